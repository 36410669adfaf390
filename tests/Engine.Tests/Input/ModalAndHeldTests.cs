/*
 * Pins down what the game may read from an InputManager while a modal layer is up and after
 * control returns to it. Each test edits the state of a FakeDevice, runs a frame so that the
 * manager samples it, then reads Input. Device state is a level: a key stays down from frame to
 * frame until the test takes it out of Keys. Host and device are instance fields, and xUnit builds
 * a new instance for each test case, so no held key leaks from one to the next.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.Input;

/// <summary>
/// A modal layer (a full-screen ad) hides every device from the game but the UI's pointer; game time
/// stands under it. What is held when control comes back stays dead until let go and pressed again.
/// </summary>
public sealed class ModalAndHeldTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 1.0 / 60.0);
    private readonly FakeDevice _device = new();

    public ModalAndHeldTests() => Input.AddSource(_device);

    private InputManager Input => _host.World.Input;

    [Fact]
    public void Under_a_modal_layer_no_key_pad_button_axis_touch_or_click_reaches_the_game_and_time_stands()
    {
        _host.Frame();
        // Captured first, so that the check below proves that setting Modal released the pointer.
        Input.PointerCaptured = true;
        Input.Modal = true;
        // The test holds the clock itself and does not rely on Modal to do it.
        _host.World.Time.Held = true;
        Assert.False(Input.PointerCaptured);
        double gameTime = _host.World.Time.GameTime;

        _device.Keys.Add(Key.Escape);
        _device.Keys.Add(Key.W);
        _device.Pad.Add(GamepadButton.Start);
        _device.LeftStick = new Vector2(0f, 1f);
        _device.LeftButton = true;
        _device.Pointer = new Vector2(10, 10);
        _device.Delta = new Vector2(30, 0);
        _device.Touches.Add(new RawTouch(3, new Vector2(50, 50)));
        // Virtual controls reach the manager by calls of their own, not through the device, so
        // they need blocking as well.
        Input.Virtual.PressButton("Jump");
        Input.Virtual.SetAxis(InputAxes.Vertical, 1f);
        for (int i = 0; i < 30; i++)
        {
            _host.Frame();
            Assert.False(Input.GetKey(Key.Escape) || Input.GetKeyDown(Key.Escape) || Input.GetButton("Pause") || Input.GetButton("Cancel"));
            Assert.False(Input.GetGamepadButton(GamepadButton.Start) || Input.GetButton("Jump") || Input.GetMouseButtonDown(MouseButton.Left) || Input.GetMouseButton(MouseButton.Left));
            // The virtual axis stands at 1 here, with W and the left stick also held, so zero
            // means that none of them gets through.
            Assert.Equal(0f, Input.GetAxisRaw(InputAxes.Vertical));
            Assert.Equal(0f, Input.GetAxisRaw(InputAxes.MouseX));
            Assert.Equal(Vector2.Zero, Input.LeftStick);
            Assert.Equal(0, Input.TouchCount);
        }
        Assert.Equal(gameTime, _host.World.Time.GameTime);
        // the layer's own buttons still get the pointer
        Assert.True(Input.PointerButton(MouseButton.Left));
        Assert.Equal(1, Input.PointerTouchCount);
    }

    [Fact]
    public void A_ui_button_on_the_modal_layer_is_clicked_by_the_real_pointer()
    {
        var canvas = UIObjects.CreateCanvas(_host.World, "Layer", 100);
        var rect = UIObjects.CreateElement("Close", canvas.SceneObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        rect.SceneObject.AddComponent(new Image());
        int clicks = 0;
        rect.SceneObject.AddComponent(new Button()).OnClick.AddListener(() => clicks++);
        Input.Modal = true;
        // The element is centred on the screen, so this point hits it at any screen size.
        var middle = new Vector2(_host.World.Screen.Width / 2f, _host.World.Screen.Height / 2f);
        _device.Pointer = middle;
        _host.Frame();
        // Press and release each need their own frame: a button set and cleared between two frames
        // would never be sampled.
        _device.LeftButton = true;
        _host.Frame();
        _device.LeftButton = false;
        _host.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Keys_held_when_the_modal_layer_goes_stay_dead_until_let_go_and_pressed_again()
    {
        Input.Modal = true;
        _device.Keys.Add(Key.Enter);
        _device.Keys.Add(Key.W);
        _device.Pad.Add(GamepadButton.A);
        _host.Frame();
        // No IgnoreHeld call follows: clearing Modal must by itself make the held keys dead.
        Input.Modal = false;
        for (int i = 0; i < 5; i++)
        {
            _host.Frame();
            Assert.False(Input.GetKey(Key.Enter) || Input.GetKeyDown(Key.Enter) || Input.GetButton("Submit") || Input.GetButtonDown("Submit"));
            Assert.False(Input.GetGamepadButton(GamepadButton.A) || Input.GetButton("Jump"));
            // walking keys go on walking
            Assert.True(Input.GetKey(Key.W));
        }
        _device.Keys.Remove(Key.Enter);
        _device.Pad.Remove(GamepadButton.A);
        // This frame lets the manager see the release; without it Enter would look held
        // throughout. A dead key's release must not show as an up edge either.
        _host.Frame();
        Assert.False(Input.GetKeyUp(Key.Enter) || Input.GetButtonUp("Submit"));
        _device.Keys.Add(Key.Enter);
        _device.Pad.Add(GamepadButton.A);
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.Enter) && Input.GetButtonDown("Submit") && Input.GetButtonDown("Jump"));
    }

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.E, "Interact")]
    [InlineData(Key.Q, "Toss")]
    [InlineData(Key.Enter, "Submit")]
    [InlineData(Key.F, "Fly")]
    public void A_key_held_when_control_comes_back_does_nothing_until_released_and_pressed_again(Key key, string button)
    {
        _device.Keys.Add(key);
        _host.Frame();
        // The second frame makes the press an old one. A press first seen in the latest frame
        // outlives IgnoreHeld, as the quick press test below shows.
        _host.Frame();
        Assert.True(Input.GetButton(button));

        Input.IgnoreHeld();
        // Read with no frame in between: IgnoreHeld works at once, and silencing a key must not
        // look like letting it go.
        Assert.False(Input.GetKey(key) || Input.GetButton(button) || Input.GetDeviceButton(button));
        Assert.False(Input.GetButtonUp(button) || Input.GetKeyUp(key));
        for (int i = 0; i < 10; i++)
        {
            _host.Frame();
            Assert.False(Input.GetKey(key) || Input.GetButton(button) || Input.GetButtonDown(button));
        }

        _device.Keys.Remove(key);
        _host.Frame();
        _device.Keys.Add(key);
        _host.Frame();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetKeyDown(key));
    }

    [Fact]
    public void A_quick_press_in_the_very_frame_control_comes_back_still_counts()
    {
        _host.Frame();
        // Esc tapped inside the frame in which the cut scene ends: the pause must still see it
        _device.Keys.Add(Key.Escape);
        _host.Frame();
        Input.IgnoreHeld();
        Assert.True(Input.GetKeyDown(Key.Escape) && Input.GetButtonDown("Pause"));
    }

    [Fact]
    public void A_virtual_button_held_across_the_return_waits_for_its_release_and_a_quick_new_press_counts()
    {
        Input.Virtual.PressButton("Jump");
        _host.Frame();
        _host.Frame();
        Input.IgnoreHeld();
        _host.Frame();
        Assert.False(Input.GetButton("Jump"));
        // released and pressed again between two frames: a new press
        Input.Virtual.ReleaseButton("Jump");
        // No frame runs between the two calls, so the manager has to remember the release itself;
        // comparing the state at each frame would show an unbroken hold.
        Input.Virtual.PressButton("Jump");
        _host.Frame();
        Assert.True(Input.GetButtonDown("Jump"));
    }
}
