/*
 * Sets position and then rotation within Begin, a look-at point taking precedence over the Euler
 * angles, so the step is done at once.
 */
using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Cinematics;

/// <summary>Puts a transform at a pose in one go.</summary>
internal sealed class CutStep(Transform target, Vector3 position, Vector3 euler, Vector3? lookAt) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Position = position;
        if (lookAt is { } look) target.LookAt(look);
        else target.EulerAngles = euler;
    }
}
