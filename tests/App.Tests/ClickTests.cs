/*
 * Drives a running game from outside with xdotool and watches the result through the state dump
 * file, which the game rewrites every 0.1 s. The order matters: the button's rectangle comes from
 * a first dump, then the window is found by process id, then the click is sent, and then the dump
 * is read again until the status text changes. Poll does all the waiting and also notices a game
 * that has ended early.
 */
using System.Diagnostics;
using NightNursery.App.RenderCheck;
using NightNursery.App.Tests.Support;

namespace NightNursery.App.Tests;

/// <summary>Real X pointer input through the window reaches a button's listener.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClickTests
{
    [SkippableFact]
    public void Clicking_the_dumped_button_rectangle_runs_its_listener()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempDataDir();
        string dump = dir.File("state.json");
        using var app = AppRun.Start(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "120", "--state-dump", dump, "--state-dump-every", "0.1"]);

        // The cast to a nullable tuple matters: Poll takes null as "not yet", and a plain tuple is
        // never null, so the first probe would end the wait with zeros.
        var rect = Poll(() =>
        {
            using var doc = StateDumpFile.TryRead(dump);
            var b = doc is null ? null : StateDumpFile.Button(doc, "Canvas/Press Button");
            return b is null ? ((int, int, int, int)?)null : StateDumpFile.Rect(b.Value);
        }, app, "the first state dump");
        var (x, y, w, h) = rect!.Value;
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;

        // press and release in separate frames, as a hand would
        Xdotool.Run("windowraise", window);
        // Aims at the middle of the button, relative to the window: a rectangle at x 100 with
        // width 50 gives 125. The whole gesture is one chained xdotool command.
        Xdotool.Run("mousemove", "--window", window, (x + w / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), (y + h / 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");

        string? status = Poll(() =>
        {
            using var doc = StateDumpFile.TryRead(dump);
            var t = doc is null ? null : StateDumpFile.Text(doc, "Canvas/Status");
            string? s = t?.GetProperty("text").GetString();
            return s == "Pressed once" ? s : null;
        }, app, "the status text to change");
        Assert.Equal("Pressed once", status);
        Assert.Contains(RenderCheckPanel.PressedLogLine, app.Stderr, StringComparison.Ordinal);
    }

    /// <summary>Waits for the child's output to show something (it runs in real time; 30 s at most).</summary>
    private static T? Poll<T>(Func<T?> probe, AppRun app, string what)
    {
        // The probe runs before the exit check, so an answer that a game left behind just before
        // ending still counts. An early end skips the test if the window was refused and fails it
        // otherwise.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30))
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
        // Not reached, because Assert.Fail throws; the compiler still wants a return.
        return default;
    }
}

/// <summary>The X input tool, run with an argument list (never through a shell).</summary>
internal static class Xdotool
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>
    /// The exit code is not looked at. A search that finds nothing simply gives empty output, which
    /// WindowOf turns into null so that Poll tries again.
    /// </summary>
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10000)) p.Kill();
        return output;
    }

    /// <summary>The visible window of a process, or null while it has none.</summary>
    public static string? WindowOf(int pid)
    {
        var lines = Run("search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // With several matching windows the last one listed is taken.
        return lines.Length > 0 ? lines[^1] : null;
    }
}
