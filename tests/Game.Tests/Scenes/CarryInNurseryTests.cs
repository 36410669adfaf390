/*
 * Loads the indoor scene on night nine, lets a one-step autoplay plan fetch the baby, and checks
 * that the held object is the scene's own baby with its animator in Idle.
 */
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>The nursery's baby is the one the player carries, with the game's hooks on it.</summary>
public class CarryInNurseryTests
{
    [Fact]
    public void On_the_ninth_night_the_player_walks_to_the_baby_and_picks_it_up_with_the_use_button()
    {
        var w = new GameplayWorld(9).LoadIndoor();
        w.Host.Frames(3);
        var s = w.Indoor;
        var play = new AutoplaySession(Plan.Of(Pick.Up("Baby")) with { SettleSeconds = 0.2f });
        w.Host.World.AddSystem(play);
        // Ends at the pick-up, when the plan stops running, or after 5400 frames, which is 90
        // seconds at 60 a second, so a stuck walk fails with the details below instead of hanging.
        for (int i = 0; i < 60 * 90 && !GameManager.Instance.isBaby && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frames(1);

        Assert.True(GameManager.Instance.isBaby, $"the baby was never picked up: {play.Reason}; player {s.Player.Player.Transform.Position}, baby {s.Baby.Root.Transform.Position}, target {s.Player.Interaction.Target}, prompt {s.Player.Interaction.Prompt}");
        Assert.Same(s.Baby.Root, s.Player.Interaction.Held?.SceneObject);
        Assert.Equal("Idle", s.Baby.Animator.CurrentState);
    }
}
