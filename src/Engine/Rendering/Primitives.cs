using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>Ready-made meshes centred on their origin, in metres.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Matrix4x4.Identity, size).Build("Box");

    public static Mesh Box() => Box(Vector3.One);

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10) =>
        new MeshBuilder().AddSphere(Matrix4x4.Identity, radius, segments, rings).Build("Sphere");

    /// <summary>Axis Y; <paramref name="height"/> includes the round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 8) =>
        new MeshBuilder().AddCapsule(Matrix4x4.Identity, radius, height, segments, rings).Build("Capsule");

    /// <summary>Axis Y, capped.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16) =>
        new MeshBuilder().AddCylinder(Matrix4x4.Identity, radius, height, segments).Build("Cylinder");

    /// <summary>Axis Y, point at the top.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        new MeshBuilder().AddCone(Matrix4x4.Identity, radius, 0f, height, segments).Build("Cone");

    /// <summary>Facing up (+Y) in the XZ plane.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1) =>
        new MeshBuilder().AddPlane(Matrix4x4.Identity, width, depth, cells).Build("Plane");

    /// <summary>Facing −Z in the XY plane.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f) =>
        new MeshBuilder().AddQuad(Matrix4x4.Identity, width, height).Build("Quad");
}
