using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Ui;

/// <summary>Rocks a button between +5 and −5 degrees about its z axis at 45 degrees a second, for ever.</summary>
public sealed class ButtonEffect : Behaviour
{
    private Tween? _tween;

    /// <summary>The endless rock, once the first frame has started it.</summary>
    public Tween? Rock => _tween;

    protected override void OnFirstFrame()
    {
        Transform.Rotate(new Vector3(0f, 0f, 5f));
        var e = Transform.EulerAngles;
        _tween = Transform.TweenRotate(new Vector3(e.X, e.Y, -5f), 45f)
            .SetSpeedBased()
            .SetEase(TweenEase.Linear)
            .SetLoops(-1, LoopType.PingPong);
    }
}
