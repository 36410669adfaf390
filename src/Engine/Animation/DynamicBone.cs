using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Animation;

/// <summary>
/// Springy secondary motion on the chain of transforms below <see cref="Root"/> (an ear, a
/// dangling limb): each bone lags behind when the root moves and springs back to its rest pose,
/// the local pose the chain had when this component was enabled. The chain's local rotations are
/// this component's to set while it runs. Stepped after late steps, on game time, in fixed steps of
/// 1/60 s so it swings alike from 30 to 144 frames a second.
/// </summary>
public sealed class DynamicBone : Component
{
    private const float SubStep = 1f / 60f;
    private const int MaxStepsPerFrame = 8;
    private readonly List<Node> _nodes = [];
    private float _damping = 0.1f;
    private float _elasticity = 0.1f;
    private float _stiffness = 0.1f;
    private Transform? _root;
    private bool _built;

    /// <summary>Top of the chain (default: this object). Its own pose is left alone; its descendants swing.</summary>
    public Transform Root
    {
        get => _root ?? Transform;
        set { _root = value; _built = false; }
    }

    /// <summary>0..1: how much of its speed a bone loses per 1/60 s (1: no swing at all, it only follows the spring).</summary>
    public float Damping { get => _damping; set => _damping = Mathx.Clamp01(value); }

    /// <summary>0..1: how strongly a bone is pulled back to its rest position per 1/60 s.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = Mathx.Clamp01(value); }

    /// <summary>0..1: how far a bone may stray from rest (1: not at all).</summary>
    public float Stiffness { get => _stiffness; set => _stiffness = Mathx.Clamp01(value); }

    /// <summary>Extra acceleration in world space (m/s²), for a droop.</summary>
    public Vector3 Gravity { get; set; }

    private float _carry;

    private sealed class Node
    {
        public required Transform Bone;
        public int Parent;
        public Vector3 RestLocalPosition;
        public Quaternion RestLocalRotation;
        public float Length;
        public Vector3 Position;
        public Vector3 Previous;
        public Vector3 Rest;
        public Vector3 LastRest;
        public Vector3 StepRest;

        /// <summary>The root and its direct children only follow: they carry the chain.</summary>
        public bool Pinned;
    }

    /// <summary>Takes the current local pose of the chain as the rest pose and stops all swinging.</summary>
    public void ResetToRest()
    {
        _nodes.Clear();
        Collect(Root, -1);
        foreach (var n in _nodes)
        {
            n.Position = n.Previous = n.Rest = n.LastRest = n.Bone.Position;
            n.Length = n.Parent < 0 ? 0f : Vector3.Distance(n.Bone.Position, _nodes[n.Parent].Bone.Position);
        }
        _carry = 0f;
        _built = true;
    }

    internal void Tick(float dt)
    {
        if (!_built) ResetToRest();
        if (dt <= 0f || _nodes.Count < 2) return;

        // the pose the chain would have if it did not swing
        foreach (var n in _nodes)
        {
            if (n.Parent < 0) continue;
            n.Bone.LocalPosition = n.RestLocalPosition;
            n.Bone.LocalRotation = n.RestLocalRotation;
        }
        foreach (var n in _nodes)
        {
            n.LastRest = n.Rest;
            n.Rest = n.Bone.Position;
        }

        // fixed steps, so the swing is the same at any frame rate; the rest pose is eased
        // between last frame's and this frame's across the steps that fall in this frame
        _carry = MathF.Min(_carry + dt, SubStep * MaxStepsPerFrame);
        float keep = 1f - _damping;
        var accel = Gravity * (SubStep * SubStep);
        while (_carry >= SubStep)
        {
            _carry -= SubStep;
            float f = Mathx.Clamp01(1f - _carry / dt);
            Step(f, keep, accel);
        }

        // turn each parent so its child points where the simulation put it (directions only:
        // the simulation may run up to one step behind the frame)
        for (int i = 1; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var p = _nodes[n.Parent];
            if (p.Parent < 0) continue;
            var from = n.Bone.Position - p.Bone.Position;
            var to = n.Position - p.Position;
            p.Bone.Rotation = Quaternion.Normalize(Quaternion.Concatenate(p.Bone.Rotation, TwoBoneIK.FromTo(from, to)));
        }
    }

    private void Step(float f, float keep, Vector3 accel)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var rest = Vector3.Lerp(n.LastRest, n.Rest, f);
            if (n.Pinned)
            {
                n.Previous = n.Position;
                n.Position = rest;
                n.StepRest = rest;
                continue;
            }
            n.StepRest = rest;
            var p = _nodes[n.Parent];
            // rest relative to where the parent has swung to
            rest += p.Position - p.StepRest;
            var velocity = (n.Position - n.Previous) * keep;
            n.Previous = n.Position;
            n.Position += velocity + accel;
            n.Position += (rest - n.Position) * _elasticity;
            if (_stiffness > 0f)
            {
                float allowed = n.Length * (1f - _stiffness) * 2f;
                var off = n.Position - rest;
                float len = off.Length();
                if (len > allowed && len > 1e-9f) n.Position = rest + off * (allowed / len);
            }
            var fromParent = n.Position - p.Position;
            float dist = fromParent.Length();
            if (dist > 1e-9f) n.Position = p.Position + fromParent * (n.Length / dist);
        }
    }

    private void Collect(Transform t, int parent)
    {
        _nodes.Add(new Node
        {
            Bone = t,
            Parent = parent,
            RestLocalPosition = t.LocalPosition,
            RestLocalRotation = t.LocalRotation,
            Pinned = parent <= 0,
        });
        int me = _nodes.Count - 1;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), me);
    }

    protected internal override void OnEnable()
    {
        _built = false;
        DynamicBoneSystem.Of(World).Join(this);
    }

    protected internal override void OnDisable()
    {
        DynamicBoneSystem.Of(World).Leave(this);
        // hand the chain back in its rest pose
        foreach (var n in _nodes)
        {
            if (n.Parent < 0 || n.Bone.SceneObject.IsDestroyed) continue;
            n.Bone.LocalPosition = n.RestLocalPosition;
            n.Bone.LocalRotation = n.RestLocalRotation;
        }
    }
}
