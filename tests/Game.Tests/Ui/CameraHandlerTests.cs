using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class CameraHandlerTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Camera _cam;

    public CameraHandlerTests()
    {
        var o = _host.World.CreateObject("Main Camera");
        _cam = o.AddComponent(new Camera { FieldOfView = 50f });
        o.AddComponent(new CameraHandler());
        _host.Frame();
    }

    private void Wheel(float notches)
    {
        _host.World.Input.Virtual.AddScroll(notches);
        _host.Frame();
    }

    [Theory]
    [InlineData(1f, 49.8f)] // a notch is 0.1 on the wheel axis, times 2 degrees
    [InlineData(-3f, 50.6f)]
    [InlineData(100f, 40f)]
    [InlineData(-100f, 60f)]
    public void The_wheel_zooms_two_degrees_per_axis_unit_within_40_and_60(float notches, float fov)
    {
        Wheel(notches);
        Assert.Equal(fov, _cam.FieldOfView, 3);
        _host.Frames(3); // no wheel, no change
        Assert.Equal(fov, _cam.FieldOfView, 3);
    }

    [Fact]
    public void A_pinch_zooms_by_the_change_in_finger_distance_and_a_still_pinch_does_not()
    {
        var v = _host.World.Input.Virtual;
        v.TouchDown(1, new Vector2(600, 360));
        v.TouchDown(2, new Vector2(680, 360));
        _host.Frame();
        Assert.Equal(50f, _cam.FieldOfView); // the first frame only takes the positions

        v.TouchMove(1, new Vector2(560, 360));
        v.TouchMove(2, new Vector2(720, 360));
        _host.Frame();
        Assert.Equal(50f - 80f * 0.05f, _cam.FieldOfView, 3); // spreading 80 px narrows 4 degrees

        _host.Frames(5);
        Assert.Equal(46f, _cam.FieldOfView, 3);

        v.TouchMove(2, new Vector2(640, 360));
        _host.Frame();
        Assert.Equal(50f, _cam.FieldOfView, 3); // closing 80 px widens again

        v.TouchMove(1, new Vector2(0, 0));
        v.TouchMove(2, new Vector2(1280, 720));
        _host.Frame();
        Assert.Equal(40f, _cam.FieldOfView);
        v.TouchMove(1, new Vector2(640, 360));
        v.TouchMove(2, new Vector2(641, 360));
        _host.Frame();
        Assert.Equal(60f, _cam.FieldOfView);
    }

    [Fact]
    public void Lifting_a_finger_ends_the_pinch_so_the_next_pinch_starts_from_its_own_positions()
    {
        var v = _host.World.Input.Virtual;
        v.TouchDown(1, new Vector2(600, 360));
        v.TouchDown(2, new Vector2(680, 360));
        _host.Frame();
        v.TouchUp(2);
        _host.Frame();
        _host.Frame();
        var handler = _cam.SceneObject.GetComponent<CameraHandler>()!;
        Assert.False(handler.wasZoomingLastFrame);
        // a new pinch far wider than the old one: its first frame must not count the jump
        v.TouchDown(3, new Vector2(100, 360));
        v.TouchMove(1, new Vector2(1100, 360));
        _host.Frame();
        Assert.Equal(50f, _cam.FieldOfView);
        Assert.True(handler.wasZoomingLastFrame);
        // on a touch device the wheel does nothing
        Wheel(5f);
        Assert.Equal(50f, _cam.FieldOfView);
    }

    [Theory]
    [InlineData(960f, 360f, -5f, -10f)] // a quarter window right: the floor follows, the camera goes five units left
    [InlineData(0f, 360f, 5f, -10f)] // half a window would be ten units: held at the bound
    [InlineData(640f, 540f, 0f, -5f)]
    [InlineData(640f, 0f, 0f, -18f)]
    public void Panning_slides_the_camera_over_the_floor_within_its_bounds(float px, float py, float x, float z)
    {
        var handler = _cam.SceneObject.GetComponent<CameraHandler>()!;
        _cam.Transform.Position = new Vector3(0f, 3f, -10f);
        handler.lastPanPosition = new Vector3(640f, 360f, 0f);
        handler.PanCamera(new Vector3(px, py, 0f));
        Assert.Equal(x, _cam.Transform.Position.X, 3);
        Assert.Equal(3f, _cam.Transform.Position.Y);
        Assert.Equal(z, _cam.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(px, py, 0f), handler.lastPanPosition);
    }
}
