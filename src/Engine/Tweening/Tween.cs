using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tweening;

/// <summary>
/// One running tween. It takes its start value when it first runs (the frame it is made it holds
/// still, and it moves from the next frame on), advances on game time, and ends after its rounds;
/// then <see cref="OnComplete"/> is called once. The fluent setters are meant for the moment it is made.
/// A tween keeps running while its object is inactive; one whose object (or target component) is
/// destroyed stops silently.
/// </summary>
public sealed class Tween
{
    internal enum Kind { Move, LocalMove, Rotate, LocalRotate, Scale, Float, Color }

    private enum Life { Waiting, Running, Completed, Killed }

    private readonly Kind _kind;
    private readonly TweenSystem _system;
    private readonly Transform? _transform;
    private readonly int _madeInFrame;
    private Life _life = Life.Waiting;
    private TweenEase _ease = TweenEase.Linear;
    private LoopType _loopType = LoopType.Restart;
    private int _loops = 1;
    private int _roundsDone;
    private float _duration;
    private float _elapsed;
    private float _delay;
    private bool _speedBased;
    private bool _unscaled;
    private Action? _onComplete;

    private Vector3 _v0, _v1;
    private Quaternion _q0, _q1;
    private RotateMode _rotateMode;
    private float _f0, _f1;
    private Color _c0, _c1;
    private readonly Func<float>? _getFloat;
    private readonly Action<float>? _setFloat;
    private readonly Func<Color>? _getColor;
    private readonly Action<Color>? _setColor;

    internal Tween(TweenSystem system, Kind kind, Transform transform, Vector3 target, float seconds, RotateMode rotateMode = RotateMode.Shortest)
        : this(system, kind, transform, transform.SceneObject, seconds)
    {
        _transform = transform;
        _v1 = target;
        _rotateMode = rotateMode;
    }

    internal Tween(TweenSystem system, Func<float> getter, Action<float> setter, float end, float seconds, object? target)
        : this(system, Kind.Float, target, OwnerOf(target), seconds)
    {
        _getFloat = getter;
        _setFloat = setter;
        _f1 = end;
    }

    internal Tween(TweenSystem system, Func<Color> getter, Action<Color> setter, Color end, float seconds, object? target)
        : this(system, Kind.Color, target, OwnerOf(target), seconds)
    {
        _getColor = getter;
        _setColor = setter;
        _c1 = end;
    }

    private Tween(TweenSystem system, Kind kind, object? target, SceneObject? owner, float seconds)
    {
        _system = system;
        _kind = kind;
        Target = target;
        Owner = owner;
        _duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        _madeInFrame = system.World.Time.FrameCount;
    }

    /// <summary>What the tween animates: the transform, or the object given with a value tween.</summary>
    public object? Target { get; }

    /// <summary>The scene object whose destruction ends the tween, if any.</summary>
    public SceneObject? Owner { get; }

    /// <summary>Seconds per round (for a speed-based tween: known once it has started).</summary>
    public float Duration => _duration;

    public bool IsPaused { get; private set; }

    /// <summary>Not yet finished, completed nor killed.</summary>
    public bool IsActive => _life is Life.Waiting or Life.Running;

    public bool IsComplete => _life == Life.Completed;

    /// <summary>Rounds finished so far.</summary>
    public int CompletedLoops => _roundsDone;

    public Tween SetEase(TweenEase ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds in all (−1 for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : System.Math.Max(count, 1);
        _loopType = type;
        return this;
    }

    /// <summary>The duration given is a speed: units (or degrees) per second. A speed of 0 never moves.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        _speedBased = speedBased;
        return this;
    }

