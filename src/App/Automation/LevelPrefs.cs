using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>The two level preferences: the level being played and the highest unlocked.</summary>
internal static class LevelPrefs
{
    public const string CurrentKey = "levelConditions";
    public const string UnlockedKey = "Level";

    public static int Current(World world) { _ = world; return 0; }

    public static int Unlocked(World world) { _ = world; return 0; }

    public static void StartAt(World world, int level) { _ = world; _ = level; }
}
