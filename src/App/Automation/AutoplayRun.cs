using NightNursery.App.Cli;
using NightNursery.Engine.Core;
using NightNursery.Game.Autoplay;

namespace NightNursery.App.Automation;

/// <summary>
/// --autoplay: plays the asked plan (or the current night's) on whichever scene brings up a player
/// in the building, quits when the night is decided or the play gives up (or, with --autoplay-stay,
/// leaves the game running on the result panel), and turns that into the exit code, with the reason
/// on stderr when it gave up.
/// </summary>
internal sealed class AutoplayRun
{
    private AutoplayRun(AutoplaySession? session, string? noPlan, NightsInARow? row = null)
    {
        Session = session;
        NoPlan = noPlan;
        Row = row;
    }

    public AutoplaySession? Session { get; }

    /// <summary>With --all-nights: the nights played one after another.</summary>
    public NightsInARow? Row { get; }

    /// <summary>Why there is nothing to play, when there is not.</summary>
    public string? NoPlan { get; }

    public static AutoplayRun Install(World world, AppOptions options)
    {
        int level = LevelPrefs.Current(world);
        if (options.AllNights)
        {
            var row = new NightsInARow(LevelPrefs.LastLevel);
            row.Finished += r => world.Quit();
            world.AddSystem(row);
            world.Log.Info($"autoplay: playing the nights from {Math.Max(level, LevelPrefs.FirstLevel)} to {LevelPrefs.LastLevel} in a row");
            return new AutoplayRun(null, null, row);
        }
        var plan = options.AutoplayPlan is { } name ? AutoplayPlans.Named(name) : AutoplayPlans.For(level);
        if (plan is null) return new AutoplayRun(null, $"autoplay gave up: night {level} has no plan yet (--autoplay-plan {AutoplayPlans.DemoName} walks the building)");
        var session = new AutoplaySession(plan);
        session.Finished += s =>
        {
            if (!options.AutoplayStay) world.Quit();
            else world.Log.Info($"autoplay: the night is over ({s.Outcome}); staying on for whoever goes on from here");
        };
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
        if (Row is { } row) return RowExitCode(row);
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

    private static int RowExitCode(NightsInARow row)
    {
        foreach (var n in row.Nights) Console.Out.WriteLine($"night {n.Night}: {n.Outcome} in {n.WallSeconds:0.0} s");
        switch (row.Outcome)
        {
            case AutoplayOutcome.Won:
                Console.Out.WriteLine($"autoplay: {row.Reason}");
                return 0;
            case AutoplayOutcome.Failed:
                Console.Error.WriteLine($"autoplay: {row.Reason}");
                return AppCommandLine.AutoplayFailedExitCode;
            case AutoplayOutcome.GaveUp:
                Console.Error.WriteLine($"autoplay gave up: {row.Reason}");
                return AppCommandLine.AutoplayGaveUpExitCode;
            default:
                Console.Error.WriteLine($"autoplay gave up: the game quit before the last night was won ({row.Nights.Count} night(s) done; during: {row.Current?.Current?.Describe() ?? "no step yet"})");
                return AppCommandLine.AutoplayGaveUpExitCode;
        }
    }
}
