using NightNursery.Engine.Input;

namespace NightNursery.Game.Options;

/// <summary>
/// Which keys, mouse buttons and gamepad buttons work each action. Two actions on the same key (or
/// the same pad button) are a conflict: both still work, and the options screen marks them. The
/// moves take keys only (the gamepad moves with its left stick); Esc, F11 and the pad's Start and
/// Back keep their own jobs and cannot be bound.
/// </summary>
public sealed class ControlBindings
{
    private readonly Dictionary<GameAction, KeyChoice[]> _keys = [];
    private readonly Dictionary<GameAction, GamepadButton?> _pad = [];

    public ControlBindings() => ResetAll();

    public static IReadOnlyList<KeyChoice> DefaultKeys(GameAction a) => a switch
    {
        GameAction.MoveForward => [KeyChoice.Of(Key.W)],
        GameAction.MoveBack => [KeyChoice.Of(Key.S)],
        GameAction.MoveLeft => [KeyChoice.Of(Key.A)],
        GameAction.MoveRight => [KeyChoice.Of(Key.D)],
        GameAction.Interact => [KeyChoice.Of(Key.E)],
        GameAction.Toss => [KeyChoice.Of(Key.Q)],
        GameAction.Jump => [KeyChoice.Of(Key.Space)],
        GameAction.Crouch => [KeyChoice.Of(Key.C), KeyChoice.Of(Key.LeftCtrl)],
        GameAction.Sprint => [KeyChoice.Of(Key.LeftShift)],
        GameAction.Fly => [KeyChoice.Of(Key.F)],
        GameAction.Lights => [KeyChoice.Of(Key.L)],
        _ => [],
    };

    public static GamepadButton? DefaultPad(GameAction a) => a switch
    {
        GameAction.Interact => GamepadButton.X,
        GameAction.Toss => GamepadButton.Y,
        GameAction.Jump => GamepadButton.A,
        GameAction.Crouch => GamepadButton.B,
        GameAction.Sprint => GamepadButton.LeftStick,
        GameAction.Fly => GamepadButton.LeftBumper,
        _ => null,
    };

    /// <summary>True when the action can take a gamepad button.</summary>
    public static bool HasPad(GameAction a) => !GameActions.IsMove(a);

    public static bool IsReserved(Key key) => key is Key.Escape or Key.F11 or Key.None;

    public static bool IsReserved(GamepadButton button) => button is GamepadButton.Start or GamepadButton.Back;

    public IReadOnlyList<KeyChoice> Keys(GameAction a) => _keys[a];

    public GamepadButton? Pad(GameAction a) => _pad[a];

    /// <summary>Binds the action to this one key or mouse button (the moves take keys only); false when it cannot be.</summary>
    public bool SetKey(GameAction a, KeyChoice choice)
    {
        if (choice.IsMouse ? GameActions.IsMove(a) : IsReserved(choice.Key)) return false;
        _keys[a] = [choice];
        return true;
    }

    /// <summary>Binds the action to this gamepad button; false when it cannot be.</summary>
    public bool SetPad(GameAction a, GamepadButton button)
    {
        if (!HasPad(a) || IsReserved(button)) return false;
        _pad[a] = button;
        return true;
    }

    /// <summary>Restores stored keys ("Key:C,Key:LeftCtrl"); false (and unchanged) when the text does not parse.</summary>
    public bool TrySetKeysText(GameAction a, string text)
    {
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return false;
        var list = new List<KeyChoice>();
        foreach (var p in parts)
        {
            if (!KeyChoice.TryParse(p, out var c) || (c.IsMouse ? GameActions.IsMove(a) : IsReserved(c.Key))) return false;
            if (!list.Contains(c)) list.Add(c);
        }
        _keys[a] = [.. list];
        return true;
    }

    /// <summary>Restores a stored pad button ("Pad:X", or "" for none); false when it does not parse.</summary>
    public bool TrySetPadText(GameAction a, string text)
    {
        if (!HasPad(a)) return false;
        if (text.Length == 0)
        {
            _pad[a] = null;
            return true;
        }
        if (!KeyChoice.TryParsePad(text, out var b) || IsReserved(b.Value)) return false;
        _pad[a] = b;
        return true;
    }

    public string KeysText(GameAction a) => string.Join(",", _keys[a]);

    public string PadText(GameAction a) => _pad[a] is { } b ? $"Pad:{b}" : "";

    public void Reset(GameAction a)
    {
        _keys[a] = [.. DefaultKeys(a)];
        _pad[a] = DefaultPad(a);
    }

    public void ResetAll()
    {
        foreach (var a in GameActions.All) Reset(a);
    }

    /// <summary>The other actions that share a key or mouse button with <paramref name="a"/>.</summary>
    public IReadOnlyList<GameAction> KeyConflicts(GameAction a)
    {
        var found = new List<GameAction>();
        foreach (var other in GameActions.All)
        {
            if (other == a) continue;
            foreach (var c in _keys[a])
            {
                if (Array.IndexOf(_keys[other], c) >= 0)
                {
                    found.Add(other);
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>The other actions on the same gamepad button as <paramref name="a"/>.</summary>
    public IReadOnlyList<GameAction> PadConflicts(GameAction a)
    {
        var found = new List<GameAction>();
        if (_pad[a] is not { } mine) return found;
        foreach (var other in GameActions.All)
        {
            if (other != a && _pad[other] == mine) found.Add(other);
        }
        return found;
    }

    /// <summary>The name of what works the action on <paramref name="device"/>: "E", "Left mouse", "X"; "" when nothing does.</summary>
    public string DisplayName(GameAction a, InputDevice device)
    {
        if (device == InputDevice.Gamepad) return _pad[a] is { } b ? KeyChoice.PadName(b) : "";
        var keys = _keys[a];
        return keys.Length > 0 ? keys[0].DisplayName : "";
    }

    /// <summary>Makes the input's named buttons and move keys follow these bindings.</summary>
    public void ApplyTo(InputManager input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var a in GameActions.All)
        {
            if (GameActions.ButtonName(a) is not { } name) continue;
            var keys = new List<Key>();
            var mouse = new List<int>();
            foreach (var c in _keys[a])
            {
                if (c.IsMouse) mouse.Add(c.Mouse);
                else keys.Add(c.Key);
            }
            GamepadButton[] pad = _pad[a] is { } b ? [b] : [];
            input.SetBinding(name, new ButtonBinding(keys, mouse, pad));
        }
        input.MoveKeys = new MoveKeys(MoveKey(GameAction.MoveForward), MoveKey(GameAction.MoveBack), MoveKey(GameAction.MoveLeft), MoveKey(GameAction.MoveRight));
    }

    private Key MoveKey(GameAction a) => _keys[a] is [var first, ..] && !first.IsMouse ? first.Key : DefaultKeys(a)[0].Key;
}
