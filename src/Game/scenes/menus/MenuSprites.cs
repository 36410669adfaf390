using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// The menus' painted pictures: the focus outline, the settings icons (on and off), the lock, the
/// watch-an-ad badge and one little picture for each night. Painted once per process, white or in
/// colour, never changed afterwards.
/// </summary>
public static class MenuSprites
{
    private static readonly Lazy<Sprite> OutlineSprite = new(() => Paint(96, 48, (x, y) =>
    {
        float inside = RoundedInside(x, y, 96, 48, 14);
        float a = Clamp01(inside + 0.5f) * Clamp01(4.5f - inside);
        return new Color(1, 1, 1, a);
    }, "menu-outline"));

    private static readonly Dictionary<string, Sprite> Icons = [];
    private static readonly Lock Gate = new();

    public static Sprite Outline() => OutlineSprite.Value;

    /// <summary>An outline for an element of <paramref name="width"/> × <paramref name="height"/> units, painted at half size so its line keeps one width all round.</summary>
    public static Sprite Outline(float width, float height)
    {
        int w = System.Math.Max(16, (int)MathF.Round(width * 0.5f));
        int h = System.Math.Max(16, (int)MathF.Round(height * 0.5f));
        string key = $"outline:{w}x{h}";
        lock (Gate)
        {
            if (Icons.TryGetValue(key, out var s)) return s;
            s = Paint(w, h, (x, y) =>
            {
                float inside = RoundedInside(x, y, w, h, 14);
                return new Color(1, 1, 1, Clamp01(inside + 0.5f) * Clamp01(3.5f - inside));
            }, "menu-" + key);
            Icons[key] = s;
            return s;
        }
    }

    /// <summary>A settings icon: "sound", "music" or "vibration", struck through when off.</summary>
    public static Sprite Icon(string kind, bool on)
    {
        string key = kind + (on ? ":on" : ":off");
        lock (Gate)
        {
            if (Icons.TryGetValue(key, out var s)) return s;
            s = Paint(96, 96, (x, y) => IconPixel(kind, on, x / 96f, y / 96f), "menu-icon-" + key);
            Icons[key] = s;
            return s;
        }
    }

    public static Sprite Lock() => Icon("lock", true);

    public static Sprite Badge() => Icon("badge", true);

    /// <summary>A solid arrow pointing down, or right.</summary>
    public static Sprite Arrow(bool right) => Icon(right ? "arrow-right" : "arrow-down", true);

    /// <summary>Night n's card picture: the nursery window at night, the moon waning night by night, a red glow later on.</summary>
    public static Sprite Night(int n)
    {
        string key = "night:" + n;
        lock (Gate)
        {
            if (Icons.TryGetValue(key, out var s)) return s;
            s = Paint(128, 96, (x, y) => NightPixel(n, x / 128f, y / 96f), "menu-night-" + n);
            Icons[key] = s;
            return s;
        }
    }

    private static Color IconPixel(string kind, bool on, float u, float v)
    {
        // v grows downwards
        float a = kind switch
        {
            "sound" => Max(Box(u, v, 0.18f, 0.38f, 0.34f, 0.62f), Tri(u, v, 0.3f, 0.5f, 0.56f, 0.18f, 0.82f),
                on ? Max(Arc(u, v, 0.56f, 0.5f, 0.2f, 0.05f), Arc(u, v, 0.56f, 0.5f, 0.33f, 0.05f)) : 0f),
            "music" => Max(Disc(u, v, 0.32f, 0.74f, 0.12f), Disc(u, v, 0.7f, 0.66f, 0.12f), Box(u, v, 0.4f, 0.2f, 0.46f, 0.74f),
                Box(u, v, 0.78f, 0.14f, 0.84f, 0.66f), Band(u, v, 0.4f, 0.2f, 0.84f, 0.14f, 0.07f)),
            "vibration" => Max(Ring(u, v, 0.5f, 0.5f, 0.22f, 0.36f, 0.05f), on ? Max(Box(u, v, 0.12f, 0.34f, 0.17f, 0.66f), Box(u, v, 0.83f, 0.34f, 0.88f, 0.66f)) : 0f),
            "lock" => Max(Box(u, v, 0.22f, 0.46f, 0.78f, 0.86f), Arc(u, v, 0.5f, 0.46f, 0.2f, 0.06f) * (v < 0.47f ? 1f : 0f)),
            "arrow-down" => Max(Box(u, v, 0.38f, 0.1f, 0.62f, 0.5f), TriDown(u, v, 0.12f, 0.88f, 0.46f, 0.9f)),
            "arrow-right" => Max(Box(u, v, 0.1f, 0.38f, 0.5f, 0.62f), TriRight(u, v)),
            "badge" => Max(Tri(u, v, 0.36f, 0.5f, 0.72f, 0.24f, 0.76f), Ring(u, v, 0.52f, 0.5f, 0.4f, 0.4f, 0.05f)),
            _ => 0f,
        };
        if (!on && kind is "sound" or "music" or "vibration")
        {
            float slash = Band(u, v, 0.14f, 0.14f, 0.86f, 0.86f, 0.06f);
            a = Max(a, slash);
        }
        return new Color(1, 1, 1, a);
    }