    /// <summary>
    /// Runs on real time instead of game time, so it goes on under a time scale of 0 (a button
    /// pulsing on a frozen win panel). Off by default.
    /// </summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        _unscaled = unscaled;
        return this;
    }

    /// <summary>Runs on real time (<see cref="SetUnscaledTime"/>).</summary>
    public bool IsUnscaled => _unscaled;

    /// <summary>Waits this many seconds of game time before taking the start value.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Called once when the last round ends (not on a plain kill, never for endless loops).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (_life == Life.Waiting) Capture();
            ApplyFinal();
            Finish();
            return;
        }
        _life = Life.Killed;
    }

    /// <summary>True when the tween is alive and stops when told about <paramref name="target"/>: its target,
    /// or for a scene object or transform, any tween on that object.</summary>
    internal bool Matches(object target) =>
        ReferenceEquals(Target, target)
        || Owner is not null && (ReferenceEquals(Owner, target) || target is Transform t && ReferenceEquals(t.SceneObject, Owner));

    internal void Step(float scaledDt, float unscaledDt, int frame)
    {
        if (!IsActive) return;
        float dt = _unscaled ? unscaledDt : scaledDt;
        if (Owner is { IsDestroyed: true } || Target is Component { IsDestroyed: true })
        {
            _life = Life.Killed;
            return;
        }
        if (IsPaused) return;
        if (_delay > 0f)
        {
            if (frame == _madeInFrame) return;
            _delay -= dt;
            if (_delay > 0f) return;
            float left = -_delay;
            _delay = 0f;
            Start();
            Advance(left);
            return;
        }
        if (_life == Life.Waiting)
        {
            Start();
            if (frame == _madeInFrame) return;
        }
        Advance(dt);
    }

    private void Start()
    {
        Capture();
        _life = Life.Running;
        Apply(0, 0f);
    }

    private void Advance(float dt)
    {
        _elapsed += dt;
        while (_elapsed >= _duration)
        {
            _roundsDone++;
            if (_loops != -1 && _roundsDone >= _loops)
            {
                ApplyFinal();
                Finish();
                return;
            }
            if (_duration <= 0f)
            {
                // an endless tween of no length would spin here for ever; it rests at its end
                Apply(_roundsDone, 1f);
                _elapsed = 0f;
                return;
            }
            _elapsed -= _duration;
        }
        Apply(_roundsDone, _elapsed / _duration);
    }

    private void Finish()
    {
        _life = Life.Completed;
        if (_onComplete is null) return;
        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            _system.World.Log.Error($"Tween completion on {Target} failed: {e}");
        }
    }

    private void ApplyFinal()
    {
        int lastRound = _loops == -1 ? 0 : _loops - 1;
        Apply(lastRound, 1f);
    }

    private void Apply(int round, float t)
    {
        bool backwards = _loopType == LoopType.PingPong && (round & 1) == 1;
        float e = Easing.Evaluate(_ease, backwards ? 1f - t : t);
        switch (_kind)
        {
            case Kind.Move:
                _transform!.Position = Vector3.Lerp(_v0, _v1, e);
                break;
            case Kind.LocalMove:
                _transform!.LocalPosition = Vector3.Lerp(_v0, _v1, e);
                break;
            case Kind.Scale:
                _transform!.LocalScale = Vector3.Lerp(_v0, _v1, e);
                break;
            case Kind.Rotate:
                _transform!.Rotation = RotationAt(e);
                break;
            case Kind.LocalRotate:
                _transform!.LocalRotation = RotationAt(e);
                break;
            case Kind.Float:
                _setFloat!(_f0 + (_f1 - _f0) * e);
                break;
            case Kind.Color:
                _setColor!(new Color(
                    _c0.R + (_c1.R - _c0.R) * e,
                    _c0.G + (_c1.G - _c0.G) * e,
                    _c0.B + (_c1.B - _c0.B) * e,
                    _c0.A + (_c1.A - _c0.A) * e));
                break;
        }
    }

    private Quaternion RotationAt(float e) =>
        _rotateMode == RotateMode.Shortest
            ? Quaternion.Slerp(_q0, _q1, e)
            : Math.Rotations.Euler(_v0 + (_v1 - _v0) * e);

    /// <summary>Takes the start value and, for a speed-based tween, turns the speed into a duration.</summary>
    private void Capture()
    {
        float distance = 0f;
        switch (_kind)
        {
            case Kind.Move:
            case Kind.LocalMove:
            case Kind.Scale:
                _v0 = _kind == Kind.Move ? _transform!.Position : _kind == Kind.LocalMove ? _transform!.LocalPosition : _transform!.LocalScale;
                distance = Vector3.Distance(_v0, _v1);
                break;
            case Kind.Rotate:
            case Kind.LocalRotate:
                {
                    var current = _kind == Kind.Rotate ? _transform!.Rotation : _transform!.LocalRotation;
                    if (_rotateMode == RotateMode.Shortest)
                    {
                        _q0 = current;
                        _q1 = Math.Rotations.Euler(_v1);
                        distance = Math.Rotations.Angle(_q0, _q1);
                    }
                    else
                    {
                        var e = Math.Rotations.ToEuler(current);
                        _v0 = new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
                        distance = Vector3.Distance(_v0, _v1);
                    }
                    break;
                }
            case Kind.Float:
                _f0 = _getFloat!();
                distance = MathF.Abs(_f1 - _f0);
                break;
            case Kind.Color:
                _c0 = _getColor!();
                distance = new Vector4(_c1.R - _c0.R, _c1.G - _c0.G, _c1.B - _c0.B, _c1.A - _c0.A).Length();
                break;
        }
        if (_speedBased)
        {
            // the value given as seconds was the speed
            float speed = _duration;
            _duration = speed > 0f ? distance / speed : float.PositiveInfinity;
        }
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static SceneObject? OwnerOf(object? target) => target switch
    {
        SceneObject o => o,
        Transform t => t.SceneObject,
        Component c => c.SceneObjectOrNull,
        _ => null,
    };
}
