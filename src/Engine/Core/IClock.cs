namespace NightNursery.Engine.Core;

/// <summary>The host's source of real time. Game time is derived from it by <see cref="Time"/>.</summary>
public interface IClock
{
    /// <summary>Seconds of real time since the clock began.</summary>
    double RealSeconds { get; }

    /// <summary>The wall-clock time in UTC (for freshness rules of downloaded things).</summary>
    DateTime UtcNow { get; }
}
