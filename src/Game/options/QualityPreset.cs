namespace NightNursery.Game.Options;

/// <summary>The picture quality presets: each sets shadows, ambient occlusion, multisampling and grain.</summary>
public enum QualityPreset
{
    Low,
    Medium,
    High,
}

/// <summary>What each preset turns on.</summary>
public readonly record struct QualitySettings(bool Shadows, bool AmbientOcclusion, bool Msaa, bool FilmGrain)
{
    public static QualitySettings For(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => new(Shadows: false, AmbientOcclusion: false, Msaa: false, FilmGrain: false),
        QualityPreset.Medium => new(Shadows: true, AmbientOcclusion: true, Msaa: false, FilmGrain: false),
        _ => new(Shadows: true, AmbientOcclusion: true, Msaa: true, FilmGrain: true),
    };
}
