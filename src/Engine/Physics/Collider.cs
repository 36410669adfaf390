using NightNursery.Engine.Math;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders. A collider belongs to the nearest live
/// <see cref="Rigidbody"/> on its object or above it; without one it is static (code may still move it).
/// A trigger reports overlaps instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Overlaps are reported to behaviours and nothing is pushed. Changing it starts the collider afresh.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            System?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeDirty = true; }
    }

    /// <summary>The rigid body that moves this collider, if any.</summary>
    public Rigidbody? AttachedRigidbody => System is not null ? Attached : PhysicsWorld.FindRigidbody(this);

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            return new Bounds(t.TransformPoint(_center), 2f * WorldHalfExtents(ShapeRotation(t), t.LossyScale));
        }
    }

    internal PhysicsWorld? System { get; set; }
    internal int Id { get; set; }
    internal ColliderShape? Shape { get; set; }

    /// <summary>The solver body the shape sits on: the rigid body's, or this collider's own.</summary>
    internal RigidBody? Body { get; set; }
    internal RigidBody? OwnBody { get; set; }
    internal Rigidbody? Attached { get; set; }
    internal int SyncedVersion { get; set; } = int.MinValue;
    internal bool ShapeDirty { get; set; } = true;

    /// <summary>A character motor's capsule stays upright and moves as a kinematic body of its own.</summary>
    internal virtual bool IsMotor => false;

    internal abstract RigidBodyShape CreateInner();

    /// <summary>Sets the plain shape's dimensions for the transform's world scale.</summary>
    internal abstract void SizeInner(RigidBodyShape inner, Vector3 lossyScale);

    /// <summary>Rotation from the collider's frame to the plain shape's (a capsule's axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal abstract Vector3 WorldHalfExtents(Quaternion rotation, Vector3 lossyScale);

    internal Quaternion ShapeRotation(Transform t) => IsMotor ? Quaternion.Identity : t.Rotation;

    internal bool IsRegistered => System is not null;

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(World).AddCollider(this);

    protected internal sealed override void OnDisable() => System?.RemoveCollider(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static float Positive(float v) => v > 1e-4f ? v : 1e-4f;

    /// <summary>Half extents of a box of half size <paramref name="half"/> turned by <paramref name="r"/>.</summary>
    internal static Vector3 RotatedExtents(Quaternion r, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(r);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
