using System.Numerics;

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
        var result = new float[positions.Count];
        Parallel.For(0, positions.Count,
            () => new Scratch(grid.TriangleCount),
            (i, _, scratch) =>
            {
                result[i] = Vertex(grid, positions[i], normals[i], fan, s, scratch);
                return scratch;
            },
            _ => { });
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

    private sealed class Scratch(int triangles)
    {
        public readonly int[] Stamp = new int[triangles];
        public readonly List<int> Candidates = new(256);
        public int Mark;
    }

    private static float Vertex(OcclusionGrid grid, Vector3 p, Vector3 n, Vector3[] fan, AmbientOcclusionSettings s, Scratch scratch)
    {
        float len = n.Length();
        if (len < 1e-6f) return 1f;
        n /= len;
        var origin = p + n * s.Bias;
        scratch.Candidates.Clear();
        if (++scratch.Mark == int.MaxValue)
        {
            Array.Clear(scratch.Stamp);
            scratch.Mark = 1;
        }
        grid.Gather(origin, n, s.Distance, scratch.Candidates, scratch.Stamp, scratch.Mark);
        if (scratch.Candidates.Count == 0) return 1f;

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
            float hit = grid.Nearest(origin, dir, s.Distance, scratch.Candidates);
            if (hit >= 0f) occluded += 1f - hit / s.Distance * 0.5f;
        }
        float occlusion = occluded / fan.Length;
        return 1f - System.Math.Clamp(s.Strength, 0f, 1f) * System.Math.Clamp(occlusion, 0f, 1f);
    }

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
