using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ui;

/// <summary>Drifts its object in its own plane at <see cref="speed"/> × <see cref="direction"/> units a second.</summary>
public sealed class ScrollScript : Behaviour
{
    public Vector2 speed;
    public Vector2 direction;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new Vector3(speed.X * direction.X * dt, speed.Y * direction.Y * dt, 0f));
    }
}
