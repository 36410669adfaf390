/*
 * Supplies a solver sphere in two stages, a plain one from CreateInner and then its world radius
 * from SizeInner each time PhysicsWorld places the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightNursery.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // The new radius reaches the solver when the next SyncTransforms sees this flag.
        set { _radius = value; ShapeDirty = true; }
    }

    internal float WorldRadius(Vector3 s) => Positive(MathF.Abs(_radius) * MaxAbs(MaxAbs(s.X, s.Y), s.Z));

    internal override RigidBodyShape CreateInner() => new SphereShape(0.5f);

    internal override void SizeInner(RigidBodyShape inner, Vector3 lossyScale) => ((SphereShape)inner).Radius = WorldRadius(lossyScale);

    internal override Vector3 WorldHalfExtents(Quaternion rotation, Vector3 lossyScale) => new(WorldRadius(lossyScale));
}
