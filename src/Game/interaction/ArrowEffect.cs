using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Interaction;

/// <summary>Bobs its object 0.4 units up and down, 2 s each way, from wherever it is when enabled.</summary>
public sealed class ArrowEffect : Behaviour
{
    private Tween? _tween;

    protected override void OnEnable()
    {
        // a re-enabled arrow bobs from where it is now; the old bob must not keep pulling it
        _tween?.Kill();
        var p = Transform.LocalPosition;
        _tween = Transform.TweenLocalMove(new Vector3(p.X, p.Y + 0.4f, p.Z), 2f)
            .SetEase(TweenEase.Linear)
            .SetLoops(-1, LoopType.PingPong);
    }
}
