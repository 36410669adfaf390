/*
 * Turns closed polygons into per-pixel coverage by scanning. Fill gathers the sloping edges of all
 * polygons into one list, cuts them with five horizontal lines per pixel row, sorts the crossings
 * and follows the winding number from left to right. Each stretch with a non-zero winding goes to
 * Span, which adds its share to the caller's mask.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Text;

/// <summary>
/// Fills polygons by the non-zero rule into a coverage mask (0..1 per pixel), anti-aliased with
/// a few sub-scanlines per row and exact coverage along each span's ends.
/// </summary>
public static class PolygonFiller
{
    private const int SubRows = 5;

    /// <summary>Adds the polygons' coverage into <paramref name="mask"/> (row-major, <paramref name="width"/> wide), points in pixels from the top-left.</summary>
    public static void Fill(IReadOnlyList<Vector2[]> polygons, float[] mask, int width, int height)
    {
        var edges = new List<(Vector2 A, Vector2 B, int Dir)>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var poly in polygons)
        {
            for (int i = 0; i < poly.Length; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Length];
                // A horizontal edge never crosses a scanline, and dropping it keeps the division
                // by b.Y - a.Y below from being by zero.
                if (a.Y == b.Y) continue;
                // Edges are stored with the smaller Y first; Dir keeps the direction lost by the
                // swap, which the winding count needs.
                edges.Add(a.Y < b.Y ? (a, b, 1) : (b, a, -1));
                minY = MathF.Min(minY, MathF.Min(a.Y, b.Y));
                maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
            }
        }
        if (edges.Count == 0) return;
        int y0 = System.Math.Max(0, (int)MathF.Floor(minY)), y1 = System.Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        var crossings = new List<(float X, int Dir)>();
        for (int y = y0; y <= y1; y++)
        {
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                crossings.Clear();
                foreach (var (a, b, dir) in edges)
                {
                    // The lower end is left out so that a vertex shared by two stacked edges
                    // counts once, not twice.
                    if (sy < a.Y || sy >= b.Y) continue;
                    float t = (sy - a.Y) / (b.Y - a.Y);
                    crossings.Add((a.X + (b.X - a.X) * t, dir));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                int winding = 0;
                for (int k = 0; k + 1 < crossings.Count; k++)
                {
                    winding += crossings[k].Dir;
                    // Crossings with directions 1, 1, -1, -1 give windings 1, 2, 1, so overlapping
                    // shapes fill as one, without a hole or double coverage.
                    if (winding != 0) Span(mask, width, y, crossings[k].X, crossings[k + 1].X, 1f / SubRows);
                }
            }
        }
    }

    private static void Span(float[] mask, int width, int y, float xa, float xb, float weight)
    {
        xa = MathF.Max(xa, 0);
        xb = MathF.Min(xb, width);
        if (xb <= xa) return;
        // A span from 2.25 to 4.5 gives pixels 2, 3 and 4 shares of 0.75, 1 and 0.5, each times
        // the weight.
        int ia = (int)xa, ib = (int)xb;
        int row = y * width;
        if (ia == ib)
        {
            mask[row + ia] += (xb - xa) * weight;
            return;
        }
        mask[row + ia] += (ia + 1 - xa) * weight;
        for (int x = ia + 1; x < ib && x < width; x++) mask[row + x] += weight;
        // A span clipped at the right border has ib equal to width, which would land in the next
        // row.
        if (ib < width) mask[row + ib] += (xb - ib) * weight;
    }
}
