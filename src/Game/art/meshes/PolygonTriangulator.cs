using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

/// <summary>
/// Splits a simple polygon (with optional holes) into triangles by ear clipping; holes are first
/// joined to the outline by a bridge to the nearest outline corner that sees them. Fine for the
/// few dozen corners of a cut-out shape, not for large maps.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>
    /// Triangles as index triples into the returned point list (the outline's points, then the
    /// holes' points), each counter-clockwise with +X right and +Y up.
    /// </summary>
    public static (List<Vector2> Points, List<int> Triangles) Triangulate(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3) throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        var points = new List<Vector2>(outline);
        var ring = Enumerable.Range(0, outline.Count).ToList();
        if (SignedArea(points, ring) < 0) ring.Reverse();

        if (holes is not null)
        {
            var holeRings = new List<List<int>>();
            foreach (var hole in holes)
            {
                if (hole.Count < 3) continue;
                int first = points.Count;
                points.AddRange(hole);
                var h = Enumerable.Range(first, hole.Count).ToList();
                if (SignedArea(points, h) > 0) h.Reverse();
                holeRings.Add(h);
            }
            // join the holes reaching furthest right first, as each bridge must not cross the later ones
            holeRings.Sort((a, b) => MaxX(points, b).CompareTo(MaxX(points, a)));
            for (int k = 0; k < holeRings.Count; k++) Bridge(points, ring, holeRings[k], holeRings.Skip(k + 1).ToList());
        }

        var tris = new List<int>();
        Clip(points, ring, tris);
        return (points, tris);
    }

    private static float MaxX(List<Vector2> p, List<int> ring) => ring.Max(i => p[i].X);

    private static float SignedArea(List<Vector2> p, List<int> ring)
    {
        float a = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var u = p[ring[i]];
            var v = p[ring[(i + 1) % ring.Count]];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a * 0.5f;
    }

    private static void Bridge(List<Vector2> p, List<int> ring, List<int> hole, List<List<int>> laterHoles)
    {
        int hi = 0;
        for (int i = 1; i < hole.Count; i++) if (p[hole[i]].X > p[hole[hi]].X) hi = i;
        var m = p[hole[hi]];
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < ring.Count; i++)
        {
            var v = p[ring[i]];
            float d = Vector2.DistanceSquared(v, m);
            if (d >= bestD) continue;
            if (Crosses(p, m, v, ring) || Crosses(p, m, v, hole) || laterHoles.Any(h => Crosses(p, m, v, h))) continue;
            best = i;
            bestD = d;
        }
        if (best < 0) throw new ArgumentException("A hole could not be joined to the outline; is it inside it?");
        var joined = new List<int>(ring.Count + hole.Count + 2);
        joined.AddRange(ring.Take(best + 1));
        for (int k = 0; k <= hole.Count; k++) joined.Add(hole[(hi + k) % hole.Count]);
        joined.Add(ring[best]);
        joined.AddRange(ring.Skip(best + 1));
        ring.Clear();
        ring.AddRange(joined);
    }

    /// <summary>True when segment a–b properly crosses an edge of the ring (edges touching a or b do not count).</summary>
    private static bool Crosses(List<Vector2> p, Vector2 a, Vector2 b, List<int> ring)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            var c = p[ring[i]];
            var d = p[ring[(i + 1) % ring.Count]];
            if (c == a || c == b || d == a || d == b) continue;
            if (Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0) return true;
        }
        return false;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 c) => MathF.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static void Clip(List<Vector2> p, List<int> ring, List<int> tris)
    {
        var r = new List<int>(ring);
        int guard = 0;
        while (r.Count > 3 && guard < 10_000)
        {
            bool clipped = false;
            for (int i = 0; i < r.Count; i++)
            {
                int ia = r[(i + r.Count - 1) % r.Count], ib = r[i], ic = r[(i + 1) % r.Count];
                var a = p[ia]; var b = p[ib]; var c = p[ic];
                float cross = Cross(a, b, c);
                if (cross <= 1e-12f) continue; // reflex or flat corner
                bool empty = true;
                for (int k = 0; k < r.Count; k++)
                {
                    var q = p[r[k]];
                    if (q == a || q == b || q == c) continue;
                    if (Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0) { empty = false; break; }
                }
                if (!empty) continue;
                tris.Add(ia); tris.Add(ib); tris.Add(ic);
                r.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // only flat or broken corners left: drop one so the loop ends
                r.RemoveAt(0);
            }
            guard++;
        }
        if (r.Count == 3 && Cross(p[r[0]], p[r[1]], p[r[2]]) > 1e-12f) { tris.Add(r[0]); tris.Add(r[1]); tris.Add(r[2]); }
    }
}
