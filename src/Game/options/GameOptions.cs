using NightNursery.Engine.Core;
using NightNursery.Engine.Prefs;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Options;

/// <summary>
/// The options screen's values, each under a key of its own beside the other preferences and
/// written at once. A value never stored reads as its default; a stored value outside its range
/// reads clamped. The look sensitivity is the pause menu's own stored value, so both move the same one.
/// </summary>
public sealed class GameOptions
{
    public const string Prefix = "Options.";
    public const string FullscreenKey = Prefix + "Fullscreen";
    public const string RenderScaleKey = Prefix + "RenderScale";
    public const string VSyncKey = Prefix + "VSync";
    public const string QualityKey = Prefix + "Quality";
    public const string RendererSeenKey = Prefix + "RendererSeen";
    public const string MasterVolumeKey = Prefix + "MasterVolume";
    public const string MusicVolumeKey = Prefix + "MusicVolume";
    public const string EffectsVolumeKey = Prefix + "EffectsVolume";
    public const string InvertLookKey = Prefix + "InvertLook";
    public const string FieldOfViewKey = Prefix + "FieldOfView";
    public const string CaptionsKey = Prefix + "Captions";
    public const string CaptionSizeKey = Prefix + "CaptionSize";
    public const string CaptionBackgroundKey = Prefix + "CaptionBackground";
    public const string HoldToCrouchKey = Prefix + "HoldToCrouch";
    public const string ReduceShakeKey = Prefix + "ReduceShake";
    public const string OnScreenControlsKey = Prefix + "OnScreenControls";
    public const string ObjectiveMarkerKey = Prefix + "ObjectiveMarker";
    public const string BrightnessKey = Prefix + "Brightness";
    public const string BrightnessSetKey = Prefix + "BrightnessSet";
    public const string KeysPrefix = Prefix + "Keys.";
    public const string PadPrefix = Prefix + "Pad.";

    public const int MinRenderScale = 50, MaxRenderScale = 100;
    public const int MinFieldOfView = 60, MaxFieldOfView = 100, DefaultFieldOfView = 62;
    public const float MinBrightness = 0.5f, MaxBrightness = 2f;

    /// <summary>How much of a shake is left with "reduce camera shake" on.</summary>
    public const float ReducedShake = 0.25f;

    private readonly PreferencesStore _store;

