using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Ui;

/// <summary>Nudges an arrow 0.2 units down and back, half a second each way, for ever.</summary>
public sealed class DownArrowEffect : Behaviour
{
    private Tween? _tween;

    public Tween? Nudge => _tween;

    protected override void OnFirstFrame()
    {
        var p = Transform.Position;
        _tween = Transform.TweenMove(new Vector3(p.X, p.Y - 0.2f, 0f), 0.5f)
            .SetEase(TweenEase.OutSine)
            .SetLoops(-1, LoopType.PingPong);
    }
}
