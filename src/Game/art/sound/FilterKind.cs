namespace NightNursery.Game.Art.Sound;

/// <summary>What a <see cref="Biquad"/> lets through.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,

    /// <summary>A band around the centre, passed at full level (formants, resonances).</summary>
    BandPass,
}
