/*
 * Translates between the engine's key and gamepad button names and those of Raylib, through tables
 * built once when the class is first used. Build fills the forward table, which is indexed by
 * engine key, and BuildReverse then inverts it into the dictionary behind EngineKeyOf. Gamepad
 * buttons are kept apart as a plain list of pairs with no reverse lookup. A new engine key needs
 * an entry in Build only, since the reverse direction follows from it.
 */
using NightNursery.Engine.Input;
using Raylib_cs;
using GamepadButton = NightNursery.Engine.Input.GamepadButton;

namespace NightNursery.Engine.Raylib.Input;

/// <summary>The engine's keys and gamepad buttons as the back end names them.</summary>
internal static class KeyMap
{
    /// <summary>Back-end key for each engine key, indexed by <see cref="Key"/> (Null for none).</summary>
    public static readonly KeyboardKey[] Keys = Build();

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and BuildReverse reads Keys,
    /// which would still be null if this field came first.
    /// </summary>
    private static readonly Dictionary<int, int> EngineIndex = BuildReverse();

    /// <summary>The engine key index for a back-end key code; 0 (none) for keys the engine does not name.</summary>
    public static int EngineKeyOf(int device) => EngineIndex.GetValueOrDefault(device);

    private static Dictionary<int, int> BuildReverse()
    {
        var d = new Dictionary<int, int>();
        // Starts at 1 because index 0 means no key, the same value EngineKeyOf gives for a code
        // that is missing here.
        for (int i = 1; i < Keys.Length; i++)
        {
            // Unmapped engine keys are left out; if two engine keys shared a device key, the
            // higher index would win.
            if (Keys[i] != KeyboardKey.Null) d[(int)Keys[i]] = i;
        }
        return d;
    }

    /// <summary>
    /// Face buttons are matched by position, so A is the bottom one. The bumpers are Raylib's first
    /// triggers; its second triggers have no entry.
    /// </summary>
    public static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Device)[] Pad =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private static KeyboardKey[] Build()
    {
        // Sized by the count of engine keys, so their values must run from 0 without gaps, or a
        // write below could fall outside the array. Entries not set stay at Null, which is 0.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The three loops need consecutive values in both enums: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        Set(map, Key.Up, KeyboardKey.Up);
        Set(map, Key.Down, KeyboardKey.Down);
        Set(map, Key.Left, KeyboardKey.Left);
        Set(map, Key.Right, KeyboardKey.Right);
        Set(map, Key.Space, KeyboardKey.Space);
        Set(map, Key.Enter, KeyboardKey.Enter);
        Set(map, Key.Escape, KeyboardKey.Escape);
        Set(map, Key.Tab, KeyboardKey.Tab);
        Set(map, Key.Backspace, KeyboardKey.Backspace);
        Set(map, Key.Delete, KeyboardKey.Delete);
        Set(map, Key.Insert, KeyboardKey.Insert);
        Set(map, Key.Home, KeyboardKey.Home);
        Set(map, Key.End, KeyboardKey.End);
        Set(map, Key.PageUp, KeyboardKey.PageUp);
        Set(map, Key.PageDown, KeyboardKey.PageDown);
        Set(map, Key.LeftShift, KeyboardKey.LeftShift);
        Set(map, Key.RightShift, KeyboardKey.RightShift);
        Set(map, Key.LeftCtrl, KeyboardKey.LeftControl);
        Set(map, Key.RightCtrl, KeyboardKey.RightControl);
        Set(map, Key.LeftAlt, KeyboardKey.LeftAlt);
        Set(map, Key.RightAlt, KeyboardKey.RightAlt);
        Set(map, Key.Minus, KeyboardKey.Minus);
        Set(map, Key.Equals, KeyboardKey.Equal);
        Set(map, Key.Comma, KeyboardKey.Comma);
        Set(map, Key.Period, KeyboardKey.Period);
        Set(map, Key.Slash, KeyboardKey.Slash);
        Set(map, Key.Semicolon, KeyboardKey.Semicolon);
        Set(map, Key.Apostrophe, KeyboardKey.Apostrophe);
        Set(map, Key.LeftBracket, KeyboardKey.LeftBracket);
        Set(map, Key.RightBracket, KeyboardKey.RightBracket);
        Set(map, Key.Backslash, KeyboardKey.Backslash);
        Set(map, Key.Grave, KeyboardKey.Grave);
        return map;
    }

    private static void Set(KeyboardKey[] map, Key key, KeyboardKey device) => map[(int)key] = device;
}
