/*
 * Fits a capsule to its transform's scale. One method works out the world radius and total height,
 * and both the solver shape and the world bounds take them from there, so the two agree. The
 * solver capsule runs along Y, so other directions come from an extra axis rotation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightNursery.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>. The axis
/// scale stretches the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeDirty = true; }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeDirty = true; }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; ShapeDirty = true; }
    }

    internal override Quaternion AxisRotation => _direction switch
    {
        // the plain capsule runs along Y
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal (float Radius, float Height) WorldSize(Vector3 s)
    {
        var a = Vector3.Abs(s);
        (float axis, float r) = _direction switch
        {
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        float radius = Positive(MathF.Abs(_radius) * r);
        // The height never drops below the two caps, which keeps the straight part from going
        // negative. Radius 0.5 and height 2 along Y at scale (3, 1, 1) give radius 1.5 and height
        // 3, a sphere.
        return (radius, MathF.Max(MathF.Abs(_height) * axis, 2f * radius));
    }

    internal override RigidBodyShape CreateInner() => new CapsuleShape(0.5f, 1f);

    internal override void SizeInner(RigidBodyShape inner, Vector3 lossyScale)
    {
        var (r, h) = WorldSize(lossyScale);
        var c = (CapsuleShape)inner;
        c.Radius = r;
        // The solver's length is the straight part only, without the caps.
        c.Length = h - 2f * r;
    }

    internal override Vector3 WorldHalfExtents(Quaternion rotation, Vector3 lossyScale)
    {
        var (r, h) = WorldSize(lossyScale);
        // Reaches from the middle to a cap's centre; the radius is then added on each axis.
        // Upright with radius 0.5 and height 2, that is (0, 0.5, 0), giving (0.5, 1, 0.5).
        var axis = Vector3.Transform(Vector3.UnitY, rotation * AxisRotation) * (h * 0.5f - r);
        return Vector3.Abs(axis) + new Vector3(r);
    }
}
