/*
 * Drives the game in a real window with input sent through Xdotool, and judges the result from the
 * state dump the running game writes. Most tests start a WindowRun, poll until a first dump can be
 * read, take the window id, then alternate an input with a WaitFor on the state it should cause.
 * That alternation is the synchronisation: the game is a separate process, so the next step means
 * something once the dump shows the last one. The oversize test differs: it lets the program run
 * to its end and then reads the dump left behind.
 */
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
        using var run = RenderCheck();
        var play = run.Play;

        // Poll retries until a dump contains the button, then hands its rectangle on. The values
        // are left, top, width and height in window pixels, so x + w / 2 and y + h / 2 can go
        // straight to mousemove --window.
        var (x, y, w, h) = StateDumpFile.Rect(play.Poll(() => play.Button(Press), "the first state dump"));
        string window = play.Window;

        // hover, press and release one at a time, each seen by the game before the next
        string cx = (x + w / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string cy = (y + h / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Raised first, so that the pointer meets this window and not one lying over it.
        Xdotool.Run("windowraise", window);
        Xdotool.Run("mousemove", "--window", window, cx, cy);
        // A dump without the button gives null here, which is not equal to "Highlighted", so the
        // wait goes on instead of throwing.
        play.WaitFor(() => play.Button(Press)?.GetProperty("state").GetString() == "Highlighted", "the button to show the pointer over it");
        Xdotool.Run("mousedown", "1");
        play.WaitFor(() => play.Button(Press)?.GetProperty("state").GetString() == "Pressed", "the button to show it is pressed");
        Xdotool.Run("mouseup", "1");

        play.WaitFor(() => play.Text(Status) == "Pressed once", "the status text to change");
        // Second proof besides the text: the listener's own log line must be on stderr, read after
        // the status has shown that the click arrived.
        Assert.Contains(RenderCheckPanel.PressedLogLine, run.App.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// A game that looked only at whether a button or key is down at each frame would miss these
    /// taps, because both events are over before it looks. The down and up are given to one xdotool
    /// call to keep the gap between them short.
    /// </summary>
    [SkippableFact]
    public void A_quick_click_and_a_quick_escape_inside_one_frame_are_not_lost()
    {
        using var run = RenderCheck();
        var play = run.Play;
        var (x, y, w, h) = StateDumpFile.Rect(play.Poll(() => play.Button(Press), "the first state dump"));
        string window = play.Window;
        string cx = (x + w / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string cy = (y + h / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Xdotool.Run("windowraise", window);
        // Key events go to the focused window, so the Escape below depends on this. --sync waits
        // until the focus has really moved.
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("mousemove", "--window", window, cx, cy);
        play.WaitFor(() => play.Button(Press)?.GetProperty("state").GetString() == "Highlighted", "the button to show the pointer over it");

        // press and release sent back to back: both reach the game between two of its frames
        Xdotool.Run("mousedown", "1", "mouseup", "1");
        play.WaitFor(() => play.Text(Status) == "Pressed once", "the quick click to press the button");

        // A point near the middle of the window, above the button at the bottom centre, so the
        // press lands on the room and not on the UI.
        Xdotool.Run("mousemove", "--window", window, "640", "330");
        // This press is held until the capture is seen: here the Escape tap alone is under test.
        Xdotool.Run("mousedown", "1");
        play.WaitFor(() => play.Bool("pointerCaptured") == true, "the pointer to be captured");
        Xdotool.Run("mouseup", "1");
        Xdotool.Run("keydown", "Escape", "keyup", "Escape");
        play.WaitFor(() => play.Bool("pointerCaptured") == false, "a quick Esc to release the pointer");
    }

    [SkippableFact]
    public void A_window_asked_larger_than_the_screen_opens_at_the_screen_size_and_says_so()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        // --quit-after makes the program end by itself, so Run can return an exit code and the
        // dump is complete when it is read.
        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "0.5", "--state-dump", dump,
            "--setting", "Window:Width=100000", "--setting", "Window:Height=100000"]);
        // Comes before the exit code check, otherwise a machine whose display refuses the window
        // would fail the test instead of skipping it.
        Skip.If(Display.WindowRefused(r), Display.SkipReason + " (the window could not be opened)");
        Assert.True(r.ExitCode == 0, r.Output);
        // The request passes two limits: 100000 is first cut to 16384, the figure named in the
        // message, and then to the screen. Groups 1 and 2 hold the screen's size.
        var said = System.Text.RegularExpressions.Regex.Match(r.Stderr, @"a window of 16384 x 16384 is larger than the screen \((\d+) x (\d+)\); using (\d+) x (\d+)");
        Assert.True(said.Success, r.Stderr);
        int screenW = int.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int screenH = int.Parse(said.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        using var doc = StateDumpFile.Read(dump);
        // The dump tells what the game really got, so the message and the window must agree.
        Assert.Equal((screenW, screenH), (doc.RootElement.GetProperty("screenWidth").GetInt32(), doc.RootElement.GetProperty("screenHeight").GetInt32()));
        // The upper bound lies below 16384, so a width cut by the first limit alone cannot pass.
        Assert.InRange(screenW, 320, 8192);
    }

    [SkippableFact]
    public void The_world_follows_the_window_size_through_resizing_and_full_screen()
    {
        using var run = RenderCheck();
        var play = run.Play;
        // No Window settings are passed, so this is the size the game opens with.
        Assert.Equal((1280, 720), play.Poll(() => ScreenSize(play), "the first state dump"));
        string window = play.Window;

        Xdotool.Run("windowsize", window, "1000", "600");
        play.WaitFor(() => ScreenSize(play) == (1000, 600), "the world to see 1000 x 600");
        // the UI scales with the window: the button keeps its place at the bottom centre
        var (x, y, w, h) = StateDumpFile.Rect(play.Poll(() => play.Button(Press), Press));
        // The middle of a 1000 pixel width is 500, with 5 pixels allowed either way. The next
        // check puts the button's lower edge 40 to 55 pixels above the bottom of the 600 pixel
        // height.
        Assert.InRange(x + w / 2, 495, 505);
        Assert.InRange(y + h, 545, 560);
        Assert.InRange(w, 240, 280);

        // F11 fills the screen (whatever size the X server has), Alt+Enter goes back to the window; each
        // key is held until the game has seen it, so a busy machine cannot fold press and release into one frame
        var full = Xdotool.DisplaySize();
        Xdotool.Run("mousemove", "--window", window, "40", "40");
        Xdotool.Run("windowfocus", window);
        Xdotool.Run("keydown", "F11");
        play.WaitFor(() => ScreenSize(play) == full, $"full screen ({full.Item1} x {full.Item2}) after F11");
        Xdotool.Run("keyup", "F11");
        // The focus is given again because the change of mode may have moved it, and the next keys
        // go to whichever window holds it.
        Xdotool.Run("windowfocus", window);
        // Alt goes down first so that Return arrives as part of the combination; the keys are let
        // go in reverse order.
        Xdotool.Run("keydown", "alt", "keydown", "Return");
        // Back to 1000 x 600, not 1280 x 720: leaving full screen restores the size the window had
        // just before.
        play.WaitFor(() => ScreenSize(play) == (1000, 600), "the window after Alt+Enter");
        Xdotool.Run("keyup", "Return", "keyup", "alt");
    }

    [SkippableFact]
    public void A_quick_F11_tap_inside_one_frame_switches_to_full_screen_and_back()
    {
        using var run = RenderCheck();
        var play = run.Play;
        Assert.Equal((1280, 720), play.Poll(() => ScreenSize(play), "the first state dump"));
        string window = play.Window;
        var full = Xdotool.DisplaySize();
        Xdotool.Run("windowraise", window);
        Xdotool.Run("windowfocus", "--sync", window);

        // press and release sent back to back: both reach the game between two of its frames
        Xdotool.Run("keydown", "F11", "keyup", "F11");
        // Must be seen before the second tap is sent: F11 toggles, so two taps taken together
        // would cancel out.
        play.WaitFor(() => ScreenSize(play) == full, $"full screen ({full.Item1} x {full.Item2}) after a quick F11");
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("keydown", "F11", "keyup", "F11");
        play.WaitFor(() => ScreenSize(play) == (1280, 720), "the window again after a second quick F11");
    }

    [SkippableFact]
    public void A_click_on_the_room_captures_the_pointer_and_escape_releases_it()
    {
        using var run = RenderCheck();
        var play = run.Play;
        // Poll stops at the first answer, and false is one; null means there is no dump to read
        // yet.
        Assert.False(play.Poll(() => play.Bool("pointerCaptured"), "the first state dump"));
        string window = play.Window;

        Xdotool.Run("windowraise", window);
        Xdotool.Run("mousemove", "--window", window, "640", "330");
        Xdotool.Run("windowfocus", window);
        Xdotool.Run("mousedown", "1");
        play.WaitFor(() => play.Bool("pointerCaptured") == true, "the pointer to be captured");
        Xdotool.Run("mouseup", "1");
        // while captured the pointer moves the view, not the cursor: the game keeps running
        Xdotool.Run("mousemove_relative", "--", "40", "-20");
        Xdotool.Run("keydown", "Escape");
        play.WaitFor(() => play.Bool("pointerCaptured") == false, "Esc to release the pointer");
        Xdotool.Run("keyup", "Escape");
        // Esc with a captured pointer may only release it, so the process must still be alive.
        Assert.False(run.App.HasExited, "Esc closed the game: " + run.App.Stderr);
    }

    [SkippableFact]
    public void Another_window_taking_the_focus_pauses_time_and_sound_until_the_focus_comes_back()
    {
        Skip.If(!File.Exists("/usr/bin/xmessage"), "xmessage is not installed (bash .ci/run installs x11-utils)");
        // Not the shared helper: 600 instead of its 120 leaves more room for a second client to
        // start and for the focus to move twice.
        using var run = WindowRun.Start("--scene", "render-check", "--quit-after", "600");
        var play = run.Play;
        // Either answer will do here, since a new window may or may not have the focus; the test
        // then sets it explicitly.
        play.Poll(() => Paused(play), "the first state dump");
        string window = play.Window;
        Xdotool.Run("windowfocus", "--sync", window);
        play.WaitFor(() => Paused(play) == (false, 1f, false), "the game to run with the focus");

        // a second X client with a window of its own takes the focus away
        using var other = Process.Start(new ProcessStartInfo("xmessage") { ArgumentList = { "-title", "nn-focus-thief", "-geometry", "200x80+0+0", "away" }, UseShellExecute = false })!;
        try
        {
            // The search prints one window id per line. Until the new window exists the list is
            // empty and LastOrDefault gives null, which keeps Poll trying.
            string thief = play.Poll(() => Xdotool.Run("search", "--name", "^nn-focus-thief$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(), "the other window");
            Xdotool.Run("windowfocus", "--sync", thief.Trim());
            play.WaitFor(() => Paused(play) == (true, 0f, true), "the game to pause when the focus left");
            // Read after the pause is confirmed, so the two readings lie on either side of five
            // paused frames. WaitFrames can finish because frames go on while game time stands
            // still.
            double? frozenAt = play.Number("gameTime");
            play.WaitFrames(5);
            Assert.Equal(frozenAt, play.Number("gameTime"));

            Xdotool.Run("windowfocus", "--sync", window);
            play.WaitFor(() => Paused(play) == (false, 1f, false), "the game to run again with the focus back");
        }
        finally
        {
            // Disposing a Process does not end it, so without this the message window would stay
            // on the display the other window tests share.
            other.Kill();
        }
    }

    private const string Press = "Canvas/Press Button";
    private const string Status = "Canvas/Status";

    /// <summary>
    /// Reads the three flags from one dump, so they describe the same moment. The cast makes the
    /// result nullable, which tells "no dump yet" apart from a game that is not paused; null equals
    /// no tuple, so a WaitFor goes on.
    /// </summary>
    private static (bool App, float Scale, bool Audio)? Paused(WindowDriver play) => play.Dump(r =>
        ((bool, float, bool)?)(r.GetProperty("applicationPaused").GetBoolean(), r.GetProperty("timeScale").GetSingle(), r.GetProperty("audioPaused").GetBoolean()));

    private static (int, int)? ScreenSize(WindowDriver play) => play.Dump(r =>
        ((int, int)?)(r.GetProperty("screenWidth").GetInt32(), r.GetProperty("screenHeight").GetInt32()));

    // the render check in a window
    private static WindowRun RenderCheck() => WindowRun.Start("--scene", "render-check", "--quit-after", "120");
}
