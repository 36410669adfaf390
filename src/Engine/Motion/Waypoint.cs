using System.Numerics;
using NightNursery.Engine.Tweening;

namespace NightNursery.Engine.Motion;

/// <summary>
/// One stop of a path: where to be, how long the leg to it takes, and optionally which way to face
/// and which field of view a camera has there. A leg of 0 seconds is a cut. Written inline so a
/// shot reads like a list:
/// <code>new Waypoint(new(2, 1.6f, 0), 3f) { LookAt = new(0, 1, 4), FieldOfView = 40, Ease = TweenEase.OutSine }</code>
/// </summary>
public readonly record struct Waypoint(Vector3 Position, float Seconds = 1f)
{
    /// <summary>A point to keep looking at on arrival (and through the leg, when the last stop had one too).</summary>
    public Vector3? LookAt { get; init; }

    /// <summary>Facing on arrival as Euler degrees; ignored when <see cref="LookAt"/> is set.</summary>
    public Vector3? Euler { get; init; }

    /// <summary>A camera's field of view on arrival, eased in over the leg (camera rigs only).</summary>
    public float? FieldOfView { get; init; }

    /// <summary>The easing of the leg to this stop.</summary>
    public TweenEase Ease { get; init; }

    /// <summary>Units per second; when above 0 it replaces <see cref="Seconds"/> with distance / speed.</summary>
    public float Speed { get; init; }

    /// <summary>Seconds to rest at this stop before the next leg.</summary>
    public float Hold { get; init; }
}
