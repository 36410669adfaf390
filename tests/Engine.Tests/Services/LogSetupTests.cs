/*
 * Tests the log that LogSetup.Create builds: a rolling file in the data directory plus an
 * in-memory ring of recent lines, which Log.Contains and Log.Count search. File contents are read
 * after the setup has been disposed, since that closes the file. Standard error is switched off to
 * keep test output quiet, and two tests block the folder or the file name to see that logging
 * carries on without a file.
 */
using NightNursery.Engine.Logging;
using NightNursery.Engine.Tests.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Services;

public class LogSetupTests
{
    [Fact]
    public void Lines_at_or_above_the_minimum_reach_the_file_and_all_reach_the_recent_ring()
    {
        using var dir = new TempFolder();
        // The inner block ends before the file is read, so its lines are written out and the file
        // is closed. The ring has to be checked inside the block, while the setup is alive.
        using (var setup = LogSetup.Create(new LogOptions { DataDirectory = dir.Path, MinimumLevel = LogLevel.Info, StandardError = false }))
        {
            setup.Log.Debug("quiet detail");
            setup.Log.Info("HandleInterstitialLoaded event received");
            setup.Log.Error("no package name");
            Assert.True(setup.Log.Contains("quiet detail"));
        }

        string text = File.ReadAllText(dir.File("log.txt"));
        Assert.Contains("[INF] HandleInterstitialLoaded event received", text, StringComparison.Ordinal);
        Assert.Contains("[ERR] no package name", text, StringComparison.Ordinal);
        Assert.DoesNotContain("quiet detail", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_rolls_at_its_size_cap_and_keeps_only_the_retained_count()
    {
        using var dir = new TempFolder();
        const long cap = 8 * 1024;
        using (var setup = LogSetup.Create(new LogOptions { DataDirectory = dir.Path, StandardError = false, FileSizeLimitBytes = cap, RetainedFiles = 3 }))
        {
            string filler = new('x', 200);
            // 400 lines of over 200 characters make more than 80,000 bytes, enough for about ten
            // files of 8 KiB. Seven or so must have been deleted to leave three.
            for (int i = 0; i < 400; i++) setup.Log.Info($"line {i} {filler}");
        }

        var files = dir.Names("log*.txt");
        Assert.Equal(3, files.Length);
        // a file ends with the line that crosses the cap, so it may pass it by at most one line
        const int longestLine = 300;
        Assert.All(files, f => Assert.True(new FileInfo(dir.File(f)).Length <= cap + longestLine, $"{f} is {new FileInfo(dir.File(f)).Length} bytes"));
        // The last name is expected to be the newest file, so it must hold the final line.
        Assert.Contains("line 399 ", File.ReadAllText(dir.File(files[^1])), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_standard_error_and_a_warning()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("plain-file"), "x");
        // The path runs through an ordinary file, so creating the folder fails whatever rights the
        // test runs with.
        using var setup = LogSetup.Create(new LogOptions { DataDirectory = Path.Combine(dir.File("plain-file"), "logs"), StandardError = false });

        Assert.Null(setup.FilePath);
        Assert.True(setup.Log.Contains("logging to standard error only"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_the_log_goes_on_without_it()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("log.txt")); // the name is taken by a folder
        using (var setup = LogSetup.Create(new LogOptions { DataDirectory = dir.Path, StandardError = false }))
        {
            for (int i = 0; i < 20; i++) setup.Log.Info($"line {i}");
            Assert.Null(setup.FilePath);
            // Twenty lines are logged but one warning appears. The ring keeps receiving lines
            // after the file has been given up.
            Assert.Equal(1, setup.Log.Count("cannot be written"));
            Assert.True(setup.Log.Contains("line 19"));
        }
        Assert.True(Directory.Exists(dir.File("log.txt")));
    }
}
