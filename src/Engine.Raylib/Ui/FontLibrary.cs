using NightNursery.Engine.Logging;
using NightNursery.Engine.UI;
using Raylib_cs;

namespace NightNursery.Engine.Raylib.Ui;

/// <summary>
/// Finds a TrueType font on the system (the <c>Ui:FontPath</c> setting first, then common font
/// files) and loads it large, with mipmaps, so text stays crisp at every window size. The
/// back end's built-in bitmap font is only the last fallback.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The font files looked for after the configured one (shared with the texture painter).</summary>
    public static IReadOnlyList<string> CommonFonts => SystemFonts.CommonFonts;

    private bool _owned;

    private FontLibrary(Font font, Font large, string source, bool owned)
    {
        Font = font;
        Large = large;
        Source = source;
        _owned = owned;
    }

    /// <summary>Glyphs at the base size, for most text.</summary>
    public Font Font { get; }

    /// <summary>The same face rasterised larger, for titles that would blur when scaled up from the base size.</summary>
    public Font Large { get; }

    /// <summary>Text larger than this many pixels draws from <see cref="Large"/>.</summary>
    public float LargeFrom => Font.BaseSize * 1.25f;

    public Font For(float pixelSize) => pixelSize > LargeFrom ? Large : Font;

    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize => Font.BaseSize;

    public static FontLibrary Load(string? preferredPath, int size, EngineLog log)
    {
        size = System.Math.Clamp(size, 16, 160);
        if (!string.IsNullOrWhiteSpace(preferredPath))
        {
            var f = TryLoad(preferredPath, size, log);
            if (f is not null) return f;
            log.Warning($"font {preferredPath} (Ui:FontPath) could not be loaded; looking for a system font");
        }
        foreach (var path in CommonFonts)
        {
            if (!File.Exists(path)) continue;
            var f = TryLoad(path, size, log);
            if (f is not null) return f;
        }
        log.Warning("no TrueType font was found; text uses the small built-in font (set Ui:FontPath to a .ttf file)");
        var builtIn = Raylib_cs.Raylib.GetFontDefault();
        return new FontLibrary(builtIn, builtIn, "built-in", owned: false);
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks game text uses.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    private static FontLibrary? TryLoad(string path, int size, EngineLog log)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf"))
        {
            log.Warning($"font {path} is not a .ttf or .otf file");
            return null;
        }
        if (!File.Exists(path)) return null;
        // the native loader trusts every offset in the file: it sees only a file checked whole here
        byte[]? data = FontFileCheck.Read(path, out string? problem);
        if (data is null)
        {
            log.Warning($"font {path} is not used: it {problem}");
            return null;
        }
        var font = Rasterise(data, size);
        if (font is null)
        {
            log.Warning($"font {path} did not load");
            return null;
        }
        int largeSize = System.Math.Min(size * 5 / 2, 200);
        var large = Rasterise(data, largeSize) ?? font.Value;
        log.Info($"font: {path} at {size} and {largeSize} px");
        return new FontLibrary(font.Value, large, path, owned: true);
    }

    private const int GlyphPadding = 4;

    /// <summary>
    /// The face's glyphs at <paramref name="size"/> packed into one atlas (grey and alpha), uploaded
    /// with a mip chain made here: a software GL driver makes a driver-built chain with a program it
    /// compiles first, which cost most of a start's font loading.
    /// </summary>
    private static unsafe Font? Rasterise(byte[] data, int size)
    {
        var cps = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha || recs is null)
        {
            Raylib_cs.Raylib.UnloadImage(atlas);
            Raylib_cs.Raylib.UnloadFontData(glyphs, cps.Length);
            if (recs is not null) Raylib_cs.Raylib.MemFree(recs);
            return null;
        }
        int levels = NightNursery.Engine.Rendering.MipChain.Levels(atlas.Width, atlas.Height);
        var chain = NightNursery.Engine.Rendering.MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2);
        Texture2D tex;
        fixed (byte* p = chain)
        {
            tex = Raylib_cs.Raylib.LoadTextureFromImage(atlas with { Data = p, Mipmaps = levels });
        }
        Raylib_cs.Raylib.UnloadImage(atlas);
        var font = new Font { BaseSize = size, GlyphCount = cps.Length, GlyphPadding = GlyphPadding, Texture = tex, Recs = recs, Glyphs = glyphs };
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadFont(font);
            return null;
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (_owned)
        {
            if (Large.Texture.Id != Font.Texture.Id) Raylib_cs.Raylib.UnloadFont(Large);
            Raylib_cs.Raylib.UnloadFont(Font);
        }
        _owned = false;
    }
}
