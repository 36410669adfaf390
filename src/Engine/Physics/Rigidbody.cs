using System.Numerics;
using Jitter2.Dynamics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Makes an object move under gravity, forces and contacts, together with the colliders on it and
/// on its children. A kinematic body follows its transform and pushes others; switching between
/// the two never moves the object: the simulation picks up or stops where the transform is.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private CollisionDetectionMode _collisionDetection = CollisionDetectionMode.Discrete;

    internal PhysicsWorld? System { get; set; }
    internal RigidBody? Body { get; set; }
    internal List<Collider> Colliders { get; } = [];

    /// <summary>Bodies jointed to this one that its colliders do not collide with.</summary>
    internal List<Rigidbody> NoContact { get; } = [];
    internal int SyncedVersion { get; set; } = int.MinValue;
    internal bool MassDirty { get; set; } = true;
    internal int Depth { get; set; }

    /// <summary>Velocity change waiting for the next step (forces of this step).</summary>
    internal Vector3 PendingVelocityChange { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            MassDirty = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>True: moved only by its transform. Switching keeps the current pose; a body turned dynamic starts at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            PendingVelocityChange = Vector3.Zero;
            System?.KinematicChanged(this);
        }
    }

    /// <summary>Keeps the body upright: contacts and forces only move it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Continuous adds a swept test for fast bodies (a thrown prop); see <see cref="CollisionDetectionMode"/>.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body is not null) Body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>World velocity in metres per second; always zero while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body is not null && !_isKinematic ? Body.Velocity : _velocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            _velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null && !_isKinematic ? Body.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's world position (its object's pivot).</summary>
    public Vector3 Position => Transform.Position;

    public bool IsSleeping => Body is not null && !_isKinematic && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// Pushes the body. Force: velocity changes by force × step / mass at the next physics step
    /// (several calls add up); Acceleration: by force × step; Impulse: by force / mass at once;
    /// VelocityChange: by force at once. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        float step = World.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                PendingVelocityChange += force * (step / _mass);
                break;
            case ForceMode.Acceleration:
                PendingVelocityChange += force * step;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) to a world position.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected internal override void OnEnable() => PhysicsWorld.Of(World).AddRigidbody(this);

    protected internal override void OnDisable() => System?.RemoveRigidbody(this);

    /// <summary>Keeps the solver's velocity while the body is away from the simulation.</summary>
    internal void RememberVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
