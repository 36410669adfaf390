/*
 * Builds the walls of each windowed room into a recording kit and checks the moonlight geometry
 * that comes out. The recorder stands in for the kit's target: it hands out mesh builders and
 * keeps the moonlight ones. The test then bakes those, cuts their vertices into boxes and checks
 * the boxes' number, room and height.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Scenes.Building;
using FurnitureKit = NightNursery.Game.Art.Furniture.Kit;

namespace NightNursery.Game.Tests.Building;

/// <summary>The moon lays each window's four panes on the floor of the window's own room, the top panes furthest in.</summary>
public sealed class MoonlightTests
{
    private sealed class Recorder : IKitTarget
    {
        public readonly List<MeshBuilder> Moon = [];

        /// <summary>
        /// Each call returns a new builder, so moonlight asked for in several batches becomes
        /// several entries in the list.
        /// </summary>
        public MeshBuilder Batch(Surface surface, Vector3 near)
        {
            var m = new MeshBuilder();
            if (surface == Surface.Moonlight) Moon.Add(m);
            return m;
        }

        public void Block(Vector3 center, Vector3 size, Quaternion rotation, bool seeThrough = false) { }

        public void Light(LightKind kind, Vector3 position) { }
    }

    public static TheoryData<string> WindowedRooms()
    {
        var d = new TheoryData<string>();
        foreach (var r in BuildingPlan.Nursery.Rooms) if (r.Windows.Count > 0) d.Add(r.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(WindowedRooms))]
    public void Every_window_lays_its_panes_on_its_own_rooms_floor(string name)
    {
        var plan = BuildingPlan.Nursery;
        var room = plan.Rooms.First(r => r.Name == name);
        var kit = new Recorder();
        Walls.Build(new FurnitureKit(kit), room, plan.Doors);
        // Baking waits until the walls are built, as the builders are filled during that call; one
        // left empty is dropped.
        var patches = kit.Moon.Select(b => b.Build()).Where(m => m.VertexCount > 0).SelectMany(Boxes).ToList();

        Assert.Equal(4 * room.Windows.Count, patches.Count);
        float floor = Storeys.FloorY(room.Storey);
        foreach (var (min, max) in patches)
        {
            Assert.True(room.Area.Contains(min.X, min.Z) && room.Area.Contains(max.X, max.Z), $"a patch {min}..{max} outside the {name}");
            Assert.InRange(min.Y, floor + 0.01f, floor + 0.03f);
            Assert.InRange(max.Y, floor + 0.01f, floor + 0.03f);
        }
    }

    // a patch is one box: its corners' bounds
    private static IEnumerable<(Vector3 Min, Vector3 Max)> Boxes(Mesh mesh)
    {
        // Boxes must lie one after another in the mesh: 48 vertices give two, starting at 0 and
        // 24, and a shorter remainder is ignored.
        const int perBox = 24;
        for (int i = 0; i + perBox <= mesh.VertexCount; i += perBox)
        {
            var min = mesh.Vertices[i];
            var max = min;
            for (int j = 1; j < perBox; j++)
            {
                min = Vector3.Min(min, mesh.Vertices[i + j]);
                max = Vector3.Max(max, mesh.Vertices[i + j]);
            }
            yield return (min, max);
        }
    }
}
