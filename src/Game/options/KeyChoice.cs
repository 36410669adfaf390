/*
 * Holds one key or mouse button as a value, turns it into stored text and back, and supplies the
 * names shown to the player. Mouse decides the kind: the factories put −1 there for a key, and
 * Key.None beside a mouse button. What ToString writes, TryParse reads back through the same
 * factories. Names of keys and gamepad buttons are built once into static arrays and then looked
 * up by enum value.
 */
using System.Diagnostics.CodeAnalysis;
using NightNursery.Engine.Input;

namespace NightNursery.Game.Options;

/// <summary>One keyboard key or mouse button an action is bound to; stored as "Key:E" or "Mouse:1".</summary>
public readonly record struct KeyChoice
{
    private KeyChoice(Key key, int mouse)
    {
        Key = key;
        Mouse = mouse;
    }

    public static KeyChoice Of(Key key) => new(key, -1);

    /// <summary>
    /// The cast to uint makes one comparison cover both ends: −1 becomes 4294967295 and fails the
    /// same test as a button that is too high.
    /// </summary>
    public static KeyChoice OfMouse(int button) =>
        (uint)button < MouseButton.Count ? new(Key.None, button) : throw new ArgumentOutOfRangeException(nameof(button));

    public Key Key { get; }

    /// <summary>The mouse button, or −1 for a key.</summary>
    public int Mouse { get; }

    public bool IsMouse => Mouse >= 0;

    public override string ToString() => IsMouse ? $"Mouse:{Mouse}" : $"Key:{Key}";

    public static bool TryParse(string? text, out KeyChoice choice)
    {
        // The default value has Mouse 0, not −1, so after a failed parse it still reads as a mouse
        // button; go by the return value.
        choice = default;
        if (text is null) return false;
        // Enum.TryParse also accepts plain numbers, so IsDefined is needed to turn down a number
        // that matches no key. "Key:None" is refused too, since it binds nothing.
        if (text.StartsWith("Key:", StringComparison.Ordinal) && Enum.TryParse<Key>(text.AsSpan(4), out var key) && Enum.IsDefined(key) && key != Key.None)
        {
            choice = Of(key);
            return true;
        }
        // The range is tested before OfMouse, which throws outside it, so a bad stored number
        // gives false and no exception.
        if (text.StartsWith("Mouse:", StringComparison.Ordinal) && int.TryParse(text.AsSpan(6), out int m) && (uint)m < MouseButton.Count)
        {
            choice = OfMouse(m);
            return true;
        }
        return false;
    }

    /// <summary>The name the player reads: "E", "Space", "Left Shift", "Right mouse".</summary>
    public string DisplayName => IsMouse ? MouseName(Mouse) : KeyName(Key);

    public static string MouseName(int button) => button switch
    {
        MouseButton.Left => "Left mouse",
        MouseButton.Right => "Right mouse",
        _ => "Middle mouse",
    };

    // made once, so naming a key every frame allocates nothing
    private static readonly string[] KeyNames = Array.ConvertAll(Enum.GetValues<Key>(), MakeKeyName);
    private static readonly string[] PadNames = Array.ConvertAll(Enum.GetValues<GamepadButton>(), MakePadName);

    /// <summary>
    /// GetValues returns the values in ascending order, so the index equals the enum value only
    /// while Key runs from 0 without gaps; a gap would shift the names after it. Values past the
    /// end fall back to the enum's own name. PadName relies on the same rule.
    /// </summary>
    public static string KeyName(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    private static string MakeKeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftCtrl => "Left Ctrl",
        Key.RightCtrl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    /// <summary>The name of a gamepad button as the player reads it: "A", "LB", "Start".</summary>
    public static string PadName(GamepadButton button) => (uint)button < (uint)PadNames.Length ? PadNames[(int)button] : button.ToString();

    private static string MakePadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    public static bool TryParsePad(string? text, [NotNullWhen(true)] out GamepadButton? button)
    {
        button = null;
        if (text is null || !text.StartsWith("Pad:", StringComparison.Ordinal)) return false;
        if (!Enum.TryParse<GamepadButton>(text.AsSpan(4), out var b) || !Enum.IsDefined(b)) return false;
        button = b;
        return true;
    }
}
