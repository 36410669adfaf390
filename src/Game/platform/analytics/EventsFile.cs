using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;

namespace NightNursery.Game.Platform.Analytics;

/// <summary>
/// Appends JSON lines to <c>analytics/events.jsonl</c> in the data folder. Before a line would push
/// the file past its cap the file is rotated (events.1.jsonl is the newest old one, the oldest kept
/// one is dropped). A folder that cannot be written is logged once; the game plays on and the lines
/// are not kept. A link in place of the file or of its folder that leads out of the data folder is
/// set aside and a plain file (or folder) written instead, never written through; so is a named pipe.
/// </summary>
public sealed class EventsFile
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";

    private readonly EngineLog _log;
    private readonly long _maxBytes;
    private readonly int _keep;
    private long _size = -1;
    private bool _failing;

    public EventsFile(string dataDirectory, long maxBytes, int keepFiles, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _log = log;
        _maxBytes = maxBytes;
        _keep = keepFiles;
        DataDirectory = Path.GetFullPath(dataDirectory);
        Folder = Path.Combine(DataDirectory, FolderName);
        FilePath = Path.Combine(Folder, FileName);
    }

    public string DataDirectory { get; }
    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>True after a write failed, until one works again.</summary>
    public bool Failing => _failing;

    /// <summary>The path of the n-th rotated file (1 is the newest).</summary>
    public string RotatedPath(int n) => Path.Combine(Folder, $"events.{n}.jsonl");

    /// <summary>Appends one line (UTF-8, without its newline, which is added here).</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            if (_size < 0) Open();
            long needed = line.Length + 1;
            if (_size > 0 && _size + needed > _maxBytes) Rotate();
            using (var fs = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                fs.Write(line);
                fs.WriteByte((byte)'\n');
            }
            _size += needed;
            if (_failing)
            {
                _failing = false;
                _log.Info($"analytics: writing '{FilePath}' works again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            _size = -1;
            if (_failing) return;
            _failing = true;
            _log.Error($"analytics: cannot write '{FilePath}' ({e.Message}); events are not kept on disk while this lasts");
        }
    }

    private void Open()
    {
        // the analytics folder, or the file, linked out of the data folder (or a pipe in the file's place) is set aside first
        DataFile.Prepare(DataDirectory, Path.Combine(FolderName, FileName), _log);
        Directory.CreateDirectory(Folder);
        var info = new FileInfo(FilePath);
        _size = info.Exists ? info.Length : 0;
    }

    private void Rotate()
    {
        if (_keep <= 0)
        {
            File.Delete(FilePath);
        }
        else
        {
            string oldest = RotatedPath(_keep);
            if (File.Exists(oldest)) File.Delete(oldest);
            for (int n = _keep - 1; n >= 1; n--)
            {
                string from = RotatedPath(n);
                if (File.Exists(from)) File.Move(from, RotatedPath(n + 1), overwrite: true);
            }
            File.Move(FilePath, RotatedPath(1), overwrite: true);
        }
        _size = 0;
    }
}
