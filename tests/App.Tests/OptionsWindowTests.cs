using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>
/// The options in a real window, played with a real X client: the pause menu opens them, the field
/// of view changes and the drawn view shows it; a stored render scale draws the view smaller.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsWindowTests
{
    // late enough for the steps below on a slow software-drawn display
    private const string Shot = "40";
    /// <summary>
    /// One second after Shot, so the picture is written before the game closes. Both runs use the
    /// same pair, which puts the two pictures at the same moment of their run.
    /// </summary>
    private const string Quit = "41";

    private static string[] Night(TempFolder dir) => ["--data-dir", dir.Path, "--scene", "2_GameplayIndoor", "--level", "2"];

    [SkippableFact]
    public void The_pause_menu_opens_the_options_the_field_of_view_changes_and_the_drawn_view_shows_it()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var baseDir = new TempFolder();
        string before = baseDir.File("before.png");
        var baseline = AppRun.Run([.. Night(baseDir), "--screenshot", before, "--screenshot-at", Shot, "--quit-after", Quit], timeout: TimeSpan.FromSeconds(90));
        Skip.If(baseline.Output.Contains("window could not be opened", StringComparison.Ordinal), Display.SkipReason);
        Assert.True(baseline.ExitCode == 0, baseline.Output);

        using var run = WindowRun.Start(dir => ["--scene", "2_GameplayIndoor", "--level", "2", "--screenshot", dir.File("after.png"), "--screenshot-at", Shot, "--quit-after", Quit], TimeSpan.FromSeconds(60));
        var play = run.Play;
        string after = run.Dir.File("after.png");
        string window = play.Window;
        play.Raise();
        play.Poll(() => play.Button("HUDCanvas/BtnPause"), "the pause button");
        // the night opens on a shot of its own: held Space hurries it, then the player's view draws
        Xdotool.Run("keydown", "--window", window, "space");
        play.WaitFor(() => play.Number("fieldOfView") == 62, "the player's own view at 62°");
        Xdotool.Run("keyup", "--window", window, "space");
        Xdotool.Run("key", "--window", window, "Escape");
        play.Click("HUDPanels/PauseMenu/Panel/BtnOptions");
        play.Click("OptionsCanvas/Options/Panel/TabControls");
        play.WaitFor(() => play.Text("OptionsCanvas/Options/Panel/Row2/Label") == "Field of view", "the controls page");
        // the arrow right of the value, clicked until it reads 100° (steps of 5 from 62°, stopping at 100°);
        // a click the game did not see is made again
        const string value = "OptionsCanvas/Options/Panel/Row2/Value/Label";
        for (int i = 0; i < 12 && play.Text(value) != "100°"; i++)
        {
            string? was = play.Text(value);
            play.Click("OptionsCanvas/Options/Panel/Row2/Next");
            play.Within(TimeSpan.FromSeconds(3), () => play.Text(value) != was);
        }
        play.WaitFor(() => play.Text(value) == "100°", "the field of view to read 100°");
        play.Click("OptionsCanvas/Options/Panel/BtnBack");
        play.Click("HUDPanels/PauseMenu/Panel/BtnResume");
        play.WaitFor(() => play.Number("fieldOfView") == 100, "the player's camera at 100°");
        var result = run.App.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Equal(100, run.Pref("Options.FieldOfView"));

        // a wider view shows the same room smaller: the pictures differ across the frame
        var a = new Screenshot(before);
        var b = new Screenshot(after);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double diff = 0;
        int n = 0;
        for (int y = 20; y < a.Height - 20; y += 16)
        {
            for (int x = 20; x < a.Width - 20; x += 16)
            {
                diff += Math.Abs(Screenshot.Luminance(a.At(x, y)) - Screenshot.Luminance(b.At(x, y)));
                n++;
            }
        }
        Assert.True(diff / n > 4, $"mean difference {diff / n:0.0} between the 62° and the 100° views");
    }

    [SkippableFact]
    public void A_stored_render_scale_draws_the_view_at_that_part_of_the_window()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), """{ "Options.RenderScale": { "int": 50 } }""");
        string dump = dir.File("state.json");
        var run = AppRun.Run([.. Night(dir), "--quit-after", "4", "--state-dump", dump, "--state-dump-every", "1"], timeout: TimeSpan.FromSeconds(60));
        Skip.If(run.Output.Contains("window could not be opened", StringComparison.Ordinal), Display.SkipReason);
        Assert.True(run.ExitCode == 0, run.Output);
        using var doc = StateDumpFile.Read(dump);
        var root = doc.RootElement;
        int screenW = root.GetProperty("screenWidth").GetInt32(), screenH = root.GetProperty("screenHeight").GetInt32();
        Assert.Equal(Math.Round(screenW * 0.5), root.GetProperty("viewWidth").GetInt32(), 0);
        Assert.Equal(Math.Round(screenH * 0.5), root.GetProperty("viewHeight").GetInt32(), 0);
    }
}
