using System.Text;

namespace NightNursery.Release;

/// <summary>
/// The list of files a single-file executable carries: the host keeps the offset of the bundle's
/// header in the eight bytes before a fixed 32-byte marker; the header names each file with its
/// offset and size.
/// </summary>
internal sealed class BundleManifest
{
    private static readonly byte[] Marker =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    public sealed record Entry(string Path, long Offset, long Size, long CompressedSize);

    private readonly byte[] _bytes;

    private BundleManifest(byte[] bytes, IReadOnlyList<Entry> entries)
    {
        _bytes = bytes;
        Entries = entries;
    }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>The files bundled into <paramref name="executable"/>; null when it carries none.</summary>
    public static BundleManifest? Read(byte[] executable)
    {
        int at = executable.AsSpan().IndexOf(Marker);
        if (at < 8) return null;
        long header = BitConverter.ToInt64(executable, at - 8);
        if (header <= 0 || header >= executable.Length) return null;
        using var r = new BinaryReader(new MemoryStream(executable, (int)header, executable.Length - (int)header), Encoding.UTF8);
        uint major = r.ReadUInt32();
        r.ReadUInt32();
        int count = r.ReadInt32();
        r.ReadString(); // the bundle's id
        if (major >= 2)
        {
            for (int i = 0; i < 4; i++) r.ReadInt64(); // where deps.json and runtimeconfig.json sit
            r.ReadUInt64(); // flags
        }
        var entries = new List<Entry>(count);
        for (int i = 0; i < count; i++)
        {
            long offset = r.ReadInt64(), size = r.ReadInt64();
            long compressed = major >= 6 ? r.ReadInt64() : 0;
            r.ReadByte(); // the kind of file
            entries.Add(new Entry(r.ReadString(), offset, size, compressed));
        }
        return new BundleManifest(executable, entries);
    }

    /// <summary>A bundled file's bytes, or null when it is absent or stored compressed.</summary>
    public byte[]? Bytes(string path)
    {
        var e = Entries.FirstOrDefault(x => x.Path == path);
        if (e is null || e.CompressedSize != 0 || e.Offset < 0 || e.Offset + e.Size > _bytes.Length) return null;
        return _bytes.AsSpan((int)e.Offset, (int)e.Size).ToArray();
    }
}
