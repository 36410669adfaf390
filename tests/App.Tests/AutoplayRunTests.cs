/*
 * Plays the demo plan in the walk-around scene without a window and checks how a run that doesn't
 * win is reported. An ended plan and an early quit both give exit code 4, while an unknown plan
 * name gives 2. In each case stderr must carry the reason.
 */
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>--autoplay run as a tool runs it: headless, judged by the exit code and stderr.</summary>
public sealed class AutoplayRunTests
{
    [Fact]
    public void A_plan_that_cannot_win_plays_through_the_building_then_exits_4_with_the_reason()
    {
        using var dir = new TempFolder();
        // No quit time is given, so the run has to end by itself when the plan does; the timeout
        // bounds it if that fails.
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--scene", "walk-around", "--autoplay-plan", "demo"], timeout: TimeSpan.FromSeconds(120));
        Assert.Equal(4, r.ExitCode);
        Assert.Contains("autoplay gave up: the plan \"demo\" ended and the night was neither won nor lost", r.Stderr, StringComparison.Ordinal);
        // every step was played on the way: the walk went up and came back down to the switch board
        var log = File.ReadAllText(dir.File("log.txt"));
        Assert.Contains("autoplay: look at the switch board", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--autoplay-plan", "no such plan" }, 2, "--autoplay-plan: no plan is named 'no such plan'")]
    public void Nothing_to_play_is_reported_with_its_reason(string[] args, int code, string says)
    {
        using var dir = new TempFolder();
        // The quit time keeps the run short should the unknown plan name ever be accepted.
        var r = AppRun.Run([.. args, "--data-dir", dir.Path, "--headless", "--scene", "walk-around", "--quit-after", "5"]);
        Assert.Equal(code, r.ExitCode);
        Assert.Contains(says, r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_before_the_night_ends_counts_as_giving_up()
    {
        using var dir = new TempFolder();
        // Two seconds of game time end while the plan is still on its walk to the Upper Nursery,
        // so the message must name that step.
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--scene", "walk-around", "--autoplay-plan", "demo", "--quit-after", "2"]);
        Assert.Equal(4, r.ExitCode);
        Assert.Contains("the game quit before the night ended (during: walk to Upper Nursery)", r.Stderr, StringComparison.Ordinal);
    }
}
