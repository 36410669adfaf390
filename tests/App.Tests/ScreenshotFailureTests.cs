/*
 * Runs the app with a screenshot path that cannot be created and checks that the failure reaches
 * both the exit code and stderr. It skips when there is no display or the window is refused.
 */
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>A tool that asked for a screenshot hears through the exit code when it was not made.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotFailureTests
{
    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_makes_the_exit_code_non_zero()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        // A plain file standing where the path needs a folder makes the write fail even for a
        // privileged user, whom a read-only folder might not stop.
        File.WriteAllText(dir.File("plain-file"), "x");
        string shot = Path.Combine(dir.File("plain-file"), "shot.png");
        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "render-check", "--screenshot", shot, "--screenshot-at", "0.2", "--quit-after", "0.5"]);
        Skip.If(Display.WindowRefused(r), Display.SkipReason + " (the window could not be opened)");
        Assert.Equal(3, r.ExitCode);
        Assert.Contains($"--screenshot: {shot} could not be written", r.Stderr, StringComparison.Ordinal);
    }
}