    private static Color NightPixel(int n, float u, float v)
    {
        float dread = (n - 1) / 9f;
        var top = new Color(0.05f + 0.12f * dread, 0.06f, 0.16f - 0.08f * dread);
        var bottom = new Color(0.12f + 0.2f * dread, 0.1f, 0.2f - 0.1f * dread);
        var c = Lerp(top, bottom, v);
        // stars
        uint h = (uint)(u * 128) * 73856093u ^ (uint)(v * 96) * 19349663u ^ (uint)n * 83492791u;
        if (v < 0.6f && h % 97 == 0) c = Lerp(c, new Color(0.95f, 0.93f, 0.9f), 0.8f);
        // the moon wanes from full to a thin sliver over the ten nights
        float mx = 0.72f, my = 0.28f, r = 0.14f;
        float d = Dist(u * 1.333f, v, mx * 1.333f, my);
        float bite = Dist(u * 1.333f, v, (mx - 0.3f + 0.24f * dread) * 1.333f, my - 0.02f);
        float moon = Clamp01((r - d) * 120f) * Clamp01((bite - r * 0.98f) * 120f + (n == 1 ? 1f : 0f));
        var moonColour = Lerp(new Color(0.96f, 0.93f, 0.82f), new Color(0.95f, 0.35f, 0.3f), dread * dread);
        c = Lerp(c, moonColour, moon);
        // the window frame and the cot's bars in front
        bool frame = u < 0.05f || u > 0.95f || v < 0.06f || MathF.Abs(u - 0.5f) < 0.018f || MathF.Abs(v - 0.5f) < 0.02f;
        bool cot = v > 0.7f && (v < 0.75f || (v > 0.92f) || ((int)(u * 20) % 3 == 0 && u > 0.1f && u < 0.9f));
        if (frame) c = new Color(0.16f, 0.12f, 0.13f);
        if (cot) c = new Color(0.07f, 0.05f, 0.06f);
        // eyes in the dark on the later nights
        if (n >= 6)
        {
            float e = Max(Disc(u * 1.333f, v, 0.27f * 1.333f, 0.62f, 0.02f), Disc(u * 1.333f, v, 0.33f * 1.333f, 0.62f, 0.02f));
            c = Lerp(c, new Color(1f, 0.15f, 0.05f), e * (0.4f + 0.6f * dread));
        }
        return c;
    }

    private static float Clamp01(float x) => x < 0 ? 0 : x > 1 ? 1 : x;
    private static float Max(params float[] a) { float m = 0; foreach (var x in a) m = MathF.Max(m, x); return m; }
    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
    private static float Edge(float inside) => Clamp01(inside * 96f + 0.5f);
    private static float Box(float u, float v, float x0, float y0, float x1, float y1) =>
        MathF.Min(MathF.Min(Edge(u - x0), Edge(x1 - u)), MathF.Min(Edge(v - y0), Edge(y1 - v)));
    private static float Disc(float u, float v, float cx, float cy, float r) => Edge(r - Dist(u, v, cx, cy));
    private static float Ring(float u, float v, float cx, float cy, float rx, float ry, float w)
    {
        float d = MathF.Sqrt((u - cx) * (u - cx) / (rx * rx) + (v - cy) * (v - cy) / (ry * ry)) * MathF.Min(rx, ry);
        return Edge(w * 0.5f - MathF.Abs(d - MathF.Min(rx, ry)));
    }
    private static float Arc(float u, float v, float cx, float cy, float r, float w) => u >= cx - 0.02f || v < cy ? Edge(w * 0.5f - MathF.Abs(Dist(u, v, cx, cy) - r)) * (u >= cx - 0.02f ? 1f : (v < cy ? 1f : 0f)) : 0f;
    private static float Tri(float u, float v, float x0, float y, float x1, float y0, float y1)
    {
        // a wedge from a point at (x0, y) opening to the edge x1 between y0 and y1
        if (u < x0 || u > x1) return 0f;
        float t = (x1 - u) / (x1 - x0);
        float half = (y1 - y0) * 0.5f * t;
        return Edge(half - MathF.Abs(v - y)) * Edge(u - x0);
    }
    // a wedge pointing down: its wide edge from x0 to x1 at y0, its point at (centre, y1)
    private static float TriDown(float u, float v, float x0, float x1, float y0, float y1)
    {
        if (v < y0 || v > y1) return 0f;
        float t = (y1 - v) / (y1 - y0);
        float half = (x1 - x0) * 0.5f * t;
        return Edge(half - MathF.Abs(u - (x0 + x1) * 0.5f)) * Edge(v - y0);
    }

    // a wedge pointing right: its wide edge at x 0.46 from y 0.12 to 0.88, its point at (0.9, 0.5)
    private static float TriRight(float u, float v)
    {
        if (u < 0.46f || u > 0.9f) return 0f;
        float t = (0.9f - u) / 0.44f;
        return Edge(0.38f * t - MathF.Abs(v - 0.5f)) * Edge(u - 0.46f);
    }

    private static float Band(float u, float v, float x0, float y0, float x1, float y1, float w)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float t = Clamp01(((u - x0) * dx + (v - y0) * dy) / (dx * dx + dy * dy));
        return Edge(w * 0.5f - Dist(u, v, x0 + dx * t, y0 + dy * t));
    }
    private static float RoundedInside(float x, float y, int w, int h, int r)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r);
        float qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f);
        return r - outside;
    }
    private static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static Sprite Paint(int w, int h, Func<float, float, Color> pixel, string name)
    {
        var tex = new Texture2D(w, h) { Repeat = false, Name = name };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, pixel(x + 0.5f, y + 0.5f));
        }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
