using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// A trail of faintly glowing footprints on the floor, left and right in turn along a list of
/// points (x, z), each print turned the way the trail goes. One mesh for the whole trail.
/// </summary>
internal static class Footprints
{
    private static readonly Color Glow = new(0.55f, 0.75f, 1f);

    public static SceneObject Build(World world, SceneObject parent, string name, IReadOnlyList<Vector2> points, float floorY)
    {
        var p = new PropBuilder();
        var ink = p.For(GameMaterials.Shared.Glowing("Footprint", new Color(0.5f, 0.65f, 0.9f), Glow.Shaded(0.55f)));
        for (int i = 0; i < points.Count; i++)
        {
            var here = points[i];
            var next = i + 1 < points.Count ? points[i + 1] : here + (here - points[Math.Max(0, i - 1)]);
            var dir = next - here;
            float yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            var right = Vector2.Normalize(new Vector2(dir.Y, -dir.X) + new Vector2(1e-5f, 0f));
            var at = here + right * (i % 2 == 0 ? 0.09f : -0.09f);
            // a sole and a heel, pressed flat just above the floor
            using (ink.At(ShapeBuilder.Pose(new Vector3(at.X, floorY + 0.006f, at.Y), new Vector3(0f, yaw, 0f), Vector3.One)))
            {
                using (ink.At(ShapeBuilder.Pose(new Vector3(0f, 0f, 0.04f), Vector3.Zero, new Vector3(0.085f, 0.004f, 0.13f)))) ink.Sphere(Vector3.Zero, 0.5f, 10, 4);
                using (ink.At(ShapeBuilder.Pose(new Vector3(0f, 0f, -0.07f), Vector3.Zero, new Vector3(0.065f, 0.004f, 0.075f)))) ink.Sphere(Vector3.Zero, 0.5f, 10, 4);
            }
        }
        return p.Spawn(world, name, parent, Vector3.Zero, Quaternion.Identity);
    }
}
