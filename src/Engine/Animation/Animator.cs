using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Animation;

/// <summary>
/// Plays named states on a rig of transforms (the object and its descendants), then runs the IK
/// pass: every enabled behaviour on the animator's object gets <see cref="Behaviour.OnIK"/>(0), in
/// which it sets goals, and each mapped limb is solved towards its goal blended by its weights.
/// Runs once a frame after the behaviours' frame steps and sequences, on game time × <see cref="Speed"/>.
/// Disabled, it leaves the pose where it is and runs no IK pass.
/// <para>Goals and weights stay as last set (weights start at 0, so limbs follow the pose until a
/// behaviour raises them).</para>
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    private readonly IKLimb[] _limbs = [new(), new(), new(), new()];
    private readonly List<Behaviour> _ikListeners = [];
    private readonly List<Transform> _fadeBones = [];
    private Vector3[] _fadePositions = [];
    private Quaternion[] _fadeRotations = [];
    private AnimationState? _current;
    private float _time;
    private float _fadeLength;
    private float _fadeTime;
    private bool _endReported;

    /// <summary>Multiplies the advance of time in the current state (0 freezes the motion).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time rather than game time (menus that play while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The state played from its start each time the animator is enabled (none when empty).</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Raised once with the state's name when a non-looping state reaches its end
    /// (again only after it is played afresh).</summary>
    public event Action<string>? StateEnded;

    /// <summary>The playing state's name, or "" before the first <see cref="Play"/>.</summary>
    public string CurrentState => _current?.Name ?? "";

    /// <summary>Seconds spent in the current state (not wrapped).</summary>
    public float TimeInState => _time;

    /// <summary>0..1 through the current cycle.</summary>
    public float NormalizedTime => _current is null ? 0f : StateTime(_current, _time) / _current.Length;

    public void AddState(string name, AnimationState state)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(state);
        state.Name = name;
        _states[name] = state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool IsPlaying(string name) => _current is not null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    /// <summary>
    /// Switches to a state from its start and poses it at once. Playing the state already playing
    /// carries on unless <paramref name="restart"/>. An unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string name, bool restart = false)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            World.Log.Warning($"{this}: no animation state '{name}'.");
            return;
        }
        if (ReferenceEquals(state, _current) && !restart) return;
        _fadeLength = 0f;
        _current = state;
        _time = 0f;
        _endReported = false;
        if (IsActiveAndEnabled) ApplyPose();
    }

    /// <summary>
    /// Switches to a state from its start, blending the rig's local poses (below the animator's own
    /// object) from where they are now over <paramref name="seconds"/>. Zero or less is <see cref="Play"/>.
    /// </summary>
    public void CrossFade(string name, float seconds)
    {
        if (!(seconds > 0f) || !_states.ContainsKey(name))
        {
            Play(name, restart: true);
            return;
        }
        _fadeBones.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) CollectBones(Transform.GetChild(i));
        if (_fadePositions.Length < _fadeBones.Count)
        {
            _fadePositions = new Vector3[_fadeBones.Count];
            _fadeRotations = new Quaternion[_fadeBones.Count];
        }
        for (int i = 0; i < _fadeBones.Count; i++)
        {
            _fadePositions[i] = _fadeBones[i].LocalPosition;
            _fadeRotations[i] = _fadeBones[i].LocalRotation;
        }
        _current = _states[name];
        _time = 0f;
        _endReported = false;
        _fadeTime = 0f;
        _fadeLength = seconds;
    }

    /// <summary>True while a <see cref="CrossFade"/> is blending.</summary>
    public bool IsInTransition => _fadeLength > 0f;

    /// <summary>A transform of the rig by name: this object or any descendant (cached).</summary>
    public Transform? Bone(string name)
    {
        if (_bones.TryGetValue(name, out var t) && !t.SceneObject.IsDestroyed && t.IsChildOf(Transform) && t.SceneObject.Name == name) return t;
        t = FindIn(Transform, name);
        if (t is null) _bones.Remove(name);
        else _bones[name] = t;
        return t;
    }

    /// <summary>
    /// Maps a goal to its limb: upper bone (thigh, upper arm), lower bone, end (foot, hand), and an
    /// optional bend hint (a point the knee or elbow turns towards). Without a hint the joint keeps
    /// bending the way the pose bends it; a straight pose bends towards the animator's forward.
    /// </summary>
    public void SetLimb(AvatarIKGoal goal, Transform upper, Transform lower, Transform end, Transform? bendHint = null)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(lower);
        ArgumentNullException.ThrowIfNull(end);
        if (!lower.IsChildOf(upper) || !end.IsChildOf(lower) || lower == upper || end == lower)
        {
            throw new ArgumentException($"Limb {goal}: the lower bone must hang below the upper one and the end below the lower one.");
        }
        var limb = _limbs[(int)goal];
        limb.Upper = upper;
        limb.Lower = lower;
        limb.End = end;
        limb.Hint = bendHint;
    }

    public bool HasLimb(AvatarIKGoal goal) => _limbs[(int)goal].Mapped;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _limbs[(int)goal].GoalPosition = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _limbs[(int)goal].GoalRotation = Quaternion.Normalize(rotation);

    /// <summary>0 follows the pose, 1 reaches the goal; clamped to 0..1.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _limbs[(int)goal].PositionWeight = Mathx.Clamp01(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _limbs[(int)goal].RotationWeight = Mathx.Clamp01(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _limbs[(int)goal].GoalPosition;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _limbs[(int)goal].GoalRotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _limbs[(int)goal].PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _limbs[(int)goal].RotationWeight;

    /// <summary>One frame: advance, pose, IK pass. The animation system calls it; tests may too.</summary>
    internal void Tick(float dt)
    {
        if (_current is not null)
        {
            _time += dt * Speed;
            if (_time < 0f) _time = 0f;
            ApplyPose();
            if (_fadeLength > 0f) Blend(dt * Speed);
        }
        RunIKPass();
        if (_current is { Loop: false } ended && !_endReported && _time >= ended.Length)
        {
            _endReported = true;
            ReportEnd(ended.Name);
        }
    }

    private void ReportEnd(string state)
    {
        var handlers = StateEnded;
        if (handlers is null) return;
        try
        {
            handlers(state);
        }
        catch (Exception e)
        {
            World.Log.Error($"{this}: an end handler of state '{state}' failed: {e}");
        }
    }

    private void ApplyPose()
    {
        var state = _current!;
        try
        {
            state.Pose(this, StateTime(state, _time));
        }
        catch (Exception e)
        {
            World.Log.Error($"{this}: state '{state.Name}' failed: {e}");
        }
    }

    private void Blend(float dt)
    {
        _fadeTime += dt;
        float t = Mathx.Clamp01(_fadeTime / _fadeLength);
        for (int i = 0; i < _fadeBones.Count; i++)
        {
            var bone = _fadeBones[i];
            if (bone.SceneObject.IsDestroyed) continue;
            bone.LocalPosition = Vector3.Lerp(_fadePositions[i], bone.LocalPosition, t);
            bone.LocalRotation = Quaternion.Slerp(_fadeRotations[i], bone.LocalRotation, t);
        }
        if (t >= 1f)
        {
            _fadeLength = 0f;
            _fadeBones.Clear();
        }
    }

    private void CollectBones(Transform t)
    {
        _fadeBones.Add(t);
        for (int i = 0; i < t.ChildCount; i++) CollectBones(t.GetChild(i));
    }

    private static float StateTime(AnimationState state, float time) =>
        state.Loop ? time % state.Length : MathF.Min(time, state.Length);

    private void RunIKPass()
    {
        _ikListeners.Clear();
        SceneObject.GetComponents(_ikListeners);
        foreach (var b in _ikListeners)
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                b.OnIK(0);
            }
            catch (Exception e)
            {
                World.Log.Error($"IK step of {b} failed: {e}");
            }
        }
        _ikListeners.Clear();
        for (int i = 0; i < _limbs.Length; i++) Solve(_limbs[i]);
    }

    private void Solve(IKLimb limb)
    {
        if (!limb.Mapped) return;
        var end = limb.End!;
        if (limb.PositionWeight > 0f)
        {
            var target = Vector3.Lerp(end.Position, limb.GoalPosition, limb.PositionWeight);
            var fallback = Transform.Forward;
            TwoBoneIK.Solve(limb.Upper!, limb.Lower!, end, target, limb.Hint?.Position, fallback);
        }
        if (limb.RotationWeight > 0f)
        {
            end.Rotation = Quaternion.Slerp(end.Rotation, limb.GoalRotation, limb.RotationWeight);
        }
    }

    private static Transform? FindIn(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(World).Join(this);
        if (DefaultState.Length > 0 && _states.ContainsKey(DefaultState)) Play(DefaultState, restart: true);
        else
        {
            if (DefaultState.Length > 0) World.Log.Warning($"{this}: no default animation state '{DefaultState}'.");
            if (_current is not null) ApplyPose();
        }
    }

    protected internal override void OnDisable() => AnimationSystem.Of(World).Leave(this);
}
