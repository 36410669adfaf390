/*
 * Runs the fourth night from loading the indoor scene to its end, with an AutoplaySession added to
 * the world as a system that plays a named plan. The helper Play steps the host one frame at a
 * time until the outcome leaves Running, then hands world and session to the test. The tests read
 * the night's result from the script, the HUD and the saved level number, several of them reached
 * through statics, so the world has to be built first.
 */
using NightNursery.Engine.Logging;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The fourth night played by scripted play in the real indoor scene, won and lost.</summary>
public class Night4Tests
{
    private static (GameplayWorld World, AutoplaySession Play) Play(string plan)
    {
        var w = new GameplayWorld(4).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.Named(plan)!);
        w.World.AddSystem(play);
        // The limit is 7200 frames, two minutes at 60 frames a second. A plan that never finishes
        // leaves the outcome at Running, and the caller's outcome check then fails instead of the
        // loop hanging.
        for (int i = 0; i < 60 * 120 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frames(1);
        return (w, play);
    }

    // every cut scene's steps ran: a failing step is logged as an error, not thrown
    internal static void NoErrors(GameplayWorld w)
    {
        string[] errors;
        // Filtering and copying happen under the lock on the log, so a writer that takes the same
        // lock cannot change the list while it is enumerated.
        lock (w.Log) errors = [.. w.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text)];
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_baby_flies_out_of_the_room_in_time_and_the_night_is_won_after_the_closing_scene()
    {
        var (w, play) = Play("night 4");
        var s = w.Indoor;
        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.Equal(L4Ending.Escaped, L4Script.Static!.Ending);
        Assert.True(GameManager.Instance.timeCounter > 1f, "the exit stopped the clock with time left");
        Assert.False(GameManager.Instance.gameover);
        Assert.False(s.Hud.Timer.ActiveSelf);
        Assert.Equal(L4Script.CompleteText, s.Hud.Stories[3].Content);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        // A win moves the saved level on to 5; the lost night leaves it at 4.
        Assert.Equal(5, GamePrefs.GetLevelNumber());
        NoErrors(w);
    }

    [Fact]
    public void Hovering_in_the_room_lets_the_clock_run_out_and_the_night_is_lost_after_the_fail_scene()
    {
        var (w, play) = Play(AutoplayPlans.Night4Lost);
        var s = w.Indoor;
        Assert.True(play.Outcome == AutoplayOutcome.Failed, $"{play.Outcome}: {play.Reason}");
        Assert.Equal(L4Ending.TimeOver, L4Script.Static!.Ending);
        Assert.False(GameManager.Instance.win);
        Assert.Equal("00:00", s.Hud.TimerText.Content);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelFailed]!.ActiveSelf);
        Assert.False(s.Fly.Root.ActiveSelf);
        Assert.Equal(4, GamePrefs.GetLevelNumber());
        NoErrors(w);
    }
}
