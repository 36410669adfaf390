using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;

namespace NightNursery.Engine.Motion;

/// <summary>
/// Moves one transform along a list of waypoints, leg by leg: each leg starts from wherever the
/// transform is when it begins and eases to its stop in the stop's time. The path mover, the camera
/// rig and cut-scene moves all drive one of these; it allocates nothing while it runs.
/// </summary>
public sealed class PathRun
{
    /// <summary>How long a travel-facing mover takes to turn into a new leg.</summary>
    private const float TurnSeconds = 0.3f;

    private IReadOnlyList<Waypoint> _path = [];
    private Transform? _target;
    private int _index;
    private float _legTime;
    private float _legLength;
    private float _holdLeft;
    private bool _holding;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private Vector3? _fromLook;
    private Vector3? _lastLook;
    private float _fromFov;

    /// <summary>After the last stop, drive on to the first one again (a toy car round a room).</summary>
    public bool Loop { get; set; }

    /// <summary>Where a stop gives no facing, turn along the direction of travel.</summary>
    public bool FaceTravel { get; set; }

    /// <summary>A camera whose field of view follows the stops that carry one.</summary>
    public Camera? Camera { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>True once the last stop (and its hold) is reached; never for a loop.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>The stop the current leg heads for.</summary>
    public int Index => _index;

    /// <summary>True after this run wrote a field of view to its camera.</summary>
    public bool DroveFieldOfView { get; private set; }

    /// <summary>Starts at the first stop's leg from the transform's present pose, and poses at once (a first leg of 0 s is a cut).</summary>
    /// <returns>True when that first pose already arrived.</returns>
    public bool Begin(Transform target, IReadOnlyList<Waypoint> path)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(path);
        _target = target;
        _path = path;
        HasArrived = false;
        DroveFieldOfView = false;
        IsRunning = true;
        _lastLook = null;
        if (path.Count == 0)
        {
            IsRunning = false;
            HasArrived = true;
            return true;
        }
        StartLeg(0);
        return Advance(0f);
    }

    /// <summary>Halts where it is; <see cref="Resume"/> carries on.</summary>
    public void Halt() => IsRunning = false;

    public void Resume()
    {
        if (_target is not null && !HasArrived && _path.Count > 0) IsRunning = true;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds; true in the call that arrives.</summary>
    public bool Advance(float dt)
    {
        if (!IsRunning || _target is null) return false;
        if (_target.SceneObject.IsDestroyed || _index >= _path.Count)
        {
            IsRunning = false;
            return false;
        }
        if (!(dt >= 0f) || !float.IsFinite(dt)) dt = 0f;
        // a loop of cuts would spin for ever in one frame: at most one lap a call
        for (int guard = 0; guard <= _path.Count; guard++)
        {
            if (_holding)
            {
                _holdLeft -= dt;
                if (_holdLeft > 0f) return false;
                dt = -_holdLeft;
                _holding = false;
                if (NextLeg()) return true;
                continue;
            }
            _legTime += dt;
            float t = _legLength > 0f ? Mathx.Clamp01(_legTime / _legLength) : 1f;
            Pose(t);
            if (t < 1f) return false;
            dt = _legLength > 0f ? _legTime - _legLength : dt;
            var stop = _path[_index];
            _lastLook = stop.LookAt;
            if (stop.Hold > 0f)
            {
                _holding = true;
                _holdLeft = stop.Hold;
                continue;
            }
            if (NextLeg()) return true;
        }
        return false;
    }

    /// <returns>True when the path is over.</returns>
    private bool NextLeg()
    {
        int next = _index + 1;
        if (next >= _path.Count)
        {
            if (!Loop)
            {
                IsRunning = false;
                HasArrived = true;
                return true;
            }
            next = 0;
        }
        StartLeg(next);
        return false;
    }

    private void StartLeg(int index)
    {
        var t = _target!;
        var stop = _path[index];
        _fromLook = _lastLook;
        _index = index;
        _legTime = 0f;
        _holding = false;
        _fromPosition = t.Position;
        _fromRotation = t.Rotation;
        _fromFov = Camera?.FieldOfView ?? 0f;
        float seconds = stop.Seconds;
        if (stop.Speed > 0f) seconds = Vector3.Distance(_fromPosition, stop.Position) / stop.Speed;
        _legLength = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }

    private void Pose(float t)
    {
        var target = _target!;
        var stop = _path[_index];
        float e = Easing.Evaluate(stop.Ease, t);
        var position = Vector3.Lerp(_fromPosition, stop.Position, e);
        target.Position = position;
        if (stop.LookAt is { } look)
        {
            if (_fromLook is { } from)
            {
                var dir = Vector3.Lerp(from, look, e) - position;
                if (dir.LengthSquared() > 1e-10f) target.Rotation = Rotations.LookRotation(dir);
            }
            else
            {
                var dir = look - stop.Position;
                var end = dir.LengthSquared() > 1e-10f ? Rotations.LookRotation(dir) : _fromRotation;
                target.Rotation = Quaternion.Slerp(_fromRotation, end, e);
            }
        }
        else if (stop.Euler is { } euler)
        {
            target.Rotation = Quaternion.Slerp(_fromRotation, Rotations.Euler(euler), e);
        }
        else if (FaceTravel)
        {
            var dir = stop.Position - _fromPosition;
            if (dir.LengthSquared() > 1e-10f)
            {
                float turn = _legLength > 0f ? Mathx.Clamp01(_legTime / TurnSeconds) : 1f;
                target.Rotation = Quaternion.Slerp(_fromRotation, Rotations.LookRotation(dir), turn);
            }
        }
        if (Camera is { } cam && stop.FieldOfView is { } fov)
        {
            cam.FieldOfView = _fromFov + (fov - _fromFov) * e;
            DroveFieldOfView = true;
        }
    }
}
