using NightNursery.Engine.Core;

namespace NightNursery.Game.Gameplay;

/// <summary>
/// What the HUD's light-switch button does in each level: the nights with a switch board (2, 8
/// and 10) register their lights operation here when their scenario is created, and the button
/// calls the one of the level being played. A level with nothing registered does nothing. Kept per
/// world; a newer registration for a level replaces the older one, as a scene's <c>Static</c> does.
/// </summary>
public sealed class LightSwitchTargets
{
    private readonly Dictionary<int, Action> _byLevel = [];

    public static LightSwitchTargets Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<LightSwitchTargets>() is { } t) return t;
        var made = new LightSwitchTargets();
        world.Statics.Set(made);
        return made;
    }

    public void Register(int level, Action lights)
    {
        ArgumentNullException.ThrowIfNull(lights);
        _byLevel[level] = lights;
    }

    /// <summary>Removes the level's operation if it is still <paramref name="lights"/>.</summary>
    public void Unregister(int level, Action lights)
    {
        if (_byLevel.TryGetValue(level, out var a) && a == lights) _byLevel.Remove(level);
    }

    public bool Has(int level) => _byLevel.ContainsKey(level);

    /// <summary>Runs the level's operation; false when it has none.</summary>
    public bool Invoke(int level)
    {
        if (!_byLevel.TryGetValue(level, out var lights)) return false;
        lights();
        return true;
    }
}
