using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// Where furniture functions put their parts: boxes, cylinders and the like in the piece's own
/// frame (metres, the floor under it at y = 0, its front towards −Z), collision boxes and light
/// spots. A kit placed with <see cref="At"/> shares the same targets with another pose, so a room
/// builder can hand one kit to every piece in the room.
/// </summary>
public sealed class Kit
{
    private readonly IKitTarget _target;
    private readonly Matrix4x4 _pose;
    private readonly Quaternion _rotation;

    public Kit(IKitTarget target) : this(target, Matrix4x4.Identity, Quaternion.Identity)
    {
    }

    private Kit(IKitTarget target, Matrix4x4 pose, Quaternion rotation)
    {
        _target = target;
        _pose = pose;
        _rotation = rotation;
    }

    /// <summary>This kit's frame moved to <paramref name="position"/> and turned by <paramref name="yaw"/> degrees about Y.</summary>
    public Kit At(Vector3 position, float yaw = 0f)
    {
        var r = Rotations.Euler(0f, yaw, 0f);
        var local = Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(position);
        return new Kit(_target, local * _pose, Quaternion.Normalize(_rotation * r));
    }

    /// <summary>A point of this kit's frame in the target's space.</summary>
    public Vector3 Point(Vector3 local) => Vector3.Transform(local, _pose);

    public Kit Box(Surface s, Vector3 center, Vector3 size)
    {
        _target.Batch(s, Point(center)).AddBox(MeshBuilder.Pose(center) * _pose, size);
        return this;
    }

    /// <summary>A box turned by Euler angles (degrees) about its own centre.</summary>
    public Kit Box(Surface s, Vector3 center, Vector3 size, Vector3 euler)
    {
        _target.Batch(s, Point(center)).AddBox(MeshBuilder.Pose(center, Rotations.Euler(euler)) * _pose, size);
        return this;
    }

    /// <summary>A box that also blocks: drawn and collided.</summary>
    public Kit Solid(Surface s, Vector3 center, Vector3 size)
    {
        Box(s, center, size);
        return Block(center, size);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public Kit Cylinder(Surface s, Vector3 baseCenter, float radius, float height, int segments = 12)
    {
        _target.Batch(s, Point(baseCenter)).AddCylinder(MeshBuilder.Pose(baseCenter + new Vector3(0, height * 0.5f, 0)) * _pose, radius, height, segments);
        return this;
    }

    /// <summary>A cylinder of <paramref name="length"/> centred on <paramref name="center"/>, its axis turned from Y by <paramref name="euler"/>.</summary>
    public Kit Rod(Surface s, Vector3 center, float radius, float length, Vector3 euler, int segments = 8)
    {
        _target.Batch(s, Point(center)).AddCylinder(MeshBuilder.Pose(center, Rotations.Euler(euler)) * _pose, radius, length, segments);
        return this;
    }

    /// <summary>An upright truncated cone standing on <paramref name="baseCenter"/>.</summary>
    public Kit Cone(Surface s, Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments = 12)
    {
        _target.Batch(s, Point(baseCenter)).AddCone(MeshBuilder.Pose(baseCenter + new Vector3(0, height * 0.5f, 0)) * _pose, bottomRadius, topRadius, height, segments);
        return this;
    }

    public Kit Sphere(Surface s, Vector3 center, float radius, int segments = 12, int rings = 8)
    {
        _target.Batch(s, Point(center)).AddSphere(MeshBuilder.Pose(center) * _pose, radius, segments, rings);
        return this;
    }

    /// <summary>A sphere stretched to <paramref name="size"/> (cushions, heads, bushes).</summary>
    public Kit Blob(Surface s, Vector3 center, Vector3 size, int segments = 12, int rings = 8)
    {
        _target.Batch(s, Point(center)).AddSphere(MeshBuilder.Pose(center, Quaternion.Identity, size) * _pose, 0.5f, segments, rings);
        return this;
    }

    /// <summary>A flat picture or panel facing −Z, centred on <paramref name="center"/>.</summary>
    public Kit Quad(Surface s, Vector3 center, float width, float height)
    {
        _target.Batch(s, Point(center)).AddQuad(MeshBuilder.Pose(center) * _pose, width, height);
        return this;
    }

    /// <summary>A collision box in this frame (turned with it).</summary>
    public Kit Block(Vector3 center, Vector3 size)
    {
        _target.Block(Point(center), size, _rotation);
        return this;
    }

    /// <summary>A collision box that bodies cannot pass but rays do: a row of bars with gaps between them.</summary>
    public Kit Bars(Vector3 center, Vector3 size)
    {
        _target.Block(Point(center), size, _rotation, seeThrough: true);
        return this;
    }

    /// <summary>A light of <paramref name="kind"/> at a point of this frame.</summary>
    public Kit Light(LightKind kind, Vector3 at)
    {
        _target.Light(kind, Point(at));
        return this;
    }
}
