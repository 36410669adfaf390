using System.Globalization;
using System.Text.Json;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Prefs;

/// <summary>
/// Typed int, float and string values by key; absent keys read as 0, 0.0 and "". A store opened on a
/// folder writes <c>prefs.json</c> through on every set, atomically: the new contents go to a temporary
/// file beside it, are flushed to the disk, then renamed over the old file, so a crash or power cut
/// leaves either the old or the new file, never a torn one. When the disk refuses a write the value
/// stays in memory for the run and the log says so once.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;
    private readonly Dictionary<string, PrefKind> _loadedKinds = new(StringComparer.Ordinal);
    private bool _writeFailing;
    private bool _originalKept;

    /// <summary>A store that lives in memory only (tests, and the fallback when no folder is usable).</summary>
    public PreferencesStore() { }

    private PreferencesStore(string? path, EngineLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True while values are only in memory because the file could not be written.</summary>
    public bool WriteFailing => _writeFailing;

    /// <summary>This writer's own temporary name beside the file, so two writers never share one.</summary>
    internal string? TempPath => FilePath is null ? null : $"{FilePath}.{Environment.ProcessId}-{_writerId}.tmp";

    private readonly string _writerId = Guid.NewGuid().ToString("N")[..8];

    /// <summary>Opens (or starts) <c>prefs.json</c> in <paramref name="dataDirectory"/>; never throws for a bad file or folder.</summary>
    public static PreferencesStore Open(string dataDirectory, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (IsDiskError(e) || e is ArgumentException or NotSupportedException)
        {
            log.Error($"preferences: the data folder '{dataDirectory}' cannot be used ({e.Message}); preferences are kept in memory for this run only");
            var memory = new PreferencesStore(null, log) { _writeFailing = true };
            return memory;
        }

        var store = new PreferencesStore(path, log);
        store.RemoveLeftoverTemp();
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Goes up with every set, so a reader can tell cheaply whether anything changed.</summary>
    public int Revision { get; private set; }

    public int GetInt(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : 0;

    public float GetFloat(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : 0f;

    public string GetString(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : "";

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind != value.Kind && _loadedKinds.TryGetValue(key, out var loaded) && loaded == old.Kind)
        {
            // a stored value of another kind is about to be replaced: what the file held is kept first
            KeepOriginal($"'{key}' held {Describe(old.Kind)} where {Describe(value.Kind)} is written");
        }
        _values[key] = value;
        Revision++;
        Persist();
    }

    private void Persist()
    {
        if (FilePath is null) return;
        string temp = TempPath!;
        try
        {
            byte[] bytes = PrefsFile.Serialize(_values);
            // whatever sits at the temporary name (a stale file, a planted link) is removed, never written through
            File.Delete(temp);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            if (_writeFailing)
            {
                _writeFailing = false;
                _log?.Info($"preferences: writing '{FilePath}' works again; every value is saved");
            }
        }
        catch (Exception e) when (IsDiskError(e))
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log?.Error($"preferences: cannot write '{FilePath}' ({e.Message}); values are kept in memory for this run and saved when writing works again");
            }
        }
    }

    private void RemoveLeftoverTemp()
    {
        // a temp file left by a crash holds a write whose set never returned; the real file is the truth.
        // Earlier versions used one name for every writer; a writer that still runs keeps its own.
        string folder = Path.GetDirectoryName(FilePath)!;
        IEnumerable<string> leftovers;
        try
        {
            leftovers = Directory.EnumerateFileSystemEntries(folder, FileName + ".*tmp").ToList();
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return;
        }
        foreach (string temp in leftovers)
        {
            if (!IsLeftover(Path.GetFileName(temp))) continue;
            try
            {
                if (FileKind.Of(temp) == FileKindValue.Folder)
                {
                    SetAside(temp, "it is a folder where a temporary file belongs", startsOver: false);
                    continue;
                }
                File.Delete(temp);
                _log?.Info($"preferences: removed '{temp}' left by an interrupted write");
            }
            catch (Exception e) when (IsDiskError(e))
            {
                _log?.Warning($"preferences: cannot remove the leftover '{temp}' ({e.Message})");
            }
        }
    }

    /// <summary>The old shared name, or a writer's own name whose process is gone.</summary>
    private static bool IsLeftover(string name)
    {
        if (name == FileName + ".tmp") return true;
        string middle = name[(FileName.Length + 1)..^".tmp".Length];
        int dash = middle.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private void Load()
    {
        string path = FilePath!;
        string folder = Path.GetDirectoryName(path)!;
        switch (FileKind.Of(path))
        {
            case FileKindValue.Missing:
                return;
            case FileKindValue.Folder:
                SetAside(path, "it is a folder, not a file");
                return;
            case FileKindValue.PipeOrDevice:
                SetAside(path, "it is not a regular file (a pipe or a device)");
                return;
            case FileKindValue.Link when DataFile.LeadsOut(folder, path):
                SetAside(path, $"it is a link to '{new FileInfo(path).LinkTarget}' outside the data folder, which is not followed");
                return;
        }

        byte[] bytes;
        try
        {
            bytes = BoundedRead.Bytes(path, PrefsFile.MaxBytes, followLinks: true);
        }
        catch (UnusableFileException e)
        {
            SetAside(path, $"it {e.Reason}");
            return;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            SetAside(path, $"it cannot be read: {e.Message}");
            return;
        }

        var bad = new List<string>();
        try
        {
            PrefsFile.Parse(bytes, _values, bad);
        }
        catch (JsonException e)
        {
            _values.Clear();
            SetAside(path, $"it is not a valid preferences file: {e.Message}");
            return;
        }
        foreach (var (key, v) in _values) _loadedKinds[key] = v.Kind;

        if (bad.Count > 0)
        {
            // keep the good entries; a copy keeps the bad ones for a person to look at
            _log?.Warning($"preferences: skipped malformed entries {string.Join(", ", bad)}");
            KeepOriginal("it had malformed entries");
        }
    }

    /// <summary>Copies the file as it was loaded to a <c>.corrupt-…</c> name, once a run, before anything it held is lost.</summary>
    private void KeepOriginal(string why)
    {
        if (_originalKept || FilePath is null || !File.Exists(FilePath)) return;
        _originalKept = true;
        string copy = AsidePath(FilePath);
        try
        {
            File.Copy(FilePath, copy);
            _log?.Warning($"preferences: {why}; the original file is kept as '{copy}'");
        }
        catch (Exception e) when (IsDiskError(e))
        {
            _log?.Warning($"preferences: {why}; could not keep a copy ({e.Message})");
        }
    }

    private static string Describe(PrefKind kind) => kind switch
    {
        PrefKind.Int => "a whole number",
        PrefKind.Float => "a number",
        _ => "text",
    };

    private void SetAside(string path, string why, bool startsOver = true)
    {
        string aside = AsidePath(path);
        try
        {
            // a folder, a link or a pipe is moved by its name; nothing it leads to is touched
            DataFile.MoveEntry(path, aside);
            _log?.Warning($"preferences: '{path}' was set aside as '{aside}' because {why}" + (startsOver ? "; starting from defaults" : ""));
        }
        catch (Exception e) when (IsDiskError(e))
        {
            if (!startsOver)
            {
                _log?.Warning($"preferences: '{path}' is in the way because {why}, and it cannot be set aside ({e.Message})");
                return;
            }
            // never write over a file we could not keep: a person may still rescue it
            _log?.Error($"preferences: '{path}' is unusable because {why}, and it cannot be set aside ({e.Message}); starting from defaults, kept in memory for this run only");
            FilePath = null;
            _writeFailing = true;
        }
    }

    private static string AsidePath(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = $"{path}.corrupt-{stamp}";
        for (int i = 2; FileKind.Of(candidate) != FileKindValue.Missing; i++) candidate = $"{path}.corrupt-{stamp}-{i}";
        return candidate;
    }

    private static bool IsDiskError(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}
