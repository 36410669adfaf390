/*
 * Plays pointer input against a toy that can be spun by dragging and an object that looks at the
 * pointer, and steps a camera zoom, in a headless world. The drag tests go through Showcase,
 * Press, Drag and Release in that order; these helpers run frames themselves, so the components
 * get to see the input as it is made. Waits are then counted from the release, since the toy's own
 * motion comes back ten seconds after the last one.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.UI;
using NightNursery.Game.Interaction;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Tests.Interaction;

public sealed class SpinLookZoomTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    /// <summary>
    /// The camera looks along +z with the toy straight ahead, so a press at the centre lands on the
    /// toy.
    /// </summary>
    private Vector2 ScreenCentre => new(_host.World.Screen.Width / 2f, _host.World.Screen.Height / 2f);

    /// <summary>The main camera at the origin looking along +z, and a showcase toy 3 m in front with its own spin and a bobbing tween.</summary>
    private (SceneObject Toy, TouchControl Touch, ObjectRotation Spin, Tween Bob) Showcase()
    {
        var cam = _host.World.CreateObject("MainCamera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera());
        CameraColliderRaycaster.Install(_host.World);
        var toy = _host.World.CreateObject("Toy");
        toy.Transform.Position = new Vector3(0f, 0f, 3f);
        toy.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        var spin = toy.AddComponent(new ObjectRotation { speed = 30f });
        var touch = toy.AddComponent(new TouchControl());
        var bob = toy.Transform.TweenMove(new Vector3(0f, 0.5f, 3f), 2f).SetLoops(-1, LoopType.PingPong);
        _host.Frame();
        return (toy, touch, spin, bob);
    }

    private void Press()
    {
        var v = _host.World.Input.Virtual;
        v.SetPointerPosition(ScreenCentre);
        // The pointer arrives in a frame of its own, before the button goes down, so the jump to
        // the centre is not part of the drag.
        _host.Frame();
        v.PressMouseButton(MouseButton.Left);
        _host.Frame();
    }

    private void Drag(Vector2 perFrame, int frames)
    {
        var v = _host.World.Input.Virtual;
        for (int i = 0; i < frames; i++)
        {
            v.MovePointer(perFrame);
            _host.Frame();
        }
    }

    private void Release()
    {
        _host.World.Input.Virtual.ReleaseMouseButton(MouseButton.Left);
        _host.Frame();
    }

    [Fact]
    public void Pressing_stops_the_toy_and_a_sideways_drag_spins_it_then_it_coasts_and_its_motion_returns_after_ten_seconds()
    {
        var (toy, touch, spin, bob) = Showcase();
        Press();
        Assert.False(spin.Enabled);
        Assert.True(bob.IsPaused);
        var held = toy.Transform.Position;
        _host.Frames(10);
        Assert.Equal(held, toy.Transform.Position);

        var before = toy.Transform.Rotation;
        Drag(new Vector2(12f, 0f), 20);
        Assert.True(touch.isDragging);
        float turned = Rotations.Angle(before, toy.Transform.Rotation);
        Assert.True(turned > 5f, $"turned {turned}");

        Release();
        Assert.False(touch.isDragging);
        // it coasts on and slows down
        float speed = MathF.Abs(touch.theSpeed.X);
        Assert.True(speed > 0f);
        _host.RunFor(3);
        Assert.True(MathF.Abs(touch.theSpeed.X) < speed * 0.2f);

        // With the three seconds of coasting this is 9.5 seconds after the release, just short of
        // ten; one more second passes it.
        _host.RunFor(6.5);
        Assert.False(spin.Enabled);
        _host.RunFor(1);
        Assert.True(spin.Enabled);
        Assert.False(bob.IsPaused);
    }

    [Fact]
    public void A_vertical_drag_does_not_turn_the_toy()
    {
        var (toy, touch, _, _) = Showcase();
        Press();
        var before = toy.Transform.Rotation;
        Drag(new Vector2(0f, 15f), 20);
        Release();
        _host.Frames(30);
        // Without this, a drag that never reached the toy would pass the next check too.
        Assert.True(touch.avgSpeed.Y != 0f, "the drag was not heard");
        Assert.True(Rotations.Angle(before, toy.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_second_press_within_ten_seconds_keeps_the_toy_still_until_ten_seconds_after_the_last_release()
    {
        var (_, _, spin, _) = Showcase();
        Press();
        Release();
        _host.RunFor(6);
        Press();
        Release();
        _host.RunFor(5); // eleven seconds after the first release
        Assert.False(spin.Enabled);
        // Now 10.2 seconds after the second release, so the wait is counted anew from there.
        _host.RunFor(5.2);
        Assert.True(spin.Enabled);
    }

    [Fact]
    public void The_looker_faces_the_point_under_the_pointer_at_half_its_distance()
    {
        var cam = _host.World.CreateObject("MainCamera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent(new Camera());
        var looker = _host.World.CreateObject("Eyes");
        looker.Transform.Position = new Vector3(1f, 0f, 4f);
        looker.AddComponent(new MouseLookAt());
        var pixel = new Vector2(900f, 200f);
        _host.World.Input.Virtual.SetPointerPosition(pixel);
        _host.Frames(2);

        var ray = camera.ScreenPointToRay(pixel);
        // The camera is at the origin, so d is the root of 17, about 4.12, and the point lies
        // about 2.06 along the ray.
        float d = Vector3.Distance(looker.Transform.Position, cam.Transform.Position);
        var point = ray.Origin + ray.Direction * (d * 0.5f);
        var wanted = Vector3.Normalize(point - looker.Transform.Position);
        Assert.True(Vector3.Dot(wanted, looker.Transform.Forward) > 0.9999f, $"faces {looker.Transform.Forward}, wanted {wanted}");
    }

    [Theory]
    [InlineData(60f, 10f, 4f, 1)]    // one frame: 60 + (10 − 60) × 4/60
    [InlineData(60f, 10f, 4f, 120)]  // two seconds: nearly there
    [InlineData(30f, 70f, 2f, 30)]   // widening works the same way
    [InlineData(60f, 10f, 100f, 1)]  // a rate past one a frame lands on the target, never beyond it
    public void The_zoom_approaches_its_target_by_rate_times_frame_time(float from, float target, float rate, int frames)
    {
        var o = _host.World.CreateObject("ZoomCamera");
        var camera = o.AddComponent(new Camera { FieldOfView = from });
        var zoom = o.AddComponent(new FOVHandler { targetView = target, time = rate });
        // The handler is given no camera; it finds the one on its own object, which was added
        // first.
        Assert.Same(camera, zoom.cam);
        _host.Frames(frames);

        float expected = from;
        // A rate of 4 closes 4/60 of the gap in a frame; a rate of 100 would give 1.67 and is
        // capped at 1.
        float t = Math.Min(1f, rate / 60f);
        // Each frame takes the same share of the gap that is left, so the approach slows down: 30
        // to 70 at rate 2 stands near 55.5 after 30 frames, and 60 to 10 at rate 4 is near 10.01
        // after 120.
        for (int i = 0; i < frames; i++) expected += (target - expected) * t;
        Assert.Equal(expected, camera.FieldOfView, 2);
    }
}
