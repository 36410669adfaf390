/*
 * Plays cut scenes on a headless host and checks them through a log of "what@time" entries. Scene
 * puts the steps on a director object that starts inactive, so nothing plays until a test
 * activates it; after that the timeline moves on as the host runs frames. Note logs the moment the
 * timeline reaches it and the Finished handler logs the end, so the log shows both order and
 * timing. xUnit makes a new instance for each test, so host, log and director start fresh every
 * time.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.CinematicsTests;

public class CutSceneTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _log = [];
    private readonly SceneObject _director;

    public CutSceneTests()
    {
        _director = _host.World.CreateObject("Final scene");
        _director.SetActive(false);
    }

    private double Now => _host.World.Time.GameTime;

    /// <summary>
    /// The time is read inside the lambda, when the step runs and not when it is built. Rounding to
    /// one decimal hides the small overshoot of whole frames.
    /// </summary>
    private ShotStep Note(string what) => Shot.Call(() => _log.Add($"{what}@{Now:0.0}"));

    private CutScene Scene(params ShotStep[] steps)
    {
        // The component is added before Finished has its handler, which works because the inactive
        // director keeps the scene from starting in between.
        var cut = _director.AddComponent(new CutScene { Steps = [.. steps] });
        cut.Finished += () => _log.Add($"finished@{Now:0.0}");
        return cut;
    }

    [Fact]
    public void Steps_run_in_order_with_their_waits_and_it_finishes_once()
    {
        var baby = _host.World.CreateObject("Baby");
        var animator = baby.AddComponent<Animator>();
        animator.AddState("Cry", AnimationState.Still(_ => { }));
        var source = baby.AddComponent(new AudioSource { Clip = new AudioClip("cry", new float[44100 * 5], 1, 44100) });
        var lights = _host.World.CreateObject("Lights");

        Scene(Note("a"), Shot.Animate(animator, "Cry"), Shot.Sound(source), Shot.Wait(1f), Note("b"), Shot.Deactivate(lights), Shot.Wait(0.5f), Note("c"));
        // These frames move the clock while the director is still off, so the first entry reads
        // 0.1 and shows that the timeline counts from activation.
        _host.Frames(3);
        _director.SetActive(true);
        // No frame has run since SetActive, so the steps before the first wait must have run
        // inside that call.
        Assert.Equal(["a@0.1"], _log[..1]);
        Assert.Equal("Cry", animator.CurrentState);
        Assert.True(source.IsPlaying);

        _host.RunFor(3.0);
        // Only the waits take time: 0.1 + 1 gives b at 1.1, and 0.5 more gives c at 1.6. The
        // five-second clip does not hold the timeline.
        Assert.Equal(["a@0.1", "b@1.1", "c@1.6", "finished@1.6"], _log);
        Assert.False(lights.ActiveSelf);
    }

    [Fact]
    public void Disabled_mid_way_it_stops_and_enabled_again_it_starts_from_the_top()
    {
        var cut = Scene(Note("a"), Shot.Wait(1f), Note("b"));
        _director.SetActive(true);
        _host.RunFor(0.5);
        cut.Enabled = false;
        _host.RunFor(2.0);
        Assert.Equal(["a@0.0"], _log);
        Assert.False(cut.IsPlaying);

        cut.Enabled = true;
        _host.RunFor(1.2);
        // The restart comes at 0.5 + 2.0 = 2.5 and runs the full one-second wait again, so b lands
        // at 3.5; the half second already waited is not carried over.
        Assert.Equal(["a@0.0", "a@2.5", "b@3.5", "finished@3.5"], _log);
    }

    [Fact]
    public void It_waits_on_game_time_unless_told_to_use_real_time()
    {
        var cut = Scene(Shot.Wait(1f), Note("b"));
        _host.World.Time.TimeScale = 0f;
        _director.SetActive(true);
        _host.RunFor(2.0);
        Assert.Empty(_log);

        // Added to an active object, this scene starts at once. It bypasses Scene, so its finish
        // leaves no entry in the log.
        var real = _host.World.CreateObject("Menu scene").AddComponent(new CutScene { UnscaledTime = true, Steps = [Shot.Wait(1f), Note("real")] });
        _host.RunFor(1.1);
        // The stamp is 0.0 because Now reads game time, which stands still at scale 0 while the
        // real second passes.
        Assert.Equal(["real@0.0"], _log);
        Assert.True(cut.IsPlaying);
        Assert.True(real.IsFinished);
    }

    [Fact]
    public void A_move_holds_the_timeline_until_it_arrives_and_a_blend_runs_beside_it()
    {
        var face = _host.World.CreateObject("Face").AddComponent<SkinnedMeshRenderer>();
        face.SharedMesh = Primitives.Quad();
        // One zero offset per vertex is enough here, as only the weight is checked and not the
        // deformed mesh.
        face.AddBlendShape("Smile", new Vector3[face.SharedMesh.VertexCount]);
        var camObj = _host.World.CreateObject("Cut camera");
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;

        Scene(
            Shot.Cut(camObj.Transform, new Vector3(0f, 2f, 0f), new Vector3(0f, 90f, 0f)),
            Shot.BlendShape(face, 0, 100f, 2f),
            Shot.Move(camObj.Transform, [new Waypoint(new Vector3(4f, 2f, 0f), 1f) { FieldOfView = 40f }], camera: cam),
            Note("moved"));
        _director.SetActive(true);
        // The cut has already turned the camera before any frame has run.
        Assert.Equal(90f, camObj.Transform.EulerAngles.Y, 2);

        _host.RunFor(0.5);
        Assert.Empty(_log);
        Assert.Equal(2f, camObj.Transform.Position.X, 1);
        // At 0.5 s the one-second move is halfway to x = 4, and the two-second blend is at a
        // quarter of 100.
        Assert.Equal(25f, face.GetBlendShapeWeight(0), 0);

        _host.RunFor(0.6);
        // The note waits for the move to end at 1.0 but not for the blend, which still has about a
        // second to go and carries on after the scene has finished.
        Assert.Equal(["moved@1.0", "finished@1.0"], _log);
        Assert.Equal(40f, cam.FieldOfView, 3);
        _host.RunFor(1.0);
        Assert.Equal(100f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_camera_step_switches_off_the_camera_it_switched_on_before()
    {
        var first = _host.World.CreateObject("Cam A").AddComponent<Camera>();
        var second = _host.World.CreateObject("Cam B").AddComponent<Camera>();
        // The object itself is off, so the last assertion needs the step to activate the object
        // and not just have the component enabled.
        second.SceneObject.SetActive(false);
        Scene(Shot.Camera(first), Shot.Wait(1f), Shot.Camera(second));
        _director.SetActive(true);
        _host.RunFor(1.2);
        Assert.False(first.Enabled);
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void A_travel_step_plays_a_movers_path_and_stops_it_when_the_cut_scene_stops()
    {
        var car = _host.World.CreateObject("Car");
        // With PlayOnEnable off, the mover can only have been started by the travel step.
        var mover = car.AddComponent(new PathMover { PlayOnEnable = false, Waypoints = [new(new(10f, 0f, 0f), 2f)] });
        var cut = Scene(Shot.Travel(mover), Note("there"));
        _director.SetActive(true);
        _host.RunFor(1.0);
        Assert.True(mover.IsPlaying);
        // One second into a two-second path, so the car is stopped on the way and the step after
        // the travel is not reached.
        cut.Enabled = false;
        var halted = car.Transform.Position;
        _host.RunFor(2.0);
        Assert.Equal(halted, car.Transform.Position);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_step_that_fails_is_logged_and_the_timeline_goes_on()
    {
        Scene(Shot.Call(() => throw new InvalidOperationException("boom")), Note("after"));
        _director.SetActive(true);
        Assert.Equal(["after@0.0"], _log);
        // done as it started: the finish is heard at its first frame step
        _host.Frames(2);
        Assert.Equal(["after@0.0", "finished@0.0"], _log);
        Assert.Contains(_host.World.Log.Recent, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void A_step_that_switches_off_its_own_cut_scene_ends_the_play_there()
    {
        var cut = Scene(Note("a"), Shot.Wait(0.5f), Shot.Deactivate(_director), Note("never"));
        _director.SetActive(true);
        _host.RunFor(2.0);
        Assert.Equal(["a@0.0"], _log);
        // Being switched off is not a finish: IsFinished stays false and no "finished" entry is
        // logged, although the step came from the scene's own timeline.
        Assert.False(cut.IsPlaying || cut.IsFinished);
    }
}
