/*
 * Turns a local box size and the transform's scale into the solver shape's full size and the half
 * extents of its world bounds. Setting the size only marks the shape dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightNursery.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeDirty = true; }
    }

    internal override RigidBodyShape CreateInner() => new BoxShape(1f);

    internal override void SizeInner(RigidBodyShape inner, Vector3 lossyScale)
    {
        // Absolute, so a mirrored scale still gives a positive length: size 2 at scale -3 is 6.
        var s = Vector3.Abs(_size * lossyScale);
        ((BoxShape)inner).Size = new Vector3(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }

    internal override Vector3 WorldHalfExtents(Quaternion rotation, Vector3 lossyScale) =>
        RotatedExtents(rotation, Vector3.Abs(_size * lossyScale) * 0.5f);
}
