/*
 * Draws soft-edged shapes into a wrapping or clipped pixel grid. Each figure is turned into a
 * bounding box and a signed distance function in pixels, which Shape samples at pixel centres and
 * hands to Blend as coverage. Composite figures call the simpler ones in turn, so what is drawn
 * later lies over what came before. Public methods return the painter for chaining, and y grows
 * downwards, which is why upward directions carry a minus sign.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

public sealed partial class TexturePainter
{
    /// <summary>
    /// Paints a shape given by its signed distance in pixels (negative inside) over the box
    /// <paramref name="min"/>..<paramref name="max"/>; the edge blends over <paramref name="feather"/> pixels.
    /// </summary>
    public TexturePainter Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color c, float feather = 1f)
    {
        // The floor keeps the division by f below finite when the feather is zero or negative;
        // such an edge is practically hard.
        float f = MathF.Max(feather, 0.01f);
        min -= new Vector2(f);
        max += new Vector2(f);
        // With Wrap on, the shape is tried at nine offsets so parts past one border reappear at
        // the opposite one. At Width 256, a circle at x 250 with radius 10 and feather 1 has its
        // box at 239..261; the copy shifted by -256 covers -17..5, clipped to columns 0..5.
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                if ((ox != 0 || oy != 0) && !Wrap) continue;
                var shift = new Vector2(ox * Width, oy * Height);
                int x0 = System.Math.Max(0, (int)MathF.Floor(min.X + shift.X)), x1 = System.Math.Min(Width - 1, (int)MathF.Ceiling(max.X + shift.X));
                int y0 = System.Math.Max(0, (int)MathF.Floor(min.Y + shift.Y)), y1 = System.Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + shift.Y));
                for (int y = y0; y <= y1; y++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        // Subtracting the shift takes the pixel back to the shape's own
                        // coordinates, so distance functions need not know about wrapping.
                        float d = distance(new Vector2(x + 0.5f, y + 0.5f) - shift);
                        // The blend is centred on the outline: with f = 2, distance -1 gives full
                        // cover, 0 gives half and 1 gives none. The box was widened by f, so this
                        // ramp fits inside it.
                        float cover = 0.5f - d / f;
                        if (cover > 0f) Blend(x, y, c, cover > 1f ? 1f : cover);
                    }
                }
            }
        }
        return this;
    }

    public TexturePainter Circle(float cx, float cy, float radius, Color c, float feather = 1f)
    {
        var centre = new Vector2(cx, cy);
        return Shape(centre - new Vector2(radius), centre + new Vector2(radius), p => Vector2.Distance(p, centre) - radius, c, feather);
    }

    public TexturePainter Ellipse(float cx, float cy, float rx, float ry, Color c, float feather = 1f, float rotationDegrees = 0f)
    {
        var centre = new Vector2(cx, cy);
        // The larger radius bounds the ellipse at any rotation.
        float r = MathF.Max(rx, ry);
        float a = rotationDegrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        float k = MathF.Min(rx, ry);
        return Shape(centre - new Vector2(r), centre + new Vector2(r), p =>
        {
            var d = p - centre;
            // Turns the offset back by the angle, so the radii can be applied along x and y.
            var q = new Vector2(d.X * cs + d.Y * sn, -d.X * sn + d.Y * cs);
            // scaled-circle distance: exact on the axes, close enough for soft shapes
            float len = MathF.Sqrt(q.X * q.X / (rx * rx) + q.Y * q.Y / (ry * ry));
            // Scaling by the shorter radius gives true pixels along that axis only. With radii 40
            // and 20, a point 4 pixels past the long tip has len 1.1 and distance 2, so the edge
            // is softer there.
            return (len - 1f) * k;
        }, c, feather);
    }

    /// <summary>A rectangle with corners rounded to <paramref name="radius"/>, top-left at (x, y).</summary>
    public TexturePainter RoundedRect(float x, float y, float width, float height, float radius, Color c, float feather = 1f)
    {
        var half = new Vector2(width, height) * 0.5f;
        var centre = new Vector2(x, y) + half;
        // A 20 by 10 rectangle with radius 8 is held to 5, giving half-round ends. A negative
        // width or height makes the upper limit negative, and Clamp throws.
        radius = System.Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Shape(new Vector2(x, y), new Vector2(x + width, y + height), p =>
        {
            // Measures from an inner rectangle shrunk by the radius. With half size (10, 5) and
            // radius 2, an offset of (11, 7) gives q = (3, 4), length 5 and distance 3; inside,
            // the larger negative component takes over.
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, c, feather);
    }

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public TexturePainter Polygon(IReadOnlyList<Vector2> points, Color c, float feather = 1f)
    {
        if (points.Count < 3) return this;
        var pts = points.ToArray();
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Shape(min, max, p => PolygonDistance(pts, p), c, feather);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up (turned by <paramref name="rotationDegrees"/>).</summary>
    public TexturePainter Star(float cx, float cy, float outer, float inner, Color c, int points = 5, float rotationDegrees = 0f, float feather = 1f)
    {
        var pts = new Vector2[points * 2];
        float rot = rotationDegrees * MathF.PI / 180f;
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate in half steps: five tips make ten points, 36 degrees
            // apart.
            float a = rot + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return Polygon(pts, c, feather);
    }

    /// <summary>A crescent: a disc with a second disc, shifted towards <paramref name="biteDegrees"/>, cut away.</summary>
    public TexturePainter Moon(float cx, float cy, float radius, Color c, float biteDegrees = 45f, float feather = 1f)
    {
        var centre = new Vector2(cx, cy);
        float a = biteDegrees * MathF.PI / 180f;
        var bite = centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * radius * 0.55f;
        float biteR = radius * 0.85f;
        // The maximum keeps only what is inside the disc and outside the bite. At radius 20 the
        // bite has radius 17 and is shifted by 11, leaving 14 pixels at the thickest point.
        return Shape(centre - new Vector2(radius), centre + new Vector2(radius), p =>
            MathF.Max(Vector2.Distance(p, centre) - radius, biteR - Vector2.Distance(p, bite)), c, feather);
    }

    /// <summary>A toy duck of about <paramref name="size"/> pixels: body, head, beak, wing and an eye, facing right unless <paramref name="facingLeft"/>.</summary>
    public TexturePainter Duck(float cx, float cy, float size, Color body, Color beak, bool facingLeft = false, float feather = 1.2f)
    {
        // Offsets below are in hundredths of the size, and dir mirrors the horizontal ones.
        float s = size / 100f;
        float dir = facingLeft ? -1f : 1f;
        var eye = new Color(0.18f, 0.14f, 0.12f);
        Ellipse(cx - dir * 8 * s, cy + 14 * s, 38 * s, 24 * s, body, feather);
        // tail tip
        Polygon([new(cx - dir * 40 * s, cy + 4 * s), new(cx - dir * 52 * s, cy - 6 * s), new(cx - dir * 30 * s, cy + 14 * s)], body, feather);
        Circle(cx + dir * 18 * s, cy - 16 * s, 19 * s, body, feather);
        Polygon([new(cx + dir * 33 * s, cy - 20 * s), new(cx + dir * 50 * s, cy - 12 * s), new(cx + dir * 33 * s, cy - 8 * s)], beak, feather);
        // Mirroring reverses the wing's tilt, so its angle changes sign too. The darker shade
        // keeps the body's alpha.
        Ellipse(cx - dir * 10 * s, cy + 12 * s, 18 * s, 10 * s, (body * 0.88f) with { A = body.A }, feather, facingLeft ? 20f : -20f);
        // The added 0.6 pixel keeps the eye from vanishing on small ducks: at size 25 its radius
        // is 1.4.
        Circle(cx + dir * 24 * s, cy - 20 * s, 3.2f * s + 0.6f, eye, feather * 0.7f);
        return this;
    }

    /// <summary>A fluffy cloud of overlapping discs, about <paramref name="width"/> pixels wide.</summary>
    public TexturePainter Cloud(float cx, float cy, float width, Color c, float feather = 1.5f)
    {
        float s = width / 100f;
        // Discs must stay within the box passed to Shape, -50..50 by -36..32 in these units, or
        // they are cut off.
        var centres = new (float X, float Y, float R)[] { (-30, 6, 18), (-10, -6, 24), (14, -10, 22), (32, 4, 17), (0, 10, 20) };
        var pts = centres.Select(k => (Centre: new Vector2(cx + k.X * s, cy + k.Y * s), R: k.R * s)).ToArray();
        return Shape(new Vector2(cx - 50 * s, cy - 36 * s), new Vector2(cx + 50 * s, cy + 32 * s), p =>
        {
            float d = float.MaxValue;
            // The smallest distance merges the discs into one shape, so overlaps are not blended
            // twice as separate circles would be.
            foreach (var (centre, r) in pts) d = MathF.Min(d, Vector2.Distance(p, centre) - r);
            return d;
        }, c, feather);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2[] pts, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var e = b - a;
            // The clamp keeps the nearest point on the edge, and the tiny minimum avoids dividing
            // by zero when neighbouring points coincide.
            float t = System.Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
            // Even-odd test: each edge crossed to the right of p flips the state. The strict
            // comparison on both ends counts a shared corner once and skips level edges, so b.Y -
            // a.Y is never zero here.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
