using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>The two level preferences: the night being played and the highest one unlocked.</summary>
internal static class LevelPrefs
{
    public const string CurrentKey = "levelConditions";
    public const string UnlockedKey = "Level";
    public const int FirstLevel = 1;
    public const int LastLevel = 10;

    public static int Current(World world) => world.Prefs.GetInt(CurrentKey);

    public static int Unlocked(World world) => world.Prefs.GetInt(UnlockedKey);

    /// <summary>
    /// A stored level outside the ten nights (a hand-edited or damaged file) is reported and stored
    /// again clamped into them; an absent key stays absent.
    /// </summary>
    public static void CheckStored(World world)
    {
        foreach (var key in (ReadOnlySpan<string>)[CurrentKey, UnlockedKey])
        {
            if (!world.Prefs.HasKey(key)) continue;
            int stored = world.Prefs.GetInt(key);
            if (stored is >= FirstLevel and <= LastLevel) continue;
            int clamped = Math.Clamp(stored, FirstLevel, LastLevel);
            world.Log.Warning($"preferences: {key} = {stored} is not a night from {FirstLevel} to {LastLevel}; using {clamped}");
            world.Prefs.SetInt(key, clamped);
        }
    }

    /// <summary>Makes <paramref name="level"/> the current night and unlocks it if it was not yet.</summary>
    public static void StartAt(World world, int level)
    {
        world.Prefs.SetInt(CurrentKey, level);
        if (world.Prefs.GetInt(UnlockedKey) < level) world.Prefs.SetInt(UnlockedKey, level);
        world.Log.Info($"starting at night {level} (unlocked: {world.Prefs.GetInt(UnlockedKey)})");
    }
}
