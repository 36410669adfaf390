namespace NightNursery.Engine.Core;

/// <summary>A clock that moves only when told to: tests and the fixed-step headless host use it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? utcStart = null) => UtcNow = utcStart ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public double RealSeconds { get; private set; }
    public DateTime UtcNow { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        RealSeconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }

    /// <summary>Moves the wall clock alone, as when the machine slept.</summary>
    public void AdvanceWallClock(TimeSpan span) => UtcNow += span;
}
