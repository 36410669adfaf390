/*
 * Turns its object by one long linear tween, built in OnEnable from the chosen axis and the
 * current local angles. The two other angles are carried into the target unchanged, so the turn
 * stays on one axis.
 */
using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Interaction;

/// <summary>An endless turn about one local axis at <see cref="speed"/> degrees per second while enabled.</summary>
public sealed class LoopRotate : Behaviour
{
    public enum rotateType
    {
        xRotate = 0,
        yRotate = 1,
        zRotate = 2,
        xRotateOpposite = 3,
        yRotateOpposite = 4,
        zRotateOpposite = 5,
    }

    public rotateType movement;

    /// <summary>Degrees per second.</summary>
    public float speed;

    private Tween? _tween;

    public Tween? Spin => _tween;

    protected override void OnEnable()
    {
        _tween?.Kill();
        _tween = null;
        var e = Transform.LocalEulerAngles;
        Vector3? target = movement switch
        {
            rotateType.xRotate => new Vector3(-150000f, e.Y, e.Z),
            rotateType.yRotate => new Vector3(e.X, -150000f, e.Z),
            rotateType.zRotate => new Vector3(e.X, e.Y, -150000f),
            rotateType.xRotateOpposite => new Vector3(150000f, e.Y, e.Z),
            rotateType.yRotateOpposite => new Vector3(e.X, 150000f, e.Z),
            rotateType.zRotateOpposite => new Vector3(e.X, e.Y, 150000f),
            _ => null,
        };
        // A movement value outside the six gives no target, and as the old tween is already
        // killed, the object stands still.
        if (target is not { } t) return;
        // Speed-based, so speed is a rate and not a duration: at 90, a run from 0 to 150000 lasts
        // about 1667 seconds before it restarts.
        _tween = Transform.TweenLocalRotate(t, speed, RotateMode.EulerPath)
            .SetSpeedBased()
            .SetEase(TweenEase.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
