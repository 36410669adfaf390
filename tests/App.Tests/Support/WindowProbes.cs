using System.Diagnostics;
using System.Text.Json;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests.Support;

/// <summary>
/// What the window tests read from a running game: a text from its state dump, an integer from its
/// stored preferences, and a wait for either that fails with the game's output (or skips where no
/// window could be opened).
/// </summary>
internal static class WindowProbes
{
    public static string? Text(string dump, string path)
    {
        using var doc = StateDumpFile.TryRead(dump);
        return doc is null ? null : StateDumpFile.Text(doc, path)?.GetProperty("text").GetString();
    }

    public static int Pref(TempFolder dir, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetProperty("int").GetInt32() : 0;
    }

    public static T? Poll<T>(Func<T?> probe, AppRun app, string what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(40))
        {
            var v = probe();
            if (v is not null) return v;
            if (app.HasExited)
            {
                Skip.If(app.Stderr.Contains("window could not be opened", StringComparison.Ordinal), Display.SkipReason);
                Assert.Fail($"the game ended while waiting for {what}:\n{app.Stderr}");
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"timed out waiting for {what}:\n{app.Stderr}");
        return default;
    }
}
