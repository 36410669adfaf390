using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ui;

/// <summary>
/// Sizes a cross-promotion icon to the view and moves it to the window's left edge each time it is
/// enabled. The size s is half the view's height in world units at the icon's depth (what an
/// orthographic camera calls its size); the scale becomes (s × 180, s × 180, 1).
/// </summary>
public sealed class ScaleIcons : Behaviour
{
    protected override void OnEnable()
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        float depth = ViewPoints.DepthOf(cam, Transform.Position);
        float s = ViewPoints.HalfHeightAt(cam, depth);
        Transform.LocalScale = new Vector3(s * 180f, s * 180f, 1f);
        var corner = ViewPoints.ScreenToWorldPoint(cam, new Vector3(0f, World.Screen.Height, depth));
        var p = Transform.Position;
        Transform.Position = new Vector3(corner.X, p.Y, p.Z);
    }
}
