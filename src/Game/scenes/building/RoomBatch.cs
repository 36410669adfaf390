using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

// the kit's scene namespace sits beside this one; Kit here is the furniture builder's kit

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

    private readonly Dictionary<(Surface Surface, int Cell), MeshBuilder> _batches = [];
    private readonly Dictionary<int, MeshBuilder> _glows = [];
    private readonly List<(Vector3 Center, Vector3 Size, Quaternion Rotation, bool SeeThrough)> _blocks = [];
    private readonly List<(LightKind Kind, Vector3 Position)> _lights = [];

    /// <param name="chunks">Keep parts in separate meshes per square of about <see cref="ChunkSize"/> metres over this area: the
    /// renderer lights each mesh with the lamps nearest to it, so one 34 m corridor mesh would be lit by the rooms round its middle.
    /// Null keeps one mesh per surface.</param>
    public RoomBatch(float floorY, Area? chunks = null)
    {
        FloorY = floorY;
        if (chunks is { } a)
        {
            _origin = new Vector2(a.MinX, a.MinZ);
            _columns = System.Math.Max(1, (int)MathF.Ceiling(a.Width / ChunkSize - 0.1f));
            _cell = new Vector2(a.Width / _columns, a.Depth / System.Math.Max(1, (int)MathF.Ceiling(a.Depth / ChunkSize - 0.1f)));
            Chunked = true;
        }
    }

    private readonly Vector2 _origin, _cell;
    private readonly int _columns;

    public const float ChunkSize = 8f;

    public bool Chunked { get; }

    /// <summary>The floor the dirt near the skirting is measured from.</summary>
    public float FloorY { get; }

    public Kit Kit() => new(this);

    public MeshBuilder Batch(Surface surface, Vector3 near)
    {
        int cell = 0;
        if (Chunked)
        {
            // parts just outside the area (door frames, sills) join the nearest square
            int cx = System.Math.Max(0, (int)MathF.Floor((near.X - _origin.X) / _cell.X));
            int cz = System.Math.Max(0, (int)MathF.Floor((near.Z - _origin.Y) / _cell.Y));
            cell = cz * 1000 + cx;
        }
        if (surface == Surface.LampGlow)
        {
            if (!_glows.TryGetValue(cell, out var g)) _glows[cell] = g = new MeshBuilder();
            return g;
        }
        if (!_batches.TryGetValue((surface, cell), out var b)) _batches[(surface, cell)] = b = new MeshBuilder();
        return b;
    }

    public void Block(Vector3 center, Vector3 size, Quaternion rotation, bool seeThrough = false) => _blocks.Add((center, size, rotation, seeThrough));

    /// <summary>A box to walk on: kept apart from the walls and furniture, so looking down at it is not facing a wall.</summary>
    public void FloorBlock(Vector3 center, Vector3 size) => _floors.Add((center, size));

    private readonly List<(Vector3 Center, Vector3 Size)> _floors = [];

    public void Light(LightKind kind, Vector3 position) => _lights.Add((kind, position));

    public int LightCount => _lights.Count;

    /// <summary>
    /// Builds the meshes: one per surface, UVs in metres where the surface tiles, walls darkened
    /// towards the floor, and (with <paramref name="occlusion"/>) ambient occlusion baked into the
    /// vertex colours so corners and the floor under furniture darken.
    /// </summary>
    public BakedPiece Bake(BuildingLook look, AmbientOcclusionSettings? occlusion)
    {
        var glows = new List<Mesh>();
        foreach (var g in _glows.Values)
        {
            var shade = g.Build("Glow");
            // the unlit twin stays with the piece; the glowing copy sits a hair outside it
            Batch(Surface.FabricCream, shade.Bounds.Center).AddMesh(shade, Matrix4x4.Identity);
            var glow = shade.Clone();
            var v = glow.Vertices;
            for (int i = 0; i < v.Length; i++) v[i] += glow.Normals[i] * GlowLift;
            glow.Vertices = v;
            glow.Normals = shade.Normals;
            glow.Uvs = shade.Uvs;
            glows.Add(glow);
        }
        // untextured, opaque, unlit-by-themselves parts share one material: their colour goes into the vertices
        foreach (var ((surface, cell), builder) in _batches.ToList())
        {
            if (builder.VertexCount == 0 || !IsPlain(look, surface)) continue;
            var mesh = builder.Build(surface.ToString());
            mesh.Colors = Enumerable.Repeat(SurfaceLook.ColorOf(surface), mesh.VertexCount).ToArray();
            if (!_batches.TryGetValue((Surface.Tinted, cell), out var tinted)) _batches[(Surface.Tinted, cell)] = tinted = new MeshBuilder();
            tinted.AddMesh(mesh, Matrix4x4.Identity);
            builder.Clear();
        }
        // floors and ceilings receive the baked shade; walls and furniture only cast it (their small parts gain little and cost most)
        var receivers = new List<MergeSource>();
        var others = new List<MergeSource>();
        var keys = new Dictionary<Material, Surface>();
        foreach (var ((surface, _), builder) in _batches)
        {
            if (builder.VertexCount == 0) continue;
            var mesh = builder.Build(surface.ToString());
            if (look.MetreUvs(surface)) WorldUvs(mesh);
            if (IsWall(surface)) ShadeNearFloor(mesh, FloorY);
            // stand-in materials only sort the parts; the real ones are given at spawn
            var key = new Material(surface.ToString()) { Color = SurfaceLook.ColorOf(surface) };
            keys[key] = surface;
            (IsArchitecture(surface) ? receivers : others).Add(new MergeSource(mesh, Matrix4x4.Identity, key));
        }
        var merged = StaticMeshMerger.Merge(others, new MergeOptions { Occlusion = null });
        if (receivers.Count > 0)
        {
            var occluders = merged.Where(m => !m.Material!.IsTransparent).Select(m => new MergeSource(m.Mesh, Matrix4x4.Identity, m.Material)).ToList();
            merged.AddRange(StaticMeshMerger.Merge(receivers, new MergeOptions { Occlusion = occlusion, ExtraOccluders = occluders }));
        }
        return new BakedPiece
        {
            Meshes = [.. merged.Select(m => (keys[m.Material!], m.Mesh))],
            Glows = glows,
            Blocks = [.. _blocks],
            Floors = [.. _floors],
            Lights = [.. _lights],
        };
    }

    /// <summary>
    /// Makes the objects of a baked piece: meshes and colliders under <paramref name="owner"/>,
    /// lights and glowing shades under <paramref name="lights"/> (which may be the owner for a
    /// piece without a switch). Geometry is in the owner's own space.
    /// </summary>
    public static void Spawn(BakedPiece piece, SceneObject owner, SceneObject lights, BuildingLook look, string collidersName = "Colliders", Storey? storey = null)
    {
        var world = owner.World;
        int drawn = storey is { } s ? StoreyLayers.Of(s) : 1;
        foreach (var glow in piece.Glows) Renderer(world, lights, "Glow", glow, look.Material(Surface.LampGlow), drawn);
        foreach (var (surface, mesh) in piece.Meshes) Renderer(world, owner, surface.ToString(), mesh, look.Material(surface), drawn);
        if (piece.Floors.Count > 0)
        {
            var floors = world.CreateObject(collidersName + " (floor)", owner);
            foreach (var (c, size) in piece.Floors)
            {
                var box = floors.AddComponent<BoxCollider>();
                box.Center = c;
                box.Size = size;
            }
        }
        if (piece.Blocks.Count > 0)
        {
            // walls and furniture: the toss button hides while the view is close up against them
            var shared = world.CreateObject(collidersName, owner);
            shared.Tag = Interaction.RayCaster.RayCastTag;
            SceneObject? bars = null;
            foreach (var (c, size, rot, seeThrough) in piece.Blocks)
            {
                if (AxisAligned(rot, size, out var aligned))
                {
                    var holder = shared;
                    if (seeThrough) holder = bars ??= SeeThrough(world.CreateObject(collidersName + " (bars)", owner));
                    var box = holder.AddComponent<BoxCollider>();
                    box.Center = c;
                    box.Size = aligned;
                }
                else
                {
                    var o = world.CreateObject(collidersName + " (turned)", owner);
                    o.Tag = Interaction.RayCaster.RayCastTag;
                    if (seeThrough) SeeThrough(o);
                    o.Transform.LocalPosition = c;
                    o.Transform.LocalRotation = rot;
                    o.AddComponent<BoxCollider>().Size = size;
                }
            }
        }
        foreach (var (kind, p) in piece.Lights)
        {
            var o = world.CreateObject(LightRecipes.NameOf(kind), lights);
            o.Transform.LocalPosition = p;
            var light = o.AddComponent<Light>();
            LightRecipes.Apply(light, kind);
            if (storey is { } floor) light.RenderingLayers = StoreyLayers.LitBy(floor);
        }
    }

    private static SceneObject SeeThrough(SceneObject o)
    {
        o.Layer = Layers.IgnoreRaycast;
        return o;
    }

    /// <summary>Bakes without occlusion and spawns at once (small moving pieces: leaves, levers, the car).</summary>
    public void Flush(SceneObject owner, SceneObject lights, BuildingLook look, string collidersName = "Colliders", Storey? storey = null) =>
        Spawn(Bake(look, null), owner, lights, look, collidersName, storey);

    private static void Renderer(Engine.Core.World world, SceneObject parent, string name, Mesh mesh, Material material, int layers)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, RenderingLayers = layers });
    }

    private static bool IsPlain(BuildingLook look, Surface s) =>
        s != Surface.Tinted && !IsArchitecture(s) && !IsWall(s) && !SurfaceLook.Glows(s) && SurfaceLook.ColorOf(s).A >= 1f && look.Material(s).MainTexture is null;

    /// <summary>Floors and ceilings are laid as grids and take the baked shade; walls have too few vertices for it and keep their floor gradient.</summary>
    private static bool IsArchitecture(Surface s) => s is Surface.FloorOak or Surface.FloorVinyl or Surface.FloorCarpet or Surface.Ceiling;

    private static bool IsWall(Surface s) => s is Surface.WallMint or Surface.WallPeach or Surface.WallBlue or Surface.WallGrey or Surface.WallTile or Surface.Wainscot;

    /// <summary>A box turned by a quarter turn about Y is an upright box with its sides swapped.</summary>
    private static bool AxisAligned(Quaternion r, Vector3 size, out Vector3 aligned)
    {
        var e = Rotations.ToEuler(r);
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
