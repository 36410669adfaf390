/*
 * Checks the desktop entry's text by taking its Exec line apart as a launcher would and running
 * the result. ExecArguments turns the line into arguments in two passes. The theory puts the entry
 * and a small shell script, named like the game, into an awkwardly named folder and starts the
 * command from elsewhere; the script writes its working folder to a marker file, which must name
 * the entry's folder. The last test only reads the entry's lines.
 */
using System.Diagnostics;
using System.Text;

namespace NightNursery.Release.Tests;

/// <summary>The Linux desktop entry starts the game beside it, wherever the folder was unpacked.</summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// An Exec line as a desktop reads it: the string escapes first (\\ \s \n \t \r), then the
    /// arguments split at spaces, a double-quoted one taking \" \` \$ \\ as those characters; %k is
    /// the entry's own path.
    /// </summary>
    private static List<string> ExecArguments(string exec, string entryPath)
    {
        // This pass has to come before the split, because a backslash meant for a quoted argument
        // is itself escaped in the file: \\$ becomes \$ here and $ in the second pass. An unknown
        // escape throws, and a lone backslash at the very end is kept.
        var unescaped = new StringBuilder();
        for (int i = 0; i < exec.Length; i++)
        {
            if (exec[i] == '\\' && i + 1 < exec.Length)
            {
                char n = exec[++i];
                unescaped.Append(n switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{n} is no string escape") });
            }
            else
            {
                unescaped.Append(exec[i]);
            }
        }
        string s = unescaped.ToString();
        var args = new List<string>();
        var arg = new StringBuilder();
        // any records that a quote was opened, so an empty quoted argument still counts: a "" b
        // gives three arguments, while two spaces in a row add none.
        bool quoted = false, any = false;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (quoted)
            {
                // A backslash before any other character is not an escape here and falls through
                // to the last branch, which keeps it.
                if (c == '\\' && i + 1 < s.Length && s[i + 1] is '"' or '`' or '$' or '\\') arg.Append(s[++i]);
                else if (c == '"') quoted = false;
                else arg.Append(c);
            }
            else if (c == '"') { quoted = true; any = true; }
            else if (c == ' ')
            {
                if (any || arg.Length > 0) args.Add(arg.ToString());
                arg.Clear();
                any = false;
            }
            else arg.Append(c);
        }
        if (any || arg.Length > 0) args.Add(arg.ToString());
        // %k is replaced after the split and only where it is a whole argument, so an entry path
        // with spaces stays one argument.
        return [.. args.Select(a => a == "%k" ? entryPath : a)];
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("with spaces and $dollars")]
    [InlineData("quote\"s and `ticks`")]
    public void Exec_starts_the_executable_beside_the_entry_from_any_working_folder(string folderName)
    {
        // The script needs /bin/sh and Unix file modes.
        if (OperatingSystem.IsWindows()) return;
        string root = Directory.CreateTempSubdirectory("nn-desktop-").FullName;
        try
        {
            string folder = Path.Combine(root, folderName);
            Directory.CreateDirectory(folder);
            // The marker lies in the root and not in the named folder, so its path is free of the
            // test's quotes and dollars and plain single quotes hold it in the script.
            string marker = Path.Combine(root, "started.txt");
            // a stand-in for the game: it says where it was started from
            string exe = Path.Combine(folder, "NightNursery");
            File.WriteAllText(exe, $"#!/bin/sh\npwd > '{marker}'\n");
            File.SetUnixFileMode(exe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            string entry = Path.Combine(folder, ReleaseTexts.DesktopFile);
            File.WriteAllText(entry, ReleaseTexts.Desktop("1.2.3"));

            // Single also demands that there is exactly one Exec line; the range drops the five
            // characters of "Exec=".
            string exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..];
            var args = ExecArguments(exec, entry);
            // Starting in the temp folder means the marker can name the entry's folder only if the
            // command itself changes to it. ArgumentList passes each argument on without another
            // round of quoting.
            var psi = new ProcessStartInfo(args[0]) { WorkingDirectory = Path.GetTempPath(), UseShellExecute = false };
            foreach (var a in args.Skip(1)) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            Assert.True(p.WaitForExit(10_000));
            Assert.Equal(0, p.ExitCode);
            Assert.Equal(folder, File.ReadAllText(marker).TrimEnd('\n'));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_entry_names_its_icon_beside_it_and_the_version()
    {
        var lines = ReleaseTexts.Desktop("1.2.3").Split('\n');
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Type=Application", lines);
        // On a list, Contains compares whole lines, so the icon has to be a bare file name with no
        // folder before it.
        Assert.Contains("Icon=" + IconSet.Png, lines);
        Assert.Contains(lines, l => l.StartsWith("Comment=", StringComparison.Ordinal) && l.Contains("1.2.3", StringComparison.Ordinal));
    }
}
