/*
 * Prepares a data folder with one thing wrong in it, runs the game on it in a child process, then
 * checks the exit code, the messages on standard error and the files left behind. The theory takes
 * its cases as plain phrases, and the words of the phrase decide both what is built and what is
 * expected. The full-disk test does the same inside a private mount, where a shell script has to
 * do the preparing and the reading back.
 */
using System.Diagnostics;
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>
/// The real game started on a data folder holding pipes, links out of it, a folder where a file
/// belongs, or on a full disk: it starts, quits normally, says what it set aside, keeps the nights the
/// player unlocked, and never reads or writes through to a place outside the folder.
/// </summary>
public sealed class HostileDataFolderTests
{
    /// <summary>
    /// The two files differ only in the level, 6 in the player's folder and 9 outside it, so the
    /// level read back tells which file the game used.
    /// </summary>
    private const string Earned = "{\"Level\":{\"int\":6},\"levelConditions\":{\"int\":6}}";
    private const string Outside = "{\"Level\":{\"int\":9},\"levelConditions\":{\"int\":9}}";

    public static TheoryData<string> Cases => new()
    {
        "named pipe as prefs.json", "named pipe as settings.json", "named pipe as log.txt", "named pipe as analytics/events.jsonl",
        "prefs.json linked to /dev/zero", "settings.json linked to /dev/zero",
        "prefs.json linked outside", "analytics linked outside", "prefs.json.tmp a folder",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_sets_the_thing_aside_and_keeps_what_the_player_earned(string what)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("prefs.json"), Outside);
        Directory.CreateDirectory(outside.File("analytics"));
        // True for the three cases where prefs.json itself is a pipe or a link, so no earned level
        // can be written there. "prefs.json.tmp a folder" does not match the prefix and keeps its
        // real prefs.json.
        bool prefsReplaced = what.StartsWith("prefs.json linked", StringComparison.Ordinal) || what == "named pipe as prefs.json";
        if (!prefsReplaced) File.WriteAllText(dir.File("prefs.json"), Earned);
        string[] parts = what.Split(' ');
        switch (what)
        {
            case var _ when what.StartsWith("named pipe as ", StringComparison.Ordinal):
                string name = parts[^1];
                // Needed for analytics/events.jsonl, whose folder does not exist yet; for the
                // other names the parent is the data folder itself and the call changes nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(dir.File(name))!);
                NamedPipes.MakeFifo(dir.File(name));
                break;
            case var _ when what.EndsWith("linked to /dev/zero", StringComparison.Ordinal):
                File.CreateSymbolicLink(dir.File(parts[0]), "/dev/zero");
                break;
            case "prefs.json linked outside":
                File.CreateSymbolicLink(dir.File("prefs.json"), outside.File("prefs.json"));
                break;
            case "analytics linked outside":
                Directory.CreateSymbolicLink(dir.File("analytics"), outside.File("analytics"));
                break;
            default:
                Directory.CreateDirectory(dir.File("prefs.json.tmp"));
                break;
        }

        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "3"], timeout: TimeSpan.FromSeconds(60));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}");
        // the player's own settings file is skipped, never moved; the game's own files are set aside
        Assert.Contains(what.Contains("settings.json", StringComparison.Ordinal) ? "it is skipped" : "set aside", r.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERR]", r.Stderr, StringComparison.Ordinal);
        // Reads the level back through the game's own store once the game has quit. Where
        // prefs.json was replaced there is no earned level to find, so the check is only that the
        // outside 9 did not get in.
        int level = PreferencesStore.Open(dir.Path, new Engine.Logging.EngineLog()).GetInt("Level");
        if (prefsReplaced) Assert.NotEqual(9, level);
        else Assert.Equal(6, level);
        Assert.Equal(Outside, File.ReadAllText(outside.File("prefs.json")));
        Assert.Empty(Directory.GetFileSystemEntries(outside.File("analytics")));
        Assert.Equal(FileKindValue.Regular, FileKind.Of(dir.File("log.txt")));
        if (what.Contains("analytics", StringComparison.Ordinal)) Assert.Equal(FileKindValue.Regular, FileKind.Of(dir.File("analytics/events.jsonl")));
    }

    [SkippableFact]
    public void A_full_disk_costs_the_saves_not_the_game()
    {
        using var mount = new TempFolder();
        // a private, tiny file system, filled up before the game starts (needs user namespaces)
        string script = "mount -t tmpfs -o size=256k tmpfs \"$1\" || exit 97; printf '%s' \"$3\" > \"$1/prefs.json\"; head -c 10M /dev/zero > \"$1/filler\" 2>/dev/null; "
            + "dotnet \"$2\" --data-dir \"$1\" --headless --quit-after 2 --setting Audio:Enabled=false; code=$?; cat \"$1/prefs.json\"; exit $code";
        // The words after the script become its arguments: "sh" is $0, then the mount folder is
        // $1, the game's dll $2 and the earned preferences $3. The preferences are written before
        // the filler takes the remaining space. The script keeps the game's exit code in a
        // variable, because the cat that follows would otherwise replace it.
        var psi = new ProcessStartInfo("unshare", ["-rm", "sh", "-c", script, "sh", mount.Path, AppRun.AppDll, Earned])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Keeps variables of the test machine with this prefix from reaching the game. The keys
        // are copied to a list first because the loop removes from the collection it walks.
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("NIGHTNURSERY_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(key);
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new SkipException("no unshare on this machine");
        }
        using (p)
        {
            // Both streams are read while the process runs; if they were left until after the
            // wait, a full pipe could block the child and the wait would time out.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not quit on a full disk");
            // An exit code of 1 is not enough to skip: standard error must also name unshare, so a
            // game that itself fails with 1 still reaches the assertion below.
            Skip.If(p.ExitCode is 97 or 1 && stderr.Result.Contains("unshare", StringComparison.Ordinal), "no private mounts here: " + stderr.Result);
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stderr.Result}");
            Assert.Contains("log file: lines could not be written", stderr.Result, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", stderr.Result, StringComparison.Ordinal);
            // The mount is visible only inside the child's namespace, so the script prints
            // prefs.json to standard output. The comparison also requires that the game printed
            // nothing there itself.
            Assert.Equal(Earned, stdout.Result.Trim());
        }
    }
}
