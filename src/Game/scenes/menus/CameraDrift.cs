using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Sways the menu camera slowly about its start, looking at one point, as if someone stood in the doorway.</summary>
public sealed class CameraDrift : Behaviour
{
    public Vector3 LookAt { get; set; }
    public Vector3 Sway { get; set; } = new(0.35f, 0.08f, 0.2f);
    public float Period { get; set; } = 24f;

    private Vector3 _start;

    protected override void OnFirstFrame() => _start = Transform.Position;

    protected override void OnFrame()
    {
        // real time: the drift goes on under a frozen game clock
        float t = (float)(Time.RealTime * 2.0 * System.Math.PI / Period);
        Transform.Position = _start + new Vector3(MathF.Sin(t) * Sway.X, MathF.Sin(t * 2f + 0.7f) * Sway.Y, MathF.Cos(t) * Sway.Z);
        Transform.LookAt(LookAt);
    }
}
