/*
 * Plays the whole ninth night by its autoplay plan, then checks both what was seen on the way and
 * the final state. PlayedNight loads the indoor world, adds an AutoplaySession to it and steps the
 * frames. The test passes Run a callback that only observes: it notes flags and times and returns
 * false, so the plan's end or the time-out stops the run.
 */
using NightNursery.Engine.Logging;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>A night of the real nursery played by its own plan, headless at 60 frames a second.</summary>
internal sealed class PlayedNight
{
    /// <summary>
    /// The scene is loaded before the session joins the world. A level without a plan throws here
    /// rather than running idle until the time-out.
    /// </summary>
    public PlayedNight(int level)
    {
        W = new GameplayWorld(level).LoadIndoor();
        Session = new AutoplaySession(AutoplayPlans.For(level) ?? throw new InvalidOperationException($"night {level} has no plan"));
        W.World.AddSystem(Session);
    }

    public GameplayWorld W { get; }
    public AutoplaySession Session { get; }
    public GameplayIndoorScene.Parts S => W.Indoor;

    /// <summary>Plays until the plan ends (won, lost or given up) or <paramref name="until"/> holds; false on a time-out.</summary>
    public bool Run(double maxGameSeconds, Func<bool>? until = null)
    {
        // The budget is a count of frames at 60 a second: 240 seconds give 14400 frames.
        int frames = (int)(maxGameSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            // The callback is asked before the outcome, so it still sees the state left by the
            // frame that ended the plan. A condition that already holds costs no frame.
            if ((until?.Invoke() ?? false) || Session.Outcome != AutoplayOutcome.Running) return true;
            W.Host.Frame();
        }
        return false;
    }

    public string Describe() =>
        $"{Session.Outcome}: {Session.Reason}; step {Session.Current?.Describe() ?? "-"}; player at {S.Player.Player.Transform.Position}; " +
        string.Join(" | ", W.Log.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).Take(5));
}

public class Night9Tests
{
    [Fact]
    public void The_ninth_night_is_played_from_its_start_to_the_win_by_its_plan()
    {
        var n = new PlayedNight(9);
        var s = n.S;
        var script = L9Script.Static!;
        var story = s.Hud.Stories[8];
        string before = story.Content;
        bool callSeen = false, fogSeen = false, storyKept = true;
        // Minus one means not seen yet; each time is taken only on the first check that finds its
        // flag set.
        double wonAt = -1, seatedAt = -1;
        n.Run(240, () =>
        {
            if (script.fog!.ActiveSelf) fogSeen = true;
            // Once cleared, storyKept stays false, so even a brief change of the objective before
            // the pick-up is caught.
            if (!script.picked && story.Content != before) storyKept = false;
            if (script.once && seatedAt < 0) seatedAt = n.W.World.Time.GameTime;
            if (script.callScene!.ActiveSelf)
            {
                callSeen = true;
                // Checked on every frame of the call, since both objects may change again by the
                // end of the run.
                Assert.False(script.reciever!.ActiveSelf);
                Assert.False(s.Hud.Heading.SceneObject.ActiveSelf);
            }
            if (GameManager.Instance.win && wonAt < 0) wonAt = n.W.World.Time.GameTime;
            return false;
        });

        Assert.True(n.Session.Outcome == AutoplayOutcome.Won, n.Describe());
        Assert.True(storyKept, "the objective changed before the first pick-up");
        Assert.True(fogSeen && callSeen);
        Assert.False(script.fog!.ActiveSelf);
        Assert.True(script.reciever!.ActiveSelf);
        Assert.False(script.callScene!.ActiveSelf);
        Assert.Equal(L9Script.CarryDone, story.Content);
        Assert.Equal(HandleTriggerCollision.CompleteYellow, story.Color);
        // 2 + 0.5 + 16 + 0.5 from the seating to the win, counted from the put-back's reaction
        Assert.InRange(wonAt - seatedAt, 18.9, 19.2);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        // the win panel over black: the overlay stays opaque
        Assert.True(s.Fade.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, s.Fade.Alpha, 2);
        Assert.True(script.toyRoomLD!.Locked && script.toyRoomRD!.Locked);
        Assert.Equal("Sit1", s.Baby.Animator.CurrentState);
    }
}
