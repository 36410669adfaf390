using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Turns its object slowly about the vertical, on real time.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = 18f;

    protected override void OnFrame() =>
        Transform.Rotation = Rotation.Euler(0f, (float)(Time.RealTime * DegreesPerSecond % 360.0), 0f);
}
