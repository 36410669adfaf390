using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>The two level preferences: the night being played and the highest one unlocked.</summary>
internal static class LevelPrefs
{
    public const string CurrentKey = "levelConditions";
    public const string UnlockedKey = "Level";

    public static int Current(World world) => world.Prefs.GetInt(CurrentKey);

    public static int Unlocked(World world) => world.Prefs.GetInt(UnlockedKey);

    /// <summary>Makes <paramref name="level"/> the current night and unlocks it if it was not yet.</summary>
    public static void StartAt(World world, int level)
    {
        world.Prefs.SetInt(CurrentKey, level);
        if (world.Prefs.GetInt(UnlockedKey) < level) world.Prefs.SetInt(UnlockedKey, level);
        world.Log.Info($"starting at night {level} (unlocked: {world.Prefs.GetInt(UnlockedKey)})");
    }
}
