/*
 * Follows a prop from PropBuilder through spawning to static merging with its room. Cot describes
 * a small prop from two materials; the test spawns it once as fixed and once as movable, then
 * merges the room's children and checks which renderers were replaced.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Tests.Art;

public class PropBuilderTests
{
    private static readonly Material Wood = new(Color.White, "Wood");
    private static readonly Material Cloth = new(Color.White, "Cloth");

    private static PropBuilder Cot()
    {
        var p = new PropBuilder();
        p.For(Wood).Box(new Vector3(0, 0.3f, 0), new Vector3(1.25f, 0.05f, 0.65f));
        p.For(Cloth).RoundedBox(new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.1f, 0.6f), 0.03f);
        // Returns to wood after cloth, so the test can see that parts are grouped by material and
        // not by call order.
        p.For(Wood).Bar(new Vector3(0, 0.3f, 0.3f), new Vector3(0, 0.95f, 0.3f), 0.015f);
        return p;
    }

    [Fact]
    public void A_prop_spawns_one_renderer_per_material_and_merges_with_the_room_unless_movable()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var room = world.CreateObject("room");
        var cot = Cot().Spawn(world, "Cot", room, new Vector3(9.68f, 3f, 4.17f), Quaternion.Identity);
        var rocking = Cot().Spawn(world, "Rocking Cot", room, new Vector3(7f, 3f, 4f), Quaternion.Identity, movable: true);

        Assert.Equal(2, cot.Transform.ChildCount);
        var wood = cot.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(Wood, wood.SharedMaterial);
        // both wood parts went into the wood mesh: the board's 12 triangles and the bar's
        int bar = new ShapeBuilder().Bar(Vector3.Zero, Vector3.UnitY, 0.015f).TriangleCount;
        // A box has 6 faces of 2 triangles. The reference bar is 1 m long and the cot's 0.65 m, so
        // this relies on the triangle count not depending on length.
        Assert.Equal(12 + bar, wood.Mesh!.TriangleCount);

        var result = StaticMeshMerger.MergeChildren(room, new MergeOptions { Occlusion = null });

        // Only the fixed cot's wood and cloth count; the movable one keeps its two renderers.
        Assert.Equal(2, result.ReplacedRenderers);
        Assert.Equal(2, result.Objects.Count);
        Assert.All(rocking.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
        // the merged wood sits where the cot stands
        var merged = result.Meshes.First(m => m.Material == Wood).Mesh;
        // The cot's board spans x 9.055 to 10.305. Had the movable cot at x = 7 been merged too,
        // the centre would drop to about 8.3 and fail here.
        Assert.True(merged.Bounds.Center.X > 9f && merged.Bounds.Center.X < 10.4f);
    }
}
