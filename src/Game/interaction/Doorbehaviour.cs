/*
 * Starts one endless tween of the object's local Y angle on its first frame, with the angle it
 * then has as the closed end of the swing.
 */
using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>A door that swings to 50 degrees open and back for ever, creaking as it starts.</summary>
public sealed class Doorbehaviour : Behaviour
{
    public const float SwingAngle = -50f;
    /// <summary>
    /// Degrees per second, since the tween is speed based: from a Y angle of 0, one way takes 50 /
    /// 80 = 0.625 s.
    /// </summary>
    public const float SwingSpeed = 80f;

    private Tween? _swing;

    public Tween? Swing => _swing;

    protected override void OnFirstFrame()
    {
        var e = Transform.LocalEulerAngles;
        _swing = Transform.TweenLocalRotate(new Vector3(e.X, SwingAngle, e.Z), SwingSpeed)
            .SetSpeedBased()
            .SetEase(TweenEase.Linear)
            .SetLoops(-1, LoopType.PingPong);
        SoundController.Static?.door?.Play();
    }

    /// <summary>
    /// With -1 loops the tween never completes by itself, so it is ended here.
    /// </summary>
    protected override void OnDestroyed() => _swing?.Kill();
}
