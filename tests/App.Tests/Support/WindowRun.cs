using System.Text.Json;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests.Support;

/// <summary>
/// The game started in its real window on a data folder of the test's own, dumping its state ten
/// times a second, with a driver to play it: <c>using var run = WindowRun.Start("--scene", "render-check", "--quit-after", "120");</c>.
/// Skips where there is no display, or no xdotool to play it with.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private WindowRun(TempFolder dir, Func<TempFolder, IReadOnlyList<string>> args, TimeSpan patience)
    {
        Dir = dir;
        Dump = dir.File("state.json");
        App = AppRun.Start(["--data-dir", dir.Path, "--state-dump", Dump, "--state-dump-every", "0.1", .. args(dir)]);
        Play = new WindowDriver(App, Dump) { Patience = patience };
    }

    /// <summary>The game's data folder, removed when the run is disposed.</summary>
    public TempFolder Dir { get; }

    /// <summary>The state dump's path.</summary>
    public string Dump { get; }

    public AppRun App { get; }

    public WindowDriver Play { get; }

    public static WindowRun Start(params string[] args) => Start(_ => args, TimeSpan.FromSeconds(60));

    public static WindowRun Start(IReadOnlyList<string> args, TimeSpan patience) => Start(_ => args, patience);

    /// <summary>Starts the game with the arguments made for its data folder (a screenshot's path in it, say).</summary>
    public static WindowRun Start(Func<TempFolder, IReadOnlyList<string>> args, TimeSpan patience)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        var dir = new TempFolder();
        try
        {
            return new WindowRun(dir, args, patience);
        }
        catch
        {
            dir.Dispose();
            throw;
        }
    }

    /// <summary>An integer the game stored in its preferences (0 when it stored none).</summary>
    public int Pref(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Dir.File("prefs.json")));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetProperty("int").GetInt32() : 0;
    }

    public void Dispose()
    {
        App.Dispose();
        Dir.Dispose();
    }
}
