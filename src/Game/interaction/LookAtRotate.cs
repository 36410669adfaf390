using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>Faces its target and drifts sideways at one unit a second, so it circles the target.</summary>
public sealed class LookAtRotate : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target is null) return;
        Transform.LookAt(target.Position);
        Transform.Translate(NightNursery.Engine.Math.Rotations.Right * Time.DeltaTime);
    }
}
