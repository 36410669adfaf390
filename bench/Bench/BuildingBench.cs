using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Core;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Outdoor;

namespace NightNursery.Bench;

/// <summary>
/// Building the whole nursery (both floors, furniture, doors, lights, colliders, navigation graph)
/// into a fresh world, as the indoor scene does when it loads, and the car park likewise.
/// Textures are painted once per run and shared, as in the game.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class BuildingBench
{
    [GlobalSetup]
    public void Setup()
    {
        // paint the shared textures outside the measurement: the game paints them once per run
        var w = new World(new ManualClock());
        NurseryBuilding.Build(w.CreateObject("Warm"));
        CarPark.Build(w.CreateObject("Warm"));
    }

    [Benchmark]
    public NurseryBuilding Indoor()
    {
        var w = new World(new ManualClock());
        return NurseryBuilding.Build(w.CreateObject("Scene"));
    }

    [Benchmark]
    public CarPark Outdoor()
    {
        var w = new World(new ManualClock());
        return CarPark.Build(w.CreateObject("Scene"));
    }
}
