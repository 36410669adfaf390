using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// A child's ride-on toy car, 1.1 long (front towards +Z), 0.6 wide, 0.5 high: a rounded red body,
/// a seat, a steering wheel, four fat black wheels and glowing headlights. One movable prop.
/// </summary>
internal static class ToyCarModel
{
    public const float Length = 1.1f, Width = 0.6f;

    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 at)
    {
        var m = GameMaterials.Shared;
        var p = new PropBuilder();
        var paint = p.For(m.Plain("Toy Car Paint", new Color(0.82f, 0.1f, 0.1f)));
        paint.RoundedBox(new(0f, 0.24f, 0f), new(Width, 0.2f, Length), 0.07f, 2);
        paint.RoundedBox(new(0f, 0.36f, 0.3f), new(Width - 0.06f, 0.1f, 0.42f), 0.05f, 2);
        paint.RoundedBox(new(0f, 0.42f, -0.42f), new(Width - 0.04f, 0.22f, 0.12f), 0.04f, 2);
        var trim = p.For(m.Plain("Toy Car Trim", new Color(0.95f, 0.93f, 0.88f)));
        trim.RoundedBox(new(0f, 0.36f, -0.2f), new(0.36f, 0.06f, 0.3f), 0.025f, 2);
        trim.Box(new(0f, 0.17f, Length / 2f + 0.01f), new(Width - 0.12f, 0.06f, 0.03f));
        var black = p.For(m.Plain("Toy Car Rubber", new Color(0.06f, 0.06f, 0.07f)));
        foreach (var (x, z) in new[] { (-0.31f, 0.36f), (0.31f, 0.36f), (-0.31f, -0.36f), (0.31f, -0.36f) })
        {
            using (black.At(new Vector3(x, 0.1f, z), new Vector3(0f, 0f, 90f))) black.Cylinder(Vector3.Zero, 0.1f, 0.08f, 14);
        }
        // the wheel on its column, leaning back towards the seat
        black.Bar(new(0f, 0.36f, 0.12f), new(0f, 0.5f, 0.02f), 0.012f, 6);
        using (black.At(new Vector3(0f, 0.51f, 0.01f), new Vector3(-60f, 0f, 0f))) black.Cylinder(Vector3.Zero, 0.08f, 0.02f, 14);
        var glow = p.For(m.Glowing("Toy Car Lamp", new Color(1f, 0.95f, 0.7f), new Color(1f, 0.9f, 0.55f)));
        foreach (float x in new[] { -0.19f, 0.19f }) glow.Sphere(new(x, 0.27f, Length / 2f - 0.01f), 0.045f, 10, 6);
        return p.Spawn(world, name, parent, at, Quaternion.Identity, movable: true);
    }
}
