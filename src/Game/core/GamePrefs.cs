using NightNursery.Engine.Core;
using NightNursery.Engine.Prefs;

namespace NightNursery.Game.Core;

/// <summary>
/// Everything the game keeps between runs, one typed key each, on the running world's preferences
/// store. Absent keys read as 0 (0.0 for the sensitivity). Nothing is checked here: callers keep the
/// values in range, and readers that index by level clamp (see <see cref="LevelIndex"/>).
/// </summary>
public static class GamePrefs
{
    public const string LevelKey = "Level";
    public const string CurrentLevelKey = "levelConditions";
    public const string CoinsKey = "Coins";
    public const string ModeKey = "Mode";
    public const string PolicyKey = "Policy";
    public const string RateKey = "Rate";
    public const string WeaponKey = "Weapon";
    public const string VibrationKey = "Vibration";
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string SenstivityKey = "Senstivity";

    /// <summary>The number of nights; arrays indexed by level hold this many elements.</summary>
    public const int LevelCount = 10;

    // the running world's store; with none on this thread there is nothing to keep the value in, and
    // a process-wide stand-in would let one world's progress leak into the next
    private static PreferencesStore Store => World.CurrentOrNull?.Prefs
        ?? throw new InvalidOperationException("The game's preferences are read or written with no world running on this thread.");

    public static int GetLevelNumber() => Store.GetInt(LevelKey);
    public static void SetLevelNumber(int value) => Store.SetInt(LevelKey, value);

    public static int GetCurrentLevelNumber() => Store.GetInt(CurrentLevelKey);
    public static void SetCurrentLevelNumber(int value) => Store.SetInt(CurrentLevelKey, value);

    public static int GetCoins() => Store.GetInt(CoinsKey);
    public static void SetCoins(int value) => Store.SetInt(CoinsKey, value);

    public static int GetMode() => Store.GetInt(ModeKey);
    public static void SetMode(int value) => Store.SetInt(ModeKey, value);

    public static int GetPolicy() => Store.GetInt(PolicyKey);
    public static void SetPolicy(int value) => Store.SetInt(PolicyKey, value);

    public static int GetRateUs() => Store.GetInt(RateKey);
    public static void SetRateUs(int value) => Store.SetInt(RateKey, value);

    public static int GetWeapon() => Store.GetInt(WeaponKey);
    public static void SetWeapon(int value) => Store.SetInt(WeaponKey, value);

    public static int GetVibration() => Store.GetInt(VibrationKey);
    public static void SetVibration(int value) => Store.SetInt(VibrationKey, value);

    public static int GetSound() => Store.GetInt(SoundKey);
    public static void SetSound(int value) => Store.SetInt(SoundKey, value);

    public static int GetMusic() => Store.GetInt(MusicKey);
    public static void SetMusic(int value) => Store.SetInt(MusicKey, value);

    /// <summary>The raw slider value; stored as a typed float, so it reads back the same on every machine's culture.</summary>
    public static float GetSenstivity() => Store.GetFloat(SenstivityKey);
    public static void SetSenstivity(float value) => Store.SetFloat(SenstivityKey, value);

    /// <summary>
    /// The array index (0..9) for a level number. A stored level outside 1..10 (a hand-edited or old
    /// file) is clamped into range and logged, so it never indexes past the ten-element arrays.
    /// </summary>
    public static int LevelIndex(int level)
    {
        if (level is >= 1 and <= LevelCount) return level - 1;
        int clamped = level < 1 ? 1 : LevelCount;
        World.CurrentOrNull?.Log.Warning($"level {level} is outside 1..{LevelCount}; using level {clamped}");
        return clamped - 1;
    }
}
