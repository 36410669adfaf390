/*
 * Plays the second night headlessly in a GameplayWorld, stepping frames and reading the scene, the
 * HUD and GameManager.Instance after each step. One test lets an autoplay session win the night
 * from its opening; the others drive single stages by calling L2Script methods, moving the player
 * or clicking the HUD's switch button. The stages depend on order: the opening zoom ends by
 * turning on the pacifier collider, giving the pacifier allows the reveal at the desk, and the
 * reveal arms the room switch. Tests that join late either run the opening first or set the state
 * they need by hand.
 */
using System.Numerics;
using System.Text.Json;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The second night in the real nursery, played through the player's own controls.</summary>
public sealed class Night2Tests
{
    /// <summary>
    /// Roots counts from zero, so the second night sits at index 1. A missing script throws here
    /// with a clear message, before a test can fail later on a null.
    /// </summary>
    private static L2Script Script(GameplayWorld w) =>
        w.Indoor.Levels.Roots[1].GetComponent<L2Script>() ?? throw new InvalidOperationException("the second night has no scenario");

    [Fact]
    public void Scripted_play_wins_the_second_night_from_its_opening_and_the_events_file_says_so()
    {
        using var dir = new TempFolder();
        var w = new GameplayWorld(2, dir.Path).LoadIndoor();
        var l2 = Script(w);
        var play = new AutoplaySession(AutoplayPlans.For(2)!);
        w.World.AddSystem(play);
        bool flewToTheBoard = false, boardSwitchedOff = false;
        int calmFor = 0;
        // NaN compares false with everything, so if the desk objective never shows for ten frames
        // the check of the gap below fails, where a start of zero would let it pass.
        float mouthGap = float.NaN;
        var head = l2.baby.GetComponentInChildren<Animator>()!.Bone("Head")!;
        // The bound is 9000 frames, 150 seconds at 60 frames a second, so a stuck plan ends the
        // loop with the outcome still Running and fails the first assertion.
        for (int i = 0; i < 60 * 150 && play.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            // a few frames after it is given, the pacifier sits in the calm baby's mouth
            if (w.Indoor.Controller.stories[1].Content == L2Script.DeskObjective && ++calmFor == 10)
            {
                // The counter equals 10 on one frame only, so the gap is measured once. The target
                // point is given in the head bone's own space and converted to world space, so it
                // follows the head's pose in that frame.
                mouthGap = Vector3.Distance(w.Indoor.Props.pacifer.Transform.Position, head.TransformPoint(new Vector3(0f, 0.05f, 0.1f)));
            }
            // Both flags gather what held on any frame, because the state does not last: by the
            // end of the night the flying baby has been put away, and a single look after the loop
            // would miss it.
            flewToTheBoard |= w.Indoor.Fly.Root.ActiveInHierarchy && GameManager.Instance.isSwitchRaycaster;
            boardSwitchedOff |= !w.Indoor.Props.sleepingR1.ActiveSelf;
        }

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(mouthGap < 0.02f, $"the pacifier is {mouthGap} m from the baby's mouth");
        Assert.True(flewToTheBoard, "the flying baby stood in the switch board's zone");
        Assert.True(boardSwitchedOff, "the sleeping room went dark");
        Assert.True(l2.once && l2.FinalSceneStarted);
        Assert.Equal(L2Script.LightsOffDone, w.Indoor.Controller.stories[1].Content);
        Assert.False(w.Indoor.Fly.Root.ActiveSelf, "the final scene puts the flying baby away");
        var events = File.ReadAllLines(Path.Combine(dir.Path, "analytics", "events.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "design" && e.GetProperty("event_id").GetString() == "LevelStart:levelNumber:2");
        // The score of the completion event carries the number of the night, so 2 is expected
        // here.
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "progression" && e.GetProperty("status").GetString() == "complete" && e.GetProperty("score").GetInt32() == 2);
    }

    [Fact]
    public void The_opening_zoom_stops_the_first_frame_the_view_is_below_33_degrees_and_a_second_arrival_of_the_camera_path_changes_nothing()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        var l2 = Script(w);
        var cam = l2.l2Camera;
        var rig = cam.SceneObject.GetComponent<CameraRig>()!;
        Assert.True(w.Host.RunUntil(() => l2.startFocus, 20), "the opening travel ends and the zoom starts");
        // The camera path must let go of the camera while the zoom runs, and it stays disabled
        // until it is switched on again by hand further down.
        Assert.False(rig.Enabled);
        double zoomFrom = w.World.Time.GameTime;
        float start = cam.FieldOfView;
        float last = start;
        while (l2.startFocus)
        {
            // Read before the frame is run, so when the loop ends this holds the view one frame
            // before the zoom stopped. Together with the final view it brackets the crossing.
            last = cam.FieldOfView;
            w.Host.Frames(1);
            Assert.True(w.World.Time.GameTime - zoomFrom < 10, "the zoom ends");
        }
        double took = w.World.Time.GameTime - zoomFrom;
        // it stopped on the frame it went below 33, never on towards 25
        Assert.True(cam.FieldOfView < L2Script.FocusStop && last >= L2Script.FocusStop, $"stopped at {cam.FieldOfView}, the frame before {last}");
        // The view closes in on 25 exponentially at half the remaining distance per second: view =
        // 25 + (start - 25) * e^(-t/2). At 33 the remainder is 8, which gives t = 2 ln((start -
        // 25) / 8). From 60, for example, that is 2 ln(35 / 8), about 2.95 seconds. The tenth of a
        // second either way leaves room for whole frames.
        Assert.InRange(took, 2 * Math.Log((start - 25) / 8.0) - 0.1, 2 * Math.Log((start - 25) / 8.0) + 0.1);

        Assert.True(w.Host.RunUntil(() => l2.pacifierCollider.ActiveSelf, 5));
        Assert.False(cam.SceneObject.ActiveSelf);
        // the path says it has arrived once more: nothing starts over
        l2.pacifierCollider.SetActive(false);
        // The path is switched on again and its arrival reported by hand. The collider was turned
        // off just before, so a repeated opening would give itself away by turning it back on
        // within the six seconds.
        rig.Enabled = true;
        l2.Reached();
        w.Host.RunFor(6);
        Assert.False(l2.startFocus);
        Assert.False(l2.pacifierCollider.ActiveSelf);
    }

