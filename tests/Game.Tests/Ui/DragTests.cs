/*
 * Drags a toy with a simulated mouse and checks its position and the order of its events. The
 * constructor sets up a tagged camera five units in front of the toy, a collider to hit and the
 * raycaster that turns pointer input into object events. Its final frame fixes the spot the toy
 * returns to, so both tests start after that spot is known. Input is queued on the virtual mouse
 * and takes effect when a frame runs.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class DragTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _events = [];
    private readonly Drag _drag;

    public DragTests()
    {
        var w = _host.World;
        var cam = w.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 0f, -5f);
        cam.AddComponent(new Camera());
        var toy = w.CreateObject("Toy");
        toy.AddComponent<BoxCollider>();
        _drag = toy.AddComponent(new Drag { screenPoint = new Vector3(0f, 0f, 5f) });
        _drag.ActionDownEvent += () => _events.Add("down");
        _drag.ActionMoveEvent += () => _events.Add("move");
        _drag.ActionUpEvent += () => _events.Add("up");
        CameraColliderRaycaster.Install(w);
        _host.Frame();
    }

    private VirtualInput Mouse => _host.World.Input.Virtual;

    private void MoveTo(float x, float y)
    {
        Mouse.SetPointerPosition(new Vector2(x, y));
        _host.Frame();
    }

    // the world point under a pixel five units in front of the camera, where the toy stands
    private static Vector2 WorldAt(float x, float y)
    {
        // Half the view height per unit of depth at 60 degrees. Pixel Y grows downwards, so it is
        // flipped: (640, 360) maps to (0, 0), and (900, 200) to about (2.08, 1.28).
        float t = MathF.Tan(MathF.PI / 6f);
        return new Vector2((2f * x / 1280f - 1f) * t * (1280f / 720f) * 5f, (1f - 2f * y / 720f) * t * 5f);
    }

    [Fact]
    public void Dragging_follows_the_pointer_in_the_view_plane_and_release_snaps_back_to_the_first_frame_spot()
    {
        MoveTo(660, 370); // pressed a little off the toy's centre: it keeps that offset
        Mouse.PressMouseButton(MouseButton.Left);
        _host.Frame();
        Assert.Equal(["down"], _events);

        MoveTo(760, 300);
        MoveTo(900, 200);
        // The toy starts at the origin, so its position equals the pointer's travel, about (1.92,
        // 1.36). Comparing with the pointer's own world point would miss the grab offset.
        var expected = WorldAt(900, 200) - WorldAt(660, 370);
        var at = _drag.Transform.Position;
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        // Depth changes during the drag as well, so the return to zero below covers all three
        // axes.
        Assert.Equal(0.889f, at.Z, 4);
        Assert.Contains("move", _events);

        // Set by hand so that the release has a captured pointer to free.
        _host.World.Input.PointerCaptured = true;
        Mouse.ReleaseMouseButton(MouseButton.Left);
        _host.Frame();
        Assert.Equal(Vector3.Zero, _drag.Transform.LocalPosition);
        Assert.Equal("up", _events[^1]);
        Assert.False(_host.World.Input.PointerCaptured); // the cursor shows again
    }

    [Fact]
    public void The_snap_back_spot_is_the_first_frame_one_not_where_the_toy_was_put_later()
    {
        // The move comes after the constructor's frame, so it must not replace the recorded spot.
        _drag.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        // The press has to land on the toy's collider, so its new world position is converted to
        // the pixel to click.
        var onScreen = Camera.Main(_host.World)!.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        MoveTo(onScreen.X, onScreen.Y);
        Mouse.PressMouseButton(MouseButton.Left);
        _host.Frame();
        Mouse.ReleaseMouseButton(MouseButton.Left);
        _host.Frame();
        // The pointer stays still between press and release, so no move event may appear.
        Assert.Equal(["down", "up"], _events);
        Assert.Equal(Vector3.Zero, _drag.Transform.LocalPosition);
    }
}
