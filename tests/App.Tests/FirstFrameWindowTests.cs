using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>A night's very first frames are drawn at the window's size, not at the size the window opened with.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstFrameWindowTests
{
    [SkippableTheory]
    [InlineData(3, 1280, 720)]
    [InlineData(8, 1024, 600)]
    // larger than any screen: the window is fitted to its screen before the first frame
    [InlineData(5, 4000, 3000)]
    public void The_first_frame_of_a_night_fills_the_window(int night, int width, int height)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        var run = AppRun.Run(
            ["--data-dir", dir.Path, "--scene", "2_GameplayIndoor", "--level", night.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--setting", $"Window:Width={width}", "--setting", $"Window:Height={height}", "--quit-after", "0.02", "--state-dump", dump],
            timeout: TimeSpan.FromSeconds(90));
        Skip.If(run.Output.Contains("window could not be opened", StringComparison.Ordinal), Display.SkipReason);
        Assert.True(run.ExitCode == 0, run.Output);
        using var doc = StateDumpFile.Read(dump);
        var root = doc.RootElement;
        int screenW = root.GetProperty("screenWidth").GetInt32(), screenH = root.GetProperty("screenHeight").GetInt32();
        Assert.True(root.GetProperty("frame").GetInt32() <= 3, "the dump is of the first frames");
        Assert.True(screenW <= width && screenH <= height, $"a {screenW} x {screenH} window for {width} x {height}");
        Assert.Equal((screenW, screenH), (root.GetProperty("viewWidth").GetInt32(), root.GetProperty("viewHeight").GetInt32()));
    }
}
