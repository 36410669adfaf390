using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Triangles filed in a uniform grid of cubic cells so short rays near a point test only the
/// triangles around it. Built once for a bake; read-only afterwards, so it can be queried from
/// several threads.
/// </summary>
public sealed class OcclusionGrid
{
    private const int MaxCells = 1 << 21;

    private readonly Vector3[] _a, _b, _c;
    private readonly Vector3[] _min, _max;
    private readonly int[] _cellStart;
    private readonly int[] _cellItems;
    private readonly Vector3 _origin;
    private readonly float _cell;
    private readonly int _nx, _ny, _nz;

    /// <summary>Files every triangle of <paramref name="indices"/> over <paramref name="positions"/>; <paramref name="cellSize"/> near the ray length works best.</summary>
    public OcclusionGrid(IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size.");
        int n = indices.Count / 3;
        _a = new Vector3[n]; _b = new Vector3[n]; _c = new Vector3[n];
        _min = new Vector3[n]; _max = new Vector3[n];
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int t = 0; t < n; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            _a[t] = a; _b[t] = b; _c[t] = c;
            _min[t] = Vector3.Min(a, Vector3.Min(b, c));
            _max[t] = Vector3.Max(a, Vector3.Max(b, c));
            lo = Vector3.Min(lo, _min[t]);
            hi = Vector3.Max(hi, _max[t]);
        }
        if (n == 0) { lo = hi = Vector3.Zero; }
        var span = hi - lo;
        // a huge scene would want millions of cells: grow the cell until the grid fits
        float cell = cellSize;
        while ((long)Cells(span.X, cell) * Cells(span.Y, cell) * Cells(span.Z, cell) > MaxCells) cell *= 1.5f;
        _cell = cell;
        _origin = lo;
        _nx = Cells(span.X, cell); _ny = Cells(span.Y, cell); _nz = Cells(span.Z, cell);
        TriangleCount = n;

        var counts = new int[_nx * _ny * _nz + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            var fill = pass == 1 ? new int[counts.Length] : null;
            if (pass == 1)
            {
                for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
                _cellItems = new int[counts[^1]];
                Array.Copy(counts, fill!, counts.Length);
            }
            for (int t = 0; t < n; t++)
            {
                var (x0, y0, z0) = CellOf(_min[t]);
                var (x1, y1, z1) = CellOf(_max[t]);
                for (int z = z0; z <= z1; z++)
                    for (int y = y0; y <= y1; y++)
                        for (int x = x0; x <= x1; x++)
                        {
                            int id = (z * _ny + y) * _nx + x;
                            if (pass == 0) counts[id + 1]++;
                            else _cellItems![fill![id]++] = t;
                        }
            }
        }
        _cellStart = counts;
        _cellItems ??= [];
    }

    public int TriangleCount { get; }

    /// <summary>The edge of one cell in metres (may be larger than asked for a very large scene).</summary>
    public float CellSize => _cell;

    /// <summary>
    /// Adds to <paramref name="result"/> (once each) the triangles within <paramref name="radius"/> of
    /// <paramref name="centre"/> that reach in front of the plane through it with normal
    /// <paramref name="normal"/>; <paramref name="stamp"/> is scratch of <see cref="TriangleCount"/>
    /// entries and <paramref name="mark"/> a value not yet written in it.
    /// </summary>
    public void Gather(Vector3 centre, Vector3 normal, float radius, List<int> result, int[] stamp, int mark)
    {
        if (TriangleCount == 0) return;
        var r = new Vector3(radius);
        var (x0, y0, z0) = CellOf(centre - r);
        var (x1, y1, z1) = CellOf(centre + r);
        var boxLo = centre - r;
        var boxHi = centre + r;
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int id = (z * _ny + y) * _nx + x;
                    for (int k = _cellStart[id]; k < _cellStart[id + 1]; k++)
                    {
                        int t = _cellItems[k];
                        if (stamp[t] == mark) continue;
                        stamp[t] = mark;
                        if (_max[t].X < boxLo.X || _max[t].Y < boxLo.Y || _max[t].Z < boxLo.Z) continue;
                        if (_min[t].X > boxHi.X || _min[t].Y > boxHi.Y || _min[t].Z > boxHi.Z) continue;
                        // wholly behind the surface: no hemisphere ray can reach it
                        float eps = 1e-5f;
                        if (Vector3.Dot(_a[t] - centre, normal) <= eps && Vector3.Dot(_b[t] - centre, normal) <= eps && Vector3.Dot(_c[t] - centre, normal) <= eps) continue;
                        result.Add(t);
                    }
                }
    }

    /// <summary>The nearest hit along the ray among <paramref name="candidates"/> closer than <paramref name="maxT"/>, either side of a triangle; −1 when none.</summary>
    public float Nearest(Vector3 origin, Vector3 direction, float maxT, List<int> candidates)
    {
        float best = maxT;
        bool hit = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            int t = candidates[i];
            if (Intersect(origin, direction, _a[t], _b[t], _c[t], out float d) && d < best)
            {
                best = d;
                hit = true;
            }
        }
        return hit ? best : -1f;
    }

    private static bool Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t > 0f;
    }

    private static int Cells(float span, float cell) => System.Math.Max(1, (int)MathF.Ceiling(span / cell + 1e-4f));

    private (int, int, int) CellOf(Vector3 p)
    {
        var g = (p - _origin) / _cell;
        return (Clamp(g.X, _nx), Clamp(g.Y, _ny), Clamp(g.Z, _nz));
    }

    private static int Clamp(float v, int n) => v <= 0 ? 0 : v >= n - 1 ? n - 1 : (int)v;
}
