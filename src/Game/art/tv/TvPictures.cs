/*
 * Paints the pictures for the television screen on the CPU and hands them over as finished
 * textures. `Create` pairs each name with a scene method, and `Painted` runs that method on a
 * fresh `TexturePainter`, darkens alternate rows and converts the result. Scene methods draw back
 * to front, so the order of calls decides what hides what. `Shared` builds one set on first use
 * and keeps it, while a direct call to `Create` paints a new set.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Text;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Tv;

/// <summary>
/// The eight pictures the nursery's television cycles through, painted here: two test cards, two
/// cartoon frames, two of static and two of a late-night talk show. Each is 160 × 120 pixels,
/// top row first.
/// <code>var show = new TVShow { texures = TvPictures.Create(), mat = screenMaterial };</code>
/// </summary>
public static class TvPictures
{
    public const int Width = 160;
    public const int Height = 120;
    /// <summary>
    /// Nothing ties this to the list in `Create`; adding or removing a picture means changing both.
    /// </summary>
    public const int Count = 8;

    /// <summary>
    /// `Lazy` runs `Create` once, on the first read of `Shared`, even if several threads ask
    /// together.
    /// </summary>
    private static readonly Lazy<Texture2D[]> LazyShared = new(Create);

    /// <summary>One set shared by every television (the textures are only read).</summary>
    public static Texture2D[] Shared => LazyShared.Value;

    /// <summary>
    /// The order here is the order of the array. `TvSet` puts element 0 on a new screen, so the
    /// colour bars are its starting picture.
    /// </summary>
    public static Texture2D[] Create() =>
    [
        Painted("TV Colour Bars", ColourBars),
        Painted("TV Test Circle", TestCircle),
        Painted("TV Cartoon Pond", CartoonPond),
        Painted("TV Cartoon Night", CartoonNight),
        Painted("TV Static", p => Static(p, 11, 0.35f)),
        Painted("TV Static Roll", p => Static(p, 29, 0.72f)),
        Painted("TV Late Show Host", LateShowHost),
        Painted("TV Late Show Guest", LateShowGuest),
    ];

    private static Texture2D Painted(string name, Action<TexturePainter> paint)
    {
        // With wrapping on, shapes that overrun the frame, such as the last colour bar, would come
        // back in at the opposite edge.
        var p = new TexturePainter(Width, Height) { Wrap = false };
        paint(p);
        // Must follow the scene, or its shapes would paint over the darkened rows.
        Scanlines(p);
        return p.ToTexture(name, repeat: false);
    }

    private static void ColourBars(TexturePainter p)
    {
        Color[] bars =
        [
            new(0.75f, 0.75f, 0.75f), new(0.75f, 0.75f, 0f), new(0f, 0.75f, 0.75f), new(0f, 0.75f, 0f),
            new(0.75f, 0f, 0.75f), new(0.75f, 0f, 0f), new(0f, 0f, 0.75f),
        ];
        float w = Width / (float)bars.Length;
        // Seven bars are 160 / 7 ≈ 22.86 pixels wide, so each is drawn a pixel wider and the next
        // covers the excess; this leaves no seam at fractional edges.
        for (int i = 0; i < bars.Length; i++) p.RoundedRect(i * w, 0, w + 1, Height * 0.7f, 0f, bars[i], 0f);
        p.RoundedRect(0, Height * 0.7f, Width, Height * 0.3f, 0f, new Color(0.06f, 0.06f, 0.08f), 0f);
        // Four blocks, 40 pixels apart and 20 wide, step through grey levels 0, 0.3, 0.6 and 0.9.
        for (int i = 0; i < 4; i++) p.RoundedRect(i * Width / 4f, Height * 0.78f, Width / 8f, Height * 0.14f, 0f, new Color(0.9f * i / 3f, 0.9f * i / 3f, 0.9f * i / 3f), 0f);
    }

    private static void TestCircle(TexturePainter p)
    {
        p.Fill(new Color(0.42f, 0.42f, 0.44f));
        var line = new Color(0.9f, 0.9f, 0.9f);
        for (int x = 0; x < Width; x += 16) p.RoundedRect(x, 0, 1, Height, 0f, line, 0f);
        for (int y = 0; y < Height; y += 16) p.RoundedRect(0, y, Width, 1, 0f, line, 0f);
        p.Circle(Width / 2f, Height / 2f, 46, new Color(0.1f, 0.1f, 0.12f));
        // Two pixels smaller than the dark disc beneath, which leaves that disc showing as a thin
        // outline.
        p.Circle(Width / 2f, Height / 2f, 44, new Color(0.85f, 0.55f, 0.2f));
        p.RoundedRect(Width / 2f - 44, Height / 2f - 8, 88, 16, 0f, new Color(0.08f, 0.08f, 0.1f), 0f);
        p.Text("CHANNEL 3", Width / 2f, Height / 2f - 6, 11, line, TextAlign.Centre);
        for (int i = 0; i < 6; i++) p.RoundedRect(Width / 2f - 30 + i * 10, Height / 2f + 16, 5, 18, 0f, i % 2 == 0 ? line : new Color(0.1f, 0.1f, 0.1f), 0f);
    }

    private static void CartoonPond(TexturePainter p)
    {
        p.Gradient(new Color(0.45f, 0.75f, 0.98f), new Color(0.8f, 0.92f, 1f));
        p.Circle(128, 24, 14, new Color(1f, 0.86f, 0.3f));
        p.Cloud(40, 24, 50, new Color(1f, 1f, 1f));
        p.Cloud(96, 36, 34, new Color(0.97f, 0.98f, 1f));
        p.RoundedRect(0, 78, Width, 42, 0f, new Color(0.35f, 0.7f, 0.3f), 0f);
        p.Ellipse(80, 96, 60, 14, new Color(0.25f, 0.55f, 0.85f));
        p.Duck(76, 82, 34, new Color(1f, 0.85f, 0.2f), new Color(1f, 0.5f, 0.1f));
        p.Duck(112, 90, 20, new Color(1f, 0.9f, 0.35f), new Color(1f, 0.5f, 0.1f), facingLeft: true);
    }

    private static void CartoonNight(TexturePainter p)
    {
        p.Gradient(new Color(0.08f, 0.08f, 0.3f), new Color(0.25f, 0.2f, 0.5f));
        p.Moon(36, 30, 16, new Color(1f, 0.95f, 0.7f));
        foreach (var (x, y, r) in new[] { (70f, 14f, 4f), (100f, 30f, 3f), (130f, 12f, 5f), (148f, 44f, 3f), (16f, 60f, 3f), (90f, 54f, 2.5f) })
            p.Star(x, y, r, r * 0.45f, new Color(1f, 0.95f, 0.6f));
        // The centre lies two pixels below the picture, so only the upper part shows, as a hill.
        p.Ellipse(80, 122, 110, 30, new Color(0.12f, 0.3f, 0.2f));
        p.Duck(84, 88, 30, new Color(0.95f, 0.95f, 0.98f), new Color(1f, 0.6f, 0.2f), facingLeft: true);
    }

    private static void Static(TexturePainter p, int seed, float rollAt)
    {
        // The multiplier is odd, so only seed 0 gives state 0, from which the xorshift below could
        // never leave. A given seed repeats the same picture.
        uint s = (uint)seed * 2654435761u;
        for (int y = 0; y < Height; y++)
        {
            // Brightens rows within 6% of the height around `rollAt`: 0.35 lights rows 35 to 49.
            float band = MathF.Abs(y / (float)Height - rollAt) < 0.06f ? 0.35f : 0f;
            for (int x = 0; x < Width; x++)
            {
                s ^= s << 13; s ^= s >> 17; s ^= s << 5;
                // The low 16 bits give noise of 0 to 0.85; inside the band the sum can reach 1.2,
                // hence the clamp.
                float v = Math.Clamp((s & 0xFFFF) / 65535f * 0.85f + band, 0f, 1f);
                p[x, y] = new Color(v, v, v * 1.02f > 1f ? 1f : v * 1.02f);
            }
        }
    }

    private static void LateShowBackdrop(TexturePainter p)
    {
        p.Gradient(new Color(0.05f, 0.06f, 0.2f), new Color(0.14f, 0.08f, 0.25f));
        // a painted city at night behind the desk
        for (int i = 0; i < 12; i++)
        {
            // Heights vary without a random source: i = 1 gives 24 + 7 = 31, i = 2 gives 24 + 14 =
            // 38.
            float x = i * 14f, h = 24 + (i * 37 % 30);
            p.RoundedRect(x, 80 - h, 12, h, 0f, new Color(0.08f, 0.08f, 0.16f), 0f);
            // The window count rounds up, so h = 31 gives four rows; the test below leaves every
            // third one dark.
            for (int w = 0; w < h / 8; w++)
                if ((i + w) % 3 != 0) p.RoundedRect(x + 3, 80 - h + 4 + w * 8, 3, 3, 0f, new Color(1f, 0.85f, 0.45f), 0f);
        }
        p.Moon(130, 20, 10, new Color(0.95f, 0.95f, 1f));
        // Comes after the buildings because it hides windows that fall below y 80, such as the
        // lowest on the last building, at y 83.
        p.RoundedRect(0, 80, Width, 40, 0f, new Color(0.3f, 0.12f, 0.1f), 0f);
    }

    private static void LateShowHost(TexturePainter p)
    {
        LateShowBackdrop(p);
        // the host behind his desk, a mug on it
        p.RoundedRect(60, 50, 40, 46, 10f, new Color(0.12f, 0.12f, 0.16f));
        p.Circle(80, 40, 13, new Color(0.92f, 0.74f, 0.6f));
        p.Ellipse(80, 30, 13, 6, new Color(0.25f, 0.16f, 0.1f));
        p.Polygon([new(77, 52), new(83, 52), new(80, 66)], new Color(0.75f, 0.1f, 0.12f));
        // Drawn after the body, which reaches y 96, so the desk top at y 84 cuts him off.
        p.RoundedRect(30, 84, 100, 36, 4f, new Color(0.45f, 0.26f, 0.14f));
        p.RoundedRect(110, 76, 8, 9, 2f, new Color(0.95f, 0.95f, 0.95f));
        p.Text("LATE", 12, 96, 14, new Color(1f, 0.85f, 0.3f));
    }

    private static void LateShowGuest(TexturePainter p)
    {
        LateShowBackdrop(p);
        // the guest on the sofa, the desk's end at the edge
        p.RoundedRect(20, 70, 80, 30, 8f, new Color(0.2f, 0.35f, 0.5f));
        p.RoundedRect(36, 46, 30, 34, 8f, new Color(0.55f, 0.15f, 0.3f));
        p.Circle(51, 38, 11, new Color(0.78f, 0.58f, 0.45f));
        p.Ellipse(51, 32, 13, 9, new Color(0.85f, 0.7f, 0.3f));
        // Same brown as the desk in `LateShowHost`, and the head below has the host's skin colour;
        // change them together so the two pictures match.
        p.RoundedRect(118, 82, 42, 38, 4f, new Color(0.45f, 0.26f, 0.14f));
        p.Circle(134, 66, 9, new Color(0.92f, 0.74f, 0.6f));
    }

    // faint dark lines every other row, the look of an old tube
    private static void Scanlines(TexturePainter p)
    {
        // Starts at row 1, whereas `TexturePainter.Scanlines` would darken row 0 first.
        for (int y = 1; y < Height; y += 2)
            for (int x = 0; x < Width; x++)
            {
                var c = p[x, y];
                p[x, y] = new Color(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, 1f);
            }
    }
}
