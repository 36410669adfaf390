/*
 * Checks how GameOptions keeps a player's settings in a PreferencesStore, using a real store in a
 * temporary folder. A setting goes in through the GameOptions properties, or through LoadBindings,
 * an edit and SaveBindings, and is then read back through a second store, through the raw store
 * keys, or after a bad value has been planted under one of those keys. Each test makes its own
 * folder, so no stored value passes from one test to another.
 */
using NightNursery.Engine.Input;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Game.Core;
using NightNursery.Game.Options;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Options;

public class OptionsStoreTests
{
    /// <summary>
    /// Opening the same folder twice gives two separate stores, so a value seen by the second must
    /// have reached the disk.
    /// </summary>
    private static PreferencesStore Open(TempFolder dir) => PreferencesStore.Open(dir.Path, new EngineLog());

    [Fact]
    public void Every_option_is_written_at_once_and_reads_back_after_a_restart()
    {
        using var dir = new TempFolder();
        var o = new GameOptions(Open(dir));
        // The values must differ from the defaults, or a setter that stored nothing would still
        // pass: RenderScale is 70 here against a default of 100.
        o.Fullscreen = true;
        o.RenderScale = 70;
        o.VSync = false;
        o.Quality = QualityPreset.Low;
        o.MasterVolume = 40;
        o.MusicVolume = 30;
        o.EffectsVolume = 20;
        o.Sensitivity = 0.3f;
        o.InvertLook = true;
        o.FieldOfView = 90;
        o.Captions = false;
        o.CaptionSize = CaptionSize.Large;
        o.CaptionBackground = CaptionBackground.Solid;
        o.HoldToCrouch = true;
        o.ReduceShake = true;
        o.Brightness = 1.4f;
        o.BrightnessSet = true;
        var b = o.LoadBindings();
        Assert.True(b.SetKey(GameAction.Interact, KeyChoice.Of(Key.G)));
        Assert.True(b.SetKey(GameAction.Toss, KeyChoice.OfMouse(MouseButton.Right)));
        Assert.True(b.SetPad(GameAction.Jump, GamepadButton.RightBumper));
        o.SaveBindings(b);

        // no close, no flush call: a new store on the same folder is a restart
        var again = new GameOptions(Open(dir));
        Assert.Equal(
            (true, 70, false, QualityPreset.Low, 40, 30, 20, 0.3f, true, 90),
            (again.Fullscreen, again.RenderScale, again.VSync, again.Quality, again.MasterVolume, again.MusicVolume, again.EffectsVolume, again.Sensitivity, again.InvertLook, again.FieldOfView));
        Assert.Equal((false, CaptionSize.Large, CaptionBackground.Solid, true, true, 1.4f, true),
            (again.Captions, again.CaptionSize, again.CaptionBackground, again.HoldToCrouch, again.ReduceShake, again.Brightness, again.BrightnessSet));
        var read = again.LoadBindings();
        // A list of exactly one entry shows that G replaced the default key and was not added
        // beside it.
        Assert.Equal([KeyChoice.Of(Key.G)], read.Keys(GameAction.Interact));
        Assert.Equal([KeyChoice.OfMouse(MouseButton.Right)], read.Keys(GameAction.Toss));
        Assert.Equal(GamepadButton.RightBumper, read.Pad(GameAction.Jump));
        // Interact had only its key changed, so its pad button must still be the default X.
        Assert.Equal(GamepadButton.X, read.Pad(GameAction.Interact));
    }

    [Fact]
    public void The_options_keep_keys_of_their_own_and_share_only_the_sensitivity_with_the_pause_menu()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        var o = new GameOptions(store);
        o.MasterVolume = 50;
        o.Fullscreen = true;
        o.Captions = false;
        // Saving untouched bindings runs the binding writer too, so the key names it uses are
        // covered by the check below.
        o.SaveBindings(o.LoadBindings());
        string[] theirs = [GamePrefs.LevelKey, GamePrefs.CurrentLevelKey, GamePrefs.CoinsKey, GamePrefs.ModeKey, GamePrefs.PolicyKey,
            GamePrefs.RateKey, GamePrefs.WeaponKey, GamePrefs.VibrationKey, GamePrefs.SoundKey, GamePrefs.MusicKey, GamePrefs.SenstivityKey, "ConsentSet"];
        // This has to run before Sensitivity is set, because SenstivityKey is in the list and the
        // setter writes it. The second argument names the offending key on failure.
        foreach (var k in theirs) Assert.False(store.HasKey(k), k);
        o.Sensitivity = 0.25f;
        Assert.Equal(0.25f, store.GetFloat(GamePrefs.SenstivityKey));
    }

    [Fact]
    public void Never_stored_options_read_as_their_defaults_and_hand_edited_ones_read_clamped()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        var o = new GameOptions(store);
        Assert.Equal((false, 100, true, QualityPreset.High, 100, GameOptions.DefaultFieldOfView, true, 1f, false),
            (o.Fullscreen, o.RenderScale, o.VSync, o.Quality, o.MasterVolume, o.FieldOfView, o.Captions, o.Brightness, o.BrightnessSet));
        // These writes go straight to the store, past the property setters. The same GameOptions
        // object has already returned 100 for RenderScale and must now return 50, so a getter may
        // not cache its first read.
        store.SetInt(GameOptions.RenderScaleKey, 5);
        store.SetInt(GameOptions.FieldOfViewKey, 400);
        store.SetInt(GameOptions.QualityKey, 9);
        store.SetFloat(GameOptions.BrightnessKey, float.NaN);
        store.SetString(GameOptions.KeysPrefix + GameAction.Jump, "Key:Nonsense");
        store.SetString(GameOptions.KeysPrefix + GameAction.MoveForward, "Mouse:0");
        store.SetString(GameOptions.KeysPrefix + GameAction.Fly, "Key:Escape");
        // 5 is raised to 50 and 400 lowered to 100, while quality 9 reads as High. NaN needs
        // handling of its own, since an ordinary clamp lets it through; it reads as 1.
        Assert.Equal((50, 100, QualityPreset.High, 1f), (o.RenderScale, o.FieldOfView, o.Quality, o.Brightness));
        var b = o.LoadBindings();
        // a stored binding that cannot be used leaves the default
        Assert.Equal([KeyChoice.Of(Key.Space)], b.Keys(GameAction.Jump));
        // Each action falls back separately: an unknown key name, a mouse entry and Escape, which
        // is a real key, are all turned down without disturbing the others.
        Assert.Equal([KeyChoice.Of(Key.W)], b.Keys(GameAction.MoveForward));
        Assert.Equal([KeyChoice.Of(Key.F)], b.Keys(GameAction.Fly));
    }
}
