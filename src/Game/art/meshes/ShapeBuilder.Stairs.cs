using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A solid flight of <paramref name="steps"/> steps climbing along <paramref name="direction"/>
    /// (flattened to the floor) from <paramref name="foot"/>, the middle of its lowest front edge:
    /// each step <paramref name="rise"/> up and <paramref name="run"/> deep, <paramref name="width"/>
    /// wide. Add landings as boxes and rails as bars.
    /// <code>b.Stairs(new(-3, 3, 12), Vector3.UnitZ, 11, 0.18f, 0.28f, 1.2f); // up to the landing</code>
    /// </summary>
    public ShapeBuilder Stairs(Vector3 foot, Vector3 direction, int steps, float rise, float run, float width)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (steps < 1 || flat.LengthSquared() < 1e-10f || rise <= 0 || run <= 0 || width <= 0) return this;
        var x = Vector3.Normalize(flat);
        var z = Vector3.Cross(x, Vector3.UnitY);
        var pose = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            0, 1, 0, 0,
            z.X, z.Y, z.Z, 0,
            foot.X, foot.Y, foot.Z, 1);
        // the side view: along the floor, up the back, then down the treads and risers to the start
        var outline = new List<Vector2> { new(0, 0), new(steps * run, 0), new(steps * run, steps * rise) };
        for (int k = steps - 1; k >= 0; k--)
        {
            outline.Add(new Vector2(k * run, (k + 1) * rise));
            if (k > 0) outline.Add(new Vector2(k * run, k * rise));
        }
        using (At(pose)) Extrude(outline, width);
        return this;
    }
}
