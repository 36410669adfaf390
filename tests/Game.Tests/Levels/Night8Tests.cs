/*
 * Checks the eighth night against its timetable: the wake-up cameras, the nurse's trigger, the
 * switch and closing, and the reset of the faded baby on a replay. The nested Night class loads
 * the scene and turns times in seconds into frame counts, so a test can stop just before or after
 * an event. Tests that start later in the story first run the clock to 15 s, when the flying baby
 * is in control, then move it onto the nurse's trigger. The switch comes after that trigger, and
 * the closing is timed from the press.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The lizard night in the real nursery: the wake-up's order, the nurse's trigger, the closing, the fade and its undoing on a replay, and a win by scripted play.</summary>
public class Night8Tests
{
    private const int Fps = 60;

    /// <summary>The night's world with a clock: <see cref="To"/> runs it to a time since the scene came up.</summary>
    private sealed class Night
    {
        /// <summary>
        /// Frames run through To since the scene was loaded; frames run straight on the host are
        /// not counted and would put the clock behind.
        /// </summary>
        private int _frames;

        public Night() => W = new GameplayWorld(8).LoadIndoor();

        public GameplayWorld W { get; }
        /// <summary>
        /// Looked up on each access rather than stored, so it follows whatever script the static
        /// currently holds.
        /// </summary>
        public L8Script L8 => L8Script.Static!;

        public void To(double seconds)
        {
            // Rounded rather than cut off, so a product that lands just under a whole number does
            // not lose a frame. After To(0.5), which is frame 30, To(1.1) aims at frame 66 and
            // runs 36 more.
            int target = (int)Math.Round(seconds * Fps);
            // A time already passed runs nothing, and the count below keeps its value, so the
            // clock cannot go backwards.
            if (target > _frames) W.Host.Frames(target - _frames);
            _frames = Math.Max(_frames, target);
        }

        public double Now => _frames / (double)Fps;

        /// <summary>Puts the flying baby (hovering) at a point; the triggers see it at the next physics step.</summary>
        public void FlyBabyTo(Vector3 p) => W.Indoor.Fly.Baby.Transform.Position = p;
    }

    [Fact]
    public void Scripted_play_flies_the_lizard_to_the_nurse_turns_the_lights_on_and_wins()
    {
        var w = new GameplayWorld(8).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(8)!);
        w.World.AddSystem(play);
        // Gives the plan up to 9000 frames, 150 s of play; an unfinished plan fails the outcome
        // check below.
        for (int i = 0; i < Fps * 150 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frames(1);

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(w.Indoor.Hud.Script.popups[GamePlayScript.LevelComplete]!.ActiveSelf, "the win panel shows");
        Assert.True(L8Script.Static!.once);
        // The closing detaches the lizard from the nurse's lap to fling it, so a missing parent
        // shows that the closing got that far.
        Assert.Null(L8Script.Static!.lapLizard.Transform.Parent);
    }

    [Fact]
    public void The_wake_up_runs_its_three_cameras_in_order_drops_the_lizard_a_second_after_the_rays_and_hands_over_to_the_flying_baby()
    {
        var n = new Night();
        var l8 = n.L8;
        var props = n.W.Indoor.Props;
        var gc = n.W.Indoor.Controller;
        var doors = new[] { l8.leftDoor!, l8.rightDoor!, l8.controlRoomDoor! };
        var lizardBody = l8.lizard.GetComponent<Rigidbody>()!;
        // Remembered while the lizard still hangs in place, as the height its fall is measured
        // from.
        float ceiling = l8.lizard.Transform.Position.Y;

        n.To(0.5);
        Assert.False(props.sleepingR2.ActiveSelf);
        Assert.False(props.meetingR.ActiveSelf);
        Assert.True(l8.startCamera.ActiveSelf);
        Assert.True(gc.fpsController.ActiveSelf, "the walking player goes off only after a second");
        Assert.All(doors, d => Assert.Equal(DoorState.Closed, d.State));
        Assert.False(l8.switchBoard.GetComponent<BoxCollider>()!.Enabled);
        // The times checked lie shortly after each event, here 0.1 s after the one-second mark, so
        // a step may be a few frames late without failing the test.
        n.To(1.1);
        Assert.False(gc.fpsController.ActiveSelf);

        n.To(5.6);
        Assert.False(l8.startCamera.ActiveSelf);
        Assert.True(l8.lizardCamera.ActiveSelf);
        // The rays' camera and the rays come on together at about 11 s, but the effect and the
        // lizard's release follow a second later, hence the checks on both sides of 12 s.
        n.To(11.1);
        Assert.False(l8.lizardCamera.ActiveSelf);
        Assert.True(l8.raysCamera.ActiveSelf);
        Assert.True(l8.rays.ActiveSelf);
        Assert.False(l8.raysEffect.ActiveSelf);
        Assert.True(lizardBody.IsKinematic, "the lizard holds on until the rays have shone a second");
        n.To(12.05);
        Assert.True(l8.raysEffect.ActiveSelf);
        Assert.False(lizardBody.IsKinematic);
        n.To(12.9);
        // The body stopped being kinematic at about 12 s, so by 12.9 s physics alone must have
        // pulled it at least 0.5 down.
        Assert.True(l8.lizard.Transform.Position.Y < ceiling - 0.5f, $"the lizard falls: {l8.lizard.Transform.Position.Y} from {ceiling}");
        Assert.False(gc.flyController.ActiveSelf);

        // The handover swaps objects: the baby and lizard of the cut scene go off, and the flying
        // baby comes on with a dummy lizard of its own.
        n.To(13.6);
        Assert.False(l8.baby.ActiveSelf);
        Assert.False(l8.lizard.ActiveSelf);
        Assert.False(l8.raysCamera.ActiveSelf);
        Assert.True(l8.dummyLizard.ActiveInHierarchy, "the flying baby carries the lizard");
        Assert.True(gc.flyController.ActiveSelf);
        Assert.True(l8.nurseCollider.ActiveSelf);
        Assert.True(gc.stories[7].SceneObject.ActiveInHierarchy);
        Assert.Equal(100f, n.W.Indoor.FlyBaby.Face.GetBlendShapeWeight(1));
        Assert.False(l8.switchBoard.GetComponent<BoxCollider>()!.Enabled, "the switch board waits for the lizard to be placed");
        // The doors were still closed at 0.5 s; by 15 s the swing must be finished, not merely
        // begun.
        n.To(15);
        Assert.All(doors, d => Assert.Equal(DoorState.Open, d.State));
    }

    [Fact]
    public void The_nurse_trigger_fires_once_for_the_flying_baby_and_copes_without_a_marker()
    {
        var n = new Night();
        var l8 = n.L8;
        n.To(15);
        var board = l8.switchBoard.GetComponent<BoxCollider>()!;
        var trigger = l8.nurseCollider;
        // a scene whose trigger has no child: the marker step is skipped
        var marker = trigger.Transform.GetChild(0);
        // The marker is detached but stays in the world, so the test can also see that the trigger
        // does not switch off an object it no longer owns.
        marker.SetParent(null, worldPositionStays: true);
        var errors = new List<LogLine>();
        // Errors are collected from here on, because a step that fails inside the night is logged
        // and would not reach the test as an exception.
        n.W.World.Log.Written += l => { if (l.Level >= LogLevel.Error) errors.Add(l); };

        n.FlyBabyTo(trigger.Transform.Position);
        // Now plus a short time gives the physics step a chance to report the overlap, yet ends
        // before the screen is black.
        n.To(n.Now + 0.2);
        var collider = trigger.GetComponent<L8Collider>()!;
        Assert.True(collider.once);
        Assert.False(trigger.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(marker.SceneObject.ActiveSelf, "an object that is not the trigger's child is left alone");
        Assert.True(l8.dummyLizard.ActiveInHierarchy, "the swap waits for the screen to go black");
        // 0.7 s after the entry the dip has passed black: the dummy lizard is off, the one on the
        // lap is on, and the switch board can be used.
        n.To(n.Now + 0.5);
        Assert.False(l8.dummyLizard.ActiveInHierarchy);
        Assert.True(l8.lapLizard.ActiveInHierarchy);
        Assert.Equal(L8Script.SwitchObjective, n.W.Indoor.Hud.Stories[7].Content);
        Assert.True(board.Enabled);
        Assert.Empty(errors);

        // out and back in: nothing happens a second time
        l8.lapLizard.SetActive(false);
        // Far from the trigger, so that coming back counts as a new entry. The lap lizard was
        // switched off just before as a probe.
        n.FlyBabyTo(new Vector3(-10f, 8f, 5f));
        n.To(n.Now + 0.3);
        n.FlyBabyTo(trigger.Transform.Position);
        n.To(n.Now + 1);
        // A second swap would have shown the lap lizard again, so its staying off for a second
        // proves that the trigger did not fire twice.
        Assert.False(l8.lapLizard.ActiveSelf);
    }

    [Fact]
    public void The_switch_button_turns_the_lights_on_once_the_nurse_screams_and_the_happy_baby_fades_before_the_win()
    {
        var n = new Night();
        var l8 = n.L8;
        var props = n.W.Indoor.Props;
        n.To(15);
        n.FlyBabyTo(l8.nurseCollider.Transform.Position);
        // One second on the nurse's trigger covers the dip and the swap, which the switch needs
        // before it can be used.
        n.To(16);
        var nurse = l8.nurse;
        var lap = l8.lapLizard;
        var fade = n.W.Indoor.Fade;

        // All later times count from the press, which falls on frame 960 because the clock stands
        // at 16 s.
        double t0 = n.Now;
        // Despite its name, the call turns the lights on in this night: meetingR, off since the
        // start, is active a moment later.
        n.W.Indoor.Hud.Script.TurnOffLight();
        Assert.True(l8.once);
        Assert.False(n.W.Indoor.Hud.Stories[7].SceneObject.ActiveSelf);
        n.To(t0 + 0.1);
        Assert.True(props.meetingR.ActiveSelf);
        n.To(t0 + 1.6);
        Assert.True(l8.nurseCamera.ActiveSelf);
        Assert.False(n.W.Indoor.Controller.flyController.ActiveSelf);
        Assert.True(nurse.GetComponent<IKControl>()!.ikActive, "her hands stay on the desk until she sees it");
        n.To(t0 + 2.1);
        Assert.False(nurse.GetComponent<IKControl>()!.ikActive);
        Assert.Equal("Scream", nurse.GetComponent<Animator>()!.CurrentState);
        // Taken while the lizard still sits on the lap, so the sideways throw can be measured
        // after it is detached and its body released.
        float lapX = lap.Transform.Position.X;
        Assert.NotNull(lap.Transform.Parent);
        n.To(t0 + 2.6);
        Assert.Null(lap.Transform.Parent);
        Assert.False(lap.GetComponent<Rigidbody>()!.IsKinematic);
        // a second press while the closing runs is ignored: no new dip to black follows
        n.W.Indoor.Hud.Script.TurnOffLight();
        n.To(t0 + 3.1);
        Assert.True(nurse.GetComponent<AudioSource>()!.IsPlaying, "her scream");
        Assert.True(lap.Transform.Position.X < lapX - 0.2f, $"the lizard is flung to the left: {lap.Transform.Position.X} from {lapX}");
        n.To(t0 + 3.95);
        // The second press came at 2.6 s; a dip started by it would still show as an alpha above
        // zero here.
        Assert.Equal(0f, fade.Alpha);

        n.To(t0 + 6.1);
        Assert.False(l8.nurseCamera.ActiveSelf);
        Assert.True(l8.happyBaby.ActiveSelf);
        var mat = l8.fadeBaby;
        Assert.Equal(1f, mat.Color.A);
        // the fade starts 10 s after the switch: a new alpha every 0.35 s, 0 at 1.75 s; the win 0.52 s later
        (double At, float Alpha)[] steps = [(10.2, 1f), (10.5, 0.8f), (10.85, 0.6f), (11.2, 0.4f), (11.55, 0.2f), (11.9, 0f)];
        // With a change every 0.35 s from 10 s on, the alphas fall at 10.35, 10.7, 11.05, 11.4 and
        // 11.75 s. Each check after the first comes 0.15 s after its change, so a few frames of
        // drift do not matter.
        foreach (var (at, alpha) in steps)
        {
            n.To(t0 + at);
            // Compared to three decimals, because repeated steps of 0.2 in floating point need not
            // land exactly on the values listed.
            Assert.Equal(alpha, mat.Color.A, 3);
        }
        // The renderer must use the very material that is faded; a copy would leave the visible
        // baby opaque while the alpha checks still passed.
        Assert.Same(mat, l8.happyBaby.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial);
        Assert.True(mat.IsTransparent);
        Assert.False(l8.happyBaby.GetComponent<AudioSource>()!.IsPlaying);
        // The win is due at 10 + 1.75 + 0.52 = 12.27 s, so the checks at 12.2 and 12.35 s enclose
        // it closely.
        n.To(t0 + 12.2);
        Assert.False(GameManager.Instance.win);
        n.To(t0 + 12.35);
        Assert.True(GameManager.Instance.win);
    }

    [Fact]
    public void A_replay_of_the_night_shows_the_happy_baby_opaque_again()
    {
        var n = new Night();
        // The reference is kept across the reload, because the material is shared and outlives the
        // scene that used it.
        var mat = n.L8.fadeBaby;
        // the last run of the night left the shared material faded out
        mat.Color = Color.White.WithAlpha(0f);
        // Loads the same scene again within the same world, as a replay does, and the two frames
        // after it let the new script start.
        n.W.World.Scenes.LoadNow(Scenes.GameplayIndoorScene.Name);
        n.W.Host.Frames(2);

        // Being the same object shows that the night restored the shared material itself; a fresh
        // one would be opaque without any reset.
        Assert.Same(mat, L8Script.Static!.fadeBaby);
        Assert.Equal(1f, mat.Color.A);
        Assert.False(mat.Color.A < 1f);
    }
}
