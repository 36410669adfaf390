using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Rendering;

namespace NightNursery.Bench;

/// <summary>Merging a furnished room (300 props, six materials) into one mesh per material, with and without baked occlusion.</summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class MergeBench
{
    private List<MergeSource> _room = null!;

    [GlobalSetup]
    public void Setup() => _room = SampleRoom.Build();

    [Benchmark(Baseline = true)]
    public int Merge() => StaticMeshMerger.Merge(_room, new MergeOptions { Occlusion = null }).Count;

    [Benchmark]
    public int MergeAndBakeOcclusion() => StaticMeshMerger.Merge(_room).Count;
}
