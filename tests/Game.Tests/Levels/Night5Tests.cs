/*
 * Plays the fifth night as the flying baby, which has to grab the pacifier and then fly into the
 * toy car to stop it. Autoplay wins the whole night in one test; the others check the opening
 * doors and the order of the two goals. PlayerTriggerCollision.once is set by the grab and is
 * clear again when the car stage begins after the dip to black, so the tests read it together with
 * the objective text to tell the stages apart.
 */
using System.Text.Json;
using NightNursery.Engine.Motion;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The fifth night in the real nursery, played as the flying baby.</summary>
public sealed class Night5Tests
{
    private static L5Script Script(GameplayWorld w) =>
        w.Indoor.Levels.Roots[4].GetComponent<L5Script>() ?? throw new InvalidOperationException("the fifth night has no scenario");

    [Fact]
    public void Scripted_play_wins_the_fifth_night_by_grabbing_the_pacifier_and_stopping_the_car_and_the_events_file_says_so()
    {
        using var dir = new TempFolder();
        var w = new GameplayWorld(5, dir.Path).LoadIndoor();
        var l5 = Script(w);
        // The collider belongs to the car, while the component that moves it along its path sits
        // on a parent, so movement and stopping are both read from there.
        var mover = l5.carCollider.GetComponentInParent<PathMover>()!;
        var play = new AutoplaySession(AutoplayPlans.For(5)!);
        w.World.AddSystem(play);
        bool carMoved = false, stoppedBeforeDance = false;
        var carStart = mover.Transform.Position;
        for (int i = 0; i < 60 * 120 && play.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            carMoved |= (mover.Transform.Position - carStart).Length() > 0.5f;
            // Looked at only once the dance has started, and kept as soon as the car is seen
            // standing still; a car that drove on through the dance would leave the flag false.
            if (l5.DanceStarted && !stoppedBeforeDance) stoppedBeforeDance = !mover.IsPlaying;
        }
        // won in the step that starts the fade to black: the overlay has just come on
        Assert.True(GameManager.Instance.win);
        Assert.True(w.Indoor.Fade.SceneObject.ActiveSelf && w.Indoor.Fade.BlocksRaycasts, "the fade to black starts with the win");

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(carMoved, "the car drives round the toy room");
        Assert.True(stoppedBeforeDance, "the car is stopped when the dance begins");
        // The dummy pacifier may remain active in itself, but it must not be seen together with a
        // flying baby that is still on.
        Assert.False(l5.playerDummyPacifer.ActiveInHierarchy && w.Indoor.Fly.Root.ActiveSelf);
        Assert.False(l5.dummyPacifier.ActiveSelf);
        Assert.Equal(L5Script.CarDone, w.Indoor.Controller.stories[4].Content);
        var events = File.ReadAllLines(Path.Combine(dir.Path, "analytics", "events.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "progression" && e.GetProperty("status").GetString() == "complete" && e.GetProperty("score").GetInt32() == 5);
    }

    [Theory]
    // both doors shut, as built; or one already open, which the night leaves open
    [InlineData(false)]
    [InlineData(true)]
    public void The_toy_room_doors_swing_open_on_the_first_frame_and_the_walking_player_goes_one_second_later(bool oneOpen)
    {
        var w = new GameplayWorld(5).LoadIndoor();
        var l5 = Script(w);
        Assert.Equal(DoorState.Closed, l5.leftDoor!.State);
        Assert.Equal(DoorState.Closed, l5.rightDoor!.State);
        // Opened before the first frame is run, so the night's own opening finds this door already
        // moving; a plain toggle would shut it again.
        if (oneOpen) l5.rightDoor.SetOpen(true);
        w.Host.Frames(1);
        // The second is counted from the end of the first frame, the one on which the night
        // begins.
        double first = w.World.Time.GameTime;
        w.Host.RunFor(0.5);
        Assert.True(l5.leftDoor.State is DoorState.Opening or DoorState.Open, $"left door {l5.leftDoor.State}");
        Assert.True(l5.rightDoor.State is DoorState.Opening or DoorState.Open, $"right door {l5.rightDoor.State}");
        var fps = w.Indoor.Controller.fpsController;
        Assert.True(fps.ActiveSelf);
        while (fps.ActiveSelf && w.World.Time.GameTime - first < 3) w.Host.Frames(1);
        // The upper limit allows two and a half frames beyond the second, about 1.042 in all. If
        // the player never goes, the loop gives up at 3 seconds and this check fails.
        Assert.InRange(w.World.Time.GameTime - first, 1.0, 1.0 + 2.5 / 60);
        w.Host.RunFor(3);
        Assert.Equal(DoorState.Open, l5.leftDoor.State);
        Assert.Equal(DoorState.Open, l5.rightDoor.State);
    }

    [Fact]
    public void Flying_into_the_car_before_the_pacifier_does_nothing_and_a_second_pass_through_the_pacifier_during_the_dip_neither()
    {
        var w = new GameplayWorld(5).LoadIndoor();
        w.Host.Frames(3);
        var l5 = Script(w);
        var baby = w.Indoor.Fly.Baby;
        var zones = baby.GetComponent<PlayerTriggerCollision>()!;
        var car = l5.carCollider.Transform;
        // Puts the baby right on the car while the pacifier is still to be grabbed; the zone must
        // leave the latch, the objective and the car's drive as they were.
        baby.Transform.Position = car.Position;
        w.Host.Frames(10);
        Assert.False(zones.once);
        Assert.Equal("- Grab the Pacifier", w.Indoor.Controller.stories[4].Content);
        Assert.True(l5.carCollider.GetComponentInParent<PathMover>()!.IsPlaying);

        baby.Transform.Position = l5.pacifierCollider.Transform.Position;
        w.Host.Frames(3);
        Assert.True(zones.once);
        Assert.False(l5.pacifierCollider.ActiveSelf);
        // the grab shows as done before the night moves on
        Assert.Equal(L5Script.PacifierDone, w.Indoor.Controller.stories[4].Content);
        // out and back in during the dip to black
        baby.Transform.Position = l5.pacifierCollider.Transform.Position + new System.Numerics.Vector3(2f, 0f, 0f);
        // Frames are run outside the zone and again inside, so that the leaving and the return are
        // each noticed as separate events.
        w.Host.Frames(3);
        baby.Transform.Position = l5.pacifierCollider.Transform.Position;
        w.Host.Frames(3);
        Assert.True(w.Host.RunUntil(() => l5.carCollider.ActiveSelf, 2));
        // The latch is open again for the car stage, and the text shows that the second pass
        // neither skipped a stage nor won the night.
        Assert.False(zones.once);
        Assert.Equal(L5Script.CarObjective, w.Indoor.Controller.stories[4].Content);
        Assert.True(l5.playerDummyPacifer.ActiveInHierarchy);
        Assert.Equal(100f, w.Indoor.FlyBaby.Face.GetBlendShapeWeight(1));
        Assert.False(GameManager.Instance.win);
    }
}
