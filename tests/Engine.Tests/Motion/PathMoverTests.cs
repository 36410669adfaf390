/*
 * Plays waypoint paths in a headless world and checks where the moved object is, which way it
 * faces and when Arrived is raised. Most tests call Mover, which puts a PathMover on the shared
 * car at the origin, then run the clock and read the transform; two drive a Camera through a
 * CameraRig instead. A path starts when its component is added, without a call to Play. Run times
 * mostly stop a little short of a leg's end or go a little past it, so that a frame of rounding
 * does not decide the result.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Engine.Tests.MotionTests;

public class PathMoverTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly SceneObject _car;

    public PathMoverTests() => _car = _host.World.CreateObject("Car");

    private PathMover Mover(params Waypoint[] path)
    {
        // Waypoints must be set before AddComponent, which starts the path: a leading cut has
        // already moved the car when this method returns.
        var m = new PathMover { Waypoints = [.. path] };
        _car.AddComponent(m);
        return m;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void It_arrives_once_at_the_last_stop_facing_its_look_target()
    {
        var look = new Vector3(0f, 0f, 10f);
        var m = Mover(new Waypoint(new(2f, 0f, 0f), 1f), new Waypoint(new(2f, 0f, 4f), 1f) { LookAt = look });
        int arrived = 0;
        m.Arrived += () => arrived++;

        // The two legs take 2 s together, so 1.9 s ends just before the last stop.
        _host.RunFor(1.9);
        Assert.Equal(0, arrived);
        Assert.True(m.IsPlaying);

        // Runs on to 3.9 s, well past the end, to show that Arrived is not raised again while the
        // mover rests.
        _host.RunFor(2.0);
        Assert.Equal(1, arrived);
        Assert.True(m.HasArrived);
        Assert.False(m.IsPlaying);
        Near(new Vector3(2f, 0f, 4f), _car.Transform.Position);
        // The direction is (0, 0, 10) - (2, 0, 4) = (-2, 0, 6), which differs from the +Z travel
        // of the last leg.
        Near(Vector3.Normalize(look - new Vector3(2f, 0f, 4f)), _car.Transform.Forward);

        m.Play();
        _host.RunFor(2.5);
        Assert.Equal(2, arrived);
    }

    [Theory]
    [InlineData(TweenEase.Linear)]
    [InlineData(TweenEase.OutSine)]
    public void A_leg_follows_its_ease(TweenEase ease)
    {
        Mover(new Waypoint(new(8f, 0f, 0f), 2f) { Ease = ease });
        _host.Frames(60); // one of two seconds
        // Halfway through, Linear gives 8 * 0.5 = 4, while OutSine gives 8 * sin(45°), about 5.66.
        float expected = 8f * Easing.Evaluate(ease, 0.5f);
        Assert.Equal(expected, _car.Transform.Position.X, 2);
    }

    [Fact]
    public void A_leg_at_a_speed_takes_distance_over_speed_and_a_cut_lands_at_once()
    {
        // A duration of 0 makes the first stop a cut. The second gives a speed and no duration: 4
        // m at 2 m/s take 2 s, so x is 2 after one second.
        var m = Mover(new Waypoint(new(0f, 5f, 0f), 0f), new Waypoint(new(4f, 5f, 0f)) { Speed = 2f });
        Near(new Vector3(0f, 5f, 0f), _car.Transform.Position);
        _host.RunFor(1.0);
        Assert.Equal(2f, _car.Transform.Position.X, 1);
        _host.RunFor(1.1);
        Assert.True(m.HasArrived);
    }

    [Fact]
    public void Stop_halts_where_it_is_and_Resume_carries_on()
    {
        var m = Mover(new Waypoint(new(10f, 0f, 0f), 2f));
        int arrived = 0;
        m.Arrived += () => arrived++;
        _host.RunFor(0.5);
        m.Stop();
        var halted = _car.Transform.Position;
        // A quarter of the 2 s leg has run, which puts the car near 2.5.
        Assert.InRange(halted.X, 2f, 3f);

        // Longer than the 1.5 s left, so a mover whose clock ran on while stopped would have
        // arrived.
        _host.RunFor(3.0);
        Assert.Equal(halted, _car.Transform.Position);
        Assert.False(m.IsPlaying);
        Assert.Equal(0, arrived);

        m.Resume();
        _host.RunFor(2.0);
        Assert.Equal(1, arrived);
        Near(new Vector3(10f, 0f, 0f), _car.Transform.Position);
    }

    [Fact]
    public void Disabled_it_keeps_its_pose_and_enabled_again_it_goes_on()
    {
        var m = Mover(new Waypoint(new(10f, 0f, 0f), 2f) { Euler = new(0f, 90f, 0f) });
        _host.RunFor(1.0);
        m.Enabled = false;
        var pose = (_car.Transform.Position, _car.Transform.Rotation);
        _host.RunFor(2.0);
        Assert.Equal(pose, (_car.Transform.Position, _car.Transform.Rotation));
        Assert.False(m.HasArrived);

        m.Enabled = true;
        // Only 1 s of the leg is left, so 1.2 s is enough if progress was kept; a leg begun afresh
        // would need 2 s.
        _host.RunFor(1.2);
        Assert.True(m.HasArrived);
        Assert.Equal(90f, _car.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_loop_drives_round_for_ever_facing_the_way_it_goes()
    {
        // a square of 4 m sides, 1 s a side
        var m = Mover(new Waypoint(new(4f, 0f, 0f), 1f), new Waypoint(new(4f, 0f, 4f), 1f), new Waypoint(new(0f, 0f, 4f), 1f), new Waypoint(Vector3.Zero, 1f));
        // Loop and FaceTravel are set with the path already started, and must still take effect.
        m.Loop = true;
        m.FaceTravel = true;
        bool arrived = false;
        m.Arrived += () => arrived = true;

        _host.RunFor(8.5); // two laps and half a side
        Assert.False(arrived);
        Assert.True(m.IsPlaying);
        // A lap takes 4 s, so 8.5 s leave 0.5 s on the first side: x = 2. The tolerance of 0.1
        // covers one frame of travel, 4 / 60 = 0.067 m.
        Near(new Vector3(2f, 0f, 0f), _car.Transform.Position, 0.1f);
        Near(Vector3.UnitX, _car.Transform.Forward, 0.01f);

        _host.RunFor(1.0); // half-way up the second side: facing +Z
        Near(Vector3.UnitZ, _car.Transform.Forward, 0.01f);
    }

    [Fact]
    public void Game_time_stops_it_at_a_time_scale_of_zero_but_not_on_unscaled_time()
    {
        var scaled = Mover(new Waypoint(new(10f, 0f, 0f), 2f));
        var other = _host.World.CreateObject("Menu prop");
        var unscaled = other.AddComponent(new PathMover { UnscaledTime = true, Waypoints = [new(new(10f, 0f, 0f), 2f)] });
        _host.World.Time.TimeScale = 0f;
        _host.RunFor(1.0);
        Assert.Equal(0f, _car.Transform.Position.X);
        Assert.Equal(5f, other.Transform.Position.X, 1);
        // A time scale of zero freezes the scaled mover without ending its path, so it still
        // counts as playing.
        Assert.True(scaled.IsPlaying && unscaled.IsPlaying);
    }

    [Fact]
    public void A_stop_holds_before_the_next_leg()
    {
        Mover(new Waypoint(new(2f, 0f, 0f), 1f) { Hold = 1f }, new Waypoint(new(4f, 0f, 0f), 1f));
        // The first leg ends at 1 s and the hold at 2 s, so 1.5 s falls within the hold and 2.5 s
        // halfway along the second leg, at x = 3.
        _host.RunFor(1.5);
        Near(new Vector3(2f, 0f, 0f), _car.Transform.Position);
        _host.RunFor(1.0);
        Assert.InRange(_car.Transform.Position.X, 2.8f, 3.2f);
    }

    [Fact]
    public void The_camera_rig_eases_the_field_of_view_and_gives_it_back_when_disabled()
    {
        var obj = _host.World.CreateObject("L2 Camera");
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var crib = new Vector3(0f, 1f, 5f);
        var rig = obj.AddComponent(new CameraRig
        {
            Waypoints =
            [
                new(new(0f, 2f, -2f), 0f) { LookAt = crib },
                new(new(0f, 1.5f, 1f), 2f) { LookAt = crib, FieldOfView = 30f },
            ],
        });
        int arrived = 0;
        rig.Arrived += () => arrived++;

        _host.RunFor(1.0);
        // The first stop names no field of view, so the ease starts from the camera's own 60 and
        // is near 45 halfway to 30.
        Assert.InRange(cam.FieldOfView, 40f, 50f);
        // Measured from the present position: the rig must keep aiming at the crib during the leg,
        // not just at its stops.
        Near(Vector3.Normalize(crib - obj.Transform.Position), obj.Transform.Forward, 1e-3f);

        _host.RunFor(1.5);
        Assert.Equal(1, arrived);
        Assert.Equal(30f, cam.FieldOfView, 3);
        Assert.Equal(60f, rig.OwnFieldOfView);

        var pose = (obj.Transform.Position, obj.Transform.Rotation);
        rig.Enabled = false;
        Assert.Equal(60f, cam.FieldOfView);
        Assert.Equal(pose, (obj.Transform.Position, obj.Transform.Rotation));

        // the camera is its own again: a zoom written now stays
        cam.FieldOfView = Mathx.Lerp(cam.FieldOfView, 25f, 0.5f);
        // Frames run to show that the disabled rig does not write 60 back over the new value,
        // which is halfway from 60 to 25.
        _host.Frames(5);
        Assert.Equal(42.5f, cam.FieldOfView, 3);
    }

    [Fact]
    public void A_rig_that_never_changed_the_field_of_view_leaves_it_as_others_set_it()
    {
        var obj = _host.World.CreateObject("Opening camera");
        var cam = obj.AddComponent<Camera>();
        var rigObj = _host.World.CreateObject("Rig");
        // The rig sits on another object and drives the camera given to it, so its own object must
        // stay at the origin.
        var rig = rigObj.AddComponent(new CameraRig { Camera = cam, Waypoints = [new(new(0f, 2f, 5f), 1f)] });
        _host.RunFor(1.2);
        Assert.True(rig.HasArrived);
        Near(new Vector3(0f, 2f, 5f), obj.Transform.Position);
        Assert.Equal(Vector3.Zero, rigObj.Transform.Position);

        cam.FieldOfView = 33f;
        // No waypoint set a field of view, so disabling has nothing to give back and must leave
        // the 33.
        rig.Enabled = false;
        Assert.Equal(33f, cam.FieldOfView);
    }

    [Fact]
    public void A_path_of_cuts_lands_at_once_and_is_heard_arriving_at_the_next_frame()
    {
        var m = Mover(new Waypoint(new(1f, 2f, 3f), 0f) { Euler = new(0f, 45f, 0f) });
        Near(new Vector3(1f, 2f, 3f), _car.Transform.Position);
        // The path is over before anyone can subscribe. Raising Arrived at the next frame lets a
        // handler added after AddComponent still hear it, and three frames show that it comes
        // once.
        Assert.True(m.HasArrived);
        int arrived = 0;
        m.Arrived += () => arrived++;
        _host.Frames(3);
        Assert.Equal(1, arrived);
    }
}
