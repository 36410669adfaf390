using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Ui;

/// <summary>Nudges an arrow 0.2 units to the right and back, half a second each way, for ever.</summary>
public sealed class LeftArrowEffect : Behaviour
{
    private Tween? _tween;

    public Tween? Nudge => _tween;

    protected override void OnFirstFrame()
    {
        var p = Transform.Position;
        _tween = Transform.TweenMove(new Vector3(p.X + 0.2f, p.Y, 0f), 0.5f)
            .SetEase(TweenEase.OutSine)
            .SetLoops(-1, LoopType.PingPong);
    }
}
