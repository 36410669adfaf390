using System.Numerics;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Raylib.Ui;

/// <summary>
/// The outline of a radial fill in the unit square of its rectangle (0, 0 top-left, y down): a centre
/// and the points along the edge of what shows, for a fan of triangles. With a sprite the pie cuts the
/// sprite's rectangle (the corners it sweeps past are exact points, so the edge is straight); without
/// one it is a round pie, the ellipse that fits the rectangle about the centre.
/// </summary>
internal static class RadialFill
{
    /// <summary>Enough room for the longest outline (a whole round turn).</summary>
    public const int MaxPoints = RoundSlices + 2;

    private const int RoundSlices = 64;

    /// <summary>
    /// Writes the outline into <paramref name="points"/> and returns how many points it has (0 when
    /// nothing shows); <paramref name="centre"/> is the fan's centre.
    /// </summary>
    public static int Outline(ImageFill method, int origin, bool clockwise, float amount, bool round, Span<Vector2> points, out Vector2 centre)
    {
        float span;
        float start;
        switch (method)
        {
            case ImageFill.Radial180:
                centre = new Vector2(0.5f, 1f);
                start = -MathF.PI / 2f; // the sweep begins pointing left
                span = MathF.PI;
                break;
            case ImageFill.Radial90:
                centre = new Vector2(0f, 1f);
                start = 0f; // up the left edge
                span = MathF.PI / 2f;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                start = 0f; // from the top
                span = MathF.Tau;
                break;
        }
        // each origin step turns the whole figure a quarter turn clockwise about the middle
        int k = ((origin % 4) + 4) % 4;
        for (int i = 0; i < k; i++)
        {
            var c = centre - new Vector2(0.5f, 0.5f);
            centre = new Vector2(0.5f - c.Y, 0.5f + c.X);
        }
        start += k * MathF.PI / 2f;
        amount = System.Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float sweep = amount * span;
        if (!clockwise)
        {
            // counter-clockwise: from the far end of the turn, backwards
            start += span;
            sweep = -sweep;
        }
        return round ? RoundOutline(centre, start, sweep, points) : SquareOutline(centre, start, sweep, points);
    }

    /// <summary>The screen direction of an angle measured clockwise from straight up (y down).</summary>
    public static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    private static int RoundOutline(Vector2 c, float start, float sweep, Span<Vector2> points)
    {
        float rx = c.X is 0f or 1f ? 1f : 0.5f;
        float ry = c.Y is 0f or 1f ? 1f : 0.5f;
        int n = System.Math.Max(2, (int)MathF.Ceiling(RoundSlices * MathF.Abs(sweep) / MathF.Tau));
        for (int i = 0; i <= n; i++)
        {
            var d = Direction(start + sweep * i / n);
            points[i] = c + new Vector2(d.X * rx, d.Y * ry);
        }
        return n + 1;
    }

    private static int SquareOutline(Vector2 c, float start, float sweep, Span<Vector2> points)
    {
        int count = 0;
        points[count++] = Edge(c, Direction(start));
        // the square's corners the sweep passes, in the order it meets them
        Span<float> along = stackalloc float[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            var q = new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var d = q - c;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.X, -d.Y);
            float rel = sweep >= 0f ? Wrap(angle - start) : Wrap(start - angle);
            if (rel > 1e-5f && rel < MathF.Abs(sweep) - 1e-5f) along[corners++] = rel;
        }
        along[..corners].Sort();
        float sign = sweep >= 0f ? 1f : -1f;
        for (int i = 0; i < corners; i++) points[count++] = Edge(c, Direction(start + sign * along[i]));
        points[count++] = Edge(c, Direction(start + sweep));
        return count;
    }

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>Where a ray from <paramref name="c"/> along <paramref name="d"/> leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 c, Vector2 d)
    {
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        var p = c + d * t;
        return new Vector2(System.Math.Clamp(p.X, 0f, 1f), System.Math.Clamp(p.Y, 0f, 1f));
    }
}
