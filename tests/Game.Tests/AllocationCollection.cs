namespace NightNursery.Game.Tests;

/// <summary>
/// The allocation checks run one after another, with no other test of this project running beside
/// them: a test running alongside shares the process's caches and first-use costs with the measured
/// stretch, and on a loaded machine its timing decided now and then which of them paid on the
/// measuring thread. A real per-frame allocation shows alone as well.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
