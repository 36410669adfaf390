using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

using FurnitureKit = NightNursery.Game.Art.Furniture.Kit;

/// <summary>
/// The painted walls and the door frames round their openings never share a face's plane and
/// facing where they overlap: two such faces fight for the same depth and the reveal speckles.
/// </summary>
public sealed class DoorRevealTests
{
    /// <summary>Keeps each part's boxes apart by surface, so walls and frames can be told apart.</summary>
    private sealed class Recorder : IKitTarget
    {
        public readonly List<(Surface Surface, MeshBuilder Mesh)> Parts = [];

        public MeshBuilder Batch(Surface surface, Vector3 near)
        {
            var m = new MeshBuilder();
            Parts.Add((surface, m));
            return m;
        }

        public void Block(Vector3 center, Vector3 size, Quaternion rotation, bool seeThrough = false) { }

        public void Light(LightKind kind, Vector3 position) { }
    }

    private readonly record struct Face(Vector3 Normal, Vector3 Min, Vector3 Max);

    private static List<Face> Faces(Recorder r, Func<Surface, bool> which)
    {
        var faces = new List<Face>();
        foreach (var (s, b) in r.Parts)
        {
            if (!which(s)) continue;
            var mesh = b.Build();
            for (int i = 0; i + 3 < mesh.VertexCount; i += 4)
            {
                var min = mesh.Vertices[i];
                var max = min;
                for (int j = 1; j < 4; j++)
                {
                    min = Vector3.Min(min, mesh.Vertices[i + j]);
                    max = Vector3.Max(max, mesh.Vertices[i + j]);
                }
                faces.Add(new Face(mesh.Normals[i], min, max));
            }
        }
        return faces;
    }

    private static bool IsPaper(Surface s) => s is Surface.WallMint or Surface.WallPeach or Surface.WallBlue or Surface.WallGrey or Surface.WallTile;

    /// <summary>Same facing, same plane, and an overlap of more than a sliver within it.</summary>
    private static bool Fight(Face a, Face b)
    {
        if (Vector3.Dot(a.Normal, b.Normal) < 0.999f) return false;
        var n = Vector3.Abs(a.Normal);
        int axis = n.X > 0.9f ? 0 : n.Y > 0.9f ? 1 : n.Z > 0.9f ? 2 : -1;
        if (axis < 0) return false;
        if (MathF.Abs(a.Min[axis] - b.Min[axis]) > 1e-3f) return false;
        const float sliver = 1e-3f;
        for (int k = 0; k < 3; k++)
        {
            if (k == axis) continue;
            if (MathF.Min(a.Max[k], b.Max[k]) - MathF.Max(a.Min[k], b.Min[k]) <= sliver) return false;
        }
        return true;
    }

    [Fact]
    public void No_wall_face_lies_in_the_plane_of_a_door_or_cupboard_frame()
    {
        var plan = BuildingPlan.Nursery;
        var walls = new Recorder();
        foreach (var room in plan.Rooms) Walls.Build(new FurnitureKit(walls), room, plan.Doors);
        var frames = new Recorder();
        foreach (var d in plan.Doors)
        {
            var at = new Vector3(d.X, Storeys.FloorY(d.Storey), d.Z);
            Door.FrameAround(new FurnitureKit(frames).At(at, d.AlongX ? 0f : 90f), d.Width, d.Height, 2 * Walls.Thickness);
        }
        foreach (var room in plan.Rooms) LiveProps.CupboardShells(new FurnitureKit(frames), room);
        var paper = Faces(walls, IsPaper);
        var paint = Faces(frames, s => s == Surface.WhitePaint);
        Assert.NotEmpty(paper);
        Assert.NotEmpty(paint);
        var fights = paint.SelectMany(f => paper.Where(p => Fight(f, p)).Select(p => $"frame face {f.Min}..{f.Max} on wall face {p.Min}..{p.Max}")).Take(5).ToList();
        Assert.True(fights.Count == 0, string.Join("\n", fights));
    }

    [Fact]
    public void Door_frames_are_drawn_in_meshes_no_wider_than_a_few_rooms_so_each_is_lit_by_the_lamps_near_it()
    {
        var w = new BuildingWorld();
        var doorsRoot = w.Building.Doors[0].Object.Transform.Parent!.SceneObject;
        var frames = doorsRoot.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SceneObject.Transform.Path.Contains("/Frames (")).ToList();
        Assert.NotEmpty(frames);
        // one mesh for a whole storey's frames was lit by the lamps round the building's middle: dark frames in a lit corridor
        var wide = frames.Where(r => MathF.Max(r.Mesh!.Bounds.Size.X, r.Mesh.Bounds.Size.Z) > 2 * RoomBatch.ChunkSize + 1f)
            .Select(r => $"{r.SceneObject} spans {r.Mesh!.Bounds.Size}").ToList();
        Assert.True(wide.Count == 0, string.Join("\n", wide));
    }
}
