using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>One live particle, in world space; drawn as a camera-facing square of <see cref="Size"/> metres.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    public Color Color { get; internal set; }
    public float Size { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }
}
