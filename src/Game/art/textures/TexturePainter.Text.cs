using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Text;

namespace NightNursery.Game.Art.Textures;

public sealed partial class TexturePainter
{
    private IOutlineFont? _font;

    /// <summary>The face <see cref="Text"/> paints with; the system font unless set.</summary>
    public IOutlineFont Font
    {
        get => _font ??= TextFonts.Default;
        set => _font = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Paints <paramref name="text"/> (lines split at '\n') with its first line's top at
    /// <paramref name="y"/>, <paramref name="size"/> pixels to the em, placed against
    /// <paramref name="x"/> by <paramref name="align"/>. Characters the face lacks are skipped.
    /// <code>painter.Text("NURSERY", 128, 20, 48, Palette.WarmWhite, TextAlign.Centre);</code>
    /// </summary>
    public TexturePainter Text(string text, float x, float y, float size, Color c, TextAlign align = TextAlign.Left)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (size <= 0 || text.Length == 0) return this;
        var font = Font;
        var polygons = new List<Vector2[]>();
        float lineHeight = (font.Ascent + font.Descent) * size * 1.15f;
        float baseline = y + font.Ascent * size;
        foreach (var line in text.Split('\n'))
        {
            float width = Measure(font, line, size);
            float pen = align switch { TextAlign.Centre => x - width * 0.5f, TextAlign.Right => x - width, _ => x };
            foreach (var rune in line.EnumerateRunes())
            {
                if (!font.TryGetGlyph(rune.Value, out var glyph))
                {
                    pen += size * 0.3f;
                    continue;
                }
                foreach (var contour in glyph.Contours)
                {
                    var placed = new Vector2[contour.Length];
                    for (int i = 0; i < contour.Length; i++) placed[i] = new Vector2(pen + contour[i].X * size, baseline - contour[i].Y * size);
                    polygons.Add(placed);
                }
                pen += glyph.Advance * size;
            }
            baseline += lineHeight;
        }
        var mask = new float[Width * Height];
        PolygonFiller.Fill(polygons, mask, Width, Height);
        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                float m = mask[py * Width + px];
                if (m > 0f) Blend(px, py, c, m > 1f ? 1f : m);
            }
        }
        return this;
    }

    /// <summary>The width in pixels of one line at <paramref name="size"/> pixels to the em.</summary>
    public float MeasureText(string line, float size) => Measure(Font, line, size);

    private static float Measure(IOutlineFont font, string line, float size)
    {
        float w = 0;
        foreach (var rune in line.EnumerateRunes()) w += font.TryGetGlyph(rune.Value, out var g) ? g.Advance * size : size * 0.3f;
        return w;
    }
}
