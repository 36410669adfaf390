using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Interaction;

/// <summary>An endless spin about local y at <see cref="speed"/> degrees per second while enabled.</summary>
public sealed class ObjectRotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    private Tween? _tween;

    /// <summary>The spin now running (null before the first enable).</summary>
    public Tween? Spin => _tween;

    protected override void OnEnable()
    {
        // the touch control switches this off and on; each enable must leave one spin, not pile them up
        _tween?.Kill();
        var e = Transform.LocalEulerAngles;
        // the target is the rotation's y component taken from the quaternion, far below it: the spin never arrives
        float targetY = Transform.LocalRotation.Y - 150000f;
        _tween = Transform.TweenLocalRotate(new Vector3(e.X, targetY, e.Z), speed, RotateMode.EulerPath)
            .SetSpeedBased()
            .SetEase(TweenEase.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
