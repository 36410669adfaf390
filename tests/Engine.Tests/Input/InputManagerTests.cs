/*
 * Checks how the InputManager turns device state into keys, named buttons, axes, pointer and
 * touches. Input comes from a FakeDevice, whose state lasts until changed, and from the manager's
 * own virtual device, which is driven by calls. Neither is seen until the host runs a frame, so
 * the tests set input, call Frame and then read. Edges, deltas and easing depend on the frame
 * before, which makes the number of Frame calls part of what is tested. The allocation test alone
 * calls BeginFrame itself and leaves the host out.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;

namespace NightNursery.Engine.Tests.Input;

public class InputManagerTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 1.0 / 60.0);
    private readonly FakeDevice _device = new();

    /// <summary>
    /// The fake device joins the sources the host's manager reads. It stays idle in tests that use
    /// only Input.Virtual, since its state starts empty.
    /// </summary>
    public InputManagerTests() => Input.AddSource(_device);

    private InputManager Input => _host.World.Input;

    [Fact]
    public void A_held_key_is_down_for_one_frame_and_up_for_one_frame()
    {
        _device.Keys.Add(Key.E);
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        Assert.True(Input.GetButtonDown("Interact"));

        _host.Frame();
        Assert.False(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        Assert.True(Input.GetButton("Interact"));
        Assert.False(Input.GetButtonDown("Interact"));

        // FakeDevice only ever writes true for a key, so the release is told by the key's absence
        // from the next frame.
        _device.Keys.Clear();
        _host.Frame();
        Assert.True(Input.GetKeyUp(Key.E));
        Assert.False(Input.GetKey(Key.E));
        Assert.True(Input.GetButtonUp("Interact"));

        _host.Frame();
        Assert.False(Input.GetKeyUp(Key.E));
        Assert.False(Input.GetButtonUp("Interact"));
    }

    [Fact]
    public void The_snapshot_does_not_change_within_a_frame()
    {
        _host.Frame();
        Input.Virtual.PressKey(Key.Space);
        // The press has been made but no frame has begun, so the current snapshot must still say
        // "not held".
        Assert.False(Input.GetKey(Key.Space));
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
        Input.Virtual.ReleaseKey(Key.Space);
        // A release waits in the same way: the key reads as held until another frame is run.
        Assert.True(Input.GetKey(Key.Space));
    }

    [Fact]
    public void The_virtual_device_is_read_through_the_same_calls()
    {
        var v = Input.Virtual;
        v.PressKey(Key.Space);
        v.PressMouseButton(MouseButton.Left);
        v.SetPointerPosition(new Vector2(100, 200));
        _host.Frame();
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Input.GetButtonDown("Fire1"));
        Assert.Equal(new Vector2(100, 200), Input.MousePosition);
        Assert.True(Input.MousePresent);

        // The move is relative: from (100, 200) by (10, -5) gives the position (110, 195) and a
        // delta of (10, -5).
        v.MovePointer(new Vector2(10, -5));
        v.SetAxis(InputAxes.Horizontal, 0.5f);
        v.PressButton("Fly");
        _host.Frame();
        Assert.Equal(new Vector2(110, 195), Input.MousePosition);
        Assert.Equal(new Vector2(10, -5), Input.MouseDelta);
        // The mouse axes are the delta scaled by 0.1, with the vertical sign turned round: 10
        // gives 1 and -5 gives 0.5.
        Assert.Equal(1f, Input.GetAxisRaw(InputAxes.MouseX), 4);
        Assert.Equal(0.5f, Input.GetAxisRaw(InputAxes.MouseY), 4);
        // A virtual axis is not eased: 0.5 is there in full in the first frame, unlike the
        // key-driven axis, which climbs.
        Assert.Equal(0.5f, Input.GetAxis(InputAxes.Horizontal));
        Assert.True(Input.GetButtonDown("Fly"));

        _host.Frame();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        // A virtual axis keeps its value until it is set again, whereas the mouse delta is back to
        // zero after one frame.
        Assert.Equal(0.5f, Input.GetAxis(InputAxes.Horizontal));
    }

    [Fact]
    public void A_tap_holds_for_exactly_one_frame()
    {
        // A tap needs no matching release call; the manager has to let go by itself after one
        // frame.
        Input.Virtual.TapKey(Key.Q);
        Input.Virtual.TapButton("Interact");
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.Q));
        // Toss is raised by tapping key Q, while Interact was tapped by name with no key behind
        // it. Both routes must give the same edges.
        Assert.True(Input.GetButtonDown("Toss"));
        Assert.True(Input.GetButtonDown("Interact"));
        _host.Frame();
        Assert.True(Input.GetKeyUp(Key.Q));
        Assert.True(Input.GetButtonUp("Interact"));
        _host.Frame();
        Assert.False(Input.GetKey(Key.Q));
        Assert.False(Input.GetButtonUp("Interact"));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction count once, so D with Right
    /// gives 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.Left, Key.W }, -1f, 1f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    public void Movement_keys_drive_the_raw_axes(Key[] keys, float horizontal, float vertical)
    {
        foreach (var k in keys) _device.Keys.Add(k);
        _host.Frame();
        Assert.Equal(horizontal, Input.GetAxisRaw(InputAxes.Horizontal));
        Assert.Equal(vertical, Input.GetAxisRaw(InputAxes.Vertical));
    }

    [Fact]
    public void Keys_ease_the_smoothed_axis_and_snap_through_zero_when_reversed()
    {
        _device.Keys.Add(Key.D);
        _host.Frame();
        // The axis climbs by 3 units a second, so one step of 1/60 s brings it to 0.05.
        Assert.Equal(3f / 60f, Input.GetAxis(InputAxes.Horizontal), 4);
        // Thirty more steps would add up to 1.55, so reaching exactly 1 also shows the cap.
        _host.Frames(30);
        Assert.Equal(1f, Input.GetAxis(InputAxes.Horizontal));

        _device.Keys.Clear();
        _device.Keys.Add(Key.A);
        _host.Frame();
        // On reversal the value drops from 1 to 0 at once and then eases from there, giving -0.05.
        // Without the snap it would still be at about 0.95.
        Assert.Equal(-3f / 60f, Input.GetAxis(InputAxes.Horizontal), 4);
        Assert.Equal(-1f, Input.GetAxisRaw(InputAxes.Horizontal));
    }

    [Fact]
    public void Sticks_and_virtual_axes_add_up_and_stay_within_bounds()
    {
        _device.LeftStick = new Vector2(0.6f, 0f);
        _device.RightStick = new Vector2(0f, 1f);
        Input.Virtual.SetAxis(InputAxes.Horizontal, 0.9f);
        Input.Virtual.SetAxis(InputAxes.CameraX, -0.25f);
        _host.Frame();
        // A stick at 0.6 and a virtual axis at 0.9 would sum to more than 1; the result must be
        // held at 1.
        Assert.Equal(1f, Input.GetAxis(InputAxes.Horizontal));
        Assert.Equal(1f, Input.GetAxis(InputAxes.CameraY), 4);
        // The right stick has no sideways part here, so the virtual value comes through alone.
        Assert.Equal(-0.25f, Input.GetAxis(InputAxes.CameraX), 4);

        // inside the dead zone a worn stick reads as centred
        _device.LeftStick = new Vector2(0.1f, 0.1f);
        // The virtual axis has to be cleared by hand, or its 0.9 would remain and hide what the
        // dead zone does.
        Input.Virtual.SetAxis(InputAxes.Horizontal, 0f);
        _host.Frame();
        Assert.Equal(0f, Input.GetAxisRaw(InputAxes.Horizontal));
        Assert.Equal(0f, Input.GetAxisRaw(InputAxes.Vertical));
    }

    [Fact]
    public void Wheel_notches_feed_the_scroll_axis()
    {
        Input.Virtual.AddScroll(2f);
        _host.Frame();
        Assert.Equal(new Vector2(0, 2), Input.ScrollDelta);
        // Each notch counts for 0.1 on the axis, so 2 notches give 0.2. ScrollDelta keeps the raw
        // count.
        Assert.Equal(0.2f, Input.GetAxis(InputAxes.MouseScrollWheel), 4);
        _host.Frame();
        Assert.Equal(0f, Input.GetAxis(InputAxes.MouseScrollWheel));
    }

    [Fact]
    public void The_device_that_last_moved_the_pointer_owns_it()
    {
        _device.Pointer = new Vector2(10, 10);
        _host.Frame();
        Assert.Equal(new Vector2(10, 10), Input.MousePosition);

        Input.Virtual.SetPointerPosition(new Vector2(500, 300));
        _host.Frame();
        Assert.Equal(new Vector2(500, 300), Input.MousePosition);
        // The device goes on reporting (10, 10) in this frame too. An unchanged report must not
        // win the pointer back from the virtual device.
        _host.Frame();
        Assert.Equal(new Vector2(500, 300), Input.MousePosition);

        // A change of only 2 units counts as movement, and that is what hands the pointer back.
        _device.Pointer = new Vector2(12, 10);
        _host.Frame();
        Assert.Equal(new Vector2(12, 10), Input.MousePosition);
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended_once()
    {
        Input.Virtual.TouchDown(7, new Vector2(50, 50));
        _host.Frame();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Touch(7, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        Assert.True(Input.TouchSupported);

        Input.Virtual.TouchMove(7, new Vector2(60, 45));
        _host.Frame();
        // The delta is the new position less the last one: (60, 45) - (50, 50) = (10, -5).
        Assert.Equal(new Touch(7, new Vector2(60, 45), new Vector2(10, -5), TouchPhase.Moved), Input.GetTouch(0));

        _host.Frame();
        // The finger is still down but had no move since the last frame, which makes it
        // Stationary.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        Input.Virtual.TouchUp(7);
        _host.Frame();
        Assert.Equal(1, Input.TouchCount);
        // The ended touch keeps its last position, has no delta and still counts in TouchCount for
        // this one frame.
        Assert.Equal(new Touch(7, new Vector2(60, 45), Vector2.Zero, TouchPhase.Ended), Input.GetTouch(0));

        _host.Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Unknown_names_fail_loudly()
    {
        _host.Frame();
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Mouse Z"));
        Assert.Throws<ArgumentException>(() => Input.GetButton("Dance"));
        // The setter itself throws, so a wrong axis name is caught where it is written and not at
        // the next frame.
        Assert.Throws<ArgumentException>(() => Input.Virtual.SetAxis("Sideways", 1f));
        Assert.True(InputAxes.IsAxis("Camera X"));
        Assert.False(InputButtons.IsButton("Dance"));
    }

    [Fact]
    public void Taking_a_snapshot_allocates_nothing()
    {
        // A key, a pointer, a touch and a virtual axis are all active, so the measured frames run
        // through each of these paths.
        _device.Keys.Add(Key.W);
        _device.Pointer = new Vector2(3, 4);
        _device.Touches.Add(new RawTouch(1, new Vector2(5, 5)));
        Input.Virtual.SetAxis(InputAxes.Horizontal, 0.3f);
        // A few frames run before measuring, so that set-up done on first use is not counted.
        for (int i = 0; i < 3; i++) Input.BeginFrame(1f / 60f);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // A new delta in each pass makes the frames differ; Fill resets it after every
                // use.
                _device.Delta = new Vector2(i, 0);
                Input.BeginFrame(1f / 60f);
                _ = Input.GetAxis(InputAxes.Vertical) + Input.GetAxisRaw(InputAxes.MouseX);
                _ = Input.GetButtonDown("Jump");
            }
        });
        Assert.Equal(0, allocated);
    }
}
