using System.Runtime.InteropServices;

namespace NightNursery.Bench;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux): a frame whose
/// clock time is far above it was waiting, not working (another process had the core, or a page came in).
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
#pragma warning disable SYSLIB1054 // a plain import: the bench builds without unsafe code
    private static extern int ClockGetTime(int clock, out ClockReading time);
#pragma warning restore SYSLIB1054

    /// <summary>Microseconds of processor time of this thread so far, or NaN where that cannot be read.</summary>
    public static double Microseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e6 + t.Nanoseconds / 1e3 : double.NaN;
    }
}
