using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// Collects one piece of the building (a room, a door leaf, the switch board) as it is described and
/// turns it into few objects: one merged mesh per surface, one object of collision boxes, and the
/// lights with their glowing shades under a separate lights object, so switching that object off
/// darkens the piece and leaves it standing. Geometry is in the owner object's own space.
/// </summary>
internal sealed class RoomBatch : IKitTarget
{
    /// <summary>How far a glowing shade stands off its unlit twin, so the lit one covers it without flicker.</summary>
    private const float GlowLift = 0.004f;

    private readonly Dictionary<Surface, MeshBuilder> _batches = [];
    private readonly MeshBuilder _glow = new();
    private readonly List<(Vector3 Center, Vector3 Size, Quaternion Rotation)> _blocks = [];
    private readonly List<(LightKind Kind, Vector3 Position)> _lights = [];

    public RoomBatch(float floorY) => FloorY = floorY;

    /// <summary>The floor the dirt near the skirting is measured from.</summary>
    public float FloorY { get; }

    public Kit Kit() => new(this);

    public MeshBuilder Batch(Surface surface)
    {
        if (surface == Surface.LampGlow) return _glow;
        if (!_batches.TryGetValue(surface, out var b)) _batches[surface] = b = new MeshBuilder();
        return b;
    }

    public void Block(Vector3 center, Vector3 size, Quaternion rotation) => _blocks.Add((center, size, rotation));

    public void Light(LightKind kind, Vector3 position) => _lights.Add((kind, position));

    public int LightCount => _lights.Count;

    /// <summary>
    /// Makes the objects: meshes and colliders under <paramref name="owner"/>, lights and glowing
    /// shades under <paramref name="lights"/> (which may be the owner for a piece without a switch).
    /// </summary>
    public void Flush(SceneObject owner, SceneObject lights, BuildingLook look, string collidersName = "Colliders")
    {
        var world = owner.World;
        if (_glow.VertexCount > 0)
        {
            var glow = _glow.Build("Glow");
            // the unlit twin stays with the room; the glowing copy sits a hair outside it
            Batch(Surface.FabricCream).AddMesh(glow, Matrix4x4.Identity);
            var lifted = glow.Clone();
            var v = lifted.Vertices;
            for (int i = 0; i < v.Length; i++) v[i] += lifted.Normals[i] * GlowLift;
            lifted.Vertices = v;
            lifted.Normals = glow.Normals;
            lifted.Uvs = glow.Uvs;
            Renderer(world, lights, "Glow", lifted, look.Material(Surface.LampGlow));
        }
        foreach (var (surface, builder) in _batches)
        {
            if (builder.VertexCount == 0) continue;
            var mesh = builder.Build(surface.ToString());
            if (look.MetreUvs(surface)) WorldUvs(mesh);
            if (IsWall(surface)) ShadeNearFloor(mesh, FloorY);
            Renderer(world, owner, surface.ToString(), mesh, look.Material(surface));
        }
        if (_blocks.Count > 0)
        {
            var shared = world.CreateObject(collidersName, owner);
            foreach (var (c, size, rot) in _blocks)
            {
                if (AxisAligned(rot, size, out var aligned))
                {
                    var box = shared.AddComponent<BoxCollider>();
                    box.Center = c;
                    box.Size = aligned;
                }
                else
                {
                    var o = world.CreateObject(collidersName + " (turned)", owner);
                    o.Transform.LocalPosition = c;
                    o.Transform.LocalRotation = rot;
                    o.AddComponent<BoxCollider>().Size = size;
                }
            }
        }
        foreach (var (kind, p) in _lights)
        {
            var o = world.CreateObject(LightRecipes.NameOf(kind), lights);
            o.Transform.LocalPosition = p;
            LightRecipes.Apply(o.AddComponent<Light>(), kind);
        }
    }

    private static void Renderer(Engine.Core.World world, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    private static bool IsWall(Surface s) => s is Surface.WallMint or Surface.WallPeach or Surface.WallBlue or Surface.WallGrey or Surface.WallTile or Surface.Wainscot;

    /// <summary>A box turned by a quarter turn about Y is an upright box with its sides swapped.</summary>
    private static bool AxisAligned(Quaternion r, Vector3 size, out Vector3 aligned)
    {
        var e = Rotation.ToEuler(r);
        aligned = size;
        if (MathF.Abs(Mathx.DeltaAngle(e.X, 0f)) > 0.01f || MathF.Abs(Mathx.DeltaAngle(e.Z, 0f)) > 0.01f) return false;
        float y = Mathx.Repeat360(e.Y);
        float quarter = MathF.Round(y / 90f);
        if (MathF.Abs(y - quarter * 90f) > 0.01f) return false;
        if ((int)quarter % 2 == 1) aligned = new Vector3(size.Z, size.Y, size.X);
        return true;
    }

    /// <summary>UVs in metres from the dominant axis of each vertex's normal, so textures tile evenly over pieces of any size.</summary>
    private static void WorldUvs(Mesh mesh)
    {
        var uv = new Vector2[mesh.VertexCount];
        var p = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < uv.Length; i++)
        {
            var a = Vector3.Abs(n[i]);
            uv[i] = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p[i].X, p[i].Z)
                : a.X >= a.Z ? new Vector2(p[i].Z, -p[i].Y)
                : new Vector2(p[i].X, -p[i].Y);
        }
        mesh.Uvs = uv;
    }

    /// <summary>Walls darken towards the floor over their lowest 0.3 m and a little under the ceiling, as dust and shadow gather there.</summary>
    private static void ShadeNearFloor(Mesh mesh, float floorY)
    {
        var colors = mesh.Colors ?? Enumerable.Repeat(Color.White, mesh.VertexCount).ToArray();
        var p = mesh.Vertices;
        for (int i = 0; i < colors.Length; i++)
        {
            float h = p[i].Y - floorY;
            float k = h < 0.3f ? 0.62f + 0.38f * Mathx.Clamp01(h / 0.3f) : h > 3.5f ? 0.85f : 1f;
            var c = colors[i];
            colors[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
        mesh.Colors = colors;
    }
}
