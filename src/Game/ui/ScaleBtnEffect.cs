using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Ui;

/// <summary>Pulses a button up to 1.1 times its width and height and back, half a second each way, for ever.</summary>
public sealed class ScaleBtnEffect : Behaviour
{
    private Tween? _tween;

    /// <summary>
    /// Pulse on real time: a button on a panel shown while the game is frozen (pause, win, fail)
    /// keeps pulsing. Off by default, so a pulse in play stops with the game.
    /// </summary>
    public bool realTime;

    public Tween? Pulse => _tween;

    protected override void OnFirstFrame()
    {
        var s = Transform.LocalScale;
        _tween = Transform.TweenScale(new Vector3(1.1f, 1.1f, s.Z), 0.5f)
            .SetEase(TweenEase.OutElastic)
            .SetLoops(-1, LoopType.PingPong)
            .SetUnscaledTime(realTime);
    }
}
