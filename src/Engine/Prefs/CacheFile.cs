using System.Buffers.Binary;
using System.IO.Hashing;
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

    private static ReadOnlySpan<byte> Magic => "NNCACHE2"u8;

    /// <summary>The key's length; the contents' checksum has the same.</summary>
    public const int KeyBytes = 16;

    private const int HashBytes = 16;

    /// <summary>The header before the contents: 8 bytes of mark, the key, the contents' length (8 bytes) and their checksum.</summary>
    public const int HeaderBytes = 8 + KeyBytes + 8 + HashBytes;

    /// <summary>The largest cache file read (anything longer is not one of ours).</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    /// <summary>The key for inputs described by <paramref name="parts"/> (each part is hashed in turn, with its length).</summary>
    public static byte[] Key(params ReadOnlySpan<string> parts)
    {
        var hash = new XxHash128();
        Span<byte> length = stackalloc byte[4];
        foreach (string part in parts)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(part);
            BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
            hash.Append(length);
            hash.Append(bytes);
        }
        return hash.GetCurrentHash();
    }

    /// <summary>The path of cache <paramref name="name"/> in <paramref name="dataFolder"/>.</summary>
    public static string PathOf(string dataFolder, string name) => Path.Combine(Path.GetFullPath(dataFolder), Folder, name);

    /// <summary>
    /// The contents kept under <paramref name="name"/> for <paramref name="key"/>, or null when there
    /// is none or it cannot be used (the log says why, except for a plain absence).
    /// </summary>
    public static byte[]? TryRead(string dataFolder, string name, ReadOnlySpan<byte> key, EngineLog? log) =>
        TryRead(dataFolder, name, key, r => r.ReadBytes(checked((int)r.BaseStream.Length)), log);

    /// <summary>
    /// What <paramref name="parse"/> makes of the contents kept under <paramref name="name"/> for
    /// <paramref name="key"/>, read straight from the file (nothing is held twice), or null when there
    /// is none or it cannot be used: the log says why, except for a plain absence. The result is
    /// handed out only once the whole contents were read and matched their checksum; a parse that
    /// finds the contents wrong throws <see cref="InvalidDataException"/> or reads past their end.
    /// </summary>
    public static T? TryRead<T>(string dataFolder, string name, ReadOnlySpan<byte> key, Func<BinaryReader, T> parse, EngineLog? log) where T : class
    {
        if (key.Length != KeyBytes) throw new ArgumentException($"A cache key is {KeyBytes} bytes.", nameof(key));
        ArgumentNullException.ThrowIfNull(parse);
        string path = PathOf(dataFolder, name);
        string? problem;
        T? result = null;
        try
        {
            problem = Read(dataFolder, path, key, parse, out result);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        if (problem is null) return result;
        if (problem.Length > 0) log?.Info($"cache: {path} {problem}; it is made again");
        return null;
    }

    /// <summary>Null when <paramref name="result"/> is made from good contents; otherwise what is wrong ("" for no file at all).</summary>
    private static string? Read<T>(string dataFolder, string path, ReadOnlySpan<byte> key, Func<BinaryReader, T> parse, out T? result) where T : class
    {
        result = null;
        string folder = Path.GetDirectoryName(path)!;
        if (DataFile.LeadsOut(dataFolder, folder)) return "lies in a folder that is a link out of the data folder";
        switch (FileKind.Of(path))
        {
            case FileKindValue.Missing: return "";
            case FileKindValue.Folder: return "is a folder, not a file";
            case FileKindValue.Link: return "is a link, which is not followed";
            case FileKindValue.PipeOrDevice: return "is not a regular file (a pipe or a device)";
        }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        if (fs.Length > MaxBytes) return $"is {fs.Length} bytes, more than a cache file ever is";
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (fs.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || !header[..Magic.Length].SequenceEqual(Magic))
            return "is not a cache file of this game (or is cut short)";
        if (!header.Slice(8, KeyBytes).SequenceEqual(key)) return "was made from other inputs or by another version of the game";
        long length = BinaryPrimitives.ReadInt64LittleEndian(header.Slice(8 + KeyBytes, 8));
        if (length != fs.Length - HeaderBytes) return $"holds {fs.Length - HeaderBytes} bytes where its header promises {length} (cut short or added to)";
        using var contents = new HashedStream(fs, length, write: false);
        T made;
        try
        {
            using var reader = new BinaryReader(contents, System.Text.Encoding.UTF8, leaveOpen: true);
            made = parse(reader);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            // damaged bytes, or good bytes this build cannot read: the checksum over all of them tells
            contents.CopyTo(Stream.Null);
            return Matches(contents, header) ? $"cannot be read back ({e.Message})" : "does not match its own checksum (damaged)";
        }
        if (contents.Position != length)
        {
            contents.CopyTo(Stream.Null);
            return Matches(contents, header) ? "holds more than what is read from it (bytes left over)" : "does not match its own checksum (damaged)";
        }
        if (!Matches(contents, header)) return "does not match its own checksum (damaged)";
        result = made;
        return null;
    }

    /// <summary>
    /// Keeps <paramref name="payload"/> under <paramref name="name"/> for <paramref name="key"/>; false
    /// (and a log line) when it cannot be written, which costs only the time saved next start.
    /// </summary>
    public static bool Write(string dataFolder, string name, ReadOnlySpan<byte> key, ReadOnlySpan<byte> payload, EngineLog? log)
    {
        var copy = payload.ToArray();
        return Write(dataFolder, name, key, w => w.Write(copy), log);
    }

    /// <summary>
    /// Keeps what <paramref name="write"/> writes under <paramref name="name"/> for <paramref name="key"/>,
    /// straight into the file; false (and a log line) when it cannot be written, which costs only the
    /// time saved next start.
    /// </summary>
    public static bool Write(string dataFolder, string name, ReadOnlySpan<byte> key, Action<BinaryWriter> write, EngineLog? log)
    {
        if (key.Length != KeyBytes) throw new ArgumentException($"A cache key is {KeyBytes} bytes.", nameof(key));
        ArgumentNullException.ThrowIfNull(write);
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
            // a write cut off by the game's end (a kill, a crash) left its temporary file: it goes now
            // (one copy of the game uses a data folder at a time, so no other write is under way)
            foreach (string stale in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*.tmp"))
            {
                if (FileKind.Of(stale) == FileKindValue.Regular) File.Delete(stale);
            }
            temp = $"{path}.{Environment.ProcessId}.tmp";
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1 << 16))
            {
                // the header is written last, once the contents' length and checksum are known
                Span<byte> header = stackalloc byte[HeaderBytes];
                fs.Write(header);
                long length;
                byte[] hash;
                using (var contents = new HashedStream(fs, long.MaxValue, write: true))
                {
                    using (var w = new BinaryWriter(contents, System.Text.Encoding.UTF8, leaveOpen: true)) write(w);
                    length = contents.Position;
                    contents.Checksum(out hash);
                }
                Magic.CopyTo(header);
                key.CopyTo(header[8..]);
                BinaryPrimitives.WriteInt64LittleEndian(header[(8 + KeyBytes)..], length);
                hash.CopyTo(header[(8 + KeyBytes + 8)..]);
                fs.Position = 0;
                fs.Write(header);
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

    private static bool Matches(HashedStream contents, ReadOnlySpan<byte> header) =>
        contents.Checksum(out var hash) && hash.AsSpan().SequenceEqual(header.Slice(8 + KeyBytes + 8, HashBytes));

    /// <summary>The contents of a cache file as a stream of their own, hashed as they pass (reading stops at their end).</summary>
    private sealed class HashedStream(Stream inner, long length, bool write) : Stream
    {
        private readonly XxHash128 _hash = new();
        private long _position;
        private bool _done;

        public override bool CanRead => !write;
        public override bool CanSeek => false;
        public override bool CanWrite => write;
        public override long Length => write ? _position : length;

        public override long Position
        {
            get => _position;
            set => throw new NotSupportedException();
        }

        /// <summary>The checksum of everything that passed; false when what passed was not the whole of the contents.</summary>
        public bool Checksum(out byte[] hash)
        {
            hash = _done ? [] : _hash.GetCurrentHash();
            _done = true;
            return write || _position == length;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (write) throw new NotSupportedException();
            int n = inner.Read(buffer[..(int)System.Math.Min(buffer.Length, length - _position)]);
            _hash.Append(buffer[..n]);
            _position += n;
            return n;
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!write) throw new NotSupportedException();
            inner.Write(buffer);
            _hash.Append(buffer);
            _position += buffer.Length;
        }

        public override void Flush() => inner.Flush();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

    }
}
