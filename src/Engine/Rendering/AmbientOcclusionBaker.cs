using System.Numerics;
using System.Runtime.CompilerServices;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Per-vertex ambient occlusion: from each vertex a fixed fan of cosine-weighted rays over its
/// hemisphere is tested against the triangles nearby; the nearer the hits, the darker the vertex.
/// Every vertex is computed on its own, so the bake runs on all cores and gives the same result
/// on every run.
/// </summary>
public static class AmbientOcclusionBaker
{
    /// <summary>A light factor per vertex: 1 open, down to 1 − strength when closed in on every side.</summary>
    public static float[] Bake(OcclusionGrid grid, IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, AmbientOcclusionSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        if (normals.Count != positions.Count) throw new ArgumentException("One normal per position.", nameof(normals));
        var s = settings ?? AmbientOcclusionSettings.Default;
        int rays = System.Math.Clamp(s.Rays, 1, 256);
        var fan = Fan(rays);
        // vertices at one place facing one way (a lathe's seam, rings shared by two bands) are baked once
        var unique = new Dictionary<(int, int, int, int, int, int), int>();
        var slot = new int[positions.Count];
        var firstOf = new List<int>();
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var n = normals[i];
            var key = (Q(p.X, 2000f), Q(p.Y, 2000f), Q(p.Z, 2000f), Q(n.X, 50f), Q(n.Y, 50f), Q(n.Z, 50f));
            if (!unique.TryGetValue(key, out int k))
            {
                k = firstOf.Count;
                unique[key] = k;
                firstOf.Add(i);
            }
            slot[i] = k;
        }
        var baked = new float[firstOf.Count];
        Parallel.For(0, firstOf.Count,
            () => new RayScratch(),
            (k, _, scratch) =>
            {
                int i = firstOf[k];
                baked[k] = Vertex(grid, positions[i], normals[i], fan, s, scratch);
                return scratch;
            },
            _ => { });
        var result = new float[positions.Count];
        for (int i = 0; i < result.Length; i++) result[i] = baked[slot[i]];
        return result;
    }

    /// <summary>Multiplies each colour's RGB by its light factor; alpha stays.</summary>
    public static void Apply(Color[] colors, float[] light)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            float k = light[i];
            colors[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Vertex(OcclusionGrid grid, Vector3 p, Vector3 n, Vector3[] fan, AmbientOcclusionSettings s, RayScratch scratch)
    {
        float len = n.Length();
        if (len < 1e-6f) return 1f;
        n /= len;
        var origin = p + n * s.Bias;

        // tangent frame; the fan turns by an angle fixed per position so neighbouring vertices
        // sample different directions and banding averages out
        var t = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, n));
        var b = Vector3.Cross(n, t);
        float spin = Hash(p) * MathF.Tau;
        float cs = MathF.Cos(spin), sn = MathF.Sin(spin);
        float occluded = 0f;
        foreach (var f in fan)
        {
            float x = f.X * cs - f.Z * sn;
            float z = f.X * sn + f.Z * cs;
            var dir = t * x + n * f.Y + b * z;
            float hit = grid.Nearest(origin, dir, s.Distance, scratch);
            if (hit >= 0f) occluded += 1f - hit / s.Distance * 0.5f;
        }
        float occlusion = occluded / fan.Length;
        return 1f - System.Math.Clamp(s.Strength, 0f, 1f) * System.Math.Clamp(occlusion, 0f, 1f);
    }

    private static int Q(float v, float scale) => (int)MathF.Round(v * scale);

    /// <summary>Cosine-weighted directions on the +Y hemisphere, spread on a golden-angle spiral.</summary>
    private static Vector3[] Fan(int count)
    {
        var dirs = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / count);
            float a = i * golden;
            float x = r * MathF.Cos(a), z = r * MathF.Sin(a);
            dirs[i] = new Vector3(x, MathF.Sqrt(MathF.Max(0f, 1f - r * r)), z);
        }
        return dirs;
    }

    private static float Hash(Vector3 p)
    {
        unchecked
        {
            uint h = (uint)(int)MathF.Round(p.X * 1000f) * 73856093u ^ (uint)(int)MathF.Round(p.Y * 1000f) * 19349663u ^ (uint)(int)MathF.Round(p.Z * 1000f) * 83492791u;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
