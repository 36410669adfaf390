/*
 * Exercises EventsFile directly on temp folders: rotation at the size cap, carrying on from an
 * earlier run, and a symbolic link sitting where the file belongs. Lines of a fixed length make
 * the byte sums exact, so each test can say which line ends up in which file.
 */
using System.Text;
using NightNursery.Engine.Logging;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.AnalyticsTests;

public class EventsFileTests
{
    private static byte[] Line(int i) => Encoding.UTF8.GetBytes($"{{\"n\":{i:D4}}}"); // 10 bytes, 11 with the newline

    [Fact]
    public void The_file_rotates_before_passing_its_cap_and_keeps_only_the_newest_old_files()
    {
        using var dir = new TempFolder();
        // 33 bytes hold exactly three 11-byte lines. Filling the cap is allowed; a fourth line
        // would make 44, so the file is rotated before that line is written.
        var file = new EventsFile(dir.Path, maxBytes: 33, keepFiles: 2, new EngineLog());
        for (int i = 0; i < 10; i++) file.Append(Line(i));

        // three lines a file: 0-2, 3-5, 6-8 rotated, 9 current; the oldest beyond two is gone
        Assert.Equal(["{\"n\":0009}"], File.ReadAllLines(file.FilePath));
        Assert.Equal(["{\"n\":0006}", "{\"n\":0007}", "{\"n\":0008}"], File.ReadAllLines(file.RotatedPath(1)));
        Assert.Equal(["{\"n\":0003}", "{\"n\":0004}", "{\"n\":0005}"], File.ReadAllLines(file.RotatedPath(2)));
        Assert.False(File.Exists(file.RotatedPath(3)));
        Assert.All(new[] { file.FilePath, file.RotatedPath(1), file.RotatedPath(2) }, p => Assert.True(new FileInfo(p).Length <= 33));
    }

    [Fact]
    public void A_run_continues_an_existing_file_and_counts_its_size()
    {
        using var dir = new TempFolder();
        var first = new EventsFile(dir.Path, 33, 1, new EngineLog());
        first.Append(Line(1));
        first.Append(Line(2));
        var second = new EventsFile(dir.Path, 33, 1, new EngineLog());
        second.Append(Line(3));
        second.Append(Line(4));
        Assert.Equal(3, File.ReadAllLines(second.RotatedPath(1)).Length);
        Assert.Equal(["{\"n\":0004}"], File.ReadAllLines(second.FilePath));
    }

    [Fact]
    public void A_link_in_place_of_the_file_is_replaced_not_written_through()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        string target = Path.Combine(outside.Path, "elsewhere.txt");
        File.WriteAllText(target, "keep me\n");
        Directory.CreateDirectory(Path.Combine(dir.Path, "analytics"));
        var file = new EventsFile(dir.Path, 1000, 1, new EngineLog());
        // The link is made before the first append, because creating it fails if something already
        // exists at that path; its parent folder is made by hand for the same reason of order.
        File.CreateSymbolicLink(file.FilePath, target);

        file.Append(Line(1));

        Assert.Equal("keep me\n", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the link itself is gone and its target kept
        // its text.
        Assert.Null(new FileInfo(file.FilePath).LinkTarget);
        Assert.Equal(["{\"n\":0001}"], File.ReadAllLines(file.FilePath));
    }
}
