/*
 * Loads a font file with a size cap and returns its bytes only if its structure holds together;
 * otherwise the caller gets a phrase saying what is wrong. Read fetches the bytes and Check judges
 * them, with null meaning no problem. Check first maps each table tag to a range proved to lie in
 * the file, because Table later slices by those ranges without testing them again. The glyph count
 * from maxp then sizes the hmtx, loca and outline checks. CheckCmap and CheckGlyphs see only their
 * own table's slice, so their offsets count from its start.
 */
using System.Buffers.Binary;
using NightNursery.Engine.Prefs;

namespace NightNursery.Engine.UI;

/// <summary>
/// Looks a TrueType or OpenType file over before the native glyph loader sees it. That loader trusts
/// every offset in the file, so a text file renamed <c>.ttf</c>, a truncated font or one whose table
/// offsets are shuffled makes it read outside the file and crash the game. Here the table directory,
/// and every table the loader reads (head, maxp, hhea, hmtx, cmap, loca and each outline in glyf), is
/// checked to lie inside the file and to agree with itself. A file far larger than any font is refused
/// by its size before it is read, and only regular files are opened.
/// </summary>
public static class FontFileCheck
{
    /// <summary>The largest font file accepted; the big families with every script are well under it.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Reads and checks <paramref name="path"/>: its bytes, or null with the reason in <paramref name="problem"/>.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        byte[] data;
        // Only an unusable file, an I/O failure or denied access becomes a reason; other
        // exceptions reach the caller.
        try
        {
            data = BoundedRead.Bytes(path, MaxBytes, followLinks: true);
        }
        catch (UnusableFileException e)
        {
            problem = e.Reason;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        problem = Check(data);
        return problem is null ? data : null;
    }

    /// <summary>Null when the font's structure is sound, else what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "is too short to be a font";
        uint version = U32(font, 0);
        bool cff = version == Tag("OTTO");
        if (version == Tag("ttcf")) return "is a font collection; name one font file";
        if (version != 0x00010000 && version != Tag("true") && !cff) return "is not a TrueType or OpenType font";
        int numTables = U16(font, 4);
        if (numTables is 0 or > 200) return $"has a table directory of {numTables} tables";
        // A 12-byte header is followed by 16 bytes per table, so 10 tables need 172 bytes.
        if (12 + (16L * numTables) > font.Length) return "ends inside its table directory";

        var tables = new Dictionary<uint, (int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + (16 * i);
            uint tag = U32(font, rec);
            // Held as long so that the sum of two 32-bit values cannot wrap; once it fits the
            // file, both also fit the int casts below.
            long offset = U32(font, rec + 8);
            long length = U32(font, rec + 12);
            if (offset + length > font.Length) return $"has its '{TagText(tag)}' table outside the file";
            // When a tag is repeated, the first record is the one kept.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (string needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!tables.ContainsKey(Tag(needed))) return $"has no '{needed}' table";
        }
        var head = Table(font, tables, "head");
        // 54 bytes cover the fixed magic number at byte 12 and the loca format at byte 50.
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "has a broken 'head' table";
        int locFormat = U16(head, 50);
        var maxp = Table(font, tables, "maxp");
        if (maxp.Length < 6) return "has a broken 'maxp' table";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "holds no glyphs";
        var hhea = Table(font, tables, "hhea");
        if (hhea.Length < 36) return "has a broken 'hhea' table";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "has a broken 'hhea' table";
        // The first glyphs have 4-byte entries (advance and bearing) and the rest a 2-byte bearing
        // only: 3 metrics for 5 glyphs need 12 + 4 = 16 bytes.
        if (Table(font, tables, "hmtx").Length < (4L * metrics) + (2L * (glyphs - metrics))) return "has a 'hmtx' table too short for its glyphs";

        string? cmap = CheckCmap(Table(font, tables, "cmap"));
        if (cmap is not null) return cmap;

