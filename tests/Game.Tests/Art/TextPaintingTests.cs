/*
 * Checks text painting from font file to finished texture. The painter tests write white text on
 * black, then scan the pixels for the box the ink covers and compare it with the font's own
 * measurements. They run once with the built-in stroke font and once with a TrueType font from the
 * machine, and are skipped where none loads. The remaining tests read glyph outlines directly,
 * feed the loader damaged files, and check that signs are cached by their text.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Text;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Tests.Art;

public class TextPaintingTests
{
    private static readonly Color Ink = new(1, 1, 1);

    /// <summary>
    /// Returns the inclusive bounds and number of bright pixels. With no ink the minima stay at
    /// int.MaxValue and the maxima at -1, so the range checks that follow fail.
    /// </summary>
    private static (int MinX, int MinY, int MaxX, int MaxY, int Count) Inked(Texture2D t)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, count = 0;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                // White on black makes red alone enough to tell ink. The half-way threshold drops
                // the faint outer pixels of soft edges, which would widen the box.
                if (t.GetPixel(x, y).R8 < 128) continue;
                count++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        }
        return (minX, minY, maxX, maxY, count);
    }

    /// <summary>
    /// Tries the candidates in order and returns the first that loads, or null when none does,
    /// which callers turn into a skipped test.
    /// </summary>
    private static IOutlineFont? SystemFont()
    {
        foreach (var path in SystemFonts.Candidates())
        {
            var f = TrueTypeFont.Load(path, out _);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// Passes names and not fonts, so the lookup happens inside the test, where a missing font can
    /// still skip that one case.
    /// </summary>
    public static TheoryData<string> Faces => ["stroke", "system"];

    [SkippableTheory]
    [MemberData(nameof(Faces))]
    public void Text_inks_pixels_only_inside_the_box_it_was_written_in(string face)
    {
        var font = face == "stroke" ? StrokeFont.Instance : SystemFont();
        Skip.If(font is null, "no TrueType font on this machine");
        var p = new TexturePainter(256, 128) { Wrap = false, Font = font! }.Fill(Color.Black);
        float width = p.MeasureText("EXIT 12", 40);

        var t = p.Text("EXIT 12", 30, 40, 40, Ink).ToTexture("text");

        var (minX, minY, maxX, maxY, count) = Inked(t);
        Assert.True(count > 300, $"only {count} pixels inked");
        Assert.InRange(minX, 30, 40);
        // The ink may stop short of the measured width because the last glyph's advance includes
        // blank space; the extra pixel allows for a soft edge.
        Assert.InRange(maxX, 30 + width * 0.8f, 30 + width + 1);
        Assert.InRange(minY, 40, 40 + font!.Ascent * 40 * 0.5f);
        // The y given to Text is the top of the line and grows downwards, so ink may reach down to
        // ascent plus descent, both scaled by the size of 40.
        Assert.InRange(maxY, 40 + 40 * 0.5f, 40 + (font.Ascent + font.Descent) * 40);
    }

    [SkippableTheory]
    [MemberData(nameof(Faces))]
    public void Centred_text_sits_on_its_x_and_a_second_line_goes_below_the_first(string face)
    {
        var font = face == "stroke" ? StrokeFont.Instance : SystemFont();
        Skip.If(font is null, "no TrueType font on this machine");
        var one = new TexturePainter(256, 160) { Wrap = false, Font = font! }.Fill(Color.Black).Text("HOHOH", 128, 10, 32, Ink, TextAlign.Centre).ToTexture("c");
        var two = new TexturePainter(256, 160) { Wrap = false, Font = font! }.Fill(Color.Black).Text("HOHOH\nHOHOH", 128, 10, 32, Ink, TextAlign.Centre).ToTexture("c2");

        var a = Inked(one);
        // H and O are symmetric and HOHOH reads the same backwards, so the middle of its ink
        // should fall on the given x of 128, within 4 pixels.
        Assert.InRange((a.MinX + a.MaxX) / 2f, 124, 132);
        var b = Inked(two);
        Assert.Equal(a.MinY, b.MinY);
        Assert.True(b.MaxY > a.MaxY + 25);
        // The second line repeats the first, so the ink doubles; the 40 pixels of slack allow for
        // different edge blending.
        Assert.InRange(b.Count, a.Count * 2 - 40, a.Count * 2 + 40);
    }

    [SkippableFact]
    public void The_system_font_gives_outlines_with_holes_and_composite_accents()
    {
        var font = SystemFont();
        Skip.If(font is null, "no TrueType font on this machine");

        Assert.True(font!.TryGetGlyph('o', out var o));
        // One contour is the outer ring and the other the hole.
        Assert.Equal(2, o.Contours.Count);
        // Advances are in units of the font size, so a normal letter lies below 1.
        Assert.True(o.Advance is > 0.3f and < 1f);
        Assert.True(font.TryGetGlyph('Ä', out var umlaut));
        Assert.True(umlaut.Contours.Count >= 3, "A plus two dots");
        // A space is a found glyph with no contours but a width, unlike a missing character, which
        // returns false.
        Assert.True(font.TryGetGlyph(' ', out var space) && space.Contours.Count == 0 && space.Advance > 0);
        Assert.False(font.TryGetGlyph(0xE000, out _));
    }

    [SkippableFact]
    public void A_cut_or_garbled_font_file_is_refused_with_a_reason_and_never_read_past_its_end()
    {
        var path = SystemFonts.Candidates().FirstOrDefault(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase));
        Skip.If(path is null, "no TrueType font on this machine");
        var bytes = File.ReadAllBytes(path!);
        var dir = Directory.CreateTempSubdirectory("nn-font");
        try
        {
            // The cuts stop the parser at different depths: an empty file, one byte short of the
            // 12-byte header, then 100 bytes, which end after five whole 16-byte table entries.
            foreach (int len in new[] { 0, 11, 100, 4096, bytes.Length / 2 })
            {
                var cut = Path.Combine(dir.FullName, $"cut{len}.ttf");
                File.WriteAllBytes(cut, bytes[..len]);
                var font = TrueTypeFont.Load(cut, out var problem);
                if (font is null)
                {
                    Assert.False(string.IsNullOrEmpty(problem));
                    continue;
                }
                // a file cut after its tables' directory may load; its glyphs then fail safely
                for (int c = 32; c < 127; c++) font.TryGetGlyph(c, out _);
            }
            var garbled = (byte[])bytes.Clone();
            var rng = new Random(5);
            // The first 200 bytes are kept, which covers the header and eleven table entries, so
            // the damage lands mostly in what those entries point to. The fixed seed damages the
            // same places on each run.
            for (int i = 0; i < 2000; i++) garbled[rng.Next(200, garbled.Length)] = (byte)rng.Next(256);
            var g = Path.Combine(dir.FullName, "garbled.ttf");
            File.WriteAllBytes(g, garbled);
            var gf = TrueTypeFont.Load(g, out _);
            if (gf is not null)
            {
                for (int c = 32; c < 256; c++) gf.TryGetGlyph(c, out _);
            }
            Assert.Null(TrueTypeFont.Load(Path.Combine(dir.FullName, "missing.ttf"), out var why));
            Assert.Equal("no such file", why);
        }
        finally
        {
            // Runs after a failed assertion too, so the copied fonts do not pile up in the temp
            // folder.
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_sign_is_painted_once_per_text_and_carries_its_words()
    {
        var a = GameTextures.Sign("STAFF ONLY");
        var b = GameTextures.Sign("STAFF ONLY");
        var c = GameTextures.Sign("KITCHEN");

        Assert.Same(a, b);
        Assert.NotSame(a, c);
        // dark ink on the light plate around the middle
        int dark = 0;
        for (int x = 40; x < 216; x++)
        {
            for (int y = 20; y < 44; y++) if (a.GetPixel(x, y).R < 0.3f) dark++;
        }
        Assert.True(dark > 150, $"{dark} ink pixels");
    }
}
