using System.Numerics;
using NightNursery.Engine.Input;
using Raylib_cs;
using MouseButton = NightNursery.Engine.Input.MouseButton;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Input;

/// <summary>
/// The window's keyboard, mouse, first gamepad and touches as an engine input source. Also hides
/// and locks the cursor while the game has captured the pointer for mouse look. Key presses come
/// from the back end's queue of keys pressed this frame, so a key tapped inside one frame is kept;
/// mouse presses come from <see cref="MouseButtonLatch"/> where it can note them. Gamepad buttons are
/// polled by the back end once a frame and are read as held.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly InputManager _input;
    private bool _captured;
    private bool _fullScreenAsked;

    public RaylibInputSource(InputManager input, Logging.EngineLog log)
    {
        _input = input;
        MouseButtonLatch.Install(log);
    }

    public void Fill(InputFrame frame)
    {
        SyncCapture();
        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i] != KeyboardKey.Null && RL.IsKeyDown(keys[i])) frame.Keys[i] = true;
        }
        // the back end queues every key that went down since the last frame, also one already up again
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            int key = KeyMap.EngineKeyOf(code);
            if (key != 0) frame.KeysPressed[key] = true;
            var k = (KeyboardKey)code;
            if (k == KeyboardKey.F11 || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter)) _fullScreenAsked = true;
        }
        frame.SetMouseButton(MouseButton.Left, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        frame.SetMouseButton(MouseButton.Right, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        frame.SetMouseButton(MouseButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        int pressed = MouseButtonLatch.TakePressed();
        for (int b = 0; b < MouseButton.Count; b++)
        {
            if ((pressed & (1 << b)) != 0) frame.SetMouseButtonPressed(b);
        }
        if (RL.IsCursorOnScreen() || _captured)
        {
            frame.HasMousePosition = true;
            frame.MousePosition = RL.GetMousePosition();
        }
        frame.MouseDelta = RL.GetMouseDelta();
        frame.Scroll = RL.GetMouseWheelMoveV();

        if (RL.IsGamepadAvailable(0))
        {
            frame.GamepadConnected = true;
            foreach (var (engine, device) in KeyMap.Pad)
            {
                if (RL.IsGamepadButtonDown(0, device)) frame.SetGamepadButton(engine, true);
            }
            // the device's stick y grows downwards; the engine's grows up
            frame.LeftStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            frame.RightStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            // triggers report −1 released .. 1 pressed
            frame.LeftTrigger = (RL.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            frame.RightTrigger = (RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }

        // the desktop back end mirrors the mouse as touch 0; only real touches count
        int touches = RL.GetTouchPointCount();
        var mouse = RL.GetMousePosition();
        for (int i = 0; i < touches; i++)
        {
            var p = RL.GetTouchPosition(i);
            if (touches == 1 && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            frame.AddTouch(RL.GetTouchPointId(i), p);
        }
    }

    /// <summary>
    /// True once after F11 or Alt+Enter went down, also when the key was up again before the frame
    /// could see it held; the window's own keys, read whatever covers the game.
    /// </summary>
    public bool TakeFullScreenToggle()
    {
        bool asked = _fullScreenAsked;
        _fullScreenAsked = false;
        return asked;
    }

    private void SyncCapture()
    {
        bool want = _input.PointerCaptured && RL.IsWindowFocused();
        if (want == _captured) return;
        _captured = want;
        if (want) RL.DisableCursor();
        else RL.EnableCursor();
    }
}
