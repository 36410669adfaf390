using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Kit;

/// <summary>The keys the player has picked up in the running world, by key name.</summary>
public sealed class KitInventory
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _keys;

    public static KitInventory Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<KitInventory>() is { } inv) return inv;
        var made = new KitInventory();
        world.Statics.Set(made);
        return made;
    }

    public void Add(string key) => _keys.Add(key);

    public bool Has(string key) => _keys.Contains(key);

    public bool Remove(string key) => _keys.Remove(key);
}
