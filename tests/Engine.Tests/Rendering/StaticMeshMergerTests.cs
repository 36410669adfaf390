/*
 * Checks StaticMeshMerger, which bakes many placed meshes into a few, grouped by material, by
 * optional floor square and by vertex limit. The tests hand Merge a list of MergeSource values
 * (mesh, matrix, material) and compare the triangles, positions, normals and vertex colours that
 * come back with values worked out from the inputs. Most geometry tests pass NoOcclusion; the
 * occlusion tests use the default bake and read its shade through LightAt. The last two tests go
 * through MergeChildren on live scene objects in a headless host and then look at what the render
 * registry still draws.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class StaticMeshMergerTests
{
    private static readonly Material Wood = new(new Color(0.55f, 0.4f, 0.25f), "Wood");
    private static readonly Material Fabric = new(new Color(0.92f, 0.66f, 0.72f), "Fabric");
    /// <summary>
    /// A null Occlusion turns off the bake, so tests using these options deal with geometry alone.
    /// Tests that need the grid or a vertex limit derive theirs with a "with" expression, which
    /// leaves this shared value unchanged.
    /// </summary>
    private static readonly MergeOptions NoOcclusion = new() { Occlusion = null };

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    [Fact]
    public void One_mesh_per_material_keeps_every_triangle_and_its_world_position()
    {
        var box = Primitives.Box(new Vector3(1, 2, 3));
        var ball = Primitives.Sphere(0.5f, 8, 6);
        // System.Numerics multiplies row vectors from the left, so the rotation applies first and
        // the move second. Swapping the factors would swing the mesh around the origin.
        var pose = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * At(5, 1, -2);
        var sources = new List<MergeSource>
        {
            new(box, At(1, 0, 0), Wood),
            new(ball, pose, Fabric),
            new(box, pose, Wood),
        };

        var merged = StaticMeshMerger.Merge(sources, NoOcclusion);

        // Materials come out in the order of their first source, Wood then Fabric, even though a
        // second Wood source follows. The indexing of merged below depends on that order.
        Assert.Equal([Wood, Fabric], merged.Select(m => m.Material));
        Assert.Equal(2 * box.TriangleCount, merged[0].Mesh.TriangleCount);
        Assert.Equal(ball.TriangleCount, merged[1].Mesh.TriangleCount);
        // the second box's triangles follow the first's, at their posed positions
        var w = merged[0].Mesh;
        // A box has 12 triangles, so the first box fills index slots 0 to 35 and the second starts
        // at 36. Going through the indices compares triangle corners, whatever the numbering of
        // the merged vertices.
        for (int t = 0; t < box.TriangleCount * 3; t++)
        {
            var expected = Vector3.Transform(box.Vertices[box.Indices[t]], pose);
            var got = w.Vertices[w.Indices[box.TriangleCount * 3 + t]];
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{got} vs {expected}");
        }
        Assert.True(Vector3.Distance(w.Vertices[w.Indices[0]], box.Vertices[box.Indices[0]] + Vector3.UnitX) < 1e-5f);
    }

    [Fact]
    public void With_squares_a_material_merges_only_within_the_square_each_sources_middle_lies_in()
    {
        var box = Primitives.Box(new Vector3(0.4f, 0.4f, 0.4f));
        // a row of boxes 1 m apart along x, two rows along z: at 2.5 m squares, columns 0-2, 3-4 | rows 0, 3 (z 0 and 3)
        var sources = new List<MergeSource>();
        for (int x = 0; x < 5; x++)
        {
            sources.Add(new(box, At(x + 0.5f, 0, 0.5f), Wood));
            sources.Add(new(box, At(x + 0.5f, 0, 3.5f), Wood));
        }
        sources.Add(new(box, At(0.5f, 0, 0.5f), Fabric));

        var whole = StaticMeshMerger.Merge(sources, NoOcclusion);
        Assert.Equal(2, whole.Count);

        // Squares of 2.5 m split the row at x = 2.5: middles 0.5 and 1.5 fall in the first, 2.5,
        // 3.5 and 4.5 in the second. A middle exactly on the line belongs to the higher square.
        var squares = StaticMeshMerger.Merge(sources, NoOcclusion with { CellSize = 2.5f });
        var wood = squares.Where(m => m.Material == Wood).ToList();
        // x 0.5, 1.5 | 2.5, 3.5, 4.5 in each of the two z rows
        Assert.Equal([2, 2, 3, 3], wood.Select(m => m.Mesh.TriangleCount / box.TriangleCount).Order());
        Assert.Equal(10 * box.TriangleCount, wood.Sum(m => m.Mesh.TriangleCount));
        // every merged mesh stays inside one square
        foreach (var m in wood)
        {
            var b = m.Mesh.Bounds;
            // The longest group has middles from 2.5 to 4.5 and boxes 0.4 m wide, so it spans 2.4
            // m. A group that took in one more box would span 3.4 m and fail.
            Assert.True(b.Size.X < 2.5f && b.Size.Z < 2.5f, $"{m.Mesh.Name} spans {b.Size}");
        }
        Assert.Single(squares, m => m.Material == Fabric);
    }

    [Fact]
    public void Normals_turn_with_the_pose_and_a_mirror_keeps_triangles_facing_out()
    {
        var box = Primitives.Box();
        // Scaling by −1 along one axis reverses the winding of triangles. The merger has to swap
        // their corner order as well as transform the normals, or the faces would point into the
        // box.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * At(3, 0, 0);

        var mesh = StaticMeshMerger.Merge([new(box, mirror, Wood)], NoOcclusion)[0].Mesh;

        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            // The cross product gives the facing that the corner order implies. It must agree with
            // the stored normal, and the check below against the box's centre rules out both being
            // flipped together.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[idx[t + 1]] - a, mesh.Vertices[idx[t + 2]] - a));
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[t]]) > 0.99f);
            // outward: from the box's centre at (3, 0, 0) towards the face
            Assert.True(Vector3.Dot(face, a - new Vector3(3, 0, 0)) > 0);
        }
    }

    [Fact]
    public void A_material_past_the_vertex_limit_splits_into_more_meshes_without_losing_triangles()
    {
        var ball = Primitives.Sphere(0.5f, 16, 10); // 187 vertices
        var sources = Enumerable.Range(0, 30).Select(i => new MergeSource(ball, At(i, 0, 0), Wood)).ToList();

        var merged = StaticMeshMerger.Merge(sources, NoOcclusion with { MaxVertices = 1000 });

        // 30 balls of 187 vertices make 5610, which needs at least 6 meshes of at most 1000.
        Assert.True(merged.Count >= 6);
        Assert.All(merged, m => Assert.True(m.Mesh.VertexCount <= 1000));
        Assert.All(merged, m => Assert.Same(Wood, m.Material));
        Assert.Equal(30 * ball.TriangleCount, merged.Sum(m => m.Mesh.TriangleCount));
        // a single mesh larger than the limit is cut by triangles too
        var one = StaticMeshMerger.Merge([new(ball, Matrix4x4.Identity, Wood)], NoOcclusion with { MaxVertices = 50 });
        // Cutting through a mesh may repeat vertices on both sides of a cut, so the triangles are
        // what must add up, not the vertices.
        Assert.Equal(ball.TriangleCount, one.Sum(m => m.Mesh.TriangleCount));
        Assert.All(one, m => Assert.True(m.Mesh.VertexCount <= 50));
    }

    /// <summary>A 4 × 4 m floor in 0.25 m cells with walls along its −X and −Z edges and a low table.</summary>
    private static (List<MergeSource> Sources, Mesh Floor) Room()
    {
        // 16 cells over 4 m put a vertex every 0.25 m, so the points probed by the tests fall
        // exactly on floor vertices.
        var floor = Primitives.Plane(4, 4, 16);
        // The wall is 0.1 m thick and centred at −2.05, so its inner face stands at −2, flush with
        // the floor's edge. Its centre height of 1.25 is half of 2.5, which puts its foot at floor
        // level.
        var wall = Primitives.Box(new Vector3(0.1f, 2.5f, 4));
        var tableTop = Primitives.Box(new Vector3(1f, 0.05f, 1f));
        return ([
            new(floor, Matrix4x4.Identity, Wood),
            new(wall, At(-2.05f, 1.25f, 0), Wood),
            new(wall, Matrix4x4.CreateRotationY(MathF.PI / 2) * At(0, 1.25f, -2.05f), Wood),
            new(tableTop, At(1, 0.4f, 1), Fabric),
        ], floor);
    }

    /// <summary>
    /// Reads the baked light of the floor vertex at p as its red channel. It looks for the nearest
    /// vertex and asserts that it lies within 1 cm, so a probe point off the grid fails loudly
    /// instead of reading a neighbour.
    /// </summary>
    private static float LightAt(Mesh mesh, Vector3 p)
    {
        int best = 0;
        for (int i = 1; i < mesh.VertexCount; i++)
        {
            // The walls share the Wood mesh with the floor and have corners at the same points.
            // Asking for an upward normal keeps their side faces from being read as floor.
            if (mesh.Normals[i].Y > 0.9f && Vector3.DistanceSquared(mesh.Vertices[i], p) < Vector3.DistanceSquared(mesh.Vertices[best], p)) best = i;
        }
        Assert.True(Vector3.Distance(mesh.Vertices[best], p) < 0.01f, $"no floor vertex at {p}");
        return mesh.Colors![best].R;
    }

    [Fact]
    public void Baked_occlusion_darkens_the_floor_at_the_wall_and_under_the_table_but_not_in_the_open()
    {
        var (sources, _) = Room();

        // Merging without options uses the defaults, which include the occlusion bake and fill the
        // vertex colours.
        var merged = StaticMeshMerger.Merge(sources);
        var floor = merged.First(m => m.Material == Wood).Mesh;

        // This point is 1.5 m from one wall, 1 m from the other and clear of the table, whose top
        // covers 0.5 to 1.5 on both axes.
        float open = LightAt(floor, new Vector3(-0.5f, 0, -1));
        float corner = LightAt(floor, new Vector3(-2, 0, -2));
        float wallFoot = LightAt(floor, new Vector3(-2, 0, 0));
        float underTable = LightAt(floor, new Vector3(1, 0, 1));
        Assert.True(open > 0.99f, $"open floor {open}");
        Assert.True(wallFoot < open - 0.15f, $"wall foot {wallFoot}");
        Assert.True(underTable < open - 0.15f, $"under the table {underTable}");
        // where two walls meet the floor it is darker still
        Assert.True(corner < wallFoot - 0.05f, $"corner {corner} vs wall foot {wallFoot}");
        // colours are multiplied, alpha untouched
        Assert.All(floor.Colors!, c => Assert.Equal(1f, c.A));
    }

    [Fact]
    public void The_bake_is_the_same_on_every_run()
    {
        var (sources, _) = Room();
        var a = StaticMeshMerger.Merge(sources);
        var b = StaticMeshMerger.Merge(sources);
        // Colours are compared without a tolerance, so unseeded random rays or a varying order of
        // summing would show here.
        for (int m = 0; m < a.Count; m++) Assert.Equal(a[m].Mesh.Colors, b[m].Mesh.Colors);
    }

    [Fact]
    public void Extra_occluders_shade_without_being_merged_and_glass_casts_no_shade()
    {
        var floor = Primitives.Plane(2, 2, 8);
        var lid = Primitives.Box(new Vector3(2, 0.05f, 2));
        var glass = new Material(new Color(1, 1, 1, 0.3f), "Glass");

        // The lid hangs about 0.28 m above the floor as an occluder with no material. It must
        // darken the floor yet add no mesh, hence the single result below.
        var shaded = StaticMeshMerger.Merge([new(floor, Matrix4x4.Identity, Wood)], new MergeOptions { ExtraOccluders = [new(lid, At(0, 0.3f, 0), null)] });
        // The same lid as an ordinary source with alpha 0.3 is merged but casts no shade. The
        // floor is the first source, so its mesh is at index 0.
        var underGlass = StaticMeshMerger.Merge([new(floor, Matrix4x4.Identity, Wood), new(lid, At(0, 0.3f, 0), glass)]);

        Assert.Single(shaded);
        Assert.True(LightAt(shaded[0].Mesh, Vector3.Zero) < 0.75f);
        Assert.True(LightAt(underGlass[0].Mesh, Vector3.Zero) > 0.99f);
    }

    [Fact]
    public void Merging_a_room_replaces_its_renderers_with_one_per_material_and_leaves_kept_ones()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var room = world.CreateObject("room");
        // A room away from the origin makes room space differ from world space, so a merge that
        // mixed them up would fail the last assertion.
        room.Transform.Position = new Vector3(10, 3, 0);
        var box = Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f));
        for (int i = 0; i < 300; i++)
        {
            var prop = world.CreateObject($"prop{i}", room);
            // The integer division runs first and gives the row: 20 props to a row, 15 rows.
            prop.Transform.LocalPosition = new Vector3(i % 20 * 0.6f, 0, i / 20 * 0.6f);
            var r = prop.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = i % 3 == 0 ? Fabric : Wood;
        }
        var door = world.CreateObject("door", room);
        // The marker sits on the door while the renderer is on its child, so it has to protect the
        // whole branch below it.
        door.AddComponent<KeepUnmerged>();
        var leaf = world.CreateObject("leaf", door).AddComponent<MeshRenderer>();
        leaf.Mesh = box;
        leaf.SharedMaterial = Wood;
        host.Frame();

        var result = StaticMeshMerger.MergeChildren(room, NoOcclusion);
        host.Frame();

        Assert.Equal(300, result.ReplacedRenderers);
        Assert.Equal(2, result.Objects.Count);
        // Three renderers remain to be drawn: one for Fabric, one for Wood and the protected leaf.
        var set = RenderRegistry.Of(world).Renderers;
        var drawn = Enumerable.Range(0, set.Count).Select(i => set[i]).ToList();
        Assert.Equal(3, drawn.Count);
        Assert.Contains(leaf, drawn);
        Assert.Equal(300 * box.TriangleCount, result.Meshes.Sum(m => m.Mesh.TriangleCount));
        // merged positions are in the room's space, drawn at the room's pose: prop 21 sits at local (0.6, 0, 0.6)
        var merged = result.Objects[0].GetComponent<MeshRenderer>()!;
        var world0 = Vector3.Transform(merged.Mesh!.Vertices[0], merged.Transform.LocalToWorld);
        // Prop 0 comes first and sits at local zero, so merged vertex 0 is the box's own vertex 0
        // in room space. The zero vector stands for that prop's local position.
        Assert.Equal(room.Transform.TransformPoint(box.Vertices[0] + Vector3.Zero), world0);
    }

    [Fact]
    public void A_scene_builder_can_merge_what_it_has_just_built()
    {
        var host = HeadlessHost.Create();
        MergeResult? result = null;
        // The callback runs inside LoadNow, so the merge happens while the scene is still being
        // built and before a frame has passed.
        host.World.Scenes.Register("room", b =>
        {
            var room = b.Create("room");
            for (int i = 0; i < 3; i++)
            {
                var r = b.Create($"box{i}", room).AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Box();
                r.SharedMaterial = Wood;
            }
            var off = b.Create("hidden", room);
            // An inactive object must not be merged, or it would become visible. It is therefore
            // missing from the count of 3 replaced renderers and from the 36 triangles drawn.
            off.SetActive(false);
            off.AddComponent<MeshRenderer>().Mesh = Primitives.Box();
            result = StaticMeshMerger.MergeChildren(room, NoOcclusion);
        });
        host.World.Scenes.LoadNow("room");
        host.Frame();

        Assert.Equal(3, result!.ReplacedRenderers);
        var set = RenderRegistry.Of(host.World).Renderers;
        Assert.Equal(1, set.Count);
        Assert.Equal(3 * 12, set[0].DrawMesh!.TriangleCount);
    }
}
