using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The diaper night in the real nursery: its timing, the lollipop kept back until the chase has run, and a win by scripted play.</summary>
public class Night7Tests
{
    private const int Fps = 60;

    [Fact]
    public void Scripted_play_walks_to_the_table_chases_the_baby_takes_the_lollipop_and_wins()
    {
        var w = new GameplayWorld(7).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(7)!);
        w.World.AddSystem(play);
        for (int i = 0; i < Fps * 150 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frames(1);

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(w.Indoor.Hud.Script.popups[GamePlayScript.LevelComplete]!.ActiveSelf, "the win panel shows");
        var l7 = L7Script.Static!;
        Assert.True(l7.once);
        Assert.False(l7.flyingBaby.ActiveSelf, "the baby has come down for its lollipop");
        Assert.True(l7.finalScene.ActiveSelf);
    }

    [Fact]
    public void The_chase_runs_eleven_seconds_with_the_lollipop_hidden_then_it_shows_and_the_objective_asks_for_it()
    {
        var w = new GameplayWorld(7).LoadIndoor();
        w.Host.Frames(Fps * 6);
        var l7 = L7Script.Static!;
        var story = w.Indoor.Hud.Stories[6];
        var lolly = w.Indoor.Props.lolipop;
        Assert.Equal("Lolipop", lolly.Tag);
        Assert.False(l7.startScene.ActiveSelf, "the opening is over after 5.5 s");
        Assert.True(l7.effectCollider.ActiveSelf, "the changing place shows while the player walks to it");
        Assert.False(lolly.ActiveInHierarchy);

        l7.DaiperSceneActive();
        w.Host.Frames(Fps * 1);
        Assert.True(l7.daiperScene.ActiveSelf);
        Assert.False(l7.baby.ActiveSelf);
        Assert.False(w.Indoor.Props.nappis.ActiveSelf);
        Assert.False(story.SceneObject.ActiveSelf, "the objective hides for the diaper scene");

        // the chase starts 5 s after the trigger: 0.5 s dip, 4 s scene, 0.5 s dip
        w.Host.Frames(Fps * 4 + 6);
        Assert.True(l7.flyingBaby.ActiveInHierarchy);
        Assert.Equal(L7Script.ChaseObjective, story.Content);
        Assert.True(story.SceneObject.ActiveInHierarchy);
        var from = l7.flyingBaby.Transform.Position;
        w.Host.Frames(Fps * 2);
        float speed = Vector3.Distance(from, l7.flyingBaby.Transform.Position) / 2f;
        var walker = w.Indoor.Player.Controller;
        Assert.InRange(speed, walker.WalkSpeed * 0.6f, walker.SprintSpeed * 0.9f);

        // 11 s of chase and the half-second dip: hidden until then
        w.Host.Frames(Fps * 9 + 18);
        Assert.False(lolly.ActiveInHierarchy, "the lollipop stays hidden while the chase runs");
        Assert.Equal(L7Script.ChaseObjective, story.Content);
        w.Host.Frames(Fps * 1);
        Assert.True(lolly.ActiveInHierarchy);
        Assert.Equal(L7Script.LolipopObjective, story.Content);
        Assert.False(l7.once, "showing the lollipop is no pick-up");
        // it stands where the player can reach it: on the reception counter, inside the building
        Assert.Equal("Reception", w.Indoor.Building.RoomAt(lolly.Transform.Position - Vector3.UnitY)?.Name);
    }

    [Fact]
    public void The_lollipop_cannot_be_taken_before_the_chase_has_run_and_taking_it_after_closes_the_night_once()
    {
        var w = new GameplayWorld(7).LoadIndoor();
        w.Host.Frames(Fps * 6);
        var l7 = L7Script.Static!;
        var early = new AutoplaySession(Plan.Of(Pick.Up("Lolipop")) with { SettleSeconds = 0.5f });
        w.World.AddSystem(early);
        l7.DaiperSceneActive();
        int frames = 0;
        // tried as the chase begins (5 s after the trigger), while it runs
        w.Host.Frames(frames += Fps * 5 + 6);
        for (; frames < Fps * 15 && early.Outcome == AutoplayOutcome.Running; frames++) w.Host.Frames(1);
        Assert.Equal(AutoplayOutcome.GaveUp, early.Outcome);
        Assert.Null(w.Indoor.Player.Interaction.Held);
        Assert.False(l7.once);

        // 5 s to the chase, 11.5 s of it
        w.Host.Frames(Fps * 17 - frames);
        var lolly = w.Indoor.Props.lolipop;
        Assert.True(lolly.ActiveInHierarchy);
        var hands = w.Indoor.Player.Interaction;
        // anything else picked up is no lure
        var toy = w.World.CreateObject("Toy");
        toy.Transform.Position = w.Indoor.Player.Player.Transform.Position + new Vector3(0.5f, 1f, 0f);
        toy.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.1f) });
        toy.AddComponent(new Engine.Physics.Rigidbody { IsKinematic = true });
        hands.Pickup(toy.AddComponent(new Platform.Kit.Carryable()));
        w.Host.Frames(1);
        Assert.Same(toy, hands.Held?.SceneObject);
        Assert.False(l7.once);
        hands.Drop();
        w.Host.Frames(1);
        // the kit's own use of the shown lollipop, as the press on it does
        lolly.GetComponent<Platform.Kit.Carryable>()!.Interact(w.Indoor.Player.Interaction);
        w.Host.Frames(1);
        Assert.True(l7.once, "the pick-up reached the night");
        Assert.Same(lolly, w.Indoor.Player.Interaction.Held?.SceneObject);

        // 1 s, then the dip takes the flying baby away; a second pick-up changes nothing
        l7.PickLolipop();
        w.Host.Frames(Fps * 1 + 12);
        Assert.False(l7.flyingBaby.ActiveSelf);
        Assert.False(l7.finalScene.ActiveSelf);
        w.Host.Frames(Fps / 2);
        Assert.True(l7.finalScene.ActiveSelf);
        Assert.False(GameManager.Instance.win);
        w.Host.Frames(Fps * 6);
        Assert.True(GameManager.Instance.win);
    }
}
