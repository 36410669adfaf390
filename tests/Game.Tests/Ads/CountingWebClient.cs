using NightNursery.Engine.Services;

namespace NightNursery.Game.Tests.Ads;

/// <summary>
/// Passes every request to the real client and counts those whose completion has not run yet, so a
/// test can hold its clock still from the call until the game has heard the answer.
/// </summary>
internal sealed class CountingWebClient(HttpWebClient inner) : IWebClient, IDisposable
{
    private int _waiting;

    /// <summary>Requests whose completion has not run yet, and reports still on their way.</summary>
    public int Waiting => Volatile.Read(ref _waiting) + inner.InFlight;

    public void GetText(string url, Action<WebResponse<string>> done, long? maxBytes = null)
    {
        Interlocked.Increment(ref _waiting);
        inner.GetText(url, r =>
        {
            Interlocked.Decrement(ref _waiting);
            done(r);
        }, maxBytes);
    }

    public void GetBytes(string url, Action<WebResponse<byte[]>> done, long? maxBytes = null)
    {
        Interlocked.Increment(ref _waiting);
        inner.GetBytes(url, r =>
        {
            Interlocked.Decrement(ref _waiting);
            done(r);
        }, maxBytes);
    }

    public void Post(string url, byte[] body, string contentType, Action<WebResponse<string>> done, long? maxBytes = null)
    {
        Interlocked.Increment(ref _waiting);
        inner.Post(url, body, contentType, r =>
        {
            Interlocked.Decrement(ref _waiting);
            done(r);
        }, maxBytes);
    }

    public void Send(string url) => inner.Send(url);

    public void Dispose() => inner.Dispose();
}
