using System.Buffers.Binary;
using System.Text;

namespace NightNursery.Release;

/// <summary>
/// A macOS .icns holding PNG images: "icns" and the file's length, then for each image its
/// four-letter type (which names its size) and its length, both big-endian, and the PNG.
/// </summary>
internal static class IcnsFile
{
    /// <summary>The types that take a PNG, by pixel size (the 64-pixel one is the 32-point image at double density).</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        int length = 8 + images.Sum(i => 8 + i.Png.Length);
        using var s = new MemoryStream(length);
        Span<byte> head = stackalloc byte[8];
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)length);
        s.Write(head);
        foreach (var (type, png) in images)
        {
            if (type.Length != 4) throw new ArgumentException($"an .icns type has four letters, not '{type}'", nameof(images));
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            s.Write(head);
            s.Write(png);
        }
        return s.ToArray();
    }
}
