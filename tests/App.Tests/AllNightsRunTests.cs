using System.Diagnostics;
using System.Text.Json;
using NightNursery.App.Tests.Support;
using NightNursery.Game.Autoplay;
using Xunit.Abstractions;

namespace NightNursery.App.Tests;

/// <summary>
/// --autoplay --all-nights run as CI runs it: the real game process, headless, from a fresh data
/// folder, each night played by its own plan and left by the win panel's "next night" button as a
/// player would, judged by the exit code, the analytics events and the stored progress. The whole
/// row carries the trait Category=AllNights, so it can be run on its own:
/// <c>dotnet test tests/App.Tests --filter Category=AllNights</c>.
/// </summary>
public sealed class AllNightsRunTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RowTimeout = TimeSpan.FromMinutes(10);

    [Fact]
    [Trait("Category", "AllNights")]
    public void The_last_two_nights_are_played_in_a_row_through_the_next_night_button()
    {
        using var dir = new TempDataDir();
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

    [SkippableFact]
    [Trait("Category", "AllNights")]
    public void All_ten_nights_are_played_in_a_row_from_a_fresh_start_to_the_last_nights_final_popup()
    {
        var missing = Enumerable.Range(1, 10).Where(n => AutoplayPlans.For(n) is null).ToList();
        Skip.If(missing.Count > 0, $"the ten nights in a row need every night's plan; no plan yet for night(s) {string.Join(", ", missing)}");

        using var dir = new TempDataDir();
        var clock = Stopwatch.StartNew();
        var r = Row(dir, 1);
        output.WriteLine($"ten nights headless: {clock.Elapsed.TotalSeconds:0.0} s of wall time (process start included)");
        output.WriteLine(r.Stdout);

        // the exit code and stderr name the night that had no plan or was not won
        Assert.True(r.ExitCode == 0, r.Output);
        var (starts, completes) = Progression(dir);
        Assert.Equal(Enumerable.Range(1, 10), starts);
        Assert.Equal(Enumerable.Range(1, 10), completes);
        Assert.Equal((10, 10), StoredLevels(dir));
    }

    private static AppResult Row(TempDataDir dir, int first) =>
        AppRun.Run(["--data-dir", dir.Path, "--headless", "--level", first.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--all-nights"], timeout: RowTimeout);

    private static List<JsonElement> Events(TempDataDir dir) =>
        File.ReadAllLines(Path.Combine(dir.Path, "analytics", "events.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static (List<int> Starts, List<int> Completes) Progression(TempDataDir dir)
    {
        var progression = Events(dir).Where(e => e.GetProperty("kind").GetString() == "progression").ToList();
        List<int> Of(string status) => progression.Where(e => e.GetProperty("status").GetString() == status).Select(e => e.GetProperty("score").GetInt32()).ToList();
        return (Of("start"), Of("complete"));
    }

    private static List<string> DesignIds(TempDataDir dir) =>
        Events(dir).Where(e => e.TryGetProperty("event_id", out _)).Select(e => e.GetProperty("event_id").GetString()!).ToList();

    private static (int Current, int Unlocked) StoredLevels(TempDataDir dir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        return (prefs.RootElement.GetProperty("levelConditions").GetProperty("int").GetInt32(), prefs.RootElement.GetProperty("Level").GetProperty("int").GetInt32());
    }
}
