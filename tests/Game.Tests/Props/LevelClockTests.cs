/*
 * Checks the level clock: TimeHandler counts GameManager's timeCounter down, writes it to a Text,
 * and reports time over through NightOperations. Each test sets the night and the seconds with
 * Start, steps a headless host, and reads the text, the flags and the number of calls the scenario
 * received. The flag startTime works against its name: false lets the clock run and true stops it.
 * The end comes in two steps, as the counter falls below one second in one frame and time over is
 * reported in the next.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Tests.Props;

public class LevelClockTests
{
    /// <summary>
    /// Counts the ClockRanOut calls for night 4, the only night it registers for, so any other
    /// night must leave Calls at 0.
    /// </summary>
    private sealed class EscapeScenario : Behaviour
    {
        public int Calls;

        protected override void OnCreate() => NightOperations.Of(World).Register(4, NightOperation.ClockRanOut, () => Calls++);
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host and its objects are
    /// fresh each time.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Text _text;
    private readonly TimeHandler _clock;
    private readonly EscapeScenario _scenario;

    public LevelClockTests()
    {
        _scenario = _host.World.CreateObject("Scenario").AddComponent(new EscapeScenario());
        _text = _host.World.CreateObject("Timer").AddComponent(new Text());
        _clock = _host.World.CreateObject("Clock").AddComponent(new TimeHandler { timer = _text });
    }

    /// <summary>
    /// Clearing startTime is what sets the clock going.
    /// </summary>
    private void Start(int level, float seconds)
    {
        GamePrefs.SetCurrentLevelNumber(level);
        GameManager.Instance.timeCounter = seconds;
        _clock.startTime = false;
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 65.2 gives 1 minute and 5 seconds, and 19.5 stays at 19.
    /// Anything below zero shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(19.5f, "00:19")]
    [InlineData(65.2f, "01:05")]
    [InlineData(0.4f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(-3f, "00:00")]
    public void The_display_shows_whole_minutes_and_seconds_with_two_digits(float counter, string shown) =>
        Assert.Equal(shown, TimeHandler.Format(counter));

    [Fact]
    public void Twenty_seconds_read_00_19_after_a_frame_count_down_and_call_time_over_once_on_the_fourth_night()
    {
        Start(4, 20f);
        _host.Frame();
        Assert.Equal("00:19", _text.Content);
        Assert.Same(_clock, TimeHandler.Static);

        Assert.True(_host.RunUntil(() => GameManager.Instance.timeCounter < 1f, 30));
        Assert.Equal("00:00", _text.Content);
        // The counter is already under one second, but the call is due only in the next frame.
        Assert.Equal(0, _scenario.Calls);
        _host.Frame();
        Assert.Equal(1, _scenario.Calls);
        Assert.True(_clock.startTime);
        Assert.True(_clock.timeover);

        // Three more seconds must change neither the count nor the counter, since the clock
        // stopped itself at time over.
        float left = GameManager.Instance.timeCounter;
        _host.RunFor(3);
        Assert.Equal(1, _scenario.Calls);
        Assert.Equal(left, GameManager.Instance.timeCounter);
        Assert.Equal("00:00", _text.Content);
    }

    [Fact]
    public void Another_night_stops_at_time_over_without_calling_the_escape()
    {
        Start(6, 2f);
        _host.RunFor(3);
        Assert.True(_clock.timeover);
        Assert.True(_clock.startTime);
        Assert.Equal(0, _scenario.Calls);
    }

    [Fact]
    public void A_stopped_clock_freezes_its_text_and_never_reports_time_over()
    {
        Start(4, 5f);
        _host.RunFor(1.5);
        string frozen = _text.Content;
        _clock.startTime = true;
        // Six seconds is more than the 3.5 or so left, so a clock still running would have reached
        // time over.
        _host.RunFor(6);
        Assert.Equal(frozen, _text.Content);
        Assert.False(_clock.timeover);

        // stopped in the frame after the counter fell below one second: the exit has won
        Start(4, 1.01f);
        // A single frame takes 1.01 below one second, which leaves the clock to be stopped just
        // before the report.
        _host.Frame();
        Assert.True(GameManager.Instance.timeCounter < 1f);
        _clock.startTime = true;
        _host.Frames(10);
        Assert.Equal(0, _scenario.Calls);
        Assert.False(_clock.timeover);
    }

    [Fact]
    public void A_counter_left_below_one_second_waits_while_the_clock_is_stopped()
    {
        GamePrefs.SetCurrentLevelNumber(4);
        // Start is not called, so the clock is still stopped as it was created, and even 0.2 must
        // not set off the report.
        GameManager.Instance.timeCounter = 0.2f;
        _host.RunFor(2);
        Assert.Equal(0, _scenario.Calls);
        Start(4, 20f);
        _host.Frame();
        Assert.Equal(0, _scenario.Calls);
        Assert.Equal("00:19", _text.Content);
    }

    [Fact]
    public void A_long_frame_never_shows_a_negative_time()
    {
        Start(4, 1.2f);
        _host.Frame();
        _host.Clock.Advance(5.0);
        // The raised limit lets the whole five-second step through as one frame; about 1.18
        // seconds are left, so the counter must stop at 0 and not go negative.
        _host.World.Time.MaxDeltaTime = 10f;
        _host.Frame();
        Assert.Equal(0f, GameManager.Instance.timeCounter);
        Assert.Equal("00:00", _text.Content);
        _host.Frame();
        Assert.Equal(1, _scenario.Calls);
    }
}
