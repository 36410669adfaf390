using NightNursery.Engine.Prefs;

namespace NightNursery.App.Cli;

/// <summary>
/// An output the game is asked to write (a screenshot, a state dump) replaces what is at its path by a
/// rename: that is right for a regular file or a new name, and wrong for a device, a pipe or a folder.
/// </summary>
internal static class OutputPath
{
    /// <summary>Null when the path may be written; else why not.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a usable path.";
        }
        var kind = FileKind.Of(full);
        if (kind == FileKindValue.Link)
        {
            try
            {
                var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
                kind = target is null ? FileKindValue.Missing : FileKind.Of(target.FullName);
            }
            catch (IOException)
            {
                return "is a link that cannot be followed.";
            }
        }
        return kind switch
        {
            FileKindValue.Folder => "is a folder; name a file in it.",
            FileKindValue.PipeOrDevice => "is a device or a pipe, not a file; name a regular file or a new one.",
            _ => null,
        };
    }
}
