namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>How the drawn picture is finished: shadows, display gamma, and the full-screen vignette and grain.</summary>
public sealed record RenderLook
{
    /// <summary>Shadows from the one or two strongest shadow-casting lights near the view.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Texels along a side of each shadow view (a point light has six).</summary>
    public int ShadowResolution { get; init; } = 1024;

    /// <summary>Display gamma: above 1 lifts the darks, 1 leaves colours as lit.</summary>
    public float Gamma { get; init; } = 1f;

    /// <summary>How much the corners darken, 0 (none) to 1.</summary>
    public float Vignette { get; init; }

    /// <summary>Strength of the flickering film grain, 0 (none) to about 0.1.</summary>
    public float FilmGrain { get; init; }
}
