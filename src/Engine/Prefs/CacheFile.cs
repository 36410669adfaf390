using System.Buffers.Binary;
using System.Security.Cryptography;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Prefs;

/// <summary>
/// A file in the data folder that keeps something slow to make but always made the same way, so
/// only the first start pays for it. The file names what it was made from (a key, the hash of the
/// inputs and of the code that makes it) and carries a hash of its own contents: a file made from
/// other inputs, cut short, altered or not a regular file is never used, only reported and made
/// again. Writing goes to a temporary file first, so a game killed mid-write leaves the old file or
/// none, never half of one.
/// </summary>
public static class CacheFile
{
    /// <summary>The folder of the data folder that holds the caches.</summary>
    public const string Folder = "cache";

    private static ReadOnlySpan<byte> Magic => "NNCACHE1"u8;

    private const int KeyBytes = 32, HashBytes = 32;
    private const int HeaderBytes = 8 + KeyBytes + 8 + HashBytes;

    /// <summary>The largest cache file read (anything longer is not one of ours).</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    /// <summary>The key for inputs described by <paramref name="parts"/> (each part is hashed in turn, with its length).</summary>
    public static byte[] Key(params ReadOnlySpan<string> parts)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[4];
        foreach (string part in parts)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(part);
            BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
            hash.AppendData(length);
            hash.AppendData(bytes);
        }
        return hash.GetHashAndReset();
    }

    /// <summary>The path of cache <paramref name="name"/> in <paramref name="dataFolder"/>.</summary>
    public static string PathOf(string dataFolder, string name) => Path.Combine(Path.GetFullPath(dataFolder), Folder, name);

    /// <summary>
    /// The contents kept under <paramref name="name"/> for <paramref name="key"/>, or null when there
    /// is none or it cannot be used (the log says why, except for a plain absence).
    /// </summary>
    public static byte[]? TryRead(string dataFolder, string name, ReadOnlySpan<byte> key, EngineLog? log)
    {
        if (key.Length != KeyBytes) throw new ArgumentException($"A cache key is {KeyBytes} bytes.", nameof(key));
        string path = PathOf(dataFolder, name);
        string? problem;
        byte[]? payload = null;
        try
        {
            problem = Read(dataFolder, path, key, out payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        if (problem is null) return payload;
        if (problem.Length > 0) log?.Info($"cache: {path} {problem}; it is made again");
        return null;
    }

    /// <summary>Null when <paramref name="payload"/> is the good contents; otherwise what is wrong ("" for no file at all).</summary>
    private static string? Read(string dataFolder, string path, ReadOnlySpan<byte> key, out byte[]? payload)
    {
        payload = null;
        string folder = Path.GetDirectoryName(path)!;
        if (DataFile.LeadsOut(dataFolder, folder)) return "lies in a folder that is a link out of the data folder";
        switch (FileKind.Of(path))
        {
            case FileKindValue.Missing: return "";
            case FileKindValue.Folder: return "is a folder, not a file";
            case FileKindValue.Link: return "is a link, which is not followed";
            case FileKindValue.PipeOrDevice: return "is not a regular file (a pipe or a device)";
        }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > MaxBytes) return $"is {fs.Length} bytes, more than a cache file ever is";
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (fs.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || !header[..Magic.Length].SequenceEqual(Magic))
            return "is not a cache file of this game (or is cut short)";
        if (!header.Slice(8, KeyBytes).SequenceEqual(key)) return "was made from other inputs or by another version of the game";
        long length = BinaryPrimitives.ReadInt64LittleEndian(header.Slice(8 + KeyBytes, 8));
        if (length != fs.Length - HeaderBytes) return $"holds {fs.Length - HeaderBytes} bytes where its header promises {length} (cut short or added to)";
        var bytes = new byte[length];
        if (fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length) return "was cut short while it was read";
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(bytes, hash);
        if (!hash.SequenceEqual(header.Slice(8 + KeyBytes + 8, HashBytes))) return "does not match its own checksum (damaged)";
        payload = bytes;
        return null;
    }

    /// <summary>
    /// Keeps <paramref name="payload"/> under <paramref name="name"/> for <paramref name="key"/>; false
    /// (and a log line) when it cannot be written, which costs only the time saved next start.
    /// </summary>
    public static bool Write(string dataFolder, string name, ReadOnlySpan<byte> key, ReadOnlySpan<byte> payload, EngineLog? log)
    {
        if (key.Length != KeyBytes) throw new ArgumentException($"A cache key is {KeyBytes} bytes.", nameof(key));
        string? temp = null;
        try
        {
            DataFile.Prepare(dataFolder, Folder, log);
            string path = DataFile.Prepare(dataFolder, Path.Combine(Folder, name), log);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (FileKind.Of(path) == FileKindValue.Folder)
            {
                log?.Warning($"cache: {path} is a folder; the cache is not kept");
                return false;
            }
            Span<byte> header = stackalloc byte[HeaderBytes];
            Magic.CopyTo(header);
            key.CopyTo(header[8..]);
            BinaryPrimitives.WriteInt64LittleEndian(header[(8 + KeyBytes)..], payload.Length);
            SHA256.HashData(payload, header[(8 + KeyBytes + 8)..]);
            temp = $"{path}.{Environment.ProcessId}.tmp";
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(header);
                fs.Write(payload);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"cache: {name} cannot be written ({e.Message}); the next start makes it again");
            return false;
        }
        finally
        {
            if (temp is not null)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // a leftover temporary file is harmless: the next write replaces it
                }
            }
        }
    }
}
