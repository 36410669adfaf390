namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>
/// Holds frames to at most a set rate where the screen's vertical sync does not (no sync, or a
/// display that ignores it): each frame has a due time one period after the last, and the host
/// sleeps until it. A frame that comes late starts the count afresh instead of hurrying to catch up.
/// A menu left alone (no input for <see cref="IdleAfterSeconds"/>) is held to the slower idle rate
/// until the next input.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Seconds without input before a menu counts as left alone.</summary>
    public const double IdleAfterSeconds = 3.0;

    private double _due = double.NaN;
    private double _lastInput = double.NaN;

    /// <param name="maxFps">The most frames a second; 0 or less leaves the rate free.</param>
    /// <param name="idleFps">The most frames a second of a menu left alone; 0 or less: as <paramref name="maxFps"/>.</param>
    public FramePacer(int maxFps, int idleFps = 0)
    {
        Period = maxFps > 0 ? 1.0 / maxFps : 0.0;
        IdlePeriod = idleFps > 0 ? System.Math.Max(Period, 1.0 / idleFps) : Period;
    }

    /// <summary>Seconds between frames (0: no cap).</summary>
    public double Period { get; }

    /// <summary>Seconds between frames of a menu left alone.</summary>
    public double IdlePeriod { get; }

    /// <summary>Whether the last frame was paced as an idle menu's.</summary>
    public bool Idle { get; private set; }

    /// <summary>
    /// How long to sleep, in seconds, after a frame that ended at <paramref name="now"/> (seconds on
    /// any steady clock); <paramref name="menu"/>: a menu that may idle is showing, <paramref name="input"/>:
    /// the player did something this frame.
    /// </summary>
    public double WaitAfterFrame(double now, bool menu = false, bool input = false)
    {
        if (input || double.IsNaN(_lastInput)) _lastInput = now;
        Idle = menu && now - _lastInput >= IdleAfterSeconds;
        double period = Idle ? IdlePeriod : Period;
        if (period <= 0) return 0;
        if (double.IsNaN(_due) || now - _due > period) _due = now;
        _due += period;
        return System.Math.Max(0, _due - now);
    }
}
