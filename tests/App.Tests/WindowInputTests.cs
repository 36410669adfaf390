using System.Diagnostics;
using NightNursery.App.RenderCheck;
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>Real X input through the window: a click reaches a button's listener; resizing and full screen reach the world.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
{
    [SkippableFact]
    public void Clicking_the_dumped_button_rectangle_runs_its_listener()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using var app = StartRenderCheck(dir.Path, dump);

        var rect = Poll(() =>
        {
            using var doc = StateDumpFile.TryRead(dump);
            var b = doc is null ? null : StateDumpFile.Button(doc, "Canvas/Press Button");
            return b is null ? ((int, int, int, int)?)null : StateDumpFile.Rect(b.Value);
        }, app, "the first state dump");
        var (x, y, w, h) = rect!.Value;
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;

        // hover, press and release one at a time, each seen by the game before the next
        string cx = (x + w / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string cy = (y + h / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Xdotool.Run("windowraise", window);
        Xdotool.Run("mousemove", "--window", window, cx, cy);
        Poll(() => ButtonState(dump) == "Highlighted" ? "" : null, app, "the button to show the pointer over it");
        Xdotool.Run("mousedown", "1");
        Poll(() => ButtonState(dump) == "Pressed" ? "" : null, app, "the button to show it is pressed");
        Xdotool.Run("mouseup", "1");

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

    [SkippableFact]
    public void A_quick_click_and_a_quick_escape_inside_one_frame_are_not_lost()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using var app = StartRenderCheck(dir.Path, dump);
        var rect = Poll(() =>
        {
            using var doc = StateDumpFile.TryRead(dump);
            var b = doc is null ? null : StateDumpFile.Button(doc, "Canvas/Press Button");
            return b is null ? ((int, int, int, int)?)null : StateDumpFile.Rect(b.Value);
        }, app, "the first state dump");
        var (x, y, w, h) = rect!.Value;
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;
        string cx = (x + w / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string cy = (y + h / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Xdotool.Run("windowraise", window);
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("mousemove", "--window", window, cx, cy);
        Poll(() => ButtonState(dump) == "Highlighted" ? "" : null, app, "the button to show the pointer over it");

        // press and release sent back to back: both reach the game between two of its frames
        Xdotool.Run("mousedown", "1", "mouseup", "1");
        Poll(() =>
        {
            using var doc = StateDumpFile.TryRead(dump);
            return doc is not null && StateDumpFile.Text(doc, "Canvas/Status")?.GetProperty("text").GetString() == "Pressed once" ? "" : null;
        }, app, "the quick click to press the button");

        Xdotool.Run("mousemove", "--window", window, "640", "330");
        Xdotool.Run("mousedown", "1");
        Poll(() => Captured(dump) == true ? "" : null, app, "the pointer to be captured");
        Xdotool.Run("mouseup", "1");
        Xdotool.Run("keydown", "Escape", "keyup", "Escape");
        Poll(() => Captured(dump) == false ? "" : null, app, "a quick Esc to release the pointer");
    }

    [SkippableFact]
    public void A_window_asked_larger_than_the_screen_opens_at_the_screen_size_and_says_so()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "0.5", "--state-dump", dump,
            "--setting", "Window:Width=100000", "--setting", "Window:Height=100000"]);
        Skip.If(Display.WindowRefused(r), Display.SkipReason + " (the window could not be opened)");
        Assert.True(r.ExitCode == 0, r.Output);
        var said = System.Text.RegularExpressions.Regex.Match(r.Stderr, @"a window of 16384 x 16384 is larger than the screen \((\d+) x (\d+)\); using (\d+) x (\d+)");
        Assert.True(said.Success, r.Stderr);
        int screenW = int.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int screenH = int.Parse(said.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((screenW, screenH), ScreenSize(dump));
        Assert.InRange(screenW, 320, 8192);
    }

    [SkippableFact]
    public void The_world_follows_the_window_size_through_resizing_and_full_screen()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using var app = StartRenderCheck(dir.Path, dump);
        Assert.Equal((1280, 720), Poll(() => ScreenSize(dump), app, "the first state dump"));
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;

        Xdotool.Run("windowsize", window, "1000", "600");
        Poll(() => ScreenSize(dump) == (1000, 600) ? "" : null, app, "the world to see 1000 x 600");
        // the UI scales with the window: the button keeps its place at the bottom centre
        using (var doc = StateDumpFile.Read(dump))
        {
            var (x, y, w, h) = StateDumpFile.Rect(StateDumpFile.Button(doc, "Canvas/Press Button")!.Value);
            Assert.InRange(x + w / 2, 495, 505);
            Assert.InRange(y + h, 545, 560);
            Assert.InRange(w, 240, 280);
        }

        // F11 fills the screen (whatever size the X server has), Alt+Enter goes back to the window; each
        // key is held until the game has seen it, so a busy machine cannot fold press and release into one frame
        var full = DisplaySize();
        Xdotool.Run("mousemove", "--window", window, "40", "40");
        Xdotool.Run("windowfocus", window);
        Xdotool.Run("keydown", "F11");
        Poll(() => ScreenSize(dump) == full ? "" : null, app, $"full screen ({full.Item1} x {full.Item2}) after F11");
        Xdotool.Run("keyup", "F11");
        Xdotool.Run("windowfocus", window);
        Xdotool.Run("keydown", "alt", "keydown", "Return");
        Poll(() => ScreenSize(dump) == (1000, 600) ? "" : null, app, "the window after Alt+Enter");
        Xdotool.Run("keyup", "Return", "keyup", "alt");
    }

    [SkippableFact]
    public void A_quick_F11_tap_inside_one_frame_switches_to_full_screen_and_back()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using var app = StartRenderCheck(dir.Path, dump);
        Assert.Equal((1280, 720), Poll(() => ScreenSize(dump), app, "the first state dump"));
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;
        var full = DisplaySize();
        Xdotool.Run("windowraise", window);
        Xdotool.Run("windowfocus", "--sync", window);

        // press and release sent back to back: both reach the game between two of its frames
        Xdotool.Run("keydown", "F11", "keyup", "F11");
        Poll(() => ScreenSize(dump) == full ? "" : null, app, $"full screen ({full.Item1} x {full.Item2}) after a quick F11");
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("keydown", "F11", "keyup", "F11");
        Poll(() => ScreenSize(dump) == (1280, 720) ? "" : null, app, "the window again after a second quick F11");
    }

    [SkippableFact]
    public void A_click_on_the_room_captures_the_pointer_and_escape_releases_it()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using var app = StartRenderCheck(dir.Path, dump);
        Assert.False(Poll(() => Captured(dump), app, "the first state dump"));
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;

        Xdotool.Run("windowraise", window);
        Xdotool.Run("mousemove", "--window", window, "640", "330");
        Xdotool.Run("windowfocus", window);
        Xdotool.Run("mousedown", "1");
        Poll(() => Captured(dump) == true ? "" : null, app, "the pointer to be captured");
        Xdotool.Run("mouseup", "1");
        // while captured the pointer moves the view, not the cursor: the game keeps running
        Xdotool.Run("mousemove_relative", "--", "40", "-20");
        Xdotool.Run("keydown", "Escape");
        Poll(() => Captured(dump) == false ? "" : null, app, "Esc to release the pointer");
        Xdotool.Run("keyup", "Escape");
        Assert.False(app.HasExited, "Esc closed the game: " + app.Stderr);
    }

    [SkippableFact]
    public void Another_window_taking_the_focus_pauses_time_and_sound_until_the_focus_comes_back()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        Skip.If(!File.Exists("/usr/bin/xmessage"), "xmessage is not installed (bash .ci/run installs x11-utils)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using var app = AppRun.Start(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "600", "--state-dump", dump, "--state-dump-every", "0.1"]);
        Poll(() => Paused(dump), app, "the first state dump");
        string window = Poll(() => Xdotool.WindowOf(app.Id), app, "the game's window")!;
        Xdotool.Run("windowfocus", "--sync", window);
        Poll(() => Paused(dump) == (false, 1f, false) ? "" : null, app, "the game to run with the focus");

        // a second X client with a window of its own takes the focus away
        using var other = Process.Start(new ProcessStartInfo("xmessage") { ArgumentList = { "-title", "nn-focus-thief", "-geometry", "200x80+0+0", "away" }, UseShellExecute = false })!;
        try
        {
            string thief = Poll(() => Xdotool.Run("search", "--name", "^nn-focus-thief$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(), app, "the other window")!;
            Xdotool.Run("windowfocus", "--sync", thief.Trim());
            Poll(() => Paused(dump) == (true, 0f, true) ? "" : null, app, "the game to pause when the focus left");
            double frozenAt = GameTime(dump);
            Thread.Sleep(300);
            Assert.Equal(frozenAt, GameTime(dump));

            Xdotool.Run("windowfocus", "--sync", window);
            Poll(() => Paused(dump) == (false, 1f, false) ? "" : null, app, "the game to run again with the focus back");
        }
        finally
        {
            other.Kill();
        }
    }

    private static (bool App, float Scale, bool Audio)? Paused(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        if (doc is null) return null;
        var r = doc.RootElement;
        return (r.GetProperty("applicationPaused").GetBoolean(), r.GetProperty("timeScale").GetSingle(), r.GetProperty("audioPaused").GetBoolean());
    }

    private static double GameTime(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        return doc?.RootElement.GetProperty("gameTime").GetDouble() ?? double.NaN;
    }

    private static bool? Captured(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        return doc?.RootElement.GetProperty("pointerCaptured").GetBoolean();
    }

    private static string? ButtonState(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        var b = doc is null ? null : StateDumpFile.Button(doc, "Canvas/Press Button");
        return b?.GetProperty("state").GetString();
    }

    private static (int, int)? ScreenSize(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        if (doc is null) return null;
        return (doc.RootElement.GetProperty("screenWidth").GetInt32(), doc.RootElement.GetProperty("screenHeight").GetInt32());
    }

    /// <summary>Waits for the child's output to show something (it runs in real time; 30 s at most).</summary>
    private static T? Poll<T>(Func<T?> probe, AppRun app, string what)
    {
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
        return default;
    }

    // the render check in a window, dumping its state ten times a second
    private static AppRun StartRenderCheck(string dataDir, string dump) =>
        AppRun.Start(["--data-dir", dataDir, "--scene", "render-check", "--quit-after", "120", "--state-dump", dump, "--state-dump-every", "0.1"]);

    // the X server's screen, which full screen fills
    private static (int, int) DisplaySize()
    {
        var display = Xdotool.Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(display[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(display[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>The X input tool, run with an argument list (never through a shell).</summary>
internal static class Xdotool
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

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
        return lines.Length > 0 ? lines[^1] : null;
    }
}
