using System.Diagnostics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Logging;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes;

namespace NightNursery.Bench;

/// <summary>
/// The nights played in a row, several rounds in one process, headless: each round starts again at
/// the first night and plays on through the win panel's "next night" to the last. After every round
/// it prints the wall time, the managed heap after a full collection and the process's resident
/// memory, and counts the error lines the log took.
/// <code>dotnet run -c Release --project bench/Bench -- soak [rounds=5] [first night=1]</code>
/// </summary>
internal static class NightsSoak
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) ? r : 5;
        int first = args.Length > 2 && int.TryParse(args[2], out int f) ? Math.Clamp(f, 1, 10) : 1;
        SoundLibrary.Shared.WarmAll();
        var host = HeadlessHost.Create();
        var world = host.World;
        int errors = 0;
        string? firstError = null;
        world.Log.Written += l =>
        {
            if (l.Level < LogLevel.Error) return;
            errors++;
            firstError ??= l.Text;
        };
        world.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
        world.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);
        var row = new NightsInARow();
        world.AddSystem(row);
        Console.WriteLine($"round  nights  wall s  heap MB  resident MB  errors");
        for (int round = 1; round <= rounds; round++)
        {
            GamePrefs.SetCurrentLevelNumber(first);
            GamePrefs.SetLevelNumber(first);
            GameManager.Instance.win = false;
            // the last night's final popup leaves the game frozen; its buttons would thaw it on the way out
            world.Time.TimeScale = 1f;
            var clock = Stopwatch.StartNew();
            row.Restart();
            world.Scenes.LoadNow(first == 1 ? GameplayOutdoorScene.Name : GameplayIndoorScene.Name);
            // at most an hour of game time a round
            for (int i = 0; i < 60 * 3600 && row.Outcome == AutoplayOutcome.Running; i++) host.Frame();
            clock.Stop();
            if (row.Outcome != AutoplayOutcome.Won)
            {
                Console.WriteLine($"round {round}: {row.Outcome}: {row.Reason}");
                return 1;
            }
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            long resident = Process.GetCurrentProcess().WorkingSet64;
            Console.WriteLine($"{round,5}  {string.Join(",", row.Nights.Select(n => $"{n.Night}:{n.WallSeconds:0.0}")),6}  {clock.Elapsed.TotalSeconds,6:0.0}  {heap / 1048576.0,7:0.0}  {resident / 1048576.0,11:0.0}  {errors,6}");
        }
        if (firstError is not null) Console.WriteLine($"first error: {firstError}");
        return errors == 0 ? 0 : 1;
    }
}
