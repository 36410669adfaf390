using System.Text;
using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Analytics;

/// <summary>
/// Posts batches as JSON through the world's web client (taken at each post, so the app's client
/// is used once it is installed); any answer but a complete 200 is a refusal.
/// </summary>
public sealed class WebEventCollector(World world) : IEventCollector
{
    /// <summary>The collector's answer is not used; a small one is plenty.</summary>
    public const long MaxAnswerBytes = 16 * 1024;

    public void Post(string url, string body, Action<bool> done) =>
        world.Services.Web.Post(url, Encoding.UTF8.GetBytes(body), "application/json", r => done(r.Ok), MaxAnswerBytes);
}
