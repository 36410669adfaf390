using System.Diagnostics;
using NightNursery.Engine.Hosting;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes;

namespace NightNursery.Bench;

/// <summary>
/// The headless frame cost and the bytes each frame allocates, per night and per step of the night's
/// scripted-play plan (the walk to the cot, the flight to the switch, the car loop, the clock
/// counting, the black-out...). Each night is played through once to warm the code it runs, then
/// played again in a fresh world and timed frame by frame; the first frames of every step (where a
/// step starts, logs and finds its target) are left out of its figures.
/// <code>
/// dotnet run -c Release --project bench/Bench -- nights          (every playable night)
/// dotnet run -c Release --project bench/Bench -- nights 2 5      (only those)
/// </code>
/// </summary>
internal static class NightPhases
{
    public static readonly int[] Playable = [1, 2, 3, 4, 5, 6, 9, 10];

    // frames at the start of a step that are not counted
    private const int Skip = 10;

    private sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public List<double> Micros { get; } = [];
        public List<long> Bytes { get; } = [];
    }

    public static void Run(string[] args)
    {
        var nights = args.Length > 0 ? args.Select(int.Parse).ToArray() : Playable;
        SoundLibrary.Shared.WarmAll();
        Console.WriteLine("| night | phase | frames | µs/frame mean | µs/frame median | µs/frame p95 | B/frame mean | B/frame median | frames allocating |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (int night in nights)
        {
            Play(night, out _);
            var (phases, outcome) = Play(night, out var reason);
            foreach (var p in phases)
            {
                if (p.Micros.Count == 0) continue;
                var us = p.Micros.Order().ToArray();
                var b = p.Bytes.Order().ToArray();
                Console.WriteLine($"| {night} | {p.Name} | {us.Length} | {us.Average():0.0} | {us[us.Length / 2]:0.0} | {us[(int)(us.Length * 0.95)]:0.0} | {b.Average():0} | {b[b.Length / 2]} | {b.Count(x => x > 0)} |");
            }
            Console.WriteLine($"| {night} | ({outcome}: {reason}) | | | | | | | |");
        }
    }

    private static (List<Phase>, AutoplayOutcome) Play(int night, out string? reason)
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
        host.World.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);
        GamePrefs.SetCurrentLevelNumber(night);
        GamePrefs.SetLevelNumber(night);
        host.World.Scenes.LoadNow(GameplayIndoorScene.Name);
        var plan = AutoplayPlans.For(night) ?? throw new InvalidOperationException($"night {night} has no plan");
        var session = new AutoplaySession(plan);
        host.World.AddSystem(session);
        var phases = new List<Phase>();
        Phase? phase = null;
        int inPhase = 0;
        AutoplayStep? last = null;
        bool started = false;
        var watch = new Stopwatch();
        for (int i = 0; i < 60 * 300 && session.Outcome == AutoplayOutcome.Running; i++)
        {
            var current = session.Current;
            if (!started || !ReferenceEquals(current, last))
            {
                started = true;
                last = current;
                int index = current is null ? -1 : IndexOf(plan, current);
                phase = new Phase(current is null ? (index < 0 && phases.Count == 0 ? "loading" : "after the plan") : $"{index + 1}. {current.Describe()}");
                phases.Add(phase);
                inPhase = 0;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Frame();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (inPhase++ >= Skip && ReferenceEquals(session.Current, last))
            {
                phase!.Micros.Add(watch.Elapsed.TotalMicroseconds);
                phase.Bytes.Add(bytes);
            }
        }
        reason = session.Reason;
        return (phases, session.Outcome);
    }

    private static int IndexOf(AutoplayPlan plan, AutoplayStep step)
    {
        for (int i = 0; i < plan.Steps.Count; i++) if (ReferenceEquals(plan.Steps[i], step)) return i;
        return -1;
    }
}
