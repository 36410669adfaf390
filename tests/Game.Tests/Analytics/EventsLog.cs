/*
 * Sets up a headless world with its analytics pointed at a fresh temp folder and reads the events
 * file back as JSON. Settings are applied before the SDK is first asked for, and the folder is
 * handed over last, so a test can log as soon as the constructor returns. Disposing deals only
 * with the folder.
 */
using System.Text.Json;
using NightNursery.Engine.Hosting;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.AnalyticsTests;

/// <summary>A world whose analytics write to a temp data folder, with the lines read back as JSON.</summary>
internal sealed class EventsLog : IDisposable
{
    public EventsLog(params (string Key, string Value)[] settings)
    {
        Host = HeadlessHost.Create();
        foreach (var (k, v) in settings) Host.World.Settings[k] = v;
        Sdk = AnalyticsSdk.Of(Host.World);
        Sdk.DataDirectory = Dir.Path;
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Property initialisers run before the constructor body, so the folder exists by the time its
    /// path is given to the SDK.
    /// </summary>
    public TempFolder Dir { get; } = new();
    public AnalyticsSdk Sdk { get; }
    public string FilePath => Path.Combine(Dir.Path, "analytics", "events.jsonl");

    public List<JsonElement> Lines(string? path = null)
    {
        path ??= FilePath;
        // No file simply means nothing has been written yet, so it reads as an empty list.
        if (!File.Exists(path)) return [];
        var list = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            // Elements belong to their document, which is disposed at the end of each pass; the
            // clone stays readable afterwards.
            list.Add(doc.RootElement.Clone());
        }
        return list;
    }

    public List<string> DesignIds() =>
        Lines().Where(l => l.GetProperty("kind").GetString() == "design").Select(l => l.GetProperty("event_id").GetString()!).ToList();

    public void Dispose() => Dir.Dispose();
}
