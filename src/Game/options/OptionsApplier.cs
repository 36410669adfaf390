using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Haptics;

namespace NightNursery.Game.Options;

/// <summary>
/// Keeps the world in step with the stored options, at the start of every frame: the display
/// choices for the back end, the three volumes, the bindings on the input, the look's inversion and
/// sensitivity, and the shake. A value is pushed only when it differs from what was pushed last, so
/// whatever else sets the same thing between changes (the pause menu's slider) is left alone. Full
/// screen switched with F11 is stored back as the option.
/// </summary>
public sealed class OptionsApplier : IEngineSystem
{
    private readonly World _world;
    private float _sensitivity = float.NaN;
    private string _bindingsText = "";
    private PrefsMark _mark;

    public OptionsApplier(World world)
    {
        _world = world;
        RenderRegistry.Of(world).Display.RendererKnown += OnRendererKnown;
    }

    /// <summary>
    /// The window's renderer is known: a software one lowers the default quality (never the player's
    /// choice), and the log says why. Multisampling is settled as the window opens, from the renderer
    /// seen last time (none by default until a graphics card has been seen): a change of renderer
    /// reaches it at the next start.
    /// </summary>
    private void OnRendererKnown()
    {
        var d = RenderRegistry.Of(_world).Display;
        var o = GameOptions.Of(_world);
        var seen = d.SoftwareRenderer ? RendererSeen.Software : RendererSeen.Card;
        bool changed = o.LastRenderer != seen;
        if (changed) o.LastRenderer = seen;
        o.DefaultQuality = DefaultQualities.For(d.SoftwareRenderer);
        if (d.SoftwareRenderer)
        {
            _world.Log.Info(o.QualityChosen
                ? $"the GL renderer {d.Renderer} draws in software; keeping the quality chosen in the options ({o.Quality})"
                : $"the GL renderer {d.Renderer} draws in software: the quality defaults to {o.DefaultQuality} (no multisampling) to keep the frame rate up; a quality chosen in the options wins"
                  + (changed && d.Msaa ? "; multisampling goes from the next start" : ""));
        }
        ApplyDisplay(o, optionsChanged: false);
    }

    /// <summary>Starts applying the options to <paramref name="world"/>, with the captions and the cut-scene hurry (once; later calls return the same one).</summary>
    public static OptionsApplier Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var applier = world.GetSystem(static w => new OptionsApplier(w));
        // until this start's window says otherwise, the renderer is taken to be the last one seen
        var options = GameOptions.Of(world);
        options.DefaultQuality = DefaultQualities.For(options.LastRenderer == RendererSeen.Software);
        Captions.Install(world);
        CutSceneHurry.Install(world);
        applier.Apply();
        return applier;
    }

    public EnginePhase Phases => EnginePhase.FrameStart;

    /// <summary>The bindings now in use (a copy; change them through the options).</summary>
    public ControlBindings Bindings { get; private set; } = new();

    public void Step(EnginePhase phase)
    {
        var o = GameOptions.Of(_world);
        var d = RenderRegistry.Of(_world).Display;
        if (new PrefsMark(o.Store, o.Store.Revision) == _mark && d.Fullscreen == o.Fullscreen) return;
        Apply();
    }

    /// <summary>Pushes every changed option now.</summary>
    public void Apply()
    {
        var o = GameOptions.Of(_world);
        ApplyDisplay(o, optionsChanged: new PrefsMark(o.Store, o.Store.Revision) != _mark);
        _mark = new PrefsMark(o.Store, o.Store.Revision);
        var audio = AudioSystem.Of(_world);
        audio.MasterVolume = o.MasterVolume / 100f;
        audio.SetGroupVolume(AudioGroup.Music, o.MusicVolume / 100f);
        audio.SetGroupVolume(AudioGroup.Effects, o.EffectsVolume / 100f);
        ApplyBindings(o);
        var look = LookSensitivity.Of(_world);
        look.InvertVertical = o.InvertLook;
        float s = o.Sensitivity;
        if (s != _sensitivity)
        {
            _sensitivity = s;
            look.Horizontal = s;
            look.Vertical = s;
        }
        if (_world.FindSystem<ViewShakeHaptics>() is { } shake) shake.Scale = o.ShakeScale;
    }

    // the window mode lives in the display options; the stored option follows it
    private void ApplyDisplay(GameOptions o, bool optionsChanged)
    {
        var d = RenderRegistry.Of(_world).Display;
        if (optionsChanged) d.Fullscreen = o.Fullscreen;
        // switched with F11: keep it as the option
        else if (d.Fullscreen != o.Fullscreen) o.Fullscreen = d.Fullscreen;
        d.VSync = o.VSync;
        d.RenderScale = o.RenderScale / 100f;
        var q = QualitySettings.For(o.Quality);
        d.Shadows = q.Shadows;
        d.ShadowViews = q.ShadowViews;
        d.AmbientOcclusion = q.AmbientOcclusion;
        // multisampling is the window's from its opening: by default only once a graphics card has been
        // seen (a software renderer pays double for it); a quality the player chose has it as it says
        d.Msaa = q.Msaa && (o.QualityChosen || o.LastRenderer == RendererSeen.Card);
        d.FilmGrain = q.FilmGrain;
        d.Gamma = o.Brightness;
    }

    private void ApplyBindings(GameOptions o)
    {
        string text = BindingsSignature(o);
        if (text == _bindingsText) return;
        _bindingsText = text;
        Bindings = o.LoadBindings();
        Bindings.ApplyTo(_world.Input);
    }

    private readonly record struct PrefsMark(Engine.Prefs.PreferencesStore? Store, int Revision);

    private static string BindingsSignature(GameOptions o)
    {
        var store = o.Store;
        var parts = new System.Text.StringBuilder("|");
        foreach (var a in GameActions.All)
        {
            parts.Append(store.GetString(GameOptions.KeysPrefix + a)).Append('|');
            parts.Append(store.HasKey(GameOptions.PadPrefix + a) ? store.GetString(GameOptions.PadPrefix + a) : "-").Append('|');
        }
        return parts.ToString();
    }
}