    public GameOptions(PreferencesStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    // one view per store, so reading the options every frame allocates nothing
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PreferencesStore, GameOptions> Views = new();

    /// <summary>The options kept in the world's preferences.</summary>
    public static GameOptions Of(World world) => Of((world ?? throw new ArgumentNullException(nameof(world))).Prefs);

    public static GameOptions Of(PreferencesStore store) => Views.GetValue(store ?? throw new ArgumentNullException(nameof(store)), static s => new GameOptions(s));

    public PreferencesStore Store => _store;

    public bool Fullscreen { get => Bool(FullscreenKey, false); set => SetBool(FullscreenKey, value); }

    /// <summary>Percent of the window's size the 3D view is drawn at, 50..100.</summary>
    public int RenderScale { get => Int(RenderScaleKey, 100, MinRenderScale, MaxRenderScale); set => SetInt(RenderScaleKey, value, MinRenderScale, MaxRenderScale); }

    public bool VSync { get => Bool(VSyncKey, true); set => SetBool(VSyncKey, value); }

    /// <summary>The picture quality: the player's choice, else <see cref="DefaultQuality"/>.</summary>
    public QualityPreset Quality { get => (QualityPreset)Int(QualityKey, (int)DefaultQuality, 0, 2); set => SetInt(QualityKey, (int)value, 0, 2); }

    /// <summary>Whether the player has chosen a quality (a choice always wins over the default).</summary>
    public bool QualityChosen => _store.HasKey(QualityKey);

    /// <summary>The quality until the player chooses one: high, or lower where the machine draws in software (never stored).</summary>
    public QualityPreset DefaultQuality { get; set; } = QualityPreset.High;

    /// <summary>
    /// What drew the last window that opened: the window's multisampling is settled before it opens,
    /// so the default quality starts from what was seen then.
    /// </summary>
    public RendererSeen LastRenderer { get => (RendererSeen)Int(RendererSeenKey, 0, 0, 2); set => SetInt(RendererSeenKey, (int)value, 0, 2); }

    /// <summary>Percent, 0..100.</summary>
    public int MasterVolume { get => Int(MasterVolumeKey, 100, 0, 100); set => SetInt(MasterVolumeKey, value, 0, 100); }

    public int MusicVolume { get => Int(MusicVolumeKey, 100, 0, 100); set => SetInt(MusicVolumeKey, value, 0, 100); }

    public int EffectsVolume { get => Int(EffectsVolumeKey, 100, 0, 100); set => SetInt(EffectsVolumeKey, value, 0, 100); }

    /// <summary>The look sensitivity ("Senstivity", shared with the pause menu's slider); the normal value when never set.</summary>
    public float Sensitivity
    {
        get
        {
            float v = _store.GetFloat(GamePrefs.SenstivityKey);
            return v == 0f || !float.IsFinite(v) ? LookSensitivity.NormalValue : Math.Clamp(v, LookSensitivity.SliderMin, LookSensitivity.SliderMax);
        }
        set => _store.SetFloat(GamePrefs.SenstivityKey, float.IsFinite(value) ? Math.Clamp(value, LookSensitivity.SliderMin, LookSensitivity.SliderMax) : LookSensitivity.NormalValue);
    }

    public bool InvertLook { get => Bool(InvertLookKey, false); set => SetBool(InvertLookKey, value); }

    /// <summary>The player's view in degrees, 60..100.</summary>
    public int FieldOfView { get => Int(FieldOfViewKey, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView); set => SetInt(FieldOfViewKey, value, MinFieldOfView, MaxFieldOfView); }

    public bool Captions { get => Bool(CaptionsKey, true); set => SetBool(CaptionsKey, value); }

    public CaptionSize CaptionSize { get => (CaptionSize)Int(CaptionSizeKey, (int)CaptionSize.Medium, 0, 2); set => SetInt(CaptionSizeKey, (int)value, 0, 2); }

    public CaptionBackground CaptionBackground { get => (CaptionBackground)Int(CaptionBackgroundKey, (int)CaptionBackground.Dim, 0, 2); set => SetInt(CaptionBackgroundKey, (int)value, 0, 2); }

    /// <summary>Crouch while the key is held instead of pressing once to crouch and again to stand.</summary>
    public bool HoldToCrouch { get => Bool(HoldToCrouchKey, false); set => SetBool(HoldToCrouchKey, value); }

    public bool ReduceShake { get => Bool(ReduceShakeKey, false); set => SetBool(ReduceShakeKey, value); }

    /// <summary>When the on-screen touch controls show: automatic (after a touch) at first.</summary>
    public OnScreenControlsMode OnScreenControls
    {
        get => (OnScreenControlsMode)Int(OnScreenControlsKey, (int)OnScreenControlsMode.Automatic, 0, 2);
        set => SetInt(OnScreenControlsKey, (int)value, 0, 2);
    }

    /// <summary>When the pointer toward the objective shows: after a while without progress at first.</summary>
    public ObjectiveMarkerMode ObjectiveMarker
    {
        get => (ObjectiveMarkerMode)Int(ObjectiveMarkerKey, (int)ObjectiveMarkerMode.AfterAWhile, 0, 2);
        set => SetInt(ObjectiveMarkerKey, (int)value, 0, 2);
    }

    /// <summary>How much of each camera and haptic shake plays.</summary>
    public float ShakeScale => ReduceShake ? ReducedShake : 1f;

    /// <summary>The display brightness (gamma) over the look's own, 0.5..2.</summary>
    public float Brightness
    {
        get
        {
            if (!_store.HasKey(BrightnessKey)) return 1f;
            float v = _store.GetFloat(BrightnessKey);
            return float.IsFinite(v) ? Math.Clamp(v, MinBrightness, MaxBrightness) : 1f;
        }
        set => _store.SetFloat(BrightnessKey, float.IsFinite(value) ? Math.Clamp(value, MinBrightness, MaxBrightness) : 1f);
    }

    /// <summary>True once the player has been through the brightness screen.</summary>
    public bool BrightnessSet { get => Bool(BrightnessSetKey, false); set => SetBool(BrightnessSetKey, value); }

    /// <summary>The stored bindings over the defaults; a stored binding that does not parse is skipped (the default stays).</summary>
    public ControlBindings LoadBindings()
    {
        var b = new ControlBindings();
        foreach (var a in GameActions.All)
        {
            if (_store.HasKey(KeysPrefix + a)) b.TrySetKeysText(a, _store.GetString(KeysPrefix + a));
            if (ControlBindings.HasPad(a) && _store.HasKey(PadPrefix + a)) b.TrySetPadText(a, _store.GetString(PadPrefix + a));
        }
        return b;
    }

    public void SaveBindings(ControlBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var a in GameActions.All)
        {
            string keys = bindings.KeysText(a);
            if (_store.GetString(KeysPrefix + a) != keys || !_store.HasKey(KeysPrefix + a)) _store.SetString(KeysPrefix + a, keys);
            if (!ControlBindings.HasPad(a)) continue;
            string pad = bindings.PadText(a);
            if (_store.GetString(PadPrefix + a) != pad || !_store.HasKey(PadPrefix + a)) _store.SetString(PadPrefix + a, pad);
        }
    }

    private bool Bool(string key, bool fallback) => _store.HasKey(key) ? _store.GetInt(key) != 0 : fallback;

    private void SetBool(string key, bool value) => _store.SetInt(key, value ? 1 : 0);

    private int Int(string key, int fallback, int min, int max) => _store.HasKey(key) ? Math.Clamp(_store.GetInt(key), min, max) : fallback;

    private void SetInt(string key, int value, int min, int max) => _store.SetInt(key, Math.Clamp(value, min, max));
}
