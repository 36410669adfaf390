using System.Numerics;
using System.Runtime.CompilerServices;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Triangles filed in a uniform grid of cubic cells so short rays near a point test only the
/// triangles around it. Built once for a bake; read-only afterwards, so it can be queried from
/// several threads, each with its own <see cref="RayScratch"/>.
/// </summary>
public sealed class OcclusionGrid
{
    private const int MaxCells = 1 << 21;

    private readonly Vector3[] _a, _b, _c; // a corner and the two edges from it
    private readonly Vector4[] _plane;     // unit normal and offset, for a cheap miss before the full test
    private readonly Vector3[] _min, _max;
    private readonly int[] _cellStart;
    private readonly int[] _cellItems;
    private readonly Vector3 _origin;
    private readonly float _cell;
    private readonly int _nx, _ny, _nz;

    /// <summary>Files every triangle of <paramref name="indices"/> over <paramref name="positions"/> in cells of <paramref name="cellSize"/> metres (a tenth of the ray length works well).</summary>
    public OcclusionGrid(IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size.");
        int n = indices.Count / 3;
        _a = new Vector3[n]; _b = new Vector3[n]; _c = new Vector3[n];
        _plane = new Vector4[n];
        _min = new Vector3[n]; _max = new Vector3[n];
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int t = 0; t < n; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            _a[t] = a; _b[t] = b - a; _c[t] = c - a; // corner and edges, as the hit test wants them
            var pn = Vector3.Cross(b - a, c - a);
            float pl = pn.Length();
            pn = pl > 1e-20f ? pn / pl : Vector3.Zero;
            _plane[t] = new Vector4(pn, Vector3.Dot(pn, a));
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
    /// The distance to the nearest triangle (either side) along the ray from
    /// <paramref name="origin"/> in unit <paramref name="direction"/>, closer than
    /// <paramref name="maxT"/>; −1 when there is none. The ray walks the grid cell by cell and stops
    /// as soon as a hit lies inside the cells already walked. <paramref name="scratch"/> is one
    /// caller's (one thread's) working memory.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Nearest(Vector3 origin, Vector3 direction, float maxT, RayScratch scratch)
    {
        if (TriangleCount == 0) return -1f;
        var lo = _origin;
        var hi = _origin + new Vector3(_nx, _ny, _nz) * _cell;
        var inv = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        var ta = (lo - origin) * inv;
        var tb = (hi - origin) * inv;
        var tmin = Vector3.Min(ta, tb);
        var tmax = Vector3.Max(ta, tb);
        float t0 = MathF.Max(0f, MathF.Max(tmin.X, MathF.Max(tmin.Y, tmin.Z)));
        float t1 = MathF.Min(maxT, MathF.Min(tmax.X, MathF.Min(tmax.Y, tmax.Z)));
        if (t0 > t1) return -1f;

        var start = (origin + direction * t0 - _origin) / _cell;
        int x = Clamp(start.X, _nx), y = Clamp(start.Y, _ny), z = Clamp(start.Z, _nz);
        int sx = direction.X > 0 ? 1 : -1, sy = direction.Y > 0 ? 1 : -1, sz = direction.Z > 0 ? 1 : -1;
        float nextX = (_origin.X + (x + (sx > 0 ? 1 : 0)) * _cell - origin.X) * inv.X;
        float nextY = (_origin.Y + (y + (sy > 0 ? 1 : 0)) * _cell - origin.Y) * inv.Y;
        float nextZ = (_origin.Z + (z + (sz > 0 ? 1 : 0)) * _cell - origin.Z) * inv.Z;
        float dx = MathF.Abs(_cell * inv.X), dy = MathF.Abs(_cell * inv.Y), dz = MathF.Abs(_cell * inv.Z);

        int mark = scratch.NextMark(TriangleCount);
        var stamp = scratch.Stamp;
        float best = maxT;
        bool hit = false;
        while (true)
        {
            int id = (z * _ny + y) * _nx + x;
            for (int k = _cellStart[id], e = _cellStart[id + 1]; k < e; k++)
            {
                int t = _cellItems[k];
                if (stamp[t] == mark) continue;
                stamp[t] = mark;
                // where the ray meets the triangle's plane: most triangles are missed right here
                var pl = _plane[t];
                var pn = new Vector3(pl.X, pl.Y, pl.Z);
                float den = Vector3.Dot(pn, direction);
                float num = pl.W - Vector3.Dot(pn, origin);
                // t = num / den must lie in [0, best): not behind, not past the best so far; a ray
                // starting on the plane is left to the full test, as a vertex in a corner touches both walls
                if (den == 0f || num * den < 0f || MathF.Abs(num) >= best * MathF.Abs(den)) continue;
                if (Intersect(origin, direction, _a[t], _b[t], _c[t], best, out float d))
                {
                    best = d;
                    hit = true;
                }
            }
            float next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (best <= next || next > t1) break;
            if (nextX <= nextY && nextX <= nextZ)
            {
                x += sx;
                if ((uint)x >= (uint)_nx) break;
                nextX += dx;
            }
            else if (nextY <= nextZ)
            {
                y += sy;
                if ((uint)y >= (uint)_ny) break;
                nextY += dy;
            }
            else
            {
                z += sz;
                if ((uint)z >= (uint)_nz) break;
                nextZ += dz;
            }
        }
        return hit ? best : -1f;
    }

    private static float Inverse(float v) => MathF.Abs(v) < 1e-12f ? (v < 0 ? -1e12f : 1e12f) : 1f / v;

    /// <summary>Möller–Trumbore against a triangle stored as a corner and two edges; true for a hit nearer than <paramref name="limit"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 e1, Vector3 e2, float limit, out float t)
    {
        t = 0;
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
        return t > 0f && t < limit;
    }

    private static int Cells(float span, float cell) => System.Math.Max(1, (int)MathF.Ceiling(span / cell + 1e-4f));

    private (int, int, int) CellOf(Vector3 p)
    {
        var g = (p - _origin) / _cell;
        return (Clamp(g.X, _nx), Clamp(g.Y, _ny), Clamp(g.Z, _nz));
    }

    private static int Clamp(float v, int n) => v <= 0 ? 0 : v >= n - 1 ? n - 1 : (int)v;
}
