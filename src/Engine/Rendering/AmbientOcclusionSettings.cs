namespace NightNursery.Engine.Rendering;

/// <summary>
/// How baked ambient occlusion is sampled: <see cref="Rays"/> short rays over each vertex's
/// hemisphere, reaching <see cref="Distance"/> metres; a hit darkens more the nearer it is.
/// A fully enclosed vertex ends at 1 − <see cref="Strength"/>.
/// </summary>
public sealed record AmbientOcclusionSettings
{
    public static readonly AmbientOcclusionSettings Default = new();

    public int Rays { get; init; } = 12;

    /// <summary>Reach of a ray in metres: how far a corner's shadow creeps.</summary>
    public float Distance { get; init; } = 0.7f;

    /// <summary>0 leaves colours alone, 1 lets a closed-in vertex go black.</summary>
    public float Strength { get; init; } = 0.65f;

    /// <summary>Rays start this far off the surface so a face does not shade itself.</summary>
    public float Bias { get; init; } = 0.004f;
}
