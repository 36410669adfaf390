using NightNursery.Engine.Core;
using NightNursery.Engine.Input;

namespace NightNursery.Game.Options;

/// <summary>
/// Whether the options or the brightness screen holds the keys: while one is open, and until the
/// Esc or Enter (or the pad's Back, B or A) that closed it is let go, the menus and the HUD under it leave the
/// keys alone, so one press never closes the options and opens the exit dialog too.
/// </summary>
public static class OptionsModal
{
    private sealed class State
    {
        public readonly HashSet<object> Open = [];
        public bool BackHeld;
    }

    public static bool IsBlocking(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<State>() is not { } s) return false;
        s.Open.RemoveWhere(o => o is Engine.Scene.Component { IsDestroyed: true });
        if (s.BackHeld && !BackDown(world.Input)) s.BackHeld = false;
        return s.Open.Count > 0 || s.BackHeld;
    }

    internal static void Opened(World world, object screen) => Of(world).Open.Add(screen);

    internal static void Closed(World world, object screen)
    {
        var s = Of(world);
        s.Open.Remove(screen);
        if (BackDown(world.Input)) s.BackHeld = true;
    }

    internal static bool BackDown(InputManager input) =>
        input.GetKey(Key.Escape) || input.GetKey(Key.Enter) || input.GetGamepadButton(GamepadButton.Back)
        || input.GetGamepadButton(GamepadButton.B) || input.GetGamepadButton(GamepadButton.A);

    private static State Of(World world)
    {
        if (world.Statics.Get<State>() is { } s) return s;
        var made = new State();
        world.Statics.Set(made);
        return made;
    }
}
