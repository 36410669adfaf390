using BenchmarkDotNet.Attributes;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Bench;

/// <summary>Making every sound of the game from nothing, as at start: spread over the cores, and on one.</summary>
[MemoryDiagnoser]
public class SoundBench
{
    private ulong _seed;

    // a fresh library each time, so nothing is cached from the last run
    [IterationSetup]
    public void NextSeed() => _seed++;

    [Benchmark]
    public void WholeLibraryOnAllCores() => new SoundLibrary(_seed).WarmAll();

    [Benchmark]
    public void WholeLibraryOnOneCore()
    {
        var lib = new SoundLibrary(_seed);
        foreach (var name in lib.Names) _ = lib.Get(name);
    }
}
