using System.Numerics;

namespace NightNursery.Engine.Input;

/// <summary>
/// The virtual device: a pretend keyboard, mouse, pad and screen that tests, scripted play's taps on
/// the screen and demos press as a person would press the real ones. What it holds is
/// merged with the real devices at the start of each frame and read through the same calls
/// (<see cref="InputManager.GetKey"/>, <see cref="InputManager.GetAxis"/>, <see cref="InputManager.GetButton"/>...).
/// A press made now shows from the next frame's snapshot. A press released again before that snapshot
/// (and each tap) is held in it for exactly one frame, so a press and release in the same frame are
/// never lost; a finger put down and lifted between two frames likewise shows once. Main thread only.
/// </summary>
public sealed class VirtualInput : IInputSource
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _tapKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressedKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressedMouse = new bool[MouseButton.Count];
    private readonly bool[] _pressedPad = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _pressedButtons = new bool[InputButtons.Table.Length];
    private readonly bool[] _touchReported = new bool[InputFrame.MaxTouches];
    private readonly RawTouch[] _tapTouches = new RawTouch[InputFrame.MaxTouches];
    private int _tapTouchCount;
    private readonly bool[] _mouse = new bool[MouseButton.Count];
    private readonly bool[] _tapMouse = new bool[MouseButton.Count];
    private readonly bool[] _pad = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _buttons = new bool[InputButtons.Table.Length];
    private readonly bool[] _tapButtons = new bool[InputButtons.Table.Length];
    private readonly float[] _axes = new float[InputAxes.Count];
    private readonly RawTouch[] _touches = new RawTouch[InputFrame.MaxTouches];
    private int _touchCount;
    private bool _hasPointer;
    private Vector2 _pointer;
    private Vector2 _delta;
    private Vector2 _scroll;
    private Vector2 _leftStick;
    private Vector2 _rightStick;
    private bool _padUsed;

    public void PressKey(Key key)
    {
        _keys[(int)key] = true;
        _pressedKeys[(int)key] = true;
    }

    public void ReleaseKey(Key key) => _keys[(int)key] = false;

    /// <summary>Holds the key for exactly one frame: down in the next snapshot, up in the one after.</summary>
    public void TapKey(Key key) => _tapKeys[(int)key] = true;

    public bool IsKeyHeld(Key key) => _keys[(int)key];

    public void PressMouseButton(int button)
    {
        _mouse[CheckButton(button)] = true;
        _pressedMouse[button] = true;
    }

    public void ReleaseMouseButton(int button) => _mouse[CheckButton(button)] = false;

    /// <summary>A one-frame click of a mouse button at the current pointer position.</summary>
    public void TapMouseButton(int button) => _tapMouse[CheckButton(button)] = true;

    /// <summary>Puts the pointer at a window position (pixels, top-left origin); the move counts as pointer motion.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        if (_hasPointer) _delta += position - _pointer;
        _pointer = position;
        _hasPointer = true;
    }

    /// <summary>Moves the pointer by <paramref name="delta"/> pixels.</summary>
    public void MovePointer(Vector2 delta)
    {
        _pointer += delta;
        _delta += delta;
        _hasPointer = true;
    }

    /// <summary>Adds pointer motion without moving the pointer, as a captured mouse does (mouse look).</summary>
    public void AddMouseDelta(Vector2 delta) => _delta += delta;

    /// <summary>Adds wheel notches (y positive away from the player).</summary>
    public void AddScroll(float notches) => _scroll.Y += notches;

    public Vector2 PointerPosition => _pointer;

    /// <summary>Sets a named axis' virtual part (see <see cref="InputAxes"/>); it stays until changed.</summary>
    public void SetAxis(string name, float value) => _axes[InputAxes.IndexOf(name)] = float.IsFinite(value) ? value : 0f;

    public float GetAxisValue(string name) => _axes[InputAxes.IndexOf(name)];

    public void PressButton(string name)
    {
        int i = InputButtons.IndexOf(name);
        _buttons[i] = true;
        _pressedButtons[i] = true;
    }

    public void ReleaseButton(string name) => _buttons[InputButtons.IndexOf(name)] = false;

    /// <summary>Holds a named button for exactly one frame.</summary>
    public void TapButton(string name) => _tapButtons[InputButtons.IndexOf(name)] = true;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        _pad[(int)button] = down;
        if (down) _pressedPad[(int)button] = true;
        _padUsed = true;
    }

    public void SetSticks(Vector2 left, Vector2 right)
    {
        _leftStick = left;
        _rightStick = right;
        _padUsed = true;
    }

    /// <summary>Puts a finger down (or moves it when <paramref name="id"/> is already down).</summary>
    public void TouchDown(int id, Vector2 position)
    {
        for (int i = 0; i < _touchCount; i++)
        {
            if (_touches[i].Id != id) continue;
            _touches[i] = new RawTouch(id, position);
            return;
        }
        if (_touchCount == _touches.Length) throw new InvalidOperationException($"At most {InputFrame.MaxTouches} virtual touches.");
        _touchReported[_touchCount] = false;
        _touches[_touchCount++] = new RawTouch(id, position);
    }

    public void TouchMove(int id, Vector2 position) => TouchDown(id, position);

    public void TouchUp(int id)
    {
        for (int i = 0; i < _touchCount; i++)
        {
            if (_touches[i].Id != id) continue;
            // a finger lifted before any frame saw it still touches down once
            if (!_touchReported[i] && _tapTouchCount < _tapTouches.Length) _tapTouches[_tapTouchCount++] = _touches[i];
            _touches[i] = _touches[--_touchCount];
            _touchReported[i] = _touchReported[_touchCount];
            return;
        }
    }

    /// <summary>Lets go of everything (keys, buttons, axes, touches); the pointer stays where it is.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_tapKeys);
        Array.Clear(_mouse);
        Array.Clear(_tapMouse);
        Array.Clear(_pad);
        Array.Clear(_buttons);
        Array.Clear(_tapButtons);
        Array.Clear(_pressedKeys);
        Array.Clear(_pressedMouse);
        Array.Clear(_pressedPad);
        Array.Clear(_pressedButtons);
        Array.Clear(_axes);
        _touchCount = 0;
        _tapTouchCount = 0;
        _delta = default;
        _scroll = default;
        _leftStick = default;
        _rightStick = default;
        _padUsed = false;
    }

    void IInputSource.Fill(InputFrame frame)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            frame.Keys[i] |= _keys[i] | _tapKeys[i];
            frame.KeysPressed[i] |= _pressedKeys[i];
        }
        for (int i = 0; i < _mouse.Length; i++)
        {
            frame.MouseButtons[i] |= _mouse[i] | _tapMouse[i];
            frame.MouseButtonsPressed[i] |= _pressedMouse[i];
        }
        if (_padUsed)
        {
            frame.GamepadConnected = true;
            for (int i = 0; i < _pad.Length; i++)
            {
                frame.GamepadButtons[i] |= _pad[i];
                frame.GamepadButtonsPressed[i] |= _pressedPad[i];
            }
            frame.LeftStick = _leftStick;
            frame.RightStick = _rightStick;
        }
        frame.HasMousePosition = _hasPointer;
        frame.MousePosition = _pointer;
        frame.MouseDelta = _delta;
        frame.Scroll = _scroll;
        for (int i = 0; i < _touchCount; i++)
        {
            frame.AddTouch(_touches[i].Id, _touches[i].Position);
            _touchReported[i] = true;
        }
        for (int i = 0; i < _tapTouchCount; i++) frame.AddTouch(_tapTouches[i].Id, _tapTouches[i].Position);
        _tapTouchCount = 0;
        Array.Clear(_tapKeys);
        Array.Clear(_tapMouse);
        Array.Clear(_pressedKeys);
        Array.Clear(_pressedMouse);
        Array.Clear(_pressedPad);
        _delta = default;
        _scroll = default;
    }

    /// <summary>Copies the named parts into the manager's snapshot and ends one-frame taps.</summary>
    internal void FillNamed(bool[] buttons, bool[] pressed, float[] axes)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            buttons[i] = _buttons[i] | _tapButtons[i] | _pressedButtons[i];
            pressed[i] = _tapButtons[i] | _pressedButtons[i];
        }
        Array.Copy(_axes, axes, _axes.Length);
        Array.Clear(_tapButtons);
        Array.Clear(_pressedButtons);
    }

    private static int CheckButton(int button) =>
        (uint)button < MouseButton.Count ? button : throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0, 1 and 2.");
}
