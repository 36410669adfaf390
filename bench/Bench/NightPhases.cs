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
/// counting, the black-out...). Every night is first played through twice to warm the code they
/// run; then each is played again in a fresh world and timed frame by frame. The first frames of
/// every step (where a step starts, logs and finds its target) are left out of its figures, and
/// the bytes the scripted play itself allocates are shown apart from the night's.
/// <code>
/// dotnet run -c Release --project bench/Bench -- nights          (every playable night)
/// dotnet run -c Release --project bench/Bench -- nights 2 5      (only those)
/// </code>
/// </summary>
internal static class NightPhases
{
    /// <summary>Every night that has a plan.</summary>
    public static int[] Playable => [.. AutoplayPlans.Levels];

    // frames at the start of a step that are not counted
    private const int Skip = 10;

    private sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public List<double> Micros { get; } = [];
        public List<double> At { get; } = [];
        public List<int> Collections { get; } = [];
        public List<double> CpuMicros { get; } = [];
        public List<long> Bytes { get; } = [];
        public List<long> PlayBytes { get; } = [];
        public Dictionary<string, int> Types { get; } = [];
    }

    // with NIGHTS_TYPES=1 the runtime's allocation samples (one per ~100 KB) name what each phase allocates
    private sealed class AllocationTypes : System.Diagnostics.Tracing.EventListener
    {
        public Phase? Into;

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || Into is null || e.Payload is null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            string name = e.Payload[i]?.ToString() ?? "?";
            lock (Into.Types) Into.Types[name] = Into.Types.GetValueOrDefault(name) + 1;
        }
    }

    private static AllocationTypes? _types;

    /// <summary>Reads this thread's allocation count at one point of the frame.</summary>
    private sealed class BeforePlay() : Mark(999);

    private sealed class AfterPlay() : Mark(1001);

    private abstract class Mark(int order) : NightNursery.Engine.Core.IEngineSystem
    {
        public long Bytes;
        public NightNursery.Engine.Core.EnginePhase Phases => NightNursery.Engine.Core.EnginePhase.AfterFrame;
        public int Order => order;
        public void Step(NightNursery.Engine.Core.EnginePhase phase) => Bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public static void Run(string[] args)
    {
        var nights = args.Length > 0 ? args.Select(int.Parse).ToArray() : Playable;
        SoundLibrary.Shared.WarmAll();
        if (Environment.GetEnvironmentVariable("NIGHTS_TYPES") == "1") _types = new AllocationTypes();
        Console.WriteLine("| night | phase | frames | µs/frame mean | µs/frame median | µs/frame p95 | µs/frame p99 | worst µs (at, of it working) | B/frame mean | B/frame median | frames allocating | scripted play B/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        // every night is played twice first, so that what is timed runs the runtime's optimised code,
        // whichever night comes first
        var types = _types;
        _types = null;
        for (int round = 0; round < 2; round++) foreach (int night in Playable) Play(night, out _);
        _types = types;
        foreach (int night in nights)
        {
            var (phases, outcome) = Play(night, out var reason);
            foreach (var p in phases)
            {
                if (p.Micros.Count == 0) continue;
                var us = p.Micros.Order().ToArray();
                var b = p.Bytes.Order().ToArray();
                int worst = p.Micros.IndexOf(p.Micros.Max());
                Console.WriteLine($"| {night} | {p.Name} | {us.Length} | {us.Average():0.0} | {us[us.Length / 2]:0.0} | {us[(int)(us.Length * 0.95)]:0.0} | {us[(int)(us.Length * 0.99)]:0.0} | {p.Micros[worst]:0} ({p.At[worst]:0.00} s, {p.CpuMicros[worst]:0} µs working{(p.Collections[worst] >= 0 ? $", gen {p.Collections[worst]} GC" : "")}) | {b.Average():0} | {b[b.Length / 2]} | {b.Count(x => x > 0)} | {p.PlayBytes.Average():0} |");
                if (p.Types.Count > 0) Console.WriteLine("    allocates: " + string.Join(", ", p.Types.OrderByDescending(t => t.Value).Select(t => $"{t.Key} x{t.Value}")));
            }
            Console.WriteLine($"| {night} | ({outcome}: {reason}) | | | | | | | | | | |");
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
        // the scripted play runs at 1000, after the behaviours: what it allocates is counted apart
        var beforePlay = new BeforePlay();
        var afterPlay = new AfterPlay();
        host.World.AddSystem(beforePlay);
        host.World.AddSystem(session);
        host.World.AddSystem(afterPlay);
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
                if (_types is not null) _types.Into = phase;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            double cpu0 = ThreadClock.Microseconds();
            watch.Restart();
            host.Frame();
            watch.Stop();
            double cpu = ThreadClock.Microseconds() - cpu0;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (inPhase++ >= Skip && ReferenceEquals(session.Current, last))
            {
                phase!.Micros.Add(watch.Elapsed.TotalMicroseconds);
                phase.At.Add(host.World.Time.GameTime);
                phase.CpuMicros.Add(cpu);
                // the deepest collection that ran in the frame (−1: none)
                phase.Collections.Add(GC.CollectionCount(2) > gen2 ? 2 : GC.CollectionCount(1) > gen1 ? 1 : GC.CollectionCount(0) > gen0 ? 0 : -1);
                long play = afterPlay.Bytes - beforePlay.Bytes;
                phase.Bytes.Add(bytes - play);
                phase.PlayBytes.Add(play);
            }
        }
        if (_types is not null) _types.Into = null;
        reason = session.Reason;
        return (phases, session.Outcome);
    }

    private static int IndexOf(AutoplayPlan plan, AutoplayStep step)
    {
        for (int i = 0; i < plan.Steps.Count; i++) if (ReferenceEquals(plan.Steps[i], step)) return i;
        return -1;
    }
}
