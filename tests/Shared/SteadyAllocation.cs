namespace NightNursery.Tests.Shared;

/// <summary>
/// The one measurement every allocation check takes: the bytes a stretch of frames allocates on
/// this thread once it runs steadily.
/// <para>
/// Code first run in a process pays once: the runtime compiles it, loads its types, runs their
/// static set-up and makes its lazily kept tables, all on the thread that gets there first. In a
/// test run many checks share one process and run side by side, so which check gets to a path
/// first depends on timing: on a loaded machine the order shifts and a measured stretch is now and
/// then the first to walk a path (a carry into the feeding zone, a first chase step), in every one
/// of its runs. So the stretch is first arranged and run once in a world of its own, which takes
/// those costs, and then arranged afresh and measured.
/// </para>
/// <para>
/// The measured stretch runs up to <c>runs</c> times and the least is kept, so what a fresh world
/// does once (a buffer growing on its first busy frame) shows in one run only, while a real
/// per-frame allocation shows in all.
/// </para>
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>
    /// Arranges the stretch twice: the first copy runs to warm the process, the second is measured
    /// and handed back in <paramref name="measured"/> for the check's own assertions.
    /// </summary>
    public static long Warmed<T>(Func<T> arrange, Action<T> frames, out T measured, int runs = 3)
    {
        ArgumentNullException.ThrowIfNull(arrange);
        ArgumentNullException.ThrowIfNull(frames);
        var warm = arrange();
        for (int r = 0; r < runs; r++) frames(warm);
        measured = arrange();
        var m = measured;
        return Least(() => frames(m), runs);
    }

    /// <summary>
    /// The least of up to <paramref name="runs"/> runs of a stretch already warmed in this process;
    /// <paramref name="beforeEach"/>, left out of the count, sets up what each run must meet.
    /// </summary>
    public static long Least(Action frames, int runs = 3, Action? beforeEach = null)
    {
        ArgumentNullException.ThrowIfNull(frames);
        long least = long.MaxValue;
        for (int r = 0; r < runs; r++)
        {
            beforeEach?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0) break;
        }
        return least;
    }
}
