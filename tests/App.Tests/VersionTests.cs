/*
 * Runs the built game as a child process and compares the version it shows with the one stamped
 * into this test assembly. Expected supplies that value to three checks: the output of --version,
 * the first log line of each of two runs on one data folder, and the label in the main menu read
 * from a state dump. The menu check needs a display and is skipped without one.
 */
using System.Reflection;
using System.Text.Json;
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>The build's one version where a player or a report reads it: --version, the log's first line, the main menu's corner.</summary>
[Collection(WindowCollection.Name)]
public sealed class VersionTests
{
    /// <summary>The version this build was given, as the build wrote it into the test assembly too (the same single property).</summary>
    private static string Expected
    {
        get
        {
            // The informational version may carry build metadata after a plus sign, which is cut
            // off here: "1.2.3+abc" gives "1.2.3", and a version with no plus is returned whole.
            string v = typeof(VersionTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
            int plus = v.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? v : v[..plus];
        }
    }

    [Fact]
    public void The_version_option_prints_the_game_and_its_version_alone()
    {
        var r = AppRun.Run(["--version"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("Night Nursery " + Expected, r.Stdout.Trim());
        Assert.DoesNotContain("+", r.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_run_begins_its_log_with_the_game_and_its_version()
    {
        using var dir = new TempFolder();
        // a settings file that does not parse makes the settings speak first: the version still leads
        File.WriteAllText(dir.File("settings.json"), "{ not json");
        // Both runs share one data folder, so the second has to append to the log for two starting
        // lines to be found below.
        for (int run = 0; run < 2; run++)
        {
            var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.1"]);
            Assert.True(r.ExitCode == 0, r.Output);
        }
        var lines = File.ReadAllLines(dir.File("log.txt"));
        string first = $"[INF] Night Nursery {Expected} (";
        Assert.Contains(first, lines[0], StringComparison.Ordinal);
        var starts = lines.Select((l, i) => (l, i)).Where(x => x.l.Contains(first, StringComparison.Ordinal)).Select(x => x.i).ToList();
        Assert.Equal(2, starts.Count);
        // the second run's first line follows the first run's last
        Assert.Contains("quit", lines[starts[1] - 1], StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_main_menu_shows_the_version_small_in_its_lower_right_corner_clear_of_every_other_text_and_button(int width, int height)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        string dump = dir.File("menu.json");
        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "0_MainMenu", "--quit-after", "2", "--state-dump", dump, "--state-dump-every", "5",
            "--setting", $"Window:Width={width}", "--setting", $"Window:Height={height}"]);
        // Has to come before the exit code check: a refused window ends the game with code 1,
        // which would fail the test instead of skipping it.
        Skip.If(Display.WindowRefused(r), "the display refused the window");
        Assert.True(r.ExitCode == 0, r.Output);
        using var doc = StateDumpFile.Read(dump);
        var version = StateDumpFile.Text(doc, "MenuCanvas/Version") ?? throw new Xunit.Sdk.XunitException("the main menu shows no version");
        Assert.Equal("v" + Expected, version.GetProperty("text").GetString());
        var v = StateDumpFile.Rect(version);
        int screenW = doc.RootElement.GetProperty("screenWidth").GetInt32(), screenH = doc.RootElement.GetProperty("screenHeight").GetInt32();
        // Makes sure the window really got the requested size; otherwise the case would judge the
        // layout of another one.
        Assert.Equal((width, height), (screenW, screenH));
        // The label's top left corner must lie in the last quarter across and the last 15% down,
        // and its far edges inside the screen: at 1280x720, X above 960 and Y above 612.
        Assert.True(v.X > screenW * 0.75 && v.X + v.W <= screenW && v.Y > screenH * 0.85 && v.Y + v.H <= screenH, $"the version sits at {v} in {screenW}x{screenH}");
        // The label itself is left out, as it would overlap its own rectangle.
        var others = doc.RootElement.GetProperty("texts").EnumerateArray().Concat(doc.RootElement.GetProperty("buttons").EnumerateArray())
            .Where(e => e.GetProperty("path").GetString() != "MenuCanvas/Version").ToList();
        Assert.NotEmpty(others);
        foreach (var other in others)
        {
            var o = StateDumpFile.Rect(other);
            // Two rectangles overlap when they do so on both axes; the strict comparisons let
            // edges touch.
            bool overlap = v.X < o.X + o.W && o.X < v.X + v.W && v.Y < o.Y + o.H && o.Y < v.Y + v.H;
            Assert.False(overlap, $"the version at {v} overlaps {other.GetProperty("path").GetString()} at {o}");
        }
    }
}
