/*
 * Builds the bytes of a broken font for a named kind of damage, either from nothing or by spoiling
 * a sound font the caller supplies. Make picks the damage by name, and Record finds a table
 * through the font's directory when the damage must land inside it. Damage is done on copies, so
 * the caller's array stays intact for the next kind.
 */
using System.Buffers.Binary;
using System.Text;

namespace NightNursery.Tests.Shared;

/// <summary>Files made from a sound font (or from nothing) that a font loader must refuse.</summary>
internal static class SpoiltFonts
{
    /// <summary>
    /// Each name must match a case in Make exactly; "empty" is served by its default branch.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "text renamed", "random bytes", "random bytes behind a font header", "truncated", "shuffled table offsets",
        "outlines pointing past their table", "a table directory past the end", "empty",
    ];

    public static byte[] Make(string what, byte[] good)
    {
        // A fixed seed, so the random kinds give the same bytes on each call.
        var random = new Random(7);
        switch (what)
        {
            case "text renamed":
                return Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("not a font at all\n", 200)));
            case "random bytes":
                {
                    var b = new byte[8192];
                    random.NextBytes(b);
                    return b;
                }
            case "random bytes behind a font header":
                {
                    var b = new byte[8192];
                    random.NextBytes(b);
                    BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
                    // The table count sits at byte 4, so this header claims 12 tables while their
                    // records stay random.
                    BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 12);
                    return b;
                }
            case "truncated":
                return good[..(good.Length * 2 / 5)];
            case "shuffled table offsets":
                {
                    // the records keep their tags and lengths; their offsets are dealt out in another order
                    var b = (byte[])good.Clone();
                    int n = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
                    var offsets = Enumerable.Range(0, n).Select(i => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(12 + (16 * i) + 8))).ToArray();
                    // Each record takes the next one's offset and the last takes the first's: A,
                    // B, C become B, C, A. The offsets were copied out beforehand, so no write
                    // disturbs a later read.
                    for (int i = 0; i < n; i++) BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12 + (16 * i) + 8), offsets[(i + 1) % n]);
                    return b;
                }
            case "outlines pointing past their table":
                {
                    var b = (byte[])good.Clone();
                    var (locaAt, locaLength) = Record(b, "loca");
                    // the last glyphs' ends are pushed out past the glyph table
                    for (int i = locaLength - 16; i < locaLength; i++) b[locaAt + i] = 0xFF;
                    return b;
                }
            case "a table directory past the end":
                {
                    // Room for the 12-byte header and three 16-byte records (60 bytes), while the
                    // table count still states the full number.
                    var b = good[..64];
                    return b;
                }
            default:
                return [];
        }
    }

    private static (int Offset, int Length) Record(byte[] font, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < n; i++)
        {
            // Records follow the 12-byte header, 16 bytes each: tag at 0, offset at 8, length at
            // 12.
            int rec = 12 + (16 * i);
            if (Encoding.ASCII.GetString(font, rec, 4) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12)));
            }
        }
        throw new InvalidOperationException($"no {tag} table");
    }
}
