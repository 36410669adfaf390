using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Tests.Baby;

/// <summary>
/// The drawn surface of a figure's part in world space: the meshes on the part's children (each
/// shape of a part is a child with its renderer), as points and triangles, for measuring how parts
/// meet and what lies inside what.
/// </summary>
internal sealed class MeshSurface
{
    private MeshSurface(List<Vector3> points, List<(Vector3 A, Vector3 B, Vector3 C)> triangles, List<MeshSurface> shapes)
    {
        Points = points;
        Triangles = triangles;
        Shapes = shapes;
    }

    public List<Vector3> Points { get; }
    public List<(Vector3 A, Vector3 B, Vector3 C)> Triangles { get; }

    // each renderer's mesh on its own (shapes of one material may sit inside another's)
    private List<MeshSurface> Shapes { get; }

    /// <summary>The part's shapes, or only those whose renderer <paramref name="which"/> keeps.</summary>
    public static MeshSurface Of(SceneObject part, Func<MeshRenderer, bool>? which = null)
    {
        var points = new List<Vector3>();
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        var shapes = new List<MeshSurface>();
        foreach (var child in part.Transform.Children)
        {
            if (child.SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } r || (which is not null && !which(r))) continue;
            var v = mesh.Vertices;
            var world = new Vector3[v.Length];
            for (int i = 0; i < v.Length; i++) world[i] = child.TransformPoint(v[i]);
            var own = new List<(Vector3, Vector3, Vector3)>();
            var ix = mesh.Indices;
            for (int i = 0; i + 2 < ix.Length; i += 3) own.Add((world[ix[i]], world[ix[i + 1]], world[ix[i + 2]]));
            points.AddRange(world);
            triangles.AddRange(own);
            shapes.Add(new MeshSurface([.. world], own, []));
        }
        return new MeshSurface(points, triangles, shapes);
    }

    /// <summary>
    /// How far apart two closed shapes are: 0 when a point of either lies inside the other (their
    /// surfaces cross, or one is sunk into the other), else the nearest distance between them.
    /// </summary>
    public float GapTo(MeshSurface other)
    {
        float best = float.MaxValue;
        foreach (var (from, to) in new[] { (this, other), (other, this) })
        {
            foreach (var q in to.Points)
            {
                float d = from.Nearest(q, out bool inside);
                if (inside) return 0f;
                best = MathF.Min(best, d);
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="q"/> lies inside one of the part's closed shapes.</summary>
    public bool Contains(Vector3 q)
    {
        foreach (var shape in Shapes)
        {
            shape.Nearest(q, out bool inside);
            if (inside) return true;
        }
        return false;
    }

    // the nearest point of the surface to q, and whether q lies behind the face it is nearest to
    private float Nearest(Vector3 q, out bool inside)
    {
        float best = float.MaxValue;
        inside = false;
        foreach (var (a, b, c) in Triangles)
        {
            var p = Closest(q, a, b, c);
            float d = Vector3.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            var n = Vector3.Cross(b - a, c - a);
            inside = Vector3.Dot(q - p, n) < 0f;
        }
        return MathF.Sqrt(best);
    }

    // the closest point of triangle abc to p
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
