namespace NightNursery.Game.Art.Sound;

/// <summary>How a <see cref="Curve"/> travels from one point to the next.</summary>
public enum Ease
{
    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>Slow out, slow in.</summary>
    Smooth,

    /// <summary>Fast at first, settling late: a natural decay or swell of loudness.</summary>
    Fast,

    /// <summary>Slow at first, rushing at the end.</summary>
    Slow,

    /// <summary>Even steps in ratio: the natural glide of a pitch (both ends must be above 0).</summary>
    Exponential,

    /// <summary>Holds the earlier value and jumps at the next point.</summary>
    Step,
}
