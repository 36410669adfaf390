using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Motion;

/// <summary>
/// Drives a transform (its own, or <see cref="Target"/>) along <see cref="Waypoints"/> on game time
/// (or real time with <see cref="UnscaledTime"/>). It starts on its first enable unless
/// <see cref="PlayOnEnable"/> is off; <see cref="Stop"/> halts it where it is, and a disabled mover
/// simply stops moving and leaves the pose as it was. <see cref="Arrived"/> is raised once, when the
/// last stop is reached; a looping mover never arrives.
/// <code>car.AddComponent(new PathMover { Loop = true, FaceTravel = true, Waypoints = [new(a, 2f), new(b, 2f)] });</code>
/// </summary>
public class PathMover : Behaviour
{
    private readonly PathRun _run = new();
    private bool _played;
    private bool _arrivalPending;

    /// <summary>The stops, in order. The first leg runs from wherever the target is when it plays.</summary>
    public List<Waypoint> Waypoints { get; set; } = [];

    /// <summary>The transform moved; null moves this component's own object.</summary>
    public Transform? Target { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public bool Loop { get => _run.Loop; set => _run.Loop = value; }

    /// <summary>Where a stop gives no facing, turn along the direction of travel.</summary>
    public bool FaceTravel { get => _run.FaceTravel; set => _run.FaceTravel = value; }

    /// <summary>Move on real time: carries on while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Moving now (played, not stopped, not arrived).</summary>
    public bool IsPlaying => _run.IsRunning;

    public bool HasArrived => _run.HasArrived;

    /// <summary>The stop the mover is heading for.</summary>
    public int CurrentIndex => _run.Index;

    /// <summary>Raised once per play from the frame step in which the last stop is reached; a path
    /// that arrives as it is played (all cuts) raises it at the next frame step, so handlers added
    /// right after the mover is made still hear it.</summary>
    public event Action? Arrived;

    protected PathRun Run => _run;

    /// <summary>Starts again from the first stop, from the present pose.</summary>
    public void Play()
    {
        _played = true;
        PrepareRun(_run);
        _arrivalPending = _run.Begin(Moved, Waypoints);
    }

    /// <summary>Halts where it is; the pose stays as it is now.</summary>
    public void Stop() => _run.Halt();

    /// <summary>Carries on after <see cref="Stop"/>, unless it had already arrived.</summary>
    public void Resume() => _run.Resume();

    /// <summary>The transform a play moves.</summary>
    protected virtual Transform Moved => Target ?? Transform;

    /// <summary>Called before each play: a subclass wires what else the run drives.</summary>
    protected virtual void PrepareRun(PathRun run) { }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && !_played) Play();
    }

    protected internal override void OnFrame()
    {
        if (_arrivalPending)
        {
            _arrivalPending = false;
            RaiseArrived();
        }
        if (!_run.IsRunning) return;
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_run.Advance(dt)) RaiseArrived();
    }

    private void RaiseArrived()
    {
        var handlers = Arrived;
        if (handlers is null) return;
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            World.Log.Error($"{this}: an arrival handler failed: {e}");
        }
    }
}
