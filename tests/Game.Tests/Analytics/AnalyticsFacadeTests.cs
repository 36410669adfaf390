/*
 * Calls the static Analytics methods and checks the JSON lines they leave in the events file. The
 * calls name no world, so each test first builds an EventsLog, or a bare HeadlessHost where no
 * data folder is wanted, and logs only after that. Results are read back through Lines or
 * DesignIds, which parse the file again on each call, so events show up in the order they were
 * logged. The cases cover id text, the fields of each kind of event, starting the service more
 * than once, and logging when the folder is missing or unusable.
 */
using System.Globalization;
using NightNursery.Engine.Logging;

namespace NightNursery.Game.Tests.AnalyticsTests;

public class AnalyticsFacadeTests
{
    /// <summary>
    /// Category and name go into the id untouched: "Gameplay" and "GamePlay" stay distinct and the
    /// space in "Replay 4" survives. The float loses any needless decimals, so 1f ends as "1" and
    /// 0.5f as "0.5".
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "RateUs", 1f, "MainMenu:RateUs:1")]
    [InlineData("Gameplay", "RateUs", 1f, "Gameplay:RateUs:1")]
    [InlineData("GamePlay", "Pause", 1f, "GamePlay:Pause:1")]
    [InlineData("GamePlay", "Replay 4", 1f, "GamePlay:Replay 4:1")]
    [InlineData("LevelsSelection", "RewardSkipLevel 7", 1f, "LevelsSelection:RewardSkipLevel 7:1")]
    [InlineData("LevelStart", "levelNumber", 10f, "LevelStart:levelNumber:10")]
    [InlineData("Any", "Half", 0.5f, "Any:Half:0.5")]
    public void Design_event_ids_are_category_name_value_with_the_shortest_number(string category, string name, float value, string id)
    {
        using var log = new EventsLog();
        Analytics.LogEvent(category, name, value);
        Assert.Equal([id], log.DesignIds());
    }

    [Fact]
    public void Numbers_are_written_the_same_under_a_comma_culture()
    {
        // The current culture outlives the test body, so it is put back in the finally block even
        // when the assertion fails; otherwise later code here would format with a comma.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture itself is read-only, so the separator can only be changed on a
            // clone. Under this clone a culture-bound format of 0.5f would give "Any:Half:0,5".
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            using var log = new EventsLog();
            Analytics.LogEvent("Any", "Half", 0.5f);
            Assert.Equal(["Any:Half:0.5"], log.DesignIds());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("start", 10, "LevelStart:levelNumber:10")]
    [InlineData("complete", 3, "LevelComplete:levelNumber:3")]
    [InlineData("fail", 4, "LevelFail:levelNumber:4")]
    public void A_level_outcome_is_one_progression_event_then_its_design_event(string status, int level, string id)
    {
        using var log = new EventsLog();
        // The status text picks the call and is also the value expected in the file; "fail" takes
        // the default branch.
        switch (status)
        {
            case "start": Analytics.LogLevelStart(level); break;
            case "complete": Analytics.LogLevelComplete(level); break;
            default: Analytics.LogLevelFail(level); break;
        }
        var lines = log.Lines();
        // Exactly two lines also shows that logging a level writes no session_start, as initialize
        // is not called here.
        Assert.Equal(2, lines.Count);
        Assert.Equal("progression", lines[0].GetProperty("kind").GetString());
        Assert.Equal(status, lines[0].GetProperty("status").GetString());
        Assert.Equal("GamePlay", lines[0].GetProperty("progression01").GetString());
        Assert.Equal("Level", lines[0].GetProperty("progression02").GetString());
        // The level number travels as the score of the progression event and again as the value at
        // the end of the design id.
        Assert.Equal(level, lines[0].GetProperty("score").GetInt32());
        Assert.Equal(id, lines[1].GetProperty("event_id").GetString());
        // The time must parse under the invariant culture with its kind kept; its value is left
        // unchecked because it depends on the clock.
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
    }

    [Fact]
    public void Ad_outcomes_carry_the_sdk_name_and_the_placement_as_text()
    {
        using var log = new EventsLog();
        Analytics.rewardedVideoFailed("LevelSelection", 3);
        Analytics.rewardGivenToUser("LevelSelection", 12);
        var lines = log.Lines();
        Assert.Equal(["failed_show", "reward_received"], lines.Select(l => l.GetProperty("action").GetString()));
        Assert.All(lines, l => Assert.Equal("rewarded_video", l.GetProperty("ad_type").GetString()));
        Assert.All(lines, l => Assert.Equal("LevelSelection", l.GetProperty("ad_sdk_name").GetString()));
        // GetString throws on a JSON number, so this holds only if the integer placements 3 and 12
        // were written as strings.
        Assert.Equal(["3", "12"], lines.Select(l => l.GetProperty("ad_placement").GetString()));
    }

    [Fact]
    public void Initialising_again_and_again_starts_the_service_once()
    {
        using var log = new EventsLog();
        Analytics.initialize(true);
        Analytics.initialize(true);
        Analytics.initialize(false);
        Assert.True(log.Sdk.IsStarted);
        // All three calls are counted, yet only one session_start is written, and the last call
        // with false leaves the service started.
        Assert.Equal(3, log.Sdk.InitializeCalls);
        Assert.Single(log.Lines(), l => l.GetProperty("kind").GetString() == "session_start");
        // GameOver closes the session; its session_end has to be the last line of the file.
        Analytics.GameOver();
        Assert.Equal("session_end", log.Lines()[^1].GetProperty("kind").GetString());
    }

    [Fact]
    public void Every_kind_of_event_carries_the_builds_version()
    {
        using var log = new EventsLog();
        Analytics.initialize(true);
        Analytics.LogLevelStart(2);
        Analytics.LogScreen("MainMenu");
        Analytics.rewardGivenToUser("LevelSelection", 3);
        Analytics.GameOver();
        string version = NightNursery.Engine.Core.BuildVersion.Current;
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        var lines = log.Lines();
        // Five calls give six lines: LogLevelStart writes a progression and a design event, and
        // LogScreen writes a design event of its own.
        Assert.Equal(["session_start", "progression", "design", "design", "ad", "session_end"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.All(lines, l => Assert.Equal(version, l.GetProperty("version").GetString()));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_play_goes_on()
    {
        // The blocking file has to be in place before the first event, since WriteAllText would
        // throw if a folder of that name already existed.
        using var log = new EventsLog();
        // a plain file where the analytics folder should be: nothing can be made under it
        File.WriteAllText(Path.Combine(log.Dir.Path, "analytics"), "not a folder");
        var errors = new List<LogLine>();
        // Subscribed before anything is logged, so the first failure is caught too; lines below or
        // above Error level are ignored.
        log.Host.World.Log.Written += l => { if (l.Level == LogLevel.Error) errors.Add(l); };
        // Each level start stands for two events, so ten events meet the blocked folder and still
        // only one error may be logged.
        for (int i = 0; i < 5; i++) Analytics.LogLevelStart(1);
        Assert.Single(errors);
        Assert.True(log.Sdk.File!.Failing);
        // Nothing is asserted after this: the frames pass by running without an exception.
        log.Host.Frames(3);
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written_and_nothing_fails()
    {
        var host = NightNursery.Engine.Hosting.HeadlessHost.Create();
        Analytics.LogLevelStart(2);
        // DataDirectory was never set on this world, so no events file object exists at all,
        // unlike the failing one in the test with the blocked folder.
        Assert.Null(NightNursery.Game.Platform.Analytics.AnalyticsSdk.Of(host.World).File);
    }
}
