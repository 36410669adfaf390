/*
 * Runs NightsInARow over the real nursery to check that it moves from one won night to the next
 * and stops with a reason when it can't. Play adds the row to the world and steps frames until its
 * outcome is no longer Running. The tests then read the outcome, the list of nights and the log.
 */
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>Nights played one after another through the win panel, in the real nursery.</summary>
public class Night9Then10RowTests
{
    /// <summary>
    /// At the default 400 seconds this is at most 24000 frames. A time-out also returns the row,
    /// still Running, so callers must assert its outcome.
    /// </summary>
    private static NightsInARow Play(GameplayWorld w, NightsInARow row, double maxGameSeconds = 400)
    {
        w.World.AddSystem(row);
        for (int i = 0; i < maxGameSeconds * 60 && row.Outcome == AutoplayOutcome.Running; i++) w.Host.Frame();
        return row;
    }

    [Fact]
    public void The_ninth_and_last_nights_are_won_in_a_row_closing_the_rate_us_prompt_and_tapping_next_night()
    {
        var w = new GameplayWorld(9).LoadIndoor();
        // the next win is the run's third: the rate-us prompt comes up over the win panel
        GameManager.Instance.CountForRateUs = 2;
        var row = Play(w, new NightsInARow());

        Assert.True(row.Outcome == AutoplayOutcome.Won, row.Reason);
        Assert.Equal([9, 10], row.Nights.Select(n => n.Night));
        Assert.All(row.Nights, n => Assert.Equal(AutoplayOutcome.Won, n.Outcome));
        Assert.Equal(10, GamePrefs.GetCurrentLevelNumber());
        Assert.Equal(10, GamePrefs.GetLevelNumber());
        Assert.True(w.Indoor.Hud.Popups[GamePlayScript.LastLevelComplete]!.ActiveSelf);
        // The prefix is 24 characters long, so cutting at 25 also drops the space and leaves the
        // button's name.
        var taps = w.Log.Where(l => l.Text.StartsWith("nights in a row: tapping", StringComparison.Ordinal)).Select(l => l.Text[25..]).ToList();
        Assert.Equal(["BtnNo", "BtnNextLevel"], taps);
        Assert.False(w.Indoor.Hud.Popups[GamePlayScript.RateUsDialog]!.ActiveSelf);
    }

    [Fact]
    public void A_night_without_a_plan_or_not_won_is_named_as_where_the_row_stopped()
    {
        var w = new GameplayWorld(9).LoadIndoor();
        // Night 9 keeps its real plan and night 10 gets null, so the row wins one night before it
        // stops.
        var row = Play(w, new NightsInARow(plans: n => n == 9 ? AutoplayPlans.For(9) : null));
        Assert.Equal(AutoplayOutcome.GaveUp, row.Outcome);
        Assert.Equal("night 10 has no plan yet", row.Reason);
        Assert.Equal(AutoplayOutcome.Won, row.Nights[0].Outcome);

        var lost = new GameplayWorld(9).LoadIndoor();
        // This plan only waits half a second, so it ends with the night unwon.
        var idle = Play(lost, new NightsInARow(plans: _ => Plan.Named("idle", NightNursery.Game.Autoplay.Wait.For(0.5f)) with { SettleSeconds = 1f }));
        Assert.Equal(AutoplayOutcome.GaveUp, idle.Outcome);
        Assert.StartsWith("night 9 was not won: the plan \"idle\" ended", idle.Reason, StringComparison.Ordinal);
    }
}
