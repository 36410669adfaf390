using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// Turns a profile about the Y axis: each point is (radius, height), running from the bottom
    /// of the axis up the outside and back in at the top (start or end at radius 0 to close the
    /// shape). Where the profile bends by more than <paramref name="creaseDegrees"/> the shading
    /// breaks (a bottle's shoulder stays round, a cylinder's rim stays sharp). U runs in metres
    /// around the widest ring, V in metres down the profile. A profile that does not come back to
    /// the axis leaves an open surface seen from outside only; for a lamp shade seen from both
    /// sides, trace up the outside and back down the inside.
    /// <code>b.Lathe([new(0, 0), new(0.035f, 0), new(0.035f, 0.12f), new(0.015f, 0.15f), new(0, 0.15f)], 10); // a bottle</code>
    /// </summary>
    public ShapeBuilder Lathe(IReadOnlyList<Vector2> profile, int segments = 12, float creaseDegrees = 40f)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2) throw new ArgumentException("A profile needs two points or more.", nameof(profile));
        segments = System.Math.Clamp(segments, 3, 128);
        int count = profile.Count;
        // 2D outward normal of each profile segment (a profile going up has the outside on its right)
        var segNormal = new Vector2[count - 1];
        var segLength = new float[count - 1];
        float total = 0f, widest = 0f;
        for (int k = 0; k < count - 1; k++)
        {
            var d = profile[k + 1] - profile[k];
            segLength[k] = d.Length();
            total += segLength[k];
            segNormal[k] = segLength[k] > 1e-9f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.Zero;
            widest = MathF.Max(widest, MathF.Abs(profile[k].X));
        }
        widest = MathF.Max(widest, MathF.Abs(profile[count - 1].X));
        float cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        float around = Uv == UvMode.Unit ? 1f : MathF.Tau * MathF.Max(widest, 1e-4f);

        int first = VertexCount;
        float along = 0f;
        for (int k = 0; k < count - 1; k++)
        {
            if (segLength[k] <= 1e-9f) continue;
            var n0 = JoinNormal(segNormal, k, PreviousSegment(segLength, k), MathF.Abs(profile[k].X) < 1e-6f, cosCrease);
            var n1 = JoinNormal(segNormal, k, NextSegment(segLength, k), MathF.Abs(profile[k + 1].X) < 1e-6f, cosCrease);
            // v grows downwards: 0 at the top of the profile
            float v0 = Uv == UvMode.Unit ? 1f - along / total : total - along;
            float v1 = Uv == UvMode.Unit ? 1f - (along + segLength[k]) / total : total - along - segLength[k];
            int start = VertexCount;
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                // angle grows from +Z towards −X: clockwise seen from above, so rings run to the viewer's right
                float s = -MathF.Sin(a), c = MathF.Cos(a);
                float u = around * j / segments;
                Vertex(new Vector3(profile[k].X * s, profile[k].Y, profile[k].X * c), new Vector3(n0.X * s, n0.Y, n0.X * c), new Vector2(u, v0));
                Vertex(new Vector3(profile[k + 1].X * s, profile[k + 1].Y, profile[k + 1].X * c), new Vector3(n1.X * s, n1.Y, n1.X * c), new Vector2(u, v1));
            }
            var mid = segNormal[k];
            for (int j = 0; j < segments; j++)
            {
                int lo0 = start + 2 * j, hi0 = lo0 + 1, lo1 = lo0 + 2, hi1 = lo0 + 3;
                float a = MathF.Tau * (j + 0.5f) / segments;
                var want = new Vector3(mid.X * -MathF.Sin(a), mid.Y, mid.X * MathF.Cos(a));
                Oriented(hi0, hi1, lo1, want);
                Oriented(hi0, lo1, lo0, want);
            }
            along += segLength[k];
        }
        ProjectIfWorld(first);
        return this;
    }

    private static int PreviousSegment(float[] len, int k)
    {
        for (int i = k - 1; i >= 0; i--) if (len[i] > 1e-9f) return i;
        return -1;
    }

    private static int NextSegment(float[] len, int k)
    {
        for (int i = k + 1; i < len.Length; i++) if (len[i] > 1e-9f) return i;
        return -1;
    }

    /// <summary>An upright cylinder (axis Y, centred), capped, with sharp rims.</summary>
    public ShapeBuilder Cylinder(Vector3 centre, float radius, float height, int segments = 10) =>
        Cone(centre, radius, radius, height, segments);

    /// <summary>An upright truncated cone (axis Y, centred) from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0: a point).</summary>
    public ShapeBuilder Cone(Vector3 centre, float bottomRadius, float topRadius, float height, int segments = 10)
    {
        float y = height * 0.5f;
        var profile = new List<Vector2> { new(0, -y), new(bottomRadius, -y), new(topRadius, y) };
        if (topRadius > 0) profile.Add(new(0, y));
        using (At(Pose(centre))) Lathe(profile, segments);
        return this;
    }

    /// <summary>A low-poly sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public ShapeBuilder Sphere(Vector3 centre, float radius, int segments = 12, int rings = 8)
    {
        rings = System.Math.Max(rings, 2);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            profile[i] = new Vector2(radius * MathF.Sin(phi), -radius * MathF.Cos(phi));
        }
        profile[0].X = 0;
        profile[rings].X = 0;
        using (At(Pose(centre))) Lathe(profile, segments, 180f);
        return this;
    }

    /// <summary>An upright capsule (axis Y, centred); <paramref name="height"/> includes the round ends.</summary>
    public ShapeBuilder Capsule(Vector3 centre, float radius, float height, int segments = 10, int rings = 6)
    {
        int half = System.Math.Max(rings / 2, 1);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        for (int i = 0; i <= half; i++)
        {
            float phi = MathF.PI / 2 * i / half;
            profile.Add(new Vector2(radius * MathF.Sin(phi), -straight - radius * MathF.Cos(phi)));
        }
        for (int i = 0; i <= half; i++)
        {
            float phi = MathF.PI / 2 + MathF.PI / 2 * i / half;
            profile.Add(new Vector2(radius * MathF.Sin(phi), straight - radius * MathF.Cos(phi)));
        }
        profile[0] = profile[0] with { X = 0 };
        profile[^1] = profile[^1] with { X = 0 };
        using (At(Pose(centre))) Lathe(profile, segments, 180f);
        return this;
    }

    /// <summary>A round bar from <paramref name="from"/> to <paramref name="to"/> (a cot bar, a rail, a lamp stem).</summary>
    public ShapeBuilder Bar(Vector3 from, Vector3 to, float radius, int segments = 6)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f) return this;
        var dir = d / len;
        // rotate +Y onto the bar's direction
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        Quaternion q = axis.LengthSquared() < 1e-10f
            ? (dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(System.Math.Clamp(dot, -1f, 1f)));
        using (At(Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation((from + to) * 0.5f)))
        {
            Cylinder(Vector3.Zero, radius, len, segments);
        }
        return this;
    }

    /// <summary>
    /// The shading normal at one end of segment <paramref name="own"/> where it meets
    /// <paramref name="other"/>: their average when the bend is gentle, else its own. An end on
    /// the axis meets its own mirror image (a sphere's pole points along the axis, a cone's tip stays sharp).
    /// </summary>
    private static Vector2 JoinNormal(Vector2[] seg, int own, int other, bool onAxis, float cosCrease)
    {
        var mine = seg[own];
        Vector2 theirs;
        if (other >= 0 && other < seg.Length && seg[other] != Vector2.Zero) theirs = seg[other];
        else if (onAxis) theirs = new Vector2(-mine.X, mine.Y);
        else return mine;
        if (Vector2.Dot(mine, theirs) < cosCrease) return mine;
        var m = mine + theirs;
        return m.LengthSquared() > 1e-12f ? Vector2.Normalize(m) : mine;
    }

    /// <summary>Adds the triangle wound to face <paramref name="want"/> (in the shape's own space); skips it when it has no area.</summary>
    private void Oriented(int a, int b, int c, Vector3 want)
    {
        // positions are stored posed; compare in posed space against the posed wanted direction
        var pa = _positions[a];
        var n = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (n.LengthSquared() < 1e-16f) return;
        var w = Vector3.TransformNormal(want, _normalMatrix);
        // posed positions already show a mirror's flip; Triangle() would flip again, so pre-empt it
        bool keep = Vector3.Dot(n, w) >= 0;
        if (_mirrored) keep = !keep;
        if (keep) Triangle(a, b, c);
        else Triangle(a, c, b);
    }
}
