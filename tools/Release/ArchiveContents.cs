/*
 * Loads a release archive into memory as a dictionary from path to entry, so it can be inspected
 * after the file is closed. Read treats a name ending in .zip as a zip and anything else as a
 * gzipped tar, keeping only files. If a path occurs twice, the later entry wins.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace NightNursery.Release;

/// <summary>The files of a release archive, read whole: each path (with '/' between folders), its Unix mode and its bytes.</summary>
internal sealed class ArchiveContents
{
    public sealed record Entry(string Path, UnixFileMode Mode, byte[] Bytes);

    private readonly Dictionary<string, Entry> _items;

    private ArchiveContents(Dictionary<string, Entry> items) => _items = items;

    public IEnumerable<Entry> Items => _items.Values;

    public Entry? this[string path] => _items.GetValueOrDefault(path);

    public static ArchiveContents Read(string archive)
    {
        var items = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                // The Unix mode is in the upper 16 bits; the mask keeps the nine permission bits,
                // so 0x81ED gives 0x1ED, octal 755.
                items[e.FullName] = new Entry(e.FullName, (UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF), ReadAll(s));
            }
        }
        else
        {
            using var file = File.OpenRead(archive);
            using var gz = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gz);
            while (tar.GetNextEntry() is { } e)
            {
                if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                // Drops a leading "./" so lookups use the same path however the tar was made.
                string path = e.Name.StartsWith("./", StringComparison.Ordinal) ? e.Name[2..] : e.Name;
                // Read now, because the stream cannot be relied on once the reader moves to the
                // next entry.
                items[path] = new Entry(path, e.Mode, e.DataStream is null ? [] : ReadAll(e.DataStream));
            }
        }
        return new ArchiveContents(items);
    }

    private static byte[] ReadAll(Stream s)
    {
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
