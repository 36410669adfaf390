namespace NightNursery.Game.Art.Text;

/// <summary>A typeface that gives glyph outlines in em units (1 em = the font size).</summary>
public interface IOutlineFont
{
    /// <summary>Height above the baseline of the tallest letters, in em.</summary>
    float Ascent { get; }

    /// <summary>Depth below the baseline (positive), in em.</summary>
    float Descent { get; }

    /// <summary>Where the face came from (a file, or built in).</summary>
    string Source { get; }

    /// <summary>The glyph for a character; a missing one gives false.</summary>
    bool TryGetGlyph(int codepoint, out GlyphOutline glyph);
}
