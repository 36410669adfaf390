/*
 * Checks that a press already over by the next frame still shows as down in that frame and as up
 * in the one after. Such a press is made in three ways: ScriptedSource writes it straight into the
 * frame, the virtual device gets a press and a release back to back, and a UI fixture gets a whole
 * click. After the input is given, a host frame takes the snapshot, and the asserts read it
 * through the InputManager. State left from one frame decides the edges of the next, so the order
 * of the Frame calls matters.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Tests.UI;

namespace NightNursery.Engine.Tests.Input;

/// <summary>A press whose release comes before the next frame is seen once, in that frame, then released.</summary>
public class InputLatchTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 1.0 / 60.0);
    private readonly ScriptedSource _source = new();

    /// <summary>
    /// Field initialisers run before this body, so the host that Input reads through exists by now.
    /// xUnit builds a new instance for each test case, so no input state carries over between them.
    /// </summary>
    public InputLatchTests() => Input.AddSource(_source);

    private InputManager Input => _host.World.Input;

    /// <summary>A device that reports, for its next fill only, whatever the test wrote.</summary>
    private sealed class ScriptedSource : IInputSource
    {
        public Action<InputFrame>? Next { get; set; }

        public void Fill(InputFrame frame)
        {
            Next?.Invoke(frame);
            // The script is dropped after one fill, so the second frame hears nothing about the
            // press. The up edge expected there must therefore come from the manager and not from
            // the device.
            Next = null;
        }
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void A_press_reported_as_gone_again_is_held_for_exactly_one_frame(string device)
    {
        _source.Next = device switch
        {
            "key" => f => f.SetKeyPressed(Key.E),
            "mouse" => f => f.SetMouseButtonPressed(MouseButton.Left),
            _ => f =>
            {
                f.GamepadConnected = true;
                f.SetGamepadButtonPressed(GamepadButton.X);
            },
        };
        // Key E and pad button X are both expected to raise Interact, so two button names cover
        // the three devices.
        string button = device == "mouse" ? "Fire1" : "Interact";
        _host.Frame();
        Assert.True(Held(device));
        Assert.True(Down(device));
        Assert.True(Input.GetButtonDown(button));

        _host.Frame();
        Assert.False(Held(device));
        Assert.True(Up(device));
        Assert.True(Input.GetButtonUp(button));

        _host.Frame();
        // By the third frame both edges must be gone; a latch that was not cleared would show
        // here.
        Assert.False(Down(device) || Up(device));
    }

    [Fact]
    public void A_tap_inside_one_frame_on_the_virtual_device_is_seen_once_for_every_kind_of_press()
    {
        var v = Input.Virtual;
        _host.Frame();
        // Press and release both come before the next Frame, so the final state of every control
        // is "not held". Reading only that final state would miss all of them.
        v.PressKey(Key.Escape);
        v.ReleaseKey(Key.Escape);
        v.PressMouseButton(MouseButton.Right);
        v.ReleaseMouseButton(MouseButton.Right);
        v.SetGamepadButton(GamepadButton.A, true);
        v.SetGamepadButton(GamepadButton.A, false);
        v.PressButton("Toss");
        v.ReleaseButton("Toss");
        v.TouchDown(3, new Vector2(200, 300));
        v.TouchUp(3);

        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.Escape));
        // Pause and Jump were not pressed by name: they must follow from Escape and pad button A,
        // so the latch has to reach the named buttons as well.
        Assert.True(Input.GetButtonDown("Pause"));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButtonDown("Toss"));
        Assert.Equal(1, Input.TouchCount);
        // The finger has already gone, yet the touch must first appear as Began with no movement;
        // Ended is put off to the next frame.
        Assert.Equal(new Touch(3, new Vector2(200, 300), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        _host.Frame();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Right));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.A));
        Assert.True(Input.GetButtonUp("Toss"));
        // Assert.Single also checks the count: the ended touch is still listed, once, in its last
        // frame.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch)).Phase);

        _host.Frame();
        Assert.False(Input.GetKey(Key.Escape) || Input.GetKeyUp(Key.Escape));
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_reaches_the_button()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.Button(ui.Canvas().SceneObject, "Play", 100, 100, 200, 80, clicks);
        ui.MoveTo(150, 130);

        // The pointer is moved over the button first, so that the press and the release both land
        // on it.
        ui.Mouse.PressMouseButton(MouseButton.Left);
        ui.Mouse.ReleaseMouseButton(MouseButton.Left);
        // Two frames are needed because the latched press shows in the first and its release only
        // in the second.
        ui.Host.Frames(2);

        Assert.Equal(["Play"], clicks);
    }

    /// <summary>
    /// The last arm takes any name other than "key" and "mouse", which for the theory's data means
    /// "pad". Down and Up do the same, and the controls must match those scripted in Next.
    /// </summary>
    private bool Held(string device) => device switch
    {
        "key" => Input.GetKey(Key.E),
        "mouse" => Input.GetMouseButton(MouseButton.Left),
        _ => Input.GetGamepadButton(GamepadButton.X),
    };

    private bool Down(string device) => device switch
    {
        "key" => Input.GetKeyDown(Key.E),
        "mouse" => Input.GetMouseButtonDown(MouseButton.Left),
        _ => Input.GetGamepadButtonDown(GamepadButton.X),
    };

    private bool Up(string device) => device switch
    {
        "key" => Input.GetKeyUp(Key.E),
        "mouse" => Input.GetMouseButtonUp(MouseButton.Left),
        _ => Input.GetGamepadButtonUp(GamepadButton.X),
    };
}
