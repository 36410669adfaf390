using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>Two copies of the game, as two real processes: one per data folder.</summary>
public sealed class SingleInstanceTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_the_lock_goes_with_the_first()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"Level\":{\"int\":3}}");
        using var first = AppRun.Start(["--data-dir", dir.Path, "--headless", "--quit-after", "100000"]);
        Assert.True(SpinWait.SpinUntil(() => first.Stderr.Contains("first scene:", StringComparison.Ordinal) || first.HasExited, TimeSpan.FromSeconds(60)), "the first copy did not start");
        Assert.False(first.HasExited, first.Stderr);

        var second = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.5"]);
        Assert.Equal(5, second.ExitCode);
        Assert.Contains($"already running with the data folder {dir.Path}", second.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[", second.Stderr, StringComparison.Ordinal); // it stopped before its log began

        // a copy with a folder of its own is not held up
        var elsewhere = AppRun.Run(["--data-dir", other.Path, "--headless", "--quit-after", "0.5"]);
        Assert.True(elsewhere.ExitCode == 0, elsewhere.Output);

        // killed, the first copy leaves no lock behind
        first.Kill();
        var after = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.5"]);
        Assert.True(after.ExitCode == 0, after.Output);
        Assert.Contains("{\"int\":3}", File.ReadAllText(dir.File("prefs.json")).Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }
}
