using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Bench;

/// <summary>Painting every texture of the game's library, as the game does once at start (all cores).</summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class TexturePaintBench
{
    [Benchmark]
    public int PaintAll()
    {
        var lib = GameTextures.Create();
        lib.PaintAll();
        return lib.Get(GameTextures.FloorOak).Width;
    }
}
