namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>
/// Holds frames to at most a set rate where the screen's vertical sync does not (no sync, or a
/// display that ignores it): each frame has a due time one period after the last, and the host
/// sleeps until it. A frame that comes late starts the count afresh instead of hurrying to catch up.
/// </summary>
internal sealed class FramePacer
{
    private double _due = double.NaN;

    /// <param name="maxFps">The most frames a second; 0 or less leaves the rate free.</param>
    public FramePacer(int maxFps) => Period = maxFps > 0 ? 1.0 / maxFps : 0.0;

    /// <summary>Seconds between frames (0: no cap).</summary>
    public double Period { get; }

    /// <summary>How long to sleep, in seconds, after a frame that ended at <paramref name="now"/> (seconds on any steady clock).</summary>
    public double WaitAfterFrame(double now)
    {
        if (Period <= 0) return 0;
        if (double.IsNaN(_due) || now - _due > Period) _due = now;
        _due += Period;
        return System.Math.Max(0, _due - now);
    }
}
