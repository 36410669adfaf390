/*
 * Builds the release folder in a temporary stage beside the published one, then archives it under
 * the names Rid gives and returns the archive's path. The order matters: files, execute bits and
 * texts must all be in place before packing, since the archive records the stage as it stands. The
 * stage is deleted last, so after a failure it remains until the next run clears it.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;

namespace NightNursery.Release;

/// <summary>
/// Lays a published folder out as the player unpacks it (the macOS app folder, the icon, the
/// desktop entry, README.txt) and packs it as NightNursery-VERSION-RID.tar.gz, or .zip for Windows.
/// </summary>
internal static class ReleasePack
{
    public static string Pack(Rid rid, string publishDir, string iconsDir, string outDir, string version)
    {
        // beside the published folder, never inside it
        string stage = Path.TrimEndingDirectorySeparator(Path.GetFullPath(publishDir)) + ".stage";
        // CopyFolder does not overwrite, so leftovers of a failed run would make it throw, or be
        // packed as strays.
        if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
        string root = Path.Combine(stage, rid.BaseName(version));
        string program = Path.Combine(root, rid.ProgramFolder);
        CopyFolder(publishDir, program);
        // Unix file modes cannot be set on Windows. Elsewhere the tar entries take over these
        // bits, and ReleaseCheck looks for the owner's.
        if (!OperatingSystem.IsWindows())
        {
            var exe = Path.Combine(program, rid.Executable);
            File.SetUnixFileMode(exe, File.GetUnixFileMode(exe) | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        }
        string newline = rid.Zip ? "\r\n" : "\n";
        WriteText(Path.Combine(root, "README.txt"), ReleaseTexts.Readme(rid, version), newline);
        if (rid.MacApp)
        {
            string contents = Path.Combine(root, Rid.AppFolder, "Contents");
            WriteText(Path.Combine(contents, "Info.plist"), ReleaseTexts.InfoPlist(version), newline);
            // File.Copy does not create folders, unlike WriteText.
            Directory.CreateDirectory(Path.Combine(contents, "Resources"));
            File.Copy(Path.Combine(iconsDir, IconSet.Icns), Path.Combine(contents, "Resources", IconSet.Icns));
        }
        else if (!rid.Zip)
        {
            File.Copy(Path.Combine(iconsDir, IconSet.Png), Path.Combine(root, IconSet.Png));
            string desktop = Path.Combine(root, ReleaseTexts.DesktopFile);
            WriteText(desktop, ReleaseTexts.Desktop(version), newline);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(desktop, File.GetUnixFileMode(desktop) | UnixFileMode.UserExecute);
        }

        Directory.CreateDirectory(outDir);
        string archive = Path.Combine(outDir, rid.ArchiveName(version));
        // ZipFile refuses to write over an existing archive; deleting one that is not there does
        // nothing.
        File.Delete(archive);
        if (rid.Zip)
        {
            // The base directory becomes the single top folder that ReleaseCheck expects every
            // path to start with.
            ZipFile.CreateFromDirectory(root, archive, CompressionLevel.Optimal, includeBaseDirectory: true);
        }
        else
        {
            // Both streams close at the end of this block, the gzip one first, so its last bytes
            // reach the file before the path is returned.
            using var file = File.Create(archive);
            using var gz = new GZipStream(file, CompressionLevel.Optimal);
            TarFile.CreateFromDirectory(root, gz, includeBaseDirectory: true);
        }
        Directory.Delete(stage, recursive: true);
        return archive;
    }

    private static void WriteText(string path, string text, string newline)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written without a byte order mark, which PlistStrings would otherwise pass to the XML
        // parser as a character ahead of the declaration.
        File.WriteAllText(path, text.ReplaceLineEndings(newline), new UTF8Encoding(false));
    }

    /// <summary>
    /// Folders are made first, so every file has its target and empty folders survive.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
