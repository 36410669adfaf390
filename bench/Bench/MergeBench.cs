using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Rendering;

namespace NightNursery.Bench;

/// <summary>Merging a furnished room (60 or 300 props, six materials) into one mesh per material, with and without baked occlusion.</summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class MergeBench
{
    private List<MergeSource> _room = null!;

    /// <summary>60: a furnished nursery; 300: a crowded store room (a tenth of the props are cots with 36 bars each).</summary>
    [Params(60, 300)]
    public int Props { get; set; }

    [GlobalSetup]
    public void Setup() => _room = SampleRoom.Build(Props);

    [Benchmark(Baseline = true)]
    public int Merge() => StaticMeshMerger.Merge(_room, new MergeOptions { Occlusion = null }).Count;

    [Benchmark]
    public int MergeAndBakeOcclusion() => StaticMeshMerger.Merge(_room).Count;
}
