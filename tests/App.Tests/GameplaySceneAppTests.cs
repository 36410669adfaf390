/*
 * Runs the game as a separate process on a throwaway data folder and judges it from outside, by
 * its exit code and by what it leaves on disk. The two headless tests read the state dump the run
 * wrote, which holds the scene, the level, the time scale and the texts. The windowed test reads
 * the pixels of a screenshot instead, and is skipped where no window can be had.
 */
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>The gameplay scenes as the executable runs them.</summary>
public sealed class GameplaySceneAppTests
{
    [Fact]
    public void The_first_night_from_the_car_park_ends_set_up_in_the_nursery()
    {
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        // The dump interval of 30 is longer than the 26 the run lasts, and the run starts
        // outdoors, so the indoor state asserted below depends on a dump made as the run ends.
        var r = AppRun.Run(
            ["--data-dir", dir.Path, "--headless", "--scene", "2_GameplayOutdoor", "--level", "1", "--quit-after", "26", "--state-dump", dump, "--state-dump-every", "30"],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        using var d = StateDumpFile.Read(dump);
        Assert.Equal("2_GameplayIndoor", d.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1, d.RootElement.GetProperty("currentLevel").GetInt32());
        var texts = d.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString()).ToList();
        Assert.Contains("NIGHT - 1", texts);
        Assert.Contains(texts, t => t is not null && t.StartsWith("- ", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dir.Path, "analytics", "events.jsonl")));
    }

    [Fact]
    public void A_paused_night_still_quits_and_dumps_at_its_marks()
    {
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        // the pause stops game time; the quit and dump marks must still come
        var r = AppRun.Run(
            ["--data-dir", dir.Path, "--headless", "--scene", "2_GameplayIndoor", "--level", "3", "--setting", "Gameplay:PauseAfter=0.3",
             "--quit-after", "1", "--state-dump", dump, "--state-dump-every", "0.5"],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        using var d = StateDumpFile.Read(dump);
        // A time scale of zero shows that the pause really took hold, so a run that quit on time
        // without ever pausing cannot pass.
        Assert.Equal(0.0, d.RootElement.GetProperty("timeScale").GetDouble());
        Assert.Equal(3, d.RootElement.GetProperty("currentLevel").GetInt32());
        var texts = d.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString()).ToList();
        Assert.Contains("PAUSED", texts);
        // the night's heading hides under the pause panel rather than showing through it
        Assert.DoesNotContain("NIGHT - 3", texts);
    }
}

/// <summary>The nursery in a real window: the room shows, lamp-lit, under the HUD.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameplaySceneWindowTests
{
    [SkippableFact]
    public void The_baby_room_shows_lit_in_the_window()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        string shot = dir.File("baby-room.png");
        var r = AppRun.Run(
            ["--data-dir", dir.Path, "--scene", "2_GameplayIndoor", "--level", "9", "--setting", "Gameplay:View=baby room",
             "--screenshot", shot, "--screenshot-at", "1.5", "--quit-after", "2"],
            timeout: TimeSpan.FromSeconds(120));
        // A refused window has to skip before the exit code is checked, or a machine without a
        // usable display would fail the test.
        Skip.If(Display.WindowRefused(r), Display.SkipReason + " (the window could not be opened)");
        Assert.True(r.ExitCode == 0 && File.Exists(shot), r.Output);
        var image = new Screenshot(shot);
        // the middle band under the HUD's text: walls, cots and floor in lamp light, not a black screen
        int w = image.Width, h = image.Height;
        // The band is half the width and a third of the height, a sixth of the image, so a 36th of
        // the image asks for one lit pixel in six there: at 1280 by 720, more than 25600 of
        // 153600.
        int bright = image.CountBright(w / 4, h / 3, w / 2, h / 3, 40);
        Assert.True(bright > w * h / 36, $"only {bright} lit pixels in the middle of the view");
        Assert.True(image.DistinctColours() > 500, "the view is nearly flat");
    }
}
