using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A flat outline in the XY plane (+X right, +Y up, either winding) pushed along Z from
    /// −depth/2 to +depth/2, with optional holes: a star, a moon, a cut-out headboard, a door with
    /// a window. Sides are flat-shaded per edge; U runs along the outline, both in metres.
    /// <code>b.Extrude([new(-0.3f, 0), new(0.3f, 0), new(0, 0.5f)], 0.02f); // a triangle pennant</code>
    /// </summary>
    public ShapeBuilder Extrude(IReadOnlyList<Vector2> outline, float depth, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null)
    {
        var (points, tris) = PolygonTriangulator.Triangulate(outline, holes);
        float z = depth * 0.5f;
        int first = VertexCount;

        // caps: the front one (−Z) faces a viewer looking along +Z, the back one faces +Z
        int front = VertexCount;
        foreach (var p in points) Vertex(new Vector3(p.X, p.Y, -z), -Vector3.UnitZ, new Vector2(p.X, -p.Y));
        int back = VertexCount;
        foreach (var p in points) Vertex(new Vector3(p.X, p.Y, z), Vector3.UnitZ, new Vector2(-p.X, -p.Y));
        for (int t = 0; t < tris.Count; t += 3)
        {
            // counter-clockwise in XY (+X right, +Y up) is clockwise seen from +Z, looking back along −Z
            Triangle(front + tris[t], front + tris[t + 2], front + tris[t + 1]);
            Triangle(back + tris[t], back + tris[t + 1], back + tris[t + 2]);
        }

        Sides(outline, z, outer: true);
        if (holes is not null)
        {
            foreach (var hole in holes) if (hole.Count >= 3) Sides(hole, z, outer: false);
        }
        ProjectIfWorld(first);
        return this;
    }

    private void Sides(IReadOnlyList<Vector2> ring, float z, bool outer)
    {
        float area = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var u = ring[i];
            var v = ring[(i + 1) % ring.Count];
            area += u.X * v.Y - v.X * u.Y;
        }
        // walls face away from the solid: outward of a counter-clockwise outline, into a hole
        bool ccw = area > 0;
        float sign = ccw == outer ? 1f : -1f;
        float run = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            var e = b - a;
            float len = e.Length();
            if (len < 1e-7f) continue;
            var n = new Vector3(e.Y, -e.X, 0) / len * sign;
            int v0 = Vertex(new Vector3(a.X, a.Y, -z), n, new Vector2(run, 0));
            int v1 = Vertex(new Vector3(b.X, b.Y, -z), n, new Vector2(run + len, 0));
            int v2 = Vertex(new Vector3(b.X, b.Y, z), n, new Vector2(run + len, 2 * z));
            int v3 = Vertex(new Vector3(a.X, a.Y, z), n, new Vector2(run, 2 * z));
            Oriented(v0, v1, v2, n);
            Oriented(v0, v2, v3, n);
            run += len;
        }
    }
}
