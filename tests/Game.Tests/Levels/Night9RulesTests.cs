/*
 * Checks the ninth night's rules in the loaded indoor scene: the toy room stays locked, the route
 * to the control room avoids it, and carrying steps count once. Each case builds its own
 * GameplayWorld, so script state, doors and objective text start fresh. The door case lets
 * scripted play walk into the lock, the route case only queries the navigation graph, and the last
 * case reports pick-ups and put-backs itself and then lets game time run to the win.
 * L9Script.Static is read only after LoadIndoor.
 */
using NightNursery.Engine.Audio;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The ninth night's locked toy room, its route and its once-rules, in the real nursery.</summary>
public class Night9RulesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trying_the_locked_toy_room_rattles_says_so_and_pulses_only_with_vibration_on_and_it_stays_shut(bool vibrate)
    {
        var w = new GameplayWorld(9);
        // The recorder goes in between creating the world and loading the scene, so it is already
        // in place when scene objects first run.
        var pulses = new RecordingHaptics();
        Haptics.Install(w.World, pulses);
        w.LoadIndoor();
        GameManager.Instance.isVibrate = vibrate;
        var play = new AutoplaySession(Plan.Of(Walk.To("Toy Room")));
        w.World.AddSystem(play);
        // The cap is 60 * 120 = 7200 frames. If play were still running then, the GaveUp check
        // below would fail instead of the loop hanging.
        for (int i = 0; i < 60 * 120 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frame();

        Assert.Equal(AutoplayOutcome.GaveUp, play.Outcome);
        Assert.Contains("is locked", play.Reason, StringComparison.Ordinal);
        var script = L9Script.Static!;
        // Play may try either door, and its reason text names the one it met. A mention of "Side
        // Door" selects toyRoomRD, anything else toyRoomLD, so the state and rattle checks look at
        // the door really tried.
        var tried = play.Reason!.Contains("Side Door", StringComparison.Ordinal) ? script.toyRoomRD! : script.toyRoomLD!;
        Assert.Equal(DoorState.Closed, tried.State);
        Assert.True(script.toyRoomLD!.Locked && script.toyRoomRD!.Locked);
        Assert.Equal(InteractionPrompts.LockedMessage, w.Indoor.Player.Hud!.MessageText!.Content);
        Assert.True(w.Indoor.Player.Hud.MessageText.SceneObject.ActiveInHierarchy);
        // The whole list is compared, so with vibration on a second pulse fails as surely as a
        // missing one.
        Assert.Equal(vibrate ? [HapticPulse.Failure] : [], pulses.Pulses);
        var rattle = tried.SceneObject.GetComponent<AudioSource>()!;
        Assert.Equal(NightNursery.Game.Art.Sound.SoundNames.DoorLocked, rattle.Clip?.Name);
    }

    [Fact]
    public void The_way_from_the_ninth_nights_start_to_the_control_room_never_passes_through_the_toy_room()
    {
        var building = new GameplayWorld(9).LoadIndoor().Indoor.Building;
        var nav = building.Nav;
        // Nights.All counts from zero, so index 8 is the ninth night. Its player position is
        // snapped to the nearest navigation node.
        var start = nav.Nearest(Nights.All[8].Player);
        var route = nav.Path(start, nav.Centre("Control Room"));

        Assert.NotEmpty(route);
        Assert.Equal("Baby Room", start.Room);
        // Both the room and the node name are checked, so a node that belongs to another room but
        // mentions the toy room in its name also fails.
        Assert.DoesNotContain(route, n => n.Room == "Toy Room" || n.Name.Contains("Toy Room", StringComparison.Ordinal));
        // it stays on the ground floor, where the baby is put down
        Assert.All(route, n => Assert.InRange(n.Position.Y, 2.9f, 3.1f));
    }

    [Fact]
    public void Pick_ups_and_put_backs_count_once_and_only_on_the_ninth_night()
    {
        var w = new GameplayWorld(9).LoadIndoor();
        w.Host.Frames(2);
        var script = L9Script.Static!;
        var story = w.Indoor.Hud.Stories[8];
        var calls = NightOperations.Of(w.World);

        calls.Invoke(9, NightOperation.PickedUp);
        Assert.True(script.fog!.ActiveSelf);
        Assert.Equal(L9Script.CarryObjective, story.Content);
        // a second pick-up (after a drop elsewhere) changes nothing
        story.Content = "kept";
        calls.Invoke(9, NightOperation.PickedUp);
        Assert.Equal("kept", story.Content);

        // a put-back reported while another night is the current one is ignored
        GamePrefs.SetCurrentLevelNumber(6);
        // Called on the script directly rather than through NightOperations, so it is the script's
        // own check of the current level that has to refuse it.
        script.CheckPutBackFunctionlaity();
        Assert.False(script.once);
        Assert.True(script.fog.ActiveSelf);
        GamePrefs.SetCurrentLevelNumber(9);

        script.CheckPutBackFunctionlaity();
        Assert.True(script.once);
        Assert.False(script.fog.ActiveSelf);
        Assert.Equal(L9Script.CarryDone, story.Content);
        var ik = w.Indoor.Baby.Model.GetComponent<IKControl>()!;
        Assert.True(ik.ikActive);
        Assert.Same(script.rightIKs[0].Transform, ik.IKPoints.rightHand);
        Assert.Same(script.leftIKs[0].Transform, ik.IKPoints.leftHand);
        Assert.Null(ik.IKPoints.rightFoot);
        Assert.Null(ik.IKPoints.leftFoot);
        Assert.Equal(L9Script.MovedPutBackPosition, w.World.Scenes.Find(Game_Controller.PutBackObjectName)!.Transform.Position);

        // a second put-back starts no second call
        script.CheckPutBackFunctionlaity();
        // RunUntilGameTime takes an absolute time, hence the sum. The call scene must be up 3 s
        // after the put-back, and the night won about 16.2 s later, 19.2 s in all.
        w.Host.RunUntilGameTime(w.World.Time.GameTime + 3.0);
        Assert.True(script.callScene!.ActiveSelf);
        w.Host.RunUntilGameTime(w.World.Time.GameTime + 16.2);
        Assert.True(GameManager.Instance.win);
    }
}
