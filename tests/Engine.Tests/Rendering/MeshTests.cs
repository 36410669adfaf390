/*
 * Checks the geometry of the built-in primitives, of MeshBuilder and of Mesh itself. Make turns a
 * name into a mesh, so theories can use plain strings as data, and AssertOutward is the shared
 * test of winding and normals. It compares faces with a centre point, so it suits shapes whose
 * faces can all be seen from that point, and the caller must pass the centre of a shape that was
 * moved.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class MeshTests
{
    public static TheoryData<string> PrimitiveNames => ["box", "sphere", "capsule", "cylinder", "cone", "shade"];

    /// <summary>
    /// The last arm serves "cylinder" and any name not listed above it.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "sphere" => Primitives.Sphere(0.5f),
        "capsule" => Primitives.Capsule(0.25f, 1.5f),
        "cone" => Primitives.Cone(0.5f, 1f),
        "shade" => new MeshBuilder().AddCone(System.Numerics.Matrix4x4.Identity, 0.5f, 0.2f, 0.4f).Build(),
        _ => Primitives.Cylinder(0.5f, 2f),
    };

    /// <summary>Every non-degenerate triangle's winding normal points away from the centre and agrees with its vertex normals.</summary>
    private static void AssertOutward(Mesh m, Vector3 centre)
    {
        var v = m.Vertices;
        var n = m.Normals;
        int checkedTriangles = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            // The cross product gives the winding normal, with a length of twice the triangle's
            // area.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // A collapsed triangle, such as one with two corners at the same point, has no usable
            // direction and is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            var mid = (v[a] + v[b] + v[c]) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"triangle {t / 3} faces inwards");
            // Summing the three vertex normals asks only that they lean to the same side as the
            // face, which smooth shading on a curved surface still meets.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0, $"triangle {t / 3} disagrees with its normals");
            checkedTriangles++;
        }
        // Without this, a mesh whose triangles were all skipped would pass.
        Assert.True(checkedTriangles > 4);
    }

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitives_are_closed_shapes_wound_to_face_outwards(string name)
    {
        var m = Make(name);
        AssertOutward(m, Vector3.Zero);
        foreach (var normal in m.Normals) Assert.Equal(1f, normal.Length(), 3);
        Assert.Equal(m.VertexCount, m.Uvs.Length);
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 0.5f, 1.5f, 0.5f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    public void Primitives_have_the_size_asked_for(string name, float x, float y, float z)
    {
        // Sizes are full extents: radius 0.5 gives 1, and the capsule's 1.5 is its whole height,
        // caps included. X and Z get a looser tolerance than Y.
        var size = Make(name).Bounds.Size;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 2);
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_minus_z()
    {
        foreach (var (mesh, facing) in new[] { (Primitives.Plane(2, 2, 3), Vector3.UnitY), (Primitives.Quad(), -Vector3.UnitZ) })
        {
            var v = mesh.Vertices;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                // Both vectors have length 1, so a dot product of 1 means they point the same way;
                // a face wound the wrong way would give -1.
                var face = Vector3.Normalize(Vector3.Cross(v[mesh.Indices[t + 1]] - v[mesh.Indices[t]], v[mesh.Indices[t + 2]] - v[mesh.Indices[t]]));
                Assert.Equal(1f, Vector3.Dot(face, facing), 4);
            }
        }
    }

    [Fact]
    public void The_builder_places_parts_by_their_matrices_keeps_them_outward_and_colours_only_what_was_coloured()
    {
        var b = new MeshBuilder();
        // The box is centred at y = 1 with height 2, so it spans 0 to 2. The sphere at 2.5 with
        // radius 0.5 lifts the top to 3.
        b.AddBox(new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        b.AddSphere(MeshBuilder.Pose(new Vector3(0, 2.5f, 0), Rotations.Euler(0, 45, 0)), 0.5f, color: Color.Red);
        var m = b.Build("doll");

        Assert.Equal(-0.5f, m.Bounds.Min.X, 4);
        Assert.Equal(0f, m.Bounds.Min.Y, 4);
        Assert.Equal(3f, m.Bounds.Max.Y, 3);
        Assert.NotNull(m.Colors);
        // The box was added without a colour, yet once the sphere brings one every vertex needs an
        // entry, and white fills the gap. Vertices keep the order of adding, so the first is the
        // box's and the last the sphere's.
        Assert.Equal(Color.White, m.Colors![0]);
        Assert.Equal(Color.Red, m.Colors[^1]);
        Assert.Equal("doll", m.Name);
    }

    [Fact]
    public void A_mirroring_matrix_flips_the_winding_back_so_faces_still_point_out()
    {
        // Scaling X by -1 mirrors the shape and reverses each triangle's winding, so the builder
        // has to swap it back for the faces to point out.
        var mirrored = new MeshBuilder().AddCylinder(Matrix4x4.CreateScale(-1, 1, 1), 0.5f, 1f).Build();
        AssertOutward(mirrored, Vector3.Zero);

        // Uneven scale and an offset without mirroring must leave the winding alone. The centre
        // passed on is the moved one.
        var moved = new MeshBuilder().AddMesh(Primitives.Sphere(), MeshBuilder.Pose(new Vector3(3, 0, 0), Quaternion.Identity, new Vector3(2, 1, 1))).Build();
        AssertOutward(moved, new Vector3(3, 0, 0));
    }

    [Fact]
    public void Recalculated_normals_follow_the_winding_and_changes_bump_the_version()
    {
        // (0, 1, 0) x (1, 0, 0) = (0, 0, -1), so this vertex order gives a normal along -Z.
        var m = Mesh.Create([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
        // clockwise seen from −Z in a left-handed space: faces the viewer there
        Assert.Equal(-Vector3.UnitZ, m.Normals[0]);
        int v = m.Version;
        // Writing into the array goes past the property setter, so MarkChanged is what makes the
        // edit show in Version.
        m.Vertices[1] = new Vector3(0, 2, 0);
        m.MarkChanged();
        Assert.True(m.Version > v);
    }

    [Fact]
    public void Arrays_that_do_not_fit_the_vertices_are_refused()
    {
        var m = Primitives.Quad();
        // Three separate rules: one normal per vertex, an index count divisible by three, and no
        // index past the last vertex.
        Assert.Throws<ArgumentException>(() => m.Normals = new Vector3[1]);
        Assert.Throws<ArgumentException>(() => m.Indices = [0, 1]);
        Assert.Throws<ArgumentException>(() => m.Indices = [0, 1, 99]);
    }
}
