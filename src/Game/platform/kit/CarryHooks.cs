using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Kit;

/// <summary>The game's carry hooks of the running world; none until the game installs them.</summary>
public static class CarryHooks
{
    public static void Install(World world, ICarryHooks? hooks)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Statics.Set<Slot>(hooks is null ? null : new Slot(hooks));
    }

    public static ICarryHooks? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Statics.Get<Slot>()?.Hooks;
    }

    private sealed record Slot(ICarryHooks Hooks);
}
