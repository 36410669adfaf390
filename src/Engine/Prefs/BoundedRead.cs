namespace NightNursery.Engine.Prefs;

/// <summary>A file that is not a regular file, or is larger than its reader accepts: it is not opened.</summary>
public sealed class UnusableFileException(string path, string reason) : IOException($"'{path}' {reason}")
{
    public string Reason { get; } = reason;
}

/// <summary>
/// Reads a whole file the game keeps or is pointed at (preferences, settings, a font) only when it is
/// a regular file of at most a given size, so a named pipe cannot hang the start and a link to an
/// endless device cannot fill the memory. A file that grows while it is read stops at the bound.
/// </summary>
public static class BoundedRead
{
    /// <summary>The bytes of <paramref name="path"/>; throws <see cref="UnusableFileException"/> for anything but a regular file within the bound.</summary>
    public static byte[] Bytes(string path, long maxBytes, bool followLinks = false)
    {
        string target = path;
        var kind = FileKind.Of(path);
        if (kind == FileKindValue.Link && followLinks)
        {
            var final = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            if (final is null) throw new UnusableFileException(path, "is a link that leads nowhere");
            target = final.FullName;
            kind = FileKind.Of(target);
        }
        switch (kind)
        {
            case FileKindValue.Missing: throw new FileNotFoundException($"'{path}' does not exist", path);
            case FileKindValue.Folder: throw new UnusableFileException(path, "is a folder, not a file");
            case FileKindValue.Link: throw new UnusableFileException(path, "is a link, which is not followed");
            case FileKindValue.PipeOrDevice: throw new UnusableFileException(path, "is not a regular file (a pipe or a device)");
        }
        long length = new FileInfo(target).Length;
        if (length > maxBytes) throw new UnusableFileException(path, $"is {length} bytes, more than the {maxBytes} accepted");
        using var fs = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[System.Math.Min(length, maxBytes) + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = fs.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) throw new UnusableFileException(path, $"is more than the {maxBytes} bytes accepted");
        return buffer.AsSpan(0, total).ToArray();
    }
}
