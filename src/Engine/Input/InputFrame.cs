using System.Numerics;

namespace NightNursery.Engine.Input;

/// <summary>
/// One source's raw state for one frame, in a buffer the manager reuses. Positions are window pixels
/// with the origin at the top-left and y growing downwards; sticks are −1..1 with y up; triggers 0..1.
/// Besides what is held now, a source reports what was pressed since its last fill even when it is up
/// again (a quick tap inside one frame): the manager counts such a press as held for one frame, so it
/// is seen once, in the frame after it happened. A finger that went down and up again is reported
/// with <see cref="AddTouch"/> all the same: down for that one frame, ended in the next.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Most fingers tracked at once; extra touches are dropped.</summary>
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly RawTouch[] _touches = new RawTouch[MaxTouches];

    /// <summary>Held keys, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Keys pressed since the last fill, whether or not still held, indexed by <see cref="Key"/>.</summary>
    public bool[] KeysPressed { get; } = new bool[KeyCount];

    /// <summary>Held mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButton.Count];

    /// <summary>True when this source knows where the pointer is; only then is <see cref="MousePosition"/> used.</summary>
    public bool HasMousePosition { get; set; }

    /// <summary>Mouse buttons pressed since the last fill, whether or not still held.</summary>
    public bool[] MouseButtonsPressed { get; } = new bool[MouseButton.Count];

    public Vector2 MousePosition { get; set; }

    /// <summary>Raw pointer motion since the last frame in pixels (y down), also while the pointer is captured.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches since the last frame; y positive is away from the player, x is the tilt wheel.</summary>
    public Vector2 Scroll { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Held gamepad buttons, indexed by <see cref="GamepadButton"/>.</summary>
    public bool[] GamepadButtons { get; } = new bool[PadButtonCount];

    /// <summary>Gamepad buttons pressed since the last fill, whether or not still held.</summary>
    public bool[] GamepadButtonsPressed { get; } = new bool[PadButtonCount];

    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public int TouchCount { get; private set; }

    public RawTouch GetTouch(int index) => index >= 0 && index < TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < MouseButton.Count) MouseButtons[button] = down;
    }

    public void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons[(int)button] = down;

    /// <summary>Reports that the key went down since the last fill (it may be up again already).</summary>
    public void SetKeyPressed(Key key) => KeysPressed[(int)key] = true;

    public void SetMouseButtonPressed(int button)
    {
        if ((uint)button < MouseButton.Count) MouseButtonsPressed[button] = true;
    }

    public void SetGamepadButtonPressed(GamepadButton button) => GamepadButtonsPressed[(int)button] = true;

    /// <summary>Reports a finger as down; false (and ignored) once <see cref="MaxTouches"/> are reported.</summary>
    public bool AddTouch(int id, Vector2 position)
    {
        if (TouchCount >= MaxTouches) return false;
        _touches[TouchCount++] = new RawTouch(id, position);
        return true;
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtons);
        Array.Clear(MouseButtonsPressed);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadButtonsPressed);
        HasMousePosition = false;
        MousePosition = default;
        MouseDelta = default;
        Scroll = default;
        GamepadConnected = false;
        LeftStick = default;
        RightStick = default;
        LeftTrigger = 0f;
        RightTrigger = 0f;
        TouchCount = 0;
    }
}
