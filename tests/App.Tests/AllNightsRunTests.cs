using System.Diagnostics;
using System.Text.Json;
using NightNursery.App.Tests.Support;
using NightNursery.Game.Autoplay;
using Xunit.Abstractions;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>
/// --autoplay --all-nights run as CI runs it: the real game process, headless, from a fresh data
/// folder, each night played by its own plan and left by the win panel's "next night" button as a
/// player would, judged by the exit code, the analytics events and the stored progress. The rows
/// carry the trait Category=AllNights, so they can be run on their own:
/// <c>dotnet test tests/App.Tests --filter Category=AllNights</c>.
/// </summary>
public sealed class AllNightsRunTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RowTimeout = TimeSpan.FromMinutes(10);

    [Fact]
    [Trait("Category", "AllNights")]
    public void The_last_two_nights_are_played_in_a_row_through_the_next_night_button()
    {
        using var dir = new TempFolder();
        var r = Row(dir, 9);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("night 9: Won", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("autoplay: nights 9 to 10 won in a row", r.Stdout, StringComparison.Ordinal);
        var (starts, completes) = Progression(dir);
        Assert.Equal([9, 10], starts);
        Assert.Equal([9, 10], completes);
        Assert.Contains("GamePlay:NextLevel 10:1", DesignIds(dir));
        Assert.Equal((10, 10), StoredLevels(dir));
    }

    [Fact]
    [Trait("Category", "AllNights")]
    public void All_ten_nights_are_played_in_a_row_from_a_fresh_start_to_the_last_nights_final_popup()
    {
        // while some night has no plan yet the row must win every night before it and stop there, naming it
        var missing = Enumerable.Range(1, 10).Where(n => AutoplayPlans.For(n) is null).ToList();
        using var dir = new TempFolder();
        var clock = Stopwatch.StartNew();
        var r = Row(dir, 1);
        output.WriteLine($"nights in a row headless: {clock.Elapsed.TotalSeconds:0.0} s of wall time (process start included)");
        output.WriteLine(r.Stdout);
        var (starts, completes) = Progression(dir);

        if (missing.Count > 0)
        {
            int stop = missing[0];
            output.WriteLine($"no plan yet for night(s) {string.Join(", ", missing)}: the row stops at night {stop}");
            Assert.True(r.ExitCode == 4, r.Output);
            Assert.Contains($"night {stop} has no plan yet", r.Stderr, StringComparison.Ordinal);
            Assert.Equal(Enumerable.Range(1, stop), starts);
            Assert.Equal(Enumerable.Range(1, stop - 1), completes);
            return;
        }
        // the exit code and stderr name the night that was not won
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("autoplay: nights 1 to 10 won in a row", r.Stdout, StringComparison.Ordinal);
        Assert.Equal(Enumerable.Range(1, 10), starts);
        Assert.Equal(Enumerable.Range(1, 10), completes);
        Assert.Equal((10, 10), StoredLevels(dir));
    }

    [Fact]
    public void A_row_plays_each_nights_own_plan_so_a_named_plan_with_it_is_a_usage_error()
    {
        using var dir = new TempFolder();
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--all-nights", "--autoplay-plan", "demo"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--all-nights plays each night's own plan", r.Stderr, StringComparison.Ordinal);
    }

    private static AppResult Row(TempFolder dir, int first) =>
        AppRun.Run(["--data-dir", dir.Path, "--headless", "--level", first.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--all-nights"], timeout: RowTimeout);

    private static List<JsonElement> Events(TempFolder dir) =>
        File.ReadAllLines(Path.Combine(dir.Path, "analytics", "events.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static (List<int> Starts, List<int> Completes) Progression(TempFolder dir)
    {
        var progression = Events(dir).Where(e => e.GetProperty("kind").GetString() == "progression").ToList();
        List<int> Of(string status) => progression.Where(e => e.GetProperty("status").GetString() == status).Select(e => e.GetProperty("score").GetInt32()).ToList();
        return (Of("start"), Of("complete"));
    }

    private static List<string> DesignIds(TempFolder dir) =>
        Events(dir).Where(e => e.TryGetProperty("event_id", out _)).Select(e => e.GetProperty("event_id").GetString()!).ToList();

    private static (int Current, int Unlocked) StoredLevels(TempFolder dir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        return (prefs.RootElement.GetProperty("levelConditions").GetProperty("int").GetInt32(), prefs.RootElement.GetProperty("Level").GetProperty("int").GetInt32());
    }
}
