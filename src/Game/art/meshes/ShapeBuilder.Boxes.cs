using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A box of <paramref name="size"/> centred on <paramref name="centre"/>. Faces larger than
    /// <paramref name="cell"/> metres are split into a grid (0: never) so baked shading has
    /// vertices to land on; UVs follow <see cref="Uv"/>.
    /// <code>b.Box(new(2, 1.3f, 0), new(4, 2.6f, 0.12f), cell: 0.5f); // a wall, U runs 0..4 across its face</code>
    /// </summary>
    public ShapeBuilder Box(Vector3 centre, Vector3 size, float cell = 0f, BoxFaces faces = BoxFaces.All)
    {
        var h = size * 0.5f;
        int first = VertexCount;
        using (At(Pose(centre)))
        {
            if (faces.HasFlag(BoxFaces.Back)) Face(new(0, 0, h.Z), Vector3.UnitZ, new(-h.X, 0, 0), new(0, h.Y, 0), cell);
            if (faces.HasFlag(BoxFaces.Front)) Face(new(0, 0, -h.Z), -Vector3.UnitZ, new(h.X, 0, 0), new(0, h.Y, 0), cell);
            if (faces.HasFlag(BoxFaces.Right)) Face(new(h.X, 0, 0), Vector3.UnitX, new(0, 0, h.Z), new(0, h.Y, 0), cell);
            if (faces.HasFlag(BoxFaces.Left)) Face(new(-h.X, 0, 0), -Vector3.UnitX, new(0, 0, -h.Z), new(0, h.Y, 0), cell);
            if (faces.HasFlag(BoxFaces.Top)) Face(new(0, h.Y, 0), Vector3.UnitY, new(h.X, 0, 0), new(0, 0, h.Z), cell);
            if (faces.HasFlag(BoxFaces.Bottom)) Face(new(0, -h.Y, 0), -Vector3.UnitY, new(h.X, 0, 0), new(0, 0, -h.Z), cell);
        }
        ProjectIfWorld(first);
        return this;
    }

    /// <summary>A box between two corners (either order).</summary>
    public ShapeBuilder BoxBetween(Vector3 a, Vector3 b, float cell = 0f, BoxFaces faces = BoxFaces.All) =>
        Box((a + b) * 0.5f, Vector3.Abs(b - a), cell, faces);

    /// <summary>A flat panel in the XY plane facing −Z (a picture, a screen, a wall face), split into cells as <see cref="Box"/>.</summary>
    public ShapeBuilder Panel(Vector3 centre, Vector2 size, float cell = 0f)
    {
        int first = VertexCount;
        Face(centre, -Vector3.UnitZ, new(size.X * 0.5f, 0, 0), new(0, size.Y * 0.5f, 0), cell);
        ProjectIfWorld(first);
        return this;
    }

    /// <summary>
    /// A flat floor in the XZ plane facing up, split into cells as <see cref="Box"/>; baked shading
    /// lives on vertices, so 0.25 m cells let the shadow under a cot or a table show.
    /// </summary>
    public ShapeBuilder Floor(Vector3 centre, Vector2 size, float cell = 0f)
    {
        int first = VertexCount;
        Face(centre, Vector3.UnitY, new(size.X * 0.5f, 0, 0), new(0, 0, size.Y * 0.5f), cell);
        ProjectIfWorld(first);
        return this;
    }

    /// <summary>
    /// A box whose twelve edges are cut at 45° by <paramref name="bevel"/> metres: flat-shaded, it
    /// catches a highlight along its edges (table tops, cot rails, a reception desk).
    /// </summary>
    public ShapeBuilder BevelBox(Vector3 centre, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        if (!(bevel > 0f)) return Box(centre, size);
        bevel = System.Math.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        var i = h - new Vector3(bevel);
        int first = VertexCount;
        using (At(Pose(centre)))
        {
            for (int axis = 0; axis < 3; axis++)
            {
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    // the face: full extent along its axis, inner extents across
                    var n = Axis(axis) * sign;
                    var (u, v) = Across(axis);
                    var c = n * Get(h, axis);
                    var du = u * Get(i, Index(u));
                    var dv = v * Get(i, Index(v));
                    Convex([c - du - dv, c + du - dv, c + du + dv, c - du + dv], n);
                }
            }
            // edge strips between each pair of faces
            for (int a = 0; a < 3; a++)
            {
                for (int b = a + 1; b < 3; b++)
                {
                    int c = 3 - a - b;
                    for (int sa = -1; sa <= 1; sa += 2)
                    {
                        for (int sb = -1; sb <= 1; sb += 2)
                        {
                            var onA = Axis(a) * (sa * Get(h, a)) + Axis(b) * (sb * Get(i, b));
                            var onB = Axis(a) * (sa * Get(i, a)) + Axis(b) * (sb * Get(h, b));
                            var along = Axis(c) * Get(i, c);
                            var outward = Vector3.Normalize(Axis(a) * sa + Axis(b) * sb);
                            Convex([onA - along, onA + along, onB + along, onB - along], outward);
                        }
                    }
                }
            }
            // corner triangles
            for (int sx = -1; sx <= 1; sx += 2)
            {
                for (int sy = -1; sy <= 1; sy += 2)
                {
                    for (int sz = -1; sz <= 1; sz += 2)
                    {
                        var s = new Vector3(sx, sy, sz);
                        Convex([new Vector3(h.X, i.Y, i.Z) * s, new Vector3(i.X, h.Y, i.Z) * s, new Vector3(i.X, i.Y, h.Z) * s], Vector3.Normalize(s));
                    }
                }
            }
        }
        ProjectIfWorld(first);
        return this;
    }

    /// <summary>
    /// A box with edges rounded to <paramref name="radius"/>, <paramref name="segments"/> steps per
    /// quarter round, smooth-shaded: cushions, a mattress, a pillow, the monitor's shell.
    /// </summary>
    public ShapeBuilder RoundedBox(Vector3 centre, Vector3 size, float radius, int segments = 2)
    {
        var h = size * 0.5f;
        radius = System.Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        segments = System.Math.Clamp(segments, 1, 16);
        var inner = h - new Vector3(radius);
        int first = VertexCount;
        using (At(Pose(centre)))
        {
            for (int axis = 0; axis < 3; axis++)
            {
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    var n = Axis(axis) * sign;
                    var (u, v) = Across(axis);
                    if (sign < 0) u = -u; // keep each face seen clockwise from outside
                    var us = Steps(Get(inner, Index(u)), radius, segments);
                    var vs = Steps(Get(inner, Index(v)), radius, segments);
                    int start = VertexCount;
                    for (int r = 0; r < vs.Length; r++)
                    {
                        for (int col = 0; col < us.Length; col++)
                        {
                            // a point of the sharp box's face pushed onto the rounded surface
                            var q = n * Get(h, axis) + u * us[col] + v * -vs[r];
                            var core = Vector3.Clamp(q, -inner, inner);
                            var d = q - core;
                            var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                            var uv = Uv == UvMode.Unit
                                ? new Vector2(col / (float)(us.Length - 1), r / (float)(vs.Length - 1))
                                : new Vector2(us[col] - us[0], vs[r] - vs[0]);
                            Vertex(core + dir * radius, dir, uv);
                        }
                    }
                    int stride = us.Length;
                    for (int r = 0; r + 1 < vs.Length; r++)
                    {
                        for (int col = 0; col + 1 < us.Length; col++)
                        {
                            int tl = start + r * stride + col;
                            Quad(tl, tl + 1, tl + stride + 1, tl + stride);
                        }
                    }
                }
            }
        }
        ProjectIfWorld(first);
        return this;
    }

    /// <summary>Coordinates across a rounded face: the flat middle, then equal angle steps into the round on both sides.</summary>
    private static float[] Steps(float inner, float radius, int segments)
    {
        var list = new List<float>();
        for (int k = segments; k >= 1; k--) list.Add(-(inner + radius * MathF.Tan(k / (float)segments * MathF.PI / 4f)));
        list.Add(-inner);
        if (inner > 1e-6f) list.Add(inner);
        for (int k = 1; k <= segments; k++) list.Add(inner + radius * MathF.Tan(k / (float)segments * MathF.PI / 4f));
        return [.. list];
    }

    /// <summary>
    /// A rectangle with centre c and normal n; r points to the viewer's right and u up (both
    /// half-extents); split into cells of at most <paramref name="cell"/> metres.
    /// </summary>
    private void Face(Vector3 c, Vector3 n, Vector3 r, Vector3 u, float cell)
    {
        float w = r.Length() * 2f, h = u.Length() * 2f;
        int cols = cell > 0 ? System.Math.Max(1, (int)MathF.Ceiling(w / cell - 1e-4f)) : 1;
        int rows = cell > 0 ? System.Math.Max(1, (int)MathF.Ceiling(h / cell - 1e-4f)) : 1;
        int start = VertexCount;
        var tl = c - r + u;
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= cols; j++)
            {
                float fu = j / (float)cols, fv = i / (float)rows;
                var uv = Uv == UvMode.Unit ? new Vector2(fu, fv) : new Vector2(fu * w, fv * h);
                Vertex(tl + r * (2f * fu) - u * (2f * fv), n, uv);
            }
        }
        int stride = cols + 1;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                int a = start + i * stride + j;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    /// <summary>A flat convex polygon wound to face <paramref name="outward"/>; UVs in metres on its plane.</summary>
    private void Convex(Vector3[] points, Vector3 outward)
    {
        var n = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
        if (Vector3.Dot(n, outward) < 0) Array.Reverse(points);
        n = SafeNormal(Vector3.Cross(points[1] - points[0], points[2] - points[0]));
        int start = VertexCount;
        foreach (var p in points) Vertex(p, n, PlanarUv(p, n));
        for (int k = 1; k + 1 < points.Length; k++) Triangle(start, start + k, start + k + 1);
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static int Index(Vector3 axis) => MathF.Abs(axis.X) > 0.5f ? 0 : MathF.Abs(axis.Y) > 0.5f ? 1 : 2;

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>Right and up of the +axis face, seen from outside.</summary>
    private static (Vector3 Right, Vector3 Up) Across(int axis) => axis switch
    {
        0 => (Vector3.UnitZ, Vector3.UnitY),
        1 => (Vector3.UnitX, Vector3.UnitZ),
        _ => (-Vector3.UnitX, Vector3.UnitY),
    };
}
