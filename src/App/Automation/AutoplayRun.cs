using NightNursery.App.Cli;
using NightNursery.Engine.Core;
using NightNursery.Game.Autoplay;

namespace NightNursery.App.Automation;

/// <summary>
/// --autoplay: plays the asked plan (or the current night's) on whichever scene brings up a player
/// in the building, quits when the night is decided or the play gives up, and turns that into the
/// exit code, with the reason on stderr when it gave up.
/// </summary>
internal sealed class AutoplayRun
{
    private AutoplayRun(AutoplaySession? session, string? noPlan)
    {
        Session = session;
        NoPlan = noPlan;
    }

    public AutoplaySession? Session { get; }

    /// <summary>Why there is nothing to play, when there is not.</summary>
    public string? NoPlan { get; }

    public static AutoplayRun Install(World world, AppOptions options)
    {
        int level = LevelPrefs.Current(world);
        var plan = options.AutoplayPlan is { } name ? AutoplayPlans.Named(name) : AutoplayPlans.For(level);
        if (plan is null) return new AutoplayRun(null, $"autoplay gave up: night {level} has no plan yet (--autoplay-plan {AutoplayPlans.DemoName} walks the building)");
        var session = new AutoplaySession(plan);
        session.Finished += s => world.Quit();
        world.AddSystem(session);
        world.Log.Info($"autoplay: playing {plan}");
        return new AutoplayRun(session, null);
    }

    /// <summary>The exit code once the run is over; a failure of the run itself stays as it was.</summary>
    public int ExitCode(int runCode)
    {
        if (NoPlan is not null)
        {
            Console.Error.WriteLine(NoPlan);
            return AppCommandLine.AutoplayGaveUpExitCode;
        }
        if (runCode != 0) return runCode;
        var s = Session!;
        switch (s.Outcome)
        {
            case AutoplayOutcome.Won:
                return 0;
            case AutoplayOutcome.Failed:
                Console.Error.WriteLine($"autoplay: {s.Reason}");
                return AppCommandLine.AutoplayFailedExitCode;
            case AutoplayOutcome.GaveUp:
                Console.Error.WriteLine($"autoplay gave up: {s.Reason}");
                return AppCommandLine.AutoplayGaveUpExitCode;
            default:
                Console.Error.WriteLine($"autoplay gave up: the game quit before the night ended (during: {s.Current?.Describe() ?? "no step yet"})");
                return AppCommandLine.AutoplayGaveUpExitCode;
        }
    }
}
