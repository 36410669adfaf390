using System.Collections.Concurrent;
using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// White shapes for the HUD, tinted by each image's colour: discs, rings and rounded panels with
/// soft (anti-aliased) edges. Each shape is painted once per process and shared; the painted
/// textures are never changed afterwards.
/// </summary>
public static class HudSprites
{
    private static readonly ConcurrentDictionary<(int Kind, int W, int H, int R), Sprite> Cache = new();

    /// <summary>A filled circle.</summary>
    public static Sprite Disc() => Cache.GetOrAdd((0, 128, 128, 0), static k => Paint(k.W, k.H, (x, y) => Coverage(64f - Distance(x, y, 64f, 64f))));

    /// <summary>A crescent moon: a disc with a bite taken out of its upper right.</summary>
    public static Sprite Crescent() => Cache.GetOrAdd((7, 128, 128, 0), static k => Paint(k.W, k.H, (x, y) =>
        MathF.Min(Coverage(60f - Distance(x, y, 64f, 64f)), Coverage(Distance(x, y, 90f, 46f) - 50f))));

    /// <summary>A circle outline <paramref name="thickness"/> pixels wide out of 128.</summary>
    public static Sprite Ring(int thickness = 8) => Cache.GetOrAdd((1, 128, 128, thickness), static k => Paint(k.W, k.H, (x, y) =>
    {
        float d = Distance(x, y, 64f, 64f);
        return MathF.Min(Coverage(64f - d), Coverage(d - (64f - k.R)));
    }));

    /// <summary>
    /// A rounded rectangle for an element of <paramref name="width"/> × <paramref name="height"/>
    /// reference units with corners of <paramref name="radius"/> units, painted at half that size so
    /// the corners stay round when it is drawn at the element's size.
    /// </summary>
    public static Sprite Panel(float width, float height, float radius)
    {
        int w = Math.Max(8, (int)MathF.Round(width * 0.5f));
        int h = Math.Max(8, (int)MathF.Round(height * 0.5f));
        int r = Math.Clamp((int)MathF.Round(radius * 0.5f), 1, Math.Min(w, h) / 2);
        return Cache.GetOrAdd((2, w, h, r), static k => Paint(k.W, k.H, (x, y) => Coverage(RoundedInside(x, y, k.W, k.H, k.R))));
    }

    /// <summary>
    /// A chevron pointing to the texture's bottom edge (the image's "down"): two thick strokes
    /// meeting at a point, for the pointer toward the objective.
    /// </summary>
    public static Sprite Chevron() => Cache.GetOrAdd((3, 64, 64, 0), static k => Paint(k.W, k.H, (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = MathF.Min(ToSegment(p, new Vector2(10f, 18f), new Vector2(32f, 46f)), ToSegment(p, new Vector2(54f, 18f), new Vector2(32f, 46f)));
        return Coverage(6f - d);
    }));

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Distance(float x, float y, float cx, float cy) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));

    /// <summary>Signed distance inside the rounded rectangle (positive inside).</summary>
    private static float RoundedInside(float x, float y, int w, int h, int r)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r);
        float qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
        return r - outside;
    }

    /// <summary>One pixel of soft edge: 0 outside, 1 a pixel inside.</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static Sprite Paint(int w, int h, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(w, h) { Repeat = false, Name = $"hud-shape-{w}x{h}" };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, new Color(1f, 1f, 1f, alpha(x + 0.5f, y + 0.5f)));
        }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
