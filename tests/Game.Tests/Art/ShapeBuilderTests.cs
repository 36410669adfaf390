/*
 * Checks the geometry ShapeBuilder produces: closed surfaces, outward winding, normals, texture
 * coordinates, colours and real dimensions. Make builds a named sample shape, which the theories
 * pass to MeshChecks; the other tests mostly build their own mesh and compare it with sizes worked
 * out by hand. RoomSideArea and Crosses measure walls and frames by going through the triangles,
 * so they test what is solid or open without depending on how the builder splits a surface.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Tests.Art;

public class ShapeBuilderTests
{
    /// <summary>
    /// A name added here needs a case in Make. Without one the builder stays empty and the theory
    /// fails on its triangle count.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "bevel", "rounded", "lathe", "cylinder", "cone", "sphere", "capsule", "bar", "extrude", "extrude-hole", "mirrored-box", "mirrored-lathe", "wall", "stairs"];

    private static Mesh Make(string shape)
    {
        var b = new ShapeBuilder();
        switch (shape)
        {
            case "box": b.Box(new(1, 2, 3), new(4, 2.6f, 0.12f), cell: 0.5f); break;
            case "bevel": b.BevelBox(Vector3.Zero, new(1.2f, 0.1f, 0.6f), 0.02f); break;
            case "rounded": b.RoundedBox(Vector3.Zero, new(1.2f, 0.12f, 0.6f), 0.04f, 3); break;
            // The profile starts and ends at x = 0, on the axis, so the turned surface closes at
            // both ends without separate caps.
            case "lathe": b.Lathe([new(0, 0), new(0.035f, 0), new(0.035f, 0.12f), new(0.015f, 0.15f), new(0.01f, 0.19f), new(0, 0.2f)], 10); break;
            case "cylinder": b.Cylinder(new(0, 1, 0), 0.2f, 0.7f); break;
            case "cone": b.Cone(Vector3.Zero, 0.3f, 0f, 0.5f); break;
            case "sphere": b.Sphere(Vector3.Zero, 0.5f); break;
            case "capsule": b.Capsule(Vector3.Zero, 0.3f, 1.8f); break;
            case "bar": b.Bar(new(0, 0, 0), new(0.3f, 0.9f, -0.2f), 0.015f); break;
            case "extrude": b.Extrude(Star(5, 0.3f, 0.13f), 0.02f); break;
            // This outline and its hole are both listed counter-clockwise while the star runs
            // clockwise, so the extrusion has to face outwards for either winding.
            case "extrude-hole": b.Extrude([new(-0.45f, 0), new(0.45f, 0), new(0.45f, 2.1f), new(-0.45f, 2.1f)], 0.045f, [[new(-0.2f, 1.4f), new(0.2f, 1.4f), new(0.2f, 1.9f), new(-0.2f, 1.9f)]]); break;
            case "wall": b.Wall(new(0, 3, 0), new(0, 3, 6), 3.6f, 0.12f, [WallOpening.Door(1), WallOpening.Window(3.5f)]); break;
            case "stairs": b.Stairs(new(1, 3, 2), new(0, 0, -1), 10, 0.18f, 0.28f, 1.2f); break;
            case "mirrored-box":
                // A negative scale on one axis turns triangles inside out unless the builder swaps
                // their winding. Edges would still pair up in a mesh that is wholly inside out, so
                // it is the signed volume that catches this.
                using (b.At(Matrix4x4.CreateScale(-1, 1, 1))) b.BevelBox(new(0.5f, 0, 0), new(0.4f, 0.3f, 0.2f), 0.03f);
                break;
            case "mirrored-lathe":
                // Mirrors and stretches at once. Under uneven scaling a normal can't be
                // transformed like a position, so this also exercises the normals.
                using (b.At(Matrix4x4.CreateScale(1, 1, -2) * Matrix4x4.CreateTranslation(2, 0, 0))) b.Sphere(Vector3.Zero, 0.3f);
                break;
        }
        return b.Build(shape);
    }

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            // Points sit at equal angles, starting at the top and turning towards +X: with 5
            // points, 10 corners 36° apart, outer on even indices and inner on odd ones.
            float a = MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            list[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Shapes_are_closed_face_outwards_and_carry_normals_that_agree(string shape)
    {
        var mesh = Make(shape);

        Assert.True(mesh.TriangleCount > 0);
        MeshChecks.AssertClosed(mesh);
        // A closed mesh can still face inwards as a whole; a positive volume rules that out.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0, $"volume {MeshChecks.SignedVolume(mesh)}");
        MeshChecks.AssertNormalsFollowFaces(mesh);
    }

    /// <summary>
    /// Expected values come from plain solid formulas. The stairs are solid to the floor, so step k
    /// is k rises high and 10 steps add up to 10 × 11 / 2 = 55 blocks of 0.28 × 0.18 × 1.2. Round
    /// shapes get a wider tolerance because flat facets only approximate the curve.
    /// </summary>
    [Theory]
    [InlineData("sphere", 4f / 3f * MathF.PI * 0.125f, 0.12f)]
    [InlineData("cylinder", MathF.PI * 0.04f * 0.7f, 0.08f)]
    [InlineData("box", 4f * 2.6f * 0.12f, 0.001f)]
    [InlineData("extrude-hole", (0.9f * 2.1f - 0.4f * 0.5f) * 0.045f, 0.001f)]
    [InlineData("stairs", 0.28f * 0.18f * (10 * 11 / 2f) * 1.2f, 0.001f)]
    public void Enclosed_volume_matches_the_solid_it_stands_for(string shape, float expected, float tolerance)
    {
        float v = MeshChecks.SignedVolume(Make(shape));
        Assert.InRange(v, expected * (1 - tolerance), expected * (1 + tolerance));
    }

    [Fact]
    public void A_four_metre_wall_face_has_u_running_0_to_4_and_v_its_height_in_metres()
    {
        var mesh = new ShapeBuilder().Box(new(2, 1.3f, 0), new(4, 2.6f, 0.12f), cell: 0.5f).Build();

        // Picks the −Z face by its normals, which works because the box's sides don't share corner
        // vertices with it.
        var front = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].Z < -0.9f).ToList();
        Assert.Equal(0f, front.Min(i => mesh.Uvs[i].X), 4);
        Assert.Equal(4f, front.Max(i => mesh.Uvs[i].X), 4);
        Assert.Equal(2.6f, front.Max(i => mesh.Uvs[i].Y) - front.Min(i => mesh.Uvs[i].Y), 4);
        // split into cells of at most 0.5 m: 8 across, 6 down
        Assert.Equal(9 * 7, front.Count);
    }

    [Fact]
    public void World_uvs_continue_across_wall_segments_so_the_paper_lines_up()
    {
        var b = new ShapeBuilder { Uv = UvMode.World };
        b.Box(new(1, 1.3f, 0), new(2, 2.6f, 0.1f));
        // The first box covers x 0 to 2 and this one 2 to 4, placed by a pose instead of its
        // centre. World coordinates must include the pose, or the pattern would start again at the
        // joint.
        using (b.At(new Vector3(3, 1.3f, 0))) b.Box(Vector3.Zero, new(2, 2.6f, 0.1f));
        var mesh = b.Build();

        // the front faces (−Z) of both segments: u equals x everywhere, v equals −y
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Normals[i].Z > -0.9f) continue;
            Assert.Equal(mesh.Vertices[i].X, mesh.Uvs[i].X, 4);
            Assert.Equal(-mesh.Vertices[i].Y, mesh.Uvs[i].Y, 4);
        }
    }

    [Fact]
    public void Texture_v_grows_downwards_on_a_front_face()
    {
        var mesh = new ShapeBuilder().Panel(Vector3.Zero, new(1, 1)).Build();
        // Both corners are taken from the left edge, so only the height differs between them.
        int top = Array.FindIndex(mesh.Vertices, p => p.Y > 0 && p.X < 0);
        int bottom = Array.FindIndex(mesh.Vertices, p => p.Y < 0 && p.X < 0);
        Assert.True(mesh.Uvs[top].Y < mesh.Uvs[bottom].Y);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
    }

    [Fact]
    public void Poses_nest_and_scopes_restore_pose_and_colour()
    {
        var red = new Color(1, 0, 0);
        var b = new ShapeBuilder();
        using (b.At(new Vector3(10, 0, 0)))
        using (b.Tinted(red))
        using (b.At(new Vector3(0, 0, 0), new Vector3(0, 90, 0)))
        {
            // The innermost pose applies first: (0, 0, 1) turns to (1, 0, 0), then moves by 10 to
            // x = 11. In the opposite order x would come out as 1.
            b.Vertex(new Vector3(0, 0, 1), Vector3.UnitZ, Vector2.Zero);
        }
        b.Vertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        var mesh = b.Build();

        // yaw 90 turns forward (+Z) towards +X
        Assert.Equal(11f, mesh.Vertices[0].X, 4);
        Assert.Equal(0f, mesh.Vertices[0].Z, 4);
        Assert.Equal(1f, mesh.Normals[0].X, 4);
        Assert.Equal(red, mesh.Colors![0]);
        // The scopes have ended, so the second vertex gets neither the pose nor the tint.
        Assert.Equal(Vector3.Zero, mesh.Vertices[1]);
        Assert.Equal(Color.White, mesh.Colors[1]);
    }

    [Fact]
    public void A_sharp_rim_keeps_flat_cap_normals_while_a_sphere_is_smooth()
    {
        var cyl = Make("cylinder");
        Assert.Contains(cyl.Normals, n => n == Vector3.UnitY);
        Assert.Contains(cyl.Normals, n => MathF.Abs(n.Y) < 1e-4f);
        // A slanted normal here would mean that cap and side share averaged vertices at the rim,
        // which would shade the sharp edge as if it were round.
        Assert.DoesNotContain(cyl.Normals, n => MathF.Abs(n.Y) > 0.01f && MathF.Abs(n.Y) < 0.99f);

        var sphere = Make("sphere");
        for (int i = 0; i < sphere.VertexCount; i++)
        {
            // The sphere is centred on the origin, so the direction to a vertex is its ideal
            // normal. A dot product of 0.999 allows about 2.6° of error.
            Assert.True(Vector3.Dot(Vector3.Normalize(sphere.Vertices[i]), sphere.Normals[i]) > 0.999f);
        }
    }

    [Fact]
    public void A_wall_leaves_its_door_and_window_open_and_papers_the_rest_continuously()
    {
        var mesh = new ShapeBuilder().Wall(new(2, 3, 0), new(8, 3, 0), 3.6f, 0.12f, [WallOpening.Door(1), WallOpening.Window(3.5f)]).Build();

        // the room side of a wall running along +X faces −Z: its area is the wall less the holes
        double area = 0;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var f = Vector3.Cross(mesh.Vertices[idx[t + 1]] - a, mesh.Vertices[idx[t + 2]] - a);
            // The cross product is twice the triangle's area, hence the half. Requiring a face
            // straight towards −Z at negative z leaves out the back, the ends and the sides of the
            // openings.
            if (f.Z < 0 && MathF.Abs(f.X) < 1e-6f && MathF.Abs(f.Y) < 1e-6f && a.Z < 0) area += f.Length() / 2;
        }
        // 21.6 less 1.89 for the door and 1.68 for the window leaves 18.03 m².
        Assert.Equal(6 * 3.6 - 0.9 * 2.1 - 1.2 * 1.4, area, 3);
        // Distances run from the wall's start at x = 2: the door covers x 3 to 3.9 and the window
        // 5.5 to 6.7, so the probes lie midway across them.
        Assert.False(Crosses(mesh, new Vector3(3.45f, 4f, 0)), "the doorway is open");
        Assert.False(Crosses(mesh, new Vector3(6.1f, 4.6f, 0)), "the window is open");
        Assert.True(Crosses(mesh, new Vector3(6.1f, 3.5f, 0)), "the wall below the sill is closed");
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Normals[i].Z > -0.9f) continue;
            Assert.Equal(mesh.Vertices[i].X, mesh.Uvs[i].X, 4);
            // darker at the foot, clean from 0.3 m up
            float expected = mesh.Vertices[i].Y <= 3.0001f ? 0.8f : mesh.Vertices[i].Y >= 3.2999f ? 1f : -1f;
            // Heights between the foot and 0.3 m have the marker −1 and are skipped, since the
            // shade there is in transition.
            if (expected > 0) Assert.Equal(expected, mesh.Colors![i].R, 3);
        }
    }

    /// <summary>
    /// Sums the triangles that face −Z on the negative side of z = 0, so it only suits walls
    /// running along +X at z = 0.
    /// </summary>
    private static double RoomSideArea(Mesh mesh)
    {
        double area = 0;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var f = Vector3.Cross(mesh.Vertices[idx[t + 1]] - a, mesh.Vertices[idx[t + 2]] - a);
            if (f.Z < 0 && MathF.Abs(f.X) < 1e-6f && MathF.Abs(f.Y) < 1e-6f && a.Z < 0) area += f.Length() / 2;
        }
        return area;
    }

    [Fact]
    public void A_wainscot_band_and_the_band_above_make_up_the_whole_wall_and_the_skirting_stops_at_the_door()
    {
        WallOpening[] holes = [WallOpening.Door(1), WallOpening.Window(3.5f)];
        var (a, b) = (new Vector3(2, 3, 0), new Vector3(8, 3, 0));
        var low = new ShapeBuilder().WallBand(a, b, 0, 1, 0.12f, holes).Build();
        var high = new ShapeBuilder().WallBand(a, b, 1, 3.6f, 0.12f, holes).Build();
        var whole = new ShapeBuilder().Wall(a, b, 3.6f, 0.12f, holes).Build();

        // The lowest metre loses 0.9 m² to the door and, as the window sill is at 0.9 m, a 0.1 m
        // strip of window: 6 − 0.9 − 0.12 = 4.98.
        Assert.Equal(6 * 1 - 0.9 * 1 - 1.2 * 0.1, RoomSideArea(low), 3);
        Assert.Equal(RoomSideArea(whole), RoomSideArea(low) + RoomSideArea(high), 3);
        Assert.True(high.Bounds.Min.Y >= 4f - 1e-4f);
        Assert.True(low.Bounds.Max.Y <= 4f + 1e-4f);

        var skirting = new ShapeBuilder().Skirting(a, b, 0.12f, holes).Build();
        // The door spans x 3 to 3.9; the 1 cm margins allow the skirting's end faces to sit on its
        // edges.
        Assert.DoesNotContain(skirting.Vertices, v => v.X > 3.01f && v.X < 3.89f);
        // Half the 0.12 m wall puts its face at z = −0.06, and the skirting stands 0.02 m out from
        // there.
        Assert.All(skirting.Vertices, v => Assert.InRange(v.Z, -0.08f - 1e-4f, -0.06f + 1e-4f));
        Assert.Equal(3.1f, skirting.Bounds.Max.Y, 4);
    }

    [Fact]
    public void A_window_frame_surrounds_its_opening_and_its_cross_splits_it_into_panes()
    {
        var mesh = new ShapeBuilder().Frame(new Vector3(0, 1.6f, 0), new Vector2(1.2f, 1.4f), 0.06f, 0.1f, 2, 2).Build();

        // The 0.06 m border lies outside the opening on both sides, so it adds 0.12 to each
        // dimension.
        Assert.Equal(1.2f + 0.12f, mesh.Bounds.Size.X, 4);
        Assert.Equal(1.4f + 0.12f, mesh.Bounds.Size.Y, 4);
        // The opening spans x ±0.6 and y 0.9 to 2.3, so the probes at x ±0.3 and y 1.25 or 1.95
        // are pane centres.
        Assert.False(Crosses(mesh, new Vector3(-0.3f, 1.25f, 0)), "a pane is open");
        Assert.False(Crosses(mesh, new Vector3(0.3f, 1.95f, 0)), "a pane is open");
        Assert.True(Crosses(mesh, new Vector3(0f, 1.25f, 0)), "the upright of the cross");
        Assert.True(Crosses(mesh, new Vector3(-0.3f, 1.6f, 0)), "the bar of the cross");
        var door = new ShapeBuilder().Frame(new Vector3(0, 1.05f, 0), new Vector2(0.9f, 2.1f), 0.08f, 0.14f, sill: false).Build();
        // The opening's lower edge is 1.05 − 2.1 / 2 = 0; a border below it would push the minimum
        // under the floor.
        Assert.Equal(0f, door.Bounds.Min.Y, 4);
    }

    /// <summary>Whether a line along Z through <paramref name="p"/> meets a triangle.</summary>
    private static bool Crosses(Mesh mesh, Vector3 p)
    {
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]]; var b = mesh.Vertices[idx[t + 1]]; var c = mesh.Vertices[idx[t + 2]];
            // Twice the signed area of the triangle seen along Z. Near zero it is edge-on, has no
            // inside to hit and would divide by zero below.
            float d = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (MathF.Abs(d) < 1e-9f) continue;
            float u = ((p.X - a.X) * (c.Y - a.Y) - (p.Y - a.Y) * (c.X - a.X)) / d;
            float v = ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) / d;
            // u and v are the point's weights towards b and c. It lies inside or on the edge when
            // both are non-negative and add up to at most 1, whichever way the triangle faces.
            if (u >= 0 && v >= 0 && u + v <= 1) return true;
        }
        return false;
    }

    [Fact]
    public void Stairs_climb_from_their_foot_along_their_direction_to_the_full_height()
    {
        var mesh = new ShapeBuilder().Stairs(new(1, 3, 2), new(0, 0, -1), 10, 0.18f, 0.28f, 1.2f).Build();

        var b = mesh.Bounds;
        Assert.Equal(3f, b.Min.Y, 4);
        Assert.Equal(3f + 1.8f, b.Max.Y, 4);
        Assert.Equal(2f, b.Max.Z, 4);
        Assert.Equal(2f - 2.8f, b.Min.Z, 4);
        Assert.Equal(1.2f, b.Size.X, 4);
        // the top tread is at the far end
        Assert.All(mesh.Vertices.Where(v => v.Y > 4.79f), v => Assert.True(v.Z <= 2f - 2.5f));
    }
}