    [Fact]
    public void The_switch_board_zone_shows_no_switch_button_until_the_reveal_arms_it()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(3);
        var l2 = Script(w);
        var player = w.Indoor.Player.Player;
        Assert.False(l2.roomSwitch.Enabled);
        // Puts the player's origin 1.3 below the zone's, so that the body is inside it; the frames
        // that follow give the overlap time to be noticed.
        player.Transform.Position = l2.roomSwitch.Transform.Position - new Vector3(0f, 1.3f, 0f);
        w.Host.Frames(5);
        Assert.False(w.Indoor.Hud.BtnSwitch.ActiveSelf, "the lights cannot be switched off before the flying baby is out");
        Assert.False(GameManager.Instance.isSwitchRaycaster);
        // armed, the same zone shows it
        l2.roomSwitch.Enabled = true;
        // The player has not moved since the first check, so arming the zone has to work for
        // someone already standing in it, without leaving and entering again.
        w.Host.Frames(5);
        Assert.True(w.Indoor.Hud.BtnSwitch.ActiveSelf);
    }

    [Fact]
    public void The_reveal_finishes_on_the_nights_own_component_even_when_the_walking_player_that_started_it_is_switched_off_early()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        var l2 = Script(w);
        // The collider coming on marks the end of the opening. PacifierGiven is then called
        // directly, in place of the player carrying the pacifier to the baby.
        Assert.True(w.Host.RunUntil(() => l2.pacifierCollider.ActiveSelf, 20));
        l2.PacifierGiven();
        w.Host.Frames(2);
        var player = w.Indoor.Player.Player;
        Assert.NotNull(player.GetComponent<PlayerTriggerCollision>());
        player.Transform.Position = l2.tableCollider.Transform.Position - new Vector3(0f, 0.9f, 0f);
        Assert.True(w.Host.RunUntil(() => l2.l2Camera2.ActiveSelf, 3), "the reveal starts at the desk");
        var pacifier = w.Indoor.Props.pacifer;
        Assert.True(w.Host.RunUntil(() => pacifier.ActiveSelf, 4), "the pacifier comes out of the baby's mouth");
        // Taken on the first frame the pacifier shows, before physics has carried it far, so the
        // landing point can be compared with it.
        var flungFrom = pacifier.Transform.Position;
        // the walking player goes away in the middle of the reveal; the reveal does not go with it
        player.SetActive(false);
        Assert.True(w.Host.RunUntil(() => w.Indoor.Fly.Root.ActiveSelf, 10), "the player takes over the flying baby");
        Assert.False(l2.baby.ActiveSelf);
        Assert.False(l2.l2Camera2.ActiveSelf);
        // flung by physics: it came down somewhere in the baby room, not through a wall
        var landed = pacifier.Transform.Position;
        Assert.False(pacifier.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        // Both parts matter: the distance shows that it was thrown and not merely dropped in
        // place, and the lower height shows that it fell.
        Assert.True(Vector3.Distance(landed, flungFrom) > 0.3f && landed.Y < flungFrom.Y, $"from {flungFrom} to {landed}");
        // The point is raised by 0.05 so that the room lookup is not made right at floor level.
        // Outside every room the lookup gives null, which fails the comparison with a readable
        // message.
        Assert.Equal("Baby Room", w.Indoor.Building.RoomAt(landed + new Vector3(0f, 0.05f, 0f))?.Name);
        Assert.True(l2.roomSwitch.Enabled);
        Assert.Equal(PlayerTriggerCollision.RevealObjective, w.Indoor.Controller.stories[1].Content);
        Assert.Equal(100f, w.Indoor.FlyBaby.Face.GetBlendShapeWeight(1));
    }

    [Fact]
    public void The_lights_switched_off_twice_run_the_final_scene_once_without_the_switch_button_and_every_sleeping_baby_cries_in_the_frame_it_shows()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(3);
        var l2 = Script(w);
        var dummies = w.Indoor.Props.dummyBabies;
        Assert.NotEmpty(dummies);
        // Added while the final scene is still off, so the count stays at zero until the scene is
        // switched on.
        var shown = l2.finalScene.AddComponent(new ShowCounter());
        var lights = w.Indoor.Hud.Buttons["BtnSwitch"];
        // shown, as it is while the flying baby hovers in the board's zone
        w.Indoor.Hud.BtnSwitch.SetActive(true);
        // Both clicks come with no frame between them, so the guard against a second run has to
        // take effect at once, within the first click.
        lights.OnClick.Invoke(w.World.Log);
        lights.OnClick.Invoke(w.World.Log);
        Assert.False(w.Indoor.Props.sleepingR1.ActiveSelf);
        Assert.Equal(HandleTriggerCollision.CompleteYellow, w.Indoor.Controller.stories[1].Color);

        var fade = w.Indoor.Fade;
        while (!l2.finalScene.ActiveSelf)
        {
            // Checked before each frame is run, so no baby cries on any frame up to the one that
            // shows the scene. With the checks after the loop this pins the crying to that very
            // frame.
            Assert.All(dummies, d => Assert.NotEqual("Cry", d.GetComponentInChildren<Animator>()!.CurrentState));
            w.Host.Frames(1);
            Assert.True(w.World.Time.GameTime < 10, "the final scene comes");
        }
        // the frame the final scene comes on: the screen starts to clear and every baby already cries
        Assert.All(dummies, d =>
        {
            Assert.Equal("Cry", d.GetComponentInChildren<Animator>()!.CurrentState);
            Assert.Equal(d.GetComponent<DummyBabyHandler>()!.cryPosition, d.Transform.LocalPosition);
        });
        Assert.False(w.Indoor.Hud.BtnSwitch.ActiveSelf, "the switch button goes with the other controls");
        float cleared = fade.Alpha;
        w.Host.Frames(2);
        Assert.True(fade.Alpha < cleared || fade.Alpha == 0f, $"the screen clears (alpha {cleared} then {fade.Alpha})");
        // A third click, made after the scene has begun and the button is hidden, must not start
        // it again either; the count at the end covers all three clicks.
        lights.OnClick.Invoke(w.World.Log);
        Assert.True(w.Host.RunUntil(() => GameManager.Instance.win, 10), "the night is won");
        Assert.Equal(1, shown.Count);
    }

    /// <summary>
    /// Counts how often its object is enabled, so a scene that is switched off and on again is
    /// caught, which a look at ActiveSelf alone would miss.
    /// </summary>
    private sealed class ShowCounter : Behaviour
    {
        public int Count;

        protected override void OnEnable() => Count++;
    }
}
