using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Cinematics;

/// <summary>
/// A short timeline of <see cref="Steps"/> that plays from the top each time the component is
/// enabled (unless <see cref="PlayOnEnable"/> is off) and raises <see cref="Finished"/> once, when the
/// last step that holds the timeline is done. Steps begin in order; instant ones in the same frame.
/// Disabling it stops it where it is (a running move halts, a blend stays as far as it got).
/// Runs on game time, so a time scale of 0 freezes it, or on real time with <see cref="UnscaledTime"/>.
/// <code>obj.AddComponent(new CutScene { Steps = [Shot.Camera(cam), Shot.Wait(3f), Shot.Call(level.LevelWin)] }).Finished += ...;</code>
/// </summary>
public sealed class CutScene : Behaviour
{
    private readonly List<ShotStep> _beside = [];
    private ShotStep? _holding;
    private Camera? _camera;
    private int _index;
    private int _run;
    private bool _inFrame;
    private bool _finishPending;

    public List<ShotStep> Steps { get; set; } = [];

    public bool PlayOnEnable { get; set; } = true;

    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The last play ran through to its end.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The step the timeline is at (Steps.Count once through).</summary>
    public int StepIndex => _index;

    /// <summary>Raised once per play, when the last holding step is done (from the frame step; a cut
    /// scene of instant steps, done as it starts, raises it at its next frame step).</summary>
    public event Action? Finished;

    /// <summary>Starts from the top at once (stopping a play in progress).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{this}: cannot play while disabled or inactive.");
            return;
        }
        Stop();
        _run++;
        _finishPending = false;
        IsPlaying = true;
        IsFinished = false;
        _index = 0;
        Run(0f);
    }

    /// <summary>Stops where it is; steps already done stay done.</summary>
    public void Stop()
    {
        if (_holding is not null) Guard(_holding, static s => s.Abort());
        _holding = null;
        foreach (var s in _beside) Guard(s, static x => x.Abort());
        _beside.Clear();
        IsPlaying = false;
    }

    /// <summary>A camera step: this camera on, the one switched on before by this cut scene off.</summary>
    internal void SwitchCamera(Camera camera)
    {
        if (_camera is not null && !ReferenceEquals(_camera, camera) && !_camera.IsDestroyed) _camera.Enabled = false;
        camera.Enabled = true;
        camera.SceneObject.SetActive(true);
        _camera = camera;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _finishPending = false;
    }

    protected internal override void OnFrame()
    {
        if (_finishPending)
        {
            _finishPending = false;
            RaiseFinished();
        }
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (int i = _beside.Count - 1; i >= 0; i--)
        {
            if (i < _beside.Count && AdvanceDone(_beside[i], dt) && i < _beside.Count) _beside.RemoveAt(i);
        }
        if (!IsPlaying) return;
        _inFrame = true;
        try
        {
            Run(dt);
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void Run(float dt)
    {
        int run = _run;
        if (_holding is not null)
        {
            if (!AdvanceDone(_holding, dt) || run != _run || !IsPlaying) return;
            _holding = null;
            _index++;
        }
        while (_index < Steps.Count)
        {
            var step = Steps[_index];
            try
            {
                step.Begin(this);
            }
            catch (Exception e)
            {
                World.Log.Error($"{this}: step {_index} ({step.GetType().Name}) failed: {e}");
            }
            // a step may stop, restart or switch off this very cut scene
            if (run != _run || !IsPlaying) return;
            bool done = AdvanceDone(step, 0f);
            if (run != _run || !IsPlaying) return;
            if (!done)
            {
                if (step.Holds)
                {
                    _holding = step;
                    return;
                }
                _beside.Add(step);
            }
            _index++;
        }
        IsPlaying = false;
        IsFinished = true;
        if (_inFrame) RaiseFinished();
        else _finishPending = true;
    }

    private void RaiseFinished()
    {
        var handlers = Finished;
        if (handlers is null) return;
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            World.Log.Error($"{this}: a finish handler failed: {e}");
        }
    }

    private bool AdvanceDone(ShotStep step, float dt)
    {
        try
        {
            return step.Advance(dt);
        }
        catch (Exception e)
        {
            World.Log.Error($"{this}: step {_index} ({step.GetType().Name}) failed: {e}");
            return true;
        }
    }

    private void Guard(ShotStep step, Action<ShotStep> what)
    {
        try
        {
            what(step);
        }
        catch (Exception e)
        {
            World.Log.Error($"{this}: step {_index} ({step.GetType().Name}) failed: {e}");
        }
    }
}
