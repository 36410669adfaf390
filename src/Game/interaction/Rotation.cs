using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Interaction;

/// <summary>Tilts its object 5 degrees, then spins it three full turns about world y every 0.8 s.</summary>
public sealed class Rotation : Behaviour
{
    protected override void OnFirstFrame()
    {
        Transform.Rotate(new Vector3(0f, 0f, 5f));
        var e = Transform.EulerAngles;
        Transform.TweenRotate(new Vector3(e.X, -1080f, e.Z), 0.8f, RotateMode.EulerPath)
            .SetEase(TweenEase.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
