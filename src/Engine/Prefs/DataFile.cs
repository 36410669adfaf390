using System.Globalization;
using System.Text;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Prefs;

/// <summary>
/// Files the game writes in its data folder (the log, the analytics events, anything else). A name
/// that is a symbolic link pointing out of the folder is never written through: the link is set
/// aside and a regular file takes its place, so a planted link cannot make the game append to a
/// file elsewhere. Links that stay inside the folder are left alone.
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
        string path = Path.Combine(Path.GetFullPath(folder), name);
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;

        string? target = ResolvedTarget(info);
        if (target is not null && IsInside(target, RealFolder(folder))) return path;

        string aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            log?.Warning($"data folder: '{path}' was a link to '{info.LinkTarget}' outside the folder; the link is set aside as '{aside}' and a regular file is written instead");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the link stays; writing through it is still refused
            log?.Error($"data folder: '{path}' is a link out of the folder and cannot be set aside ({e.Message})");
            throw new IOException($"'{path}' is a link out of the data folder", e);
        }
        return path;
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

    private static string AsidePath(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = $"{path}.link-{stamp}";
        for (int i = 2; File.Exists(candidate) || Directory.Exists(candidate) || new FileInfo(candidate).LinkTarget is not null; i++) candidate = $"{path}.link-{stamp}-{i}";
        return candidate;
    }
}
