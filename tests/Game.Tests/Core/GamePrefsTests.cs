/*
 * Checks that GamePrefs stores each setting under its own key in the current world's preferences,
 * and that a level number is turned into a valid night index. Each test creates a World first,
 * because the static getters and setters work on whichever world is current. The sensitivity test
 * goes further and writes through a store in a temporary folder, then reads it back from a second
 * world.
 */
using System.Globalization;
using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Game.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Core;

public class GamePrefsTests
{
    /// <summary>
    /// Ties each stored key to the getter and setter meant to use it. The key names are what saved
    /// progress is found by, so renaming one in the game would lose the player's value; a new int
    /// setting needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Func<int>, Action<int>> IntKeys => new()
    {
        { "Level", GamePrefs.GetLevelNumber, GamePrefs.SetLevelNumber },
        { "levelConditions", GamePrefs.GetCurrentLevelNumber, GamePrefs.SetCurrentLevelNumber },
        { "Coins", GamePrefs.GetCoins, GamePrefs.SetCoins },
        { "Mode", GamePrefs.GetMode, GamePrefs.SetMode },
        { "Policy", GamePrefs.GetPolicy, GamePrefs.SetPolicy },
        { "Rate", GamePrefs.GetRateUs, GamePrefs.SetRateUs },
        { "Weapon", GamePrefs.GetWeapon, GamePrefs.SetWeapon },
        { "Vibration", GamePrefs.GetVibration, GamePrefs.SetVibration },
        { "Sound", GamePrefs.GetSound, GamePrefs.SetSound },
        { "Music", GamePrefs.GetMusic, GamePrefs.SetMusic },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void Each_int_setting_reads_zero_until_set_and_lives_under_its_own_key(string key, Func<int> get, Action<int> set)
    {
        var world = new World();
        Assert.Equal(0, get());
        set(7);
        Assert.Equal(7, get());
        Assert.Equal(7, world.Prefs.GetInt(key));
        // no other key of the set moved
        foreach (var row in IntKeys)
        {
            string other = (string)row[0];
            // HasKey is asked and not GetInt, because an unset key also reads 0 and a stray write
            // of 0 would go unnoticed.
            if (other != key) Assert.False(world.Prefs.HasKey(other), $"{other} was written by setting {key}");
        }
        set(0);
        Assert.Equal(0, get());
    }

    [Fact]
    public void Current_and_unlocked_level_are_separate_keys()
    {
        _ = new World();
        GamePrefs.SetCurrentLevelNumber(4);
        Assert.Equal(0, GamePrefs.GetLevelNumber());
        GamePrefs.SetLevelNumber(9);
        Assert.Equal(4, GamePrefs.GetCurrentLevelNumber());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.0123456f)]
    [InlineData(-3.5f)]
    [InlineData(12345.678f)]
    public void Sensitivity_survives_a_restart_unchanged_under_a_comma_culture(float value)
    {
        using var dir = new TempFolder();
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Set before anything is written, so that saving and reading back both run under the
            // comma culture.
            CultureInfo.CurrentCulture = CommaCulture();
            var world = new World();
            world.Prefs = PreferencesStore.Open(dir.Path, new EngineLog());
            Assert.Equal(0f, GamePrefs.GetSenstivity());
            GamePrefs.SetSenstivity(value);

            // A second world with a store opened on the same folder plays the restart: it can know
            // the value only from the file. Nothing here saves explicitly, so the value must have
            // reached the disk by the time this store opens.
            var next = new World();
            next.Prefs = PreferencesStore.Open(dir.Path, new EngineLog());
            Assert.Equal(value, GamePrefs.GetSenstivity());
            string file = File.ReadAllText(Path.Combine(dir.Path, PreferencesStore.FileName));
            // The file has to hold the invariant form, 0.1 and not 0,1, so that it reads the same
            // on a machine with another culture.
            Assert.Contains(value.ToString(CultureInfo.InvariantCulture), file);
        }
        finally
        {
            // Restored even when an assertion throws, or later tests on this thread would run
            // under the comma culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    // a culture that writes 0,5 and groups thousands with a dot (the machine may only carry the invariant one)
    private static CultureInfo CommaCulture()
    {
        // InvariantCulture itself is read-only; its clone can be changed. With the dot as group
        // separator, a parse that followed the culture would skip the dot and read 0.1 as 1, so a
        // slip gives a wrong number and not an exception.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        return c;
    }

    /// <summary>
    /// Levels count from 1 and indexes from 0, so 1 gives 0 and 10 gives 9. Below that range the
    /// index stays at 0, above it at 9, and only those cases may log.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(10, 9, false)]
    [InlineData(0, 0, true)]
    [InlineData(-4, 0, true)]
    [InlineData(11, 9, true)]
    [InlineData(int.MaxValue, 9, true)]
    public void Level_index_clamps_a_stored_level_outside_the_ten_nights_and_logs_it(int level, int index, bool logged)
    {
        var world = new World();
        var lines = new List<LogLine>();
        world.Log.Written += lines.Add;
        Assert.Equal(index, GamePrefs.LevelIndex(level));
        // The warning has to quote the level it was given, not the clamped index: for 11 it must
        // contain "11".
        Assert.Equal(logged, lines.Exists(l => l.Level == LogLevel.Warning && l.Text.Contains(level.ToString(CultureInfo.InvariantCulture))));
    }
}
