namespace NightNursery.Engine.Core;

/// <summary>
/// The frame's view of time. Game time advances by the capped real delta times the time scale,
/// so at a time scale of 0 it stands still; real time always advances.
/// </summary>
public sealed class Time
{
    private readonly IClock _clock;
    private double _lastReal;
    private float _timeScale = 1f;

    internal Time(IClock clock)
    {
        _clock = clock;
        _lastReal = clock.RealSeconds;
    }

    /// <summary>Seconds of game time since start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real time since start (never scaled, never capped).</summary>
    public double RealTime { get; private set; }

    /// <summary>This frame's game-time step (capped and scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real step, capped at <see cref="MaxDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>One frame never advances game time by more than this, so a stall does not skip a story.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The physics step.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    public int FrameCount { get; private set; }

    public DateTime UtcNow => _clock.UtcNow;

    public IClock Clock => _clock;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Runs game time this many times faster on top of <see cref="TimeScale"/> (hurrying a cut
    /// scene); 1 is normal. It leaves <see cref="TimeScale"/> alone, so pausing and resuming keep
    /// working while it is on.
    /// </summary>
    public float FastForward
    {
        get => _fastForward;
        set => _fastForward = value < 1f || float.IsNaN(value) ? 1f : value;
    }

    private float _fastForward = 1f;

    /// <summary>
    /// While set (a full-screen layer covers the game), game time stands where it was, whatever the
    /// time scale; real time goes on. It leaves <see cref="TimeScale"/> alone.
    /// </summary>
    public bool Held { get; set; }

    internal void BeginFrame()
    {
        double real = _clock.RealSeconds;
        double d = real - _lastReal;
        _lastReal = real;
        RealTime = real;
        UnscaledDeltaTime = (float)System.Math.Min(System.Math.Max(d, 0d), MaxDeltaTime);
        DeltaTime = Held ? 0f : UnscaledDeltaTime * _timeScale * _fastForward;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
