using System.Globalization;
using System.Text;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Prefs;

/// <summary>
/// Files the game writes in its data folder (the log, the analytics events, anything else). A name
/// (or a folder on its way) that is a symbolic link pointing out of the folder is never written
/// through: the link is set aside and a regular file or folder takes its place, so a planted link
/// cannot make the game append to a file elsewhere. A named pipe or a device in a file's place is
/// set aside the same way, so opening it cannot hang the game. Links that stay inside are left alone.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Returns the full path of <paramref name="name"/> in <paramref name="folder"/>, ready to be written:
    /// a link leading out of the folder has been moved aside (and the log says so).
    /// </summary>
    public static string Prepare(string folder, string name, EngineLog? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(name);
        string root = Path.GetFullPath(folder);
        string path = Path.Combine(root, name);
        // every folder on the way (the analytics folder, say) is checked as well as the file itself
        string current = root;
        string[] parts = name.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            current = Path.Combine(current, parts[i]);
            bool last = i == parts.Length - 1;
            var kind = FileKind.Of(current);
            if (kind == FileKindValue.Link && LeadsOut(root, current)) SetAside(current, "link", $"was a link to '{new FileInfo(current).LinkTarget}' outside the folder", last ? "a regular file" : "a folder of its own", log);
            else if (last && kind == FileKindValue.PipeOrDevice) SetAside(current, "device", "was not a regular file (a pipe or a device)", "a regular file", log);
            else if (kind == FileKindValue.Missing) break;
        }
        return path;
    }

    /// <summary>
    /// Renames whatever is at <paramref name="from"/> (a file, a folder, a pipe, or a link, which is moved
    /// itself and never what it leads to).
    /// </summary>
    public static void MoveEntry(string from, string to)
    {
        var kind = FileKind.Of(from);
        // a link to a folder is renamed as a folder entry: the file rename refuses it
        bool folderLike = kind == FileKindValue.Folder || (kind == FileKindValue.Link && Directory.Exists(from));
        if (folderLike) Directory.Move(from, to);
        else File.Move(from, to);
    }

    /// <summary>True when <paramref name="path"/> is a link whose end lies outside <paramref name="folder"/> (or that cannot be followed).</summary>
    public static bool LeadsOut(string folder, string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return false;
        string? target = ResolvedTarget(info);
        return target is null || !IsInside(target, RealFolder(folder));
    }

    private static void SetAside(string path, string label, string what, string instead, EngineLog? log)
    {
        string aside = AsidePath(path, label);
        try
        {
            MoveEntry(path, aside);
            log?.Warning($"data folder: '{path}' {what}; it is set aside as '{aside}' and {instead} is written instead");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // it stays; writing through it is still refused
            log?.Error($"data folder: '{path}' {what} and cannot be set aside ({e.Message})");
            throw new IOException($"'{path}' is not a place the game writes to", e);
        }
    }

    /// <summary>Appends <paramref name="text"/> (UTF-8) to <paramref name="name"/> in <paramref name="folder"/>, never through a link out of it.</summary>
    public static void AppendText(string folder, string name, string text, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(text);
        string path = Prepare(folder, name, log);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fs.Write(Encoding.UTF8.GetBytes(text));
    }

    private static string? ResolvedTarget(FileInfo link)
    {
        try
        {
            var final = link.ResolveLinkTarget(returnFinalTarget: true);
            return final is null ? null : Path.GetFullPath(final.FullName);
        }
        catch (IOException)
        {
            // a loop of links, or one that cannot be followed: not a place to write
            return null;
        }
    }

    /// <summary>The folder with its own links resolved, so a data folder that is itself a link still counts as "inside".</summary>
    private static string RealFolder(string folder)
    {
        string full = Path.GetFullPath(folder);
        try
        {
            var dir = new DirectoryInfo(full);
            var target = dir.LinkTarget is null ? null : dir.ResolveLinkTarget(returnFinalTarget: true);
            return target is null ? full : Path.GetFullPath(target.FullName);
        }
        catch (IOException)
        {
            return full;
        }
    }

    private static bool IsInside(string path, string folder)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        string prefix = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, comparison);
    }

    private static string AsidePath(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = $"{path}.{label}-{stamp}";
        for (int i = 2; FileKind.Of(candidate) != FileKindValue.Missing; i++) candidate = $"{path}.{label}-{stamp}-{i}";
        return candidate;
    }
}
