/*
 * Parses a TrueType file held in memory and turns characters into polygons. The constructor checks
 * the table directory, keeps the offsets it needs and builds the whole character map, throwing
 * InvalidDataException on bad data; Load turns that into null and a reason. TryGetGlyph maps a
 * character to a glyph index and builds its outline on first use: AddGlyph finds the bytes and
 * follows composites, AddSimple decodes points and Flatten replaces curves with short lines. The
 * map is not changed after construction, while the outline cache is shared between callers under a
 * lock.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace NightNursery.Game.Art.Text;

/// <summary>
/// Reads glyph outlines from a TrueType file (quadratic outlines in a 'glyf' table, simple and
/// composite glyphs, character maps of format 4 and 12). Every read is bounds-checked: a broken
/// or foreign file is refused with a reason, never read past its end. Hinting and kerning are
/// not used; text painted into textures is large enough without them.
/// </summary>
public sealed class TrueTypeFont : IOutlineFont
{
    /// <summary>
    /// Bounds the recursion in AddGlyph, so a composite that contains itself ends in an error
    /// instead of a stack overflow.
    /// </summary>
    private const int MaxCompositeDepth = 8;

    private readonly byte[] _data;
    /// <summary>
    /// Offsets count from the start of the file, not of a table; the two lengths are kept for the
    /// range checks in GlyphRange and AdvanceOf.
    /// </summary>
    private readonly int _glyf, _glyfLength, _loca, _hmtx, _hmtxLength;
    private readonly int _numGlyphs, _numHMetrics;
    private readonly bool _longLoca;
    private readonly float _unitsPerEm;
    /// <summary>
    /// Character code to glyph index, filled by ReadCmap during construction and only read
    /// afterwards, so lookups take no lock.
    /// </summary>
    private readonly Dictionary<int, int> _cmap = [];
    /// <summary>
    /// Keyed by glyph index, not character, so characters that share a glyph share one outline.
    /// Touch it only while holding _lock.
    /// </summary>
    private readonly Dictionary<int, GlyphOutline> _cache = [];
    private readonly Lock _lock = new();

    private TrueTypeFont(byte[] data, string source)
    {
        _data = data;
        Source = source;
        if (data.Length < 12) throw new InvalidDataException("too short for a font");
        uint version = U32(0);
        if (version == 0x4F54544F) throw new InvalidDataException("an OpenType file with CFF outlines, not TrueType ones");
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType file");
        int tables = U16(4);
        var dir = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tables; i++)
        {
            // Directory records start after a 12-byte header and take 16 bytes each: the tag at 0,
            // the offset at 8 and the length at 12.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(Slice(rec, 4));
            // Capping the unsigned value keeps the cast from turning negative; the end check below
            // adds in long so that two large values cannot wrap.
            int off = (int)System.Math.Min(U32(rec + 8), int.MaxValue);
            int len = (int)System.Math.Min(U32(rec + 12), int.MaxValue);
            if ((long)off + len > data.Length) throw new InvalidDataException($"table {tag} runs past the end of the file");
            dir[tag] = (off, len);
        }
        foreach (var need in new[] { "head", "maxp", "hhea", "hmtx", "loca", "glyf", "cmap" })
        {
            if (!dir.ContainsKey(need)) throw new InvalidDataException($"no {need} table");
        }
        int head = dir["head"].Offset;
        _unitsPerEm = U16(head + 18);
        // Also keeps zero out of the later divisions by this value.
        if (_unitsPerEm < 16) throw new InvalidDataException("units per em out of range");
        _longLoca = S16(head + 50) != 0;
        _numGlyphs = U16(dir["maxp"].Offset + 4);
        int hhea = dir["hhea"].Offset;
        Ascent = S16(hhea + 4) / _unitsPerEm;
        // The file stores depth below the baseline as a negative number and IOutlineFont wants it
        // positive: -400 at 2000 units per em becomes 0.2.
        Descent = -S16(hhea + 6) / _unitsPerEm;
        _numHMetrics = U16(hhea + 34);
        (_hmtx, _hmtxLength) = dir["hmtx"];
        _loca = dir["loca"].Offset;
        (_glyf, _glyfLength) = dir["glyf"];
        ReadCmap(dir["cmap"].Offset, dir["cmap"].Length);
    }

    public float Ascent { get; }
    public float Descent { get; }
    public string Source { get; }

    /// <summary>The font in <paramref name="path"/>, or null with the reason it could not be used.</summary>
    public static TrueTypeFont? Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "no such file"; return null; }
            if (info.Length > 64L * 1024 * 1024) { problem = "larger than 64 MB"; return null; }
            return new TrueTypeFont(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A font from bytes already in memory; throws <see cref="InvalidDataException"/> for a broken one.</summary>
    public static TrueTypeFont FromBytes(byte[] data, string source = "memory") => new(data, source);

    public bool TryGetGlyph(int codepoint, out GlyphOutline glyph)
    {
        glyph = GlyphOutline.Empty;
        // Glyph 0 stands for a missing character, so it is reported as not found and a caller can
        // choose a fallback.
        if (!_cmap.TryGetValue(codepoint, out int index) || index == 0) return false;
        lock (_lock)
        {
            if (_cache.TryGetValue(index, out var cached)) { glyph = cached; return true; }
        }
        // Built outside the lock so that slow work doesn't hold up other threads. Two threads may
        // build the same glyph at once; both results are equal and the later one stays in the
        // cache.
        GlyphOutline made;
        try
        {
            var contours = new List<Vector2[]>();
            AddGlyph(index, Matrix3x2.Identity, contours, 0);
            made = new GlyphOutline(contours, AdvanceOf(index) / _unitsPerEm);
        }
        catch (InvalidDataException)
        {
            // A broken glyph fails by itself and leaves the rest of the font usable. It isn't
            // cached, so each request tries again.
            return false;
        }
        lock (_lock) _cache[index] = made;
        glyph = made;
        return true;
    }

    private float AdvanceOf(int glyph)
    {
        if (_numHMetrics == 0) return 0;
        // Glyphs beyond the metrics list share its last width: with 3 metrics, glyph 10 uses entry
        // 2. This is how fixed-width fonts avoid repeating it.
        int i = System.Math.Min(glyph, _numHMetrics - 1);
        int at = _hmtx + i * 4;
        if (i * 4 + 2 > _hmtxLength) return 0;
        return U16(at);
    }

    /// <summary>
    /// Entry n of the loca table is where glyph n starts and entry n + 1 is where it ends. The
    /// short form stores half offsets, so entries 100 and 130 mean bytes 200 to 260, a length of
    /// 60.
    /// </summary>
    private (int Start, int Length) GlyphRange(int glyph)
    {
        if (glyph < 0 || glyph >= _numGlyphs) throw new InvalidDataException("glyph index out of range");
        long a, b;
        if (_longLoca) { a = U32(_loca + glyph * 4); b = U32(_loca + glyph * 4 + 4); }
        else { a = U16(_loca + glyph * 2) * 2L; b = U16(_loca + glyph * 2 + 2) * 2L; }
        if (b < a || b > _glyfLength) throw new InvalidDataException("glyph outside its table");
        return (_glyf + (int)a, (int)(b - a));
    }

    private void AddGlyph(int glyph, Matrix3x2 transform, List<Vector2[]> contours, int depth)
    {
        if (depth > MaxCompositeDepth) throw new InvalidDataException("composite glyphs nest too deep");
        var (start, length) = GlyphRange(glyph);
        if (length == 0) return; // a space
        int end = start + length;
        int contourCount = S16(start);
        // Skips the contour count and the four bounding-box numbers, two bytes each.
        int p = start + 10;
        if (contourCount >= 0)
        {
            AddSimple(p, end, contourCount, transform, contours);
            return;
        }
        // composite: other glyphs placed by offsets and an optional 2×2 matrix
        bool more = true;
        while (more)
        {
            int flags = U16(p);
            int component = U16(p + 2);
            p += 4;
            float dx, dy;
            // The first flag bit says whether the two offsets are 16-bit or signed 8-bit, which
            // also decides how far p moves.
            if ((flags & 1) != 0) { dx = S16(p); dy = S16(p + 2); p += 4; }
            else { dx = (sbyte)U8(p); dy = (sbyte)U8(p + 1); p += 2; }
            if ((flags & 2) == 0) { dx = 0; dy = 0; } // point matching: rarely used, placed unshifted
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0) { a = d = F2Dot14(p); p += 2; }
            else if ((flags & 0x40) != 0) { a = F2Dot14(p); d = F2Dot14(p + 2); p += 4; }
            else if ((flags & 0x80) != 0) { a = F2Dot14(p); b = F2Dot14(p + 2); c = F2Dot14(p + 4); d = F2Dot14(p + 6); p += 8; }
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // Vectors multiply from the left here, so the component's own placement applies first
            // and the parent's after it; swapping the factors would misplace nested parts.
            AddGlyph(component, local * transform, contours, depth + 1);
            more = (flags & 0x20) != 0;
            if (p > end) throw new InvalidDataException("composite glyph runs past its end");
        }
    }

    private void AddSimple(int p, int end, int contourCount, Matrix3x2 transform, List<Vector2[]> contours)
    {
        var ends = new int[contourCount];
        for (int i = 0; i < contourCount; i++) ends[i] = U16(p + i * 2);
        p += contourCount * 2;
        // Points are numbered through all contours, so the last contour's end index gives the
        // total: ends 3 and 7 mean 8 points.
        int points = contourCount == 0 ? 0 : ends[^1] + 1;
        if (points > 20000) throw new InvalidDataException("too many points in a glyph");
        int instructions = U16(p);
        // Hinting instructions lie between the contour ends and the flags, so they must be stepped
        // over even though they are not run.
        p += 2 + instructions;
        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte f = U8(p++);
            flags[i++] = f;
            // A repeat bit means the next byte says how many more points share this flag; a count
            // of 3 covers 4 points in all. The loop limit keeps a bad count inside the array.
            if ((f & 8) != 0)
            {
                int repeat = U8(p++);
                for (int r = 0; r < repeat && i < points; r++) flags[i++] = f;
            }
        }
        var xs = new int[points];
        var ys = new int[points];
        int v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            // Coordinates are steps from the previous point. With bit 2 set the step is one byte
            // and bit 16 gives its sign; without it, bit 16 means no change and its absence means
            // a signed 16-bit step.
            if ((f & 2) != 0) { int dv = U8(p++); v += (f & 16) != 0 ? dv : -dv; }
            else if ((f & 16) == 0) { v += S16(p); p += 2; }
            xs[i] = v;
        }
        // The y values follow all the x values and start again from zero.
        v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) { int dv = U8(p++); v += (f & 32) != 0 ? dv : -dv; }
            else if ((f & 32) == 0) { v += S16(p); p += 2; }
            ys[i] = v;
        }
        if (p > end) throw new InvalidDataException("glyph runs past its end");

        int first = 0;
        for (int c = 0; c < contourCount; c++)
        {
            int last = ends[c];
            if (last < first || last >= points) throw new InvalidDataException("contour ends out of order");
            var poly = Flatten(xs, ys, flags, first, last);
            // Component offsets are in font units, so the transform has to run before the division
            // to em.
            for (int i = 0; i < poly.Count; i++) poly[i] = Vector2.Transform(poly[i], transform) / _unitsPerEm;
            if (poly.Count >= 3) contours.Add([.. poly]);
            first = last + 1;
        }
    }

    /// <summary>Turns one contour's on- and off-curve points into a polygon, each quadratic curve cut into a few straight pieces.</summary>
    private static List<Vector2> Flatten(int[] xs, int[] ys, byte[] flags, int first, int last)
    {
        int n = last - first + 1;
        var pts = new List<(Vector2 P, bool On)>(n * 2);
        for (int i = 0; i < n; i++)
        {
            int k = first + i;
            var pt = (new Vector2(xs[k], ys[k]), (flags[k] & 1) != 0);
            // two off-curve points in a row imply an on-curve one half-way
            if (pts.Count > 0 && !pts[^1].On && !pt.Item2) pts.Add(((pts[^1].P + pt.Item1) * 0.5f, true));
            pts.Add(pt);
        }
        // The same rule applies where the contour closes, between its last and first points.
        if (pts.Count > 1 && !pts[^1].On && !pts[0].On) pts.Add(((pts[^1].P + pts[0].P) * 0.5f, true));
        // start from an on-curve point
        int s = pts.FindIndex(q => q.On);
        var result = new List<Vector2>();
        // Only a lone off-curve point gets here, because any longer run has had on-curve points
        // put between.
        if (s < 0) return result;
        int m = pts.Count;
        result.Add(pts[s].P);
        for (int i = 1; i <= m; i++)
        {
            var cur = pts[(s + i) % m];
            if (cur.On) { if (i < m) result.Add(cur.P); continue; }
            // Inserted midpoints guarantee that both neighbours of an off-curve point are on the
            // curve.
            var from = pts[(s + i - 1) % m].P;
            var to = pts[(s + i + 1) % m].P;
            const int steps = 6;
            for (int k = 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                float u = 1 - t;
                var q = u * u * from + 2 * u * t * cur.P + t * t * to;
                // The last piece is left out when the curve ends at the starting point, which is
                // already the first in the result.
                if (k < steps || (s + i + 1) % m != s) result.Add(q);
            }
            // Steps past the curve's end point, which the loop above has already added.
            i++;
        }
        return result;
    }

    private void ReadCmap(int at, int length)
    {
        int count = U16(at + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = at + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            long off = U32(rec + 4);
            if (off >= length) continue;
            int sub = at + (int)off;
            int format = U16(sub);
            // Format 12 maps outrank format 4 ones, and a tie keeps the first found. Symbol and
            // older maps rank 0 and are never chosen.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        if (U16(best) == 12)
        {
            long groups = U32(best + 12);
            if (groups > 1_000_000) throw new InvalidDataException("character map too large");
            for (int g = 0; g < groups; g++)
            {
                int rec = best + 16 + g * 12;
                // A group maps a run of characters to a run of glyphs: start 65 with glyph 36
                // sends 67 to 38.
                long startChar = U32(rec), endChar = U32(rec + 4), glyph = U32(rec + 8);
                if (endChar < startChar || endChar - startChar > 0x10FFFF) continue;
                // only the characters a game text can hold
                for (long c = startChar; c <= System.Math.Min(endChar, 0xFFFF); c++) _cmap[(int)c] = (int)(glyph + c - startChar);
            }
            return;
        }
        int segX2 = U16(best + 6);
        // Four parallel arrays follow one another, each segX2 bytes long, with two padding bytes
        // after the first.
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int seg = 0; seg < segX2 / 2; seg++)
        {
            int endCode = U16(ends + seg * 2), startCode = U16(starts + seg * 2);
            int delta = S16(deltas + seg * 2), rangeOffset = U16(ranges + seg * 2);
            if (startCode > endCode) continue;
            for (int c = startCode; c <= endCode && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 is glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry in the ranges array,
                    // not from the start of the table.
                    int addr = ranges + seg * 2 + rangeOffset + (c - startCode) * 2;
                    glyph = U16(addr);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _cmap[c] = glyph;
            }
        }
    }

    private ReadOnlySpan<byte> Slice(int at, int len)
    {
        // All reads pass through here, so a bad offset becomes an InvalidDataException. The sum is
        // made in long so that it cannot wrap.
        if (at < 0 || (long)at + len > _data.Length) throw new InvalidDataException("read past the end of the font");
        return _data.AsSpan(at, len);
    }

    private byte U8(int at) => Slice(at, 1)[0];
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));
    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 is 1 and 8192 is 0.5.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;
}
