/*
 * Compares the grid's nearest-hit search with a plain loop over the triangles, on random triangles
 * and rays. Both return the distance along the ray, or -1 when nothing lies within the limit.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class OcclusionGridTests
{
    /// <summary>
    /// The cells range from much smaller than a triangle, through about its size, to larger than
    /// the whole cloud, which spans at most 4.4 a side.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(5f)]
    public void Walking_the_grid_finds_the_same_nearest_hit_as_testing_every_triangle(float cell)
    {
        // The fixed seed gives the same triangles and rays on each run, so a failure can be
        // repeated.
        var rng = new Random(11);
        Vector3 R(float s) => new((float)rng.NextDouble() * s, (float)rng.NextDouble() * s, (float)rng.NextDouble() * s);
        var pos = new List<Vector3>();
        var idx = new List<int>();
        for (int t = 0; t < 400; t++)
        {
            var c = R(4f);
            pos.AddRange([c, c + R(0.4f) - new Vector3(0.2f), c + R(0.4f) - new Vector3(0.2f)]);
            idx.AddRange([3 * t, 3 * t + 1, 3 * t + 2]);
        }
        var grid = new OcclusionGrid(pos, idx, cell);
        // One scratch object serves all the rays, so state left over from an earlier ray would
        // show up as a wrong hit.
        var scratch = new RayScratch();

        for (int r = 0; r < 2000; r++)
        {
            // Origins run from -0.5 to 4.5 on each axis, so rays start both inside and around the
            // cloud.
            var o = R(5f) - new Vector3(0.5f);
            var d = Vector3.Normalize(R(2f) - new Vector3(1f));
            float max = 0.2f + (float)rng.NextDouble() * 2f;
            float got = grid.Nearest(o, d, max, scratch);
            float want = BruteForce(pos, o, d, max);
            if (want < 0) Assert.Equal(-1f, got);
            else Assert.Equal(want, got, 4);
        }
    }

    private static float BruteForce(List<Vector3> p, Vector3 o, Vector3 d, float max)
    {
        // Starting at the limit means a hit must be nearer than max, and each hit then tightens
        // the limit for the rest.
        float best = max;
        bool hit = false;
        for (int i = 0; i < p.Count; i += 3)
        {
            // plane hit, then inside test by barycentric coordinates
            var n = Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]);
            float den = Vector3.Dot(n, d);
            // A ray parallel to the plane, or a triangle without area, would lead to a division by
            // almost zero.
            if (MathF.Abs(den) < 1e-12f) continue;
            float t = Vector3.Dot(n, p[i] - o) / den;
            if (t <= 0 || t >= best) continue;
            var x = o + d * t;
            var c0 = Vector3.Dot(Vector3.Cross(p[i + 1] - p[i], x - p[i]), n);
            var c1 = Vector3.Dot(Vector3.Cross(p[i + 2] - p[i + 1], x - p[i + 1]), n);
            var c2 = Vector3.Dot(Vector3.Cross(p[i] - p[i + 2], x - p[i + 2]), n);
            // The point is inside when it lies on the same side of all three edges; zero counts as
            // inside, so edges belong to the triangle.
            if ((c0 >= 0 && c1 >= 0 && c2 >= 0) || (c0 <= 0 && c1 <= 0 && c2 <= 0))
            {
                best = t;
                hit = true;
            }
        }
        return hit ? best : -1f;
    }

    [Fact]
    public void An_empty_grid_hits_nothing()
    {
        var grid = new OcclusionGrid([], [], 0.1f);
        Assert.Equal(-1f, grid.Nearest(Vector3.Zero, Vector3.UnitY, 1f, new RayScratch()));
    }
}
