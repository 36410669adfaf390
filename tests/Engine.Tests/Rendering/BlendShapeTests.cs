/*
 * Checks how a skinned renderer blends per-vertex offsets into the mesh it draws. The constructor
 * puts a renderer over a quad and adds two shapes, so index 0 is "Grin" and index 1 is "Wide" when
 * a test starts. xUnit builds a new instance for each test case, so weights and added shapes do
 * not carry over. The tests set weights, then compare DrawMesh with the base mesh, which has to
 * keep its own vertices.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class BlendShapeTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly SkinnedMeshRenderer _face;
    private readonly Mesh _base = Primitives.Quad();

    public BlendShapeTests()
    {
        _face = _host.World.CreateObject("face").AddComponent<SkinnedMeshRenderer>();
        _face.SharedMesh = _base;
        var grin = new Vector3[_base.VertexCount];
        // Each vertex gets a different lift (0.2, 0.4, 0.6 and so on), so a delta applied to the
        // wrong vertex shows up.
        for (int i = 0; i < grin.Length; i++) grin[i] = new Vector3(0, 0.2f * (i + 1), 0);
        _face.AddBlendShape("Grin", grin);
        var wide = new Vector3[_base.VertexCount];
        // Wide moves along X and Grin along Y, so each one's share can be read off separately when
        // they are summed.
        Array.Fill(wide, new Vector3(1f, 0, 0));
        _face.AddBlendShape("Wide", wide);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 50f)]
    [InlineData(100f, 100f)]
    [InlineData(150f, 100f)]
    [InlineData(-20f, 0f)]
    public void A_weight_moves_every_vertex_by_its_delta_times_weight_over_100_clamped_to_0_100(float weight, float applied)
    {
        _face.SetBlendShapeWeight(_face.GetBlendShapeIndex("Grin"), weight);

        Assert.Equal(applied, _face.GetBlendShapeWeight(0));
        var drawn = _face.DrawMesh!.Vertices;
        for (int i = 0; i < drawn.Length; i++)
        {
            // At weight 50 vertex 2 rises by 0.6 * 0.5 = 0.3; at 150 the stored weight is 100 and
            // it rises by the full 0.6.
            var expected = _base.Vertices[i] + new Vector3(0, 0.2f * (i + 1), 0) * (applied / 100f);
            Assert.Equal(expected.Y, drawn[i].Y, 5);
            Assert.Equal(expected.X, drawn[i].X, 5);
        }
    }

    [Fact]
    public void Shapes_add_up_and_the_base_mesh_is_never_changed()
    {
        // A clone is needed because comparing the array with itself would pass even after an
        // in-place change.
        var before = (Vector3[])_base.Vertices.Clone();
        _face.SetBlendShapeWeight(0, 100);
        _face.SetBlendShapeWeight(1, 50);

        var drawn = _face.DrawMesh!;
        Assert.NotSame(_base, drawn);
        // For vertex 2, Wide at 50 gives 1 * 0.5 in X and Grin at 100 gives 0.2 * 3 in Y.
        var expected = before[2] + new Vector3(0.5f, 0.6f, 0);
        Assert.Equal(expected.X, drawn.Vertices[2].X, 5);
        Assert.Equal(expected.Y, drawn.Vertices[2].Y, 5);
        Assert.Equal(before, _base.Vertices);
    }

    [Fact]
    public void The_deformed_mesh_is_reused_and_rewritten_only_when_a_weight_changes()
    {
        _face.SetBlendShapeWeight(0, 30);
        var first = _face.DrawMesh!;
        int version = first.Version;

        Assert.Same(first, _face.DrawMesh);
        Assert.Equal(version, first.Version);

        _face.SetBlendShapeWeight(0, 30);
        Assert.Equal(version, _face.DrawMesh!.Version);

        _face.SetBlendShapeWeight(0, 0);
        // DrawMesh is fetched before the version is read, so the check holds whether the rewrite
        // happens on set or on get.
        Assert.Same(first, _face.DrawMesh);
        Assert.True(first.Version > version);
        Assert.Equal(_base.Vertices, first.Vertices);
    }

    [Fact]
    public void Names_map_to_indices_and_unknown_ones_to_minus_one()
    {
        Assert.Equal(2, _face.BlendShapeCount);
        Assert.Equal(1, _face.GetBlendShapeIndex("Wide"));
        Assert.Equal(-1, _face.GetBlendShapeIndex("Frown"));
        Assert.Equal("Grin", _face.GetBlendShapeName(0));
    }

    [Fact]
    public void A_weight_for_a_missing_shape_is_logged_and_ignored()
    {
        _face.SetBlendShapeWeight(7, 100);
        Assert.Equal(0f, _face.GetBlendShapeWeight(7));
        Assert.Contains(_host.World.Log.Recent, l => l.Text.Contains("no blend shape 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Deltas_must_match_the_base_mesh()
    {
        Assert.Throws<ArgumentException>(() => _face.AddBlendShape("Short", new Vector3[1]));
        // The length is right here, so it is the name, already taken in the constructor, that gets
        // refused.
        Assert.Throws<ArgumentException>(() => _face.AddBlendShape("Grin", new Vector3[_base.VertexCount]));
    }

    [Fact]
    public void Normal_deltas_turn_the_drawn_normals_and_keep_them_unit_length()
    {
        var tilt = new Vector3[_base.VertexCount];
        Array.Fill(tilt, new Vector3(0, 1, 1));
        int i = _face.AddBlendShape("Tilt", new Vector3[_base.VertexCount], tilt);
        _face.SetBlendShapeWeight(i, 100);

        var n = _face.DrawMesh!.Normals[0];
        // Length is checked first, since the next assertion normalizes the vector and would hide a
        // wrong one.
        Assert.Equal(1f, n.Length(), 4);
        // The quad's normal (0, 0, -1) plus the delta (0, 1, 1) cancels in Z and leaves (0, 1, 0).
        Assert.Equal(Vector3.Normalize(new Vector3(0, 1, 0)), Vector3.Normalize(n));
    }
}
