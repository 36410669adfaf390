namespace NightNursery.Engine.Rendering;

public enum FogMode
{
    /// <summary>Clear before <see cref="RenderSettings.FogStart"/>, full fog from <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,
    /// <summary>Visibility e^(−density × distance).</summary>
    Exponential,
    /// <summary>Visibility e^(−(density × distance)²).</summary>
    ExponentialSquared,
}
