using System.Diagnostics;

namespace NightNursery.Engine.Core;

/// <summary>Real time from a stopwatch, and the system's UTC time.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double RealSeconds => _watch.Elapsed.TotalSeconds;
    public DateTime UtcNow => DateTime.UtcNow;
}
