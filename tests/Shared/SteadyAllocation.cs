namespace NightNursery.Tests.Shared;

/// <summary>
/// Bytes a stretch of frames allocates on this thread once it runs steadily. The stretch runs three
/// times and the least is kept: a one-off (a lazily made table, the runtime recompiling a hot
/// method on a busy machine) shows in one run only, while a real per-frame allocation shows in all.
/// </summary>
internal static class SteadyAllocation
{
    public static long Least(Action frames, int runs = 3)
    {
        long least = long.MaxValue;
        for (int r = 0; r < runs; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0) break;
        }
        return least;
    }
}
