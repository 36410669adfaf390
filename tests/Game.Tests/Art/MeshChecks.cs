using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Tests.Art;

/// <summary>Shape checks shared by the mesh tests: closed surfaces, outward faces, agreeing normals.</summary>
internal static class MeshChecks
{
    /// <summary>Every edge (vertices welded by position) is used once in each direction: no holes, no flipped triangles.</summary>
    public static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(long, long), int>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                long a = Key(v[idx[t + k]]), b = Key(v[idx[t + (k + 1) % 3]]);
                if (a == b) continue;
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), n) in edges)
        {
            Assert.True(edges.GetValueOrDefault((b, a)) == n, $"edge used {n} times one way and {edges.GetValueOrDefault((b, a))} the other");
        }
    }

    /// <summary>The enclosed volume from the triangles' winding; positive when they face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        double vol = 0;
        for (int t = 0; t < idx.Length; t += 3) vol += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 1]], v[idx[t + 2]]));
        return (float)(vol / 6.0);
    }

    /// <summary>Every vertex normal leans the same way as the faces it belongs to.</summary>
    public static void AssertNormalsFollowFaces(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var f = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            if (f.LengthSquared() < 1e-14f) continue;
            f = Vector3.Normalize(f);
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(f, n[idx[t + k]]) > 0.2f, $"normal {n[idx[t + k]]} against face {f}");
        }
    }

    private static long Key(Vector3 p)
    {
        long x = (long)MathF.Round(p.X * 1e4f), y = (long)MathF.Round(p.Y * 1e4f), z = (long)MathF.Round(p.Z * 1e4f);
        return (x * 73856093L) ^ (y * 19349663L) ^ (z * 83492791L);
    }
}
