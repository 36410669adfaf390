using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Ui;

/// <summary>Window points to world points and back through a camera, for the touch utilities.</summary>
public static class ViewPoints
{
    /// <summary>
    /// The world point under window pixel (x, y) (top-left origin) at depth z along the camera's
    /// forward. A depth of 0 gives the camera's own position.
    /// </summary>
    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screen)
    {
        var s = camera.World.Screen;
        float w = System.Math.Max(s.Width, 1), h = System.Math.Max(s.Height, 1);
        float t = MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3((2f * screen.X / w - 1f) * t * (w / h), (1f - 2f * screen.Y / h) * t, 1f) * screen.Z;
        return camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);
    }

    /// <summary>How far in front of the camera a world point lies, along its forward.</summary>
    public static float DepthOf(Camera camera, Vector3 world) =>
        Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward);

    /// <summary>Half the view's height in world units at <paramref name="depth"/>.</summary>
    public static float HalfHeightAt(Camera camera, float depth) =>
        MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f) * depth;
}