        // An 'OTTO' font keeps its outlines in 'CFF ', so loca, glyf and the loca format matter
        // only below this line.
        if (cff) return tables.ContainsKey(Tag("CFF ")) ? null : "has no outlines ('CFF ' table)";
        if (!tables.ContainsKey(Tag("loca")) || !tables.ContainsKey(Tag("glyf"))) return "has no outlines ('glyf' and 'loca' tables)";
        if (locFormat > 1) return "has a broken 'head' table";
        return CheckGlyphs(Table(font, tables, "loca"), Table(font, tables, "glyf"), glyphs, locFormat == 1);
    }

    /// <summary>
    /// Walks the whole list of subtables: one broken entry refuses the font even if another is
    /// usable, and at least one must be a Unicode map in a format listed at the end of the loop.
    /// </summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "has a broken 'cmap' table";
        int count = U16(cmap, 2);
        if (4L + (8L * count) > cmap.Length) return "has a 'cmap' table that ends inside its list";
        bool usable = false;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + (8 * i);
            int platform = U16(cmap, rec);
            int encoding = U16(cmap, rec + 2);
            long offset = U32(cmap, rec + 4);
            if (offset + 4 > cmap.Length) return "has a 'cmap' subtable outside its table";
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            // Formats 0, 2, 4 and 6 hold a 16-bit length at byte 2, while 12 and 13 hold a 32-bit
            // one at byte 4. If there is no room for the latter, the huge value fails the next
            // test.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(sub, 2),
                _ when sub.Length >= 8 => U32(sub, 4),
                _ => long.MaxValue,
            };
            if (length > sub.Length) return "has a 'cmap' subtable longer than its table";
            sub = sub[..(int)length];
            // The inner words only signal failure, as the message names just the format. Each
            // minimum is header plus entries: 6 + 256 bytes for format 0, 10 + 2 per glyph for
            // format 6, 16 + 12 per group for 12 and 13.
            string? problem = format switch
            {
                0 => sub.Length < 262 ? "short" : null,
                4 => CheckFormat4(sub),
                6 => sub.Length < 10 || 10L + (2L * U16(sub, 8)) > sub.Length ? "short" : null,
                12 or 13 => sub.Length < 16 || 16L + (12L * U32(sub, 12)) > sub.Length ? "short" : null,
                _ => null,
            };
            if (problem is not null) return $"has a broken 'cmap' subtable (format {format})";
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) usable |= format is 0 or 4 or 6 or 12 or 13;
        }
        return usable ? null : "has no Unicode character map";
    }

    /// <summary>
    /// Format 4 holds four parallel arrays of segX2 bytes each: end codes from byte 14, then after
    /// 2 spare bytes start codes, deltas and range offsets. With 2 segments segX2 is 4, the arrays
    /// start at 14, 20, 24 and 28, and glyph ids may follow from 32.
    /// </summary>
    private static string? CheckFormat4(ReadOnlySpan<byte> sub)
    {
        if (sub.Length < 14) return "short";
        int segX2 = U16(sub, 6);
        if (segX2 % 2 != 0 || 16L + (4L * segX2) > sub.Length) return "short";
        // the loader reads glyph ids through idRangeOffset: each must land inside the subtable
        int rangeStart = 16 + (3 * segX2);
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(sub, 14 + (2 * s));
            int start = U16(sub, 16 + segX2 + (2 * s));
            int range = U16(sub, rangeStart + (2 * s));
            if (start > end) return "order";
            // A zero offset means the glyph comes from the delta alone, so nothing is looked up.
            if (range == 0) continue;
            // The offset counts from its own position in the array. With segX2 = 4, segment 1 and
            // range 2, codes 65 to 67 read ids at 32, 34 and 36, so the subtable needs 38 bytes.
            long first = rangeStart + (2L * s) + range;
            long last = first + (2L * (end - start));
            if (first < 0 || last + 2 > sub.Length) return "range";
        }
        return null;
    }

    /// <summary>
    /// Glyph g lies between loca entries g and g + 1, hence one entry more than there are glyphs.
    /// Entries must not fall or pass the end of glyf, which keeps the slice below in range; two
    /// equal entries mean a glyph without an outline, such as a space.
    /// </summary>
    private static string? CheckGlyphs(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets)
    {
        if (loca.Length < (glyphs + 1L) * (longOffsets ? 4 : 2)) return "has a 'loca' table too short for its glyphs";
        long previous = Loca(loca, 0, longOffsets);
        for (int g = 0; g < glyphs; g++)
        {
            long next = Loca(loca, g + 1, longOffsets);
            if (next < previous || next > glyf.Length) return $"has glyph {g} outside its 'glyf' table";
            if (next > previous)
            {
                string? problem = CheckGlyph(glyf[(int)previous..(int)next], glyphs);
                if (problem is not null) return $"has a broken outline for glyph {g} ({problem})";
            }
            previous = next;
        }
        return null;
    }

    /// <summary>
    /// Short entries store half the byte offset, so 50 means byte 100.
    /// </summary>
    private static long Loca(ReadOnlySpan<byte> loca, int index, bool longOffsets) =>
        longOffsets ? U32(loca, 4 * index) : 2L * U16(loca, 2 * index);

    /// <summary>
    /// The first 10 bytes are the contour count and bounding box. A negative count marks a glyph
    /// composed of other glyphs, whose part records are walked here until one lacks the 0x20 "more
    /// follow" flag.
    /// </summary>
    private static string? CheckGlyph(ReadOnlySpan<byte> g, int glyphs)
    {
        if (g.Length < 10) return "too short";
        short contours = (short)U16(g, 0);
        if (contours >= 0) return CheckSimple(g, contours);
        int at = 10;
        while (true)
        {
            if (at + 4 > g.Length) return "a part runs past its end";
            int flags = U16(g, at);
            if (U16(g, at + 2) >= glyphs) return "a part names a missing glyph";
            // Each part has 4 bytes of flags and glyph index, 2 or 4 of arguments, then an
            // optional scale of 2, 4 or 8. Flags 0x29 give 4 + 4 + 2 = 10 bytes with another part
            // after it.
            at += 4 + ((flags & 0x1) != 0 ? 4 : 2);
            if ((flags & 0x8) != 0) at += 2;
            else if ((flags & 0x40) != 0) at += 4;
            else if ((flags & 0x80) != 0) at += 8;
            if (at > g.Length) return "a part runs past its end";
            if ((flags & 0x20) == 0) return null;
        }
    }

    private static string? CheckSimple(ReadOnlySpan<byte> g, int contours)
    {
        int at = 10 + (2 * contours);
        if (at + 2 > g.Length) return "its contours run past its end";
        // The last contour's end index is the highest point number, so one more is the point
        // count. This relies on the order check below; with no contours those bytes belong to the
        // header and are not read.
        int points = contours == 0 ? 0 : U16(g, at - 2) + 1;
        for (int c = 1; c < contours; c++)
        {
            if (U16(g, 10 + (2 * c)) < U16(g, 10 + (2 * (c - 1)))) return "its contours are out of order";
        }
        // Skips the instruction length and the instructions; an overshoot is caught by the flag
        // loop or the final test.
        at += 2 + U16(g, at);
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= g.Length) return "its flags run past its end";
            int flag = g[at++];
            int repeat = 1;
            // A repeat flag is followed by a count of extra points sharing it: a count of 3 covers
            // 4 points.
            if ((flag & 0x8) != 0)
            {
                if (at >= g.Length) return "its flags run past its end";
                repeat += g[at++];
            }
            // A coordinate takes one byte if short, none if unchanged and two otherwise. Flag 0x0A
            // repeated 3 times adds 4 bytes for x and 8 for y.
            xBytes += repeat * ((flag & 0x2) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 0x4) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }
        return at + xBytes + yBytes > g.Length ? "its points run past its end" : null;
    }

    /// <summary>
    /// The tag must be in the map, or the lookup throws; Check tests for presence first.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<uint, (int Offset, int Length)> tables, string tag)
    {
        var (offset, length) = tables[Tag(tag)];
        return font.Slice(offset, length);
    }

    /// <summary>
    /// Packs four characters in file order, so "head" becomes 0x68656164; shorter names need their
    /// padding space, as in 'CFF '.
    /// </summary>
    private static uint Tag(string t) => ((uint)t[0] << 24) | ((uint)t[1] << 16) | ((uint)t[2] << 8) | t[3];

    private static string TagText(uint tag)
    {
        Span<char> c = [(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)];
        foreach (char ch in c)
        {
            // Tags with unprintable bytes are shown in hex to keep the message readable.
            if (ch is < ' ' or > '~') return $"0x{tag:X8}";
        }
        return new string(c);
    }

    /// <summary>
    /// Reading past the end yields 0 instead of throwing, so callers must test lengths wherever 0
    /// would pass for real data.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : 0;

    private static uint U32(ReadOnlySpan<byte> b, int at) => at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : 0;
}
