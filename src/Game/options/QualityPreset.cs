namespace NightNursery.Game.Options;

/// <summary>The picture quality presets: each sets shadows, ambient occlusion, multisampling and grain.</summary>
public enum QualityPreset
{
    Low,
    Medium,
    High,
}

/// <summary>What drew the game's window the last time one opened.</summary>
public enum RendererSeen
{
    /// <summary>No window has opened yet.</summary>
    None,

    /// <summary>A renderer that draws on the processor.</summary>
    Software,

    /// <summary>A graphics card.</summary>
    Card,
}

/// <summary>The quality a machine starts at until the player chooses one.</summary>
public static class DefaultQualities
{
    /// <summary>
    /// Where the GL renderer draws on the processor: multisampling alone about doubles a frame
    /// there, and without it (and the grain) a nursery view keeps about 30 frames a second at 1280 × 720.
    /// </summary>
    public const QualityPreset SoftwareRenderer = QualityPreset.Medium;

    public static QualityPreset For(bool softwareRenderer) => softwareRenderer ? SoftwareRenderer : QualityPreset.High;
}

/// <summary>What each preset turns on, and how many shadow views a frame may draw (the lamps nearest the player take them).</summary>
public readonly record struct QualitySettings(bool Shadows, bool AmbientOcclusion, bool Msaa, bool FilmGrain, int ShadowViews)
{
    public static QualitySettings For(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => new(Shadows: false, AmbientOcclusion: false, Msaa: false, FilmGrain: false, ShadowViews: 1),
        QualityPreset.Medium => new(Shadows: true, AmbientOcclusion: true, Msaa: false, FilmGrain: false, ShadowViews: 2),
        _ => new(Shadows: true, AmbientOcclusion: true, Msaa: true, FilmGrain: true, ShadowViews: 4),
    };
}
