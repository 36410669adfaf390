/*
 * Checks the baby's face: its blend shapes, painted textures, glowing eyes and material sharing.
 * Features are located through FaceLayout points, which Nearest turns into the closest mesh
 * vertex, so the checks do not depend on fixed vertex indices. Shape tests set a weight and read
 * the deformed DrawMesh, then return the weight to zero so that shapes do not add up. The glow
 * test must also step a frame after each change before it reads the result.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Baby;

namespace NightNursery.Game.Tests.Baby;

public class BabyFaceTests
{
    /// <summary>
    /// Copies the deformed vertices, so a snapshot stays valid even if the renderer reuses its
    /// array at the next weight change.
    /// </summary>
    private static Vector3[] Drawn(SkinnedMeshRenderer r) => (Vector3[])r.DrawMesh!.Vertices.Clone();

    /// <summary>The face vertex nearest face point <paramref name="p"/>.</summary>
    private static int Nearest(Mesh mesh, Vector2 p)
    {
        // The strict comparison keeps the lower index on a tie, and a mesh without vertices would
        // give 0.
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float d = Vector2.Distance(BabyFace.FaceCoordinates(mesh.Vertices[i]), p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    [Fact]
    public void The_face_has_its_expressions_in_order()
    {
        var face = new BabyWorld().Rig.Face;
        Assert.Equal(5, face.BlendShapeCount);
        // Order matters because weights are set by index: 0 is the blink and 4 is the crying face
        // in the tests below.
        Assert.Equal(["Blink", "Uneasy", "Grin", "Monstrous", "Crying"], Enumerable.Range(0, 5).Select(face.GetBlendShapeName));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_expression_moves_the_face_visibly_and_weight_zero_restores_it(int shape)
    {
        var face = new BabyWorld().Rig.Face;
        var rest = Drawn(face);
        face.SetBlendShapeWeight(shape, 100f);
        var moved = Drawn(face);
        float most = rest.Zip(moved, Vector3.Distance).Max();
        // several millimetres on a head 20 cm across
        Assert.True(most > 0.004f, $"shape {shape} moves at most {most} m");
        face.SetBlendShapeWeight(shape, 0f);
        // Exact equality, with no tolerance: returning to zero must leave no residue from the
        // shape.
        Assert.Equal(rest, Drawn(face));
    }

    [Fact]
    public void The_expressions_move_the_features_they_are_named_for()
    {
        var face = new BabyWorld().Rig.Face;
        var mesh = face.SharedMesh!;
        var v = mesh.Vertices;
        // Nine tenths of the way from the eye's centre to the top of its white, so the nearest
        // vertex belongs to the lid's side of the eye and not the pupil.
        int upperLid = Nearest(mesh, FaceLayout.RightEye + new Vector2(0, FaceLayout.EyeWhiteY * 0.9f));
        int corner = Nearest(mesh, FaceLayout.Mouth + new Vector2(FaceLayout.MouthHalfWidth, 0.02f));
        int chin = Nearest(mesh, FaceLayout.Mouth + new Vector2(0, -0.08f));
        int eyeRim = Nearest(mesh, FaceLayout.LeftEye + new Vector2(-FaceLayout.EyeWhiteX, 0));
        int irisEdge = Nearest(mesh, FaceLayout.RightEye + new Vector2(FaceLayout.Iris, 0));

        // Measures how far one vertex travels from the undeformed mesh under one shape at full
        // weight. The selector picks axis and sign, so a positive result means the expected
        // direction: a lid that drops 0.012 m gives 0.012 with -d.Y and passes a limit of 0.01.
        // The reset keeps the next call from measuring two shapes at once.
        float Moved(int shape, int vertex, Func<Vector3, float> along)
        {
            face.SetBlendShapeWeight(shape, 100f);
            float d = along(face.DrawMesh!.Vertices[vertex] - v[vertex]);
            face.SetBlendShapeWeight(shape, 0f);
            return d;
        }

        Assert.True(Moved(0, upperLid, d => -d.Y) > 0.01f, "the blink does not bring the upper lid down");
        // The vertex lies on the +X edge of the iris, so moving towards -X means the iris is
        // shrinking to its centre.
        Assert.True(Moved(1, irisEdge, d => -d.X) > 0.003f, "the uneasy face keeps its pupils wide");
        Assert.True(Moved(2, corner, d => d.Y) > 0.004f, "the grin does not lift the mouth corner");
        Assert.True(Moved(2, upperLid, d => -d.Y) > 0.003f, "the grin does not narrow the eyes");
        Assert.True(Moved(3, chin, d => -d.Y) > 0.01f, "the jaw does not drop");
        // This rim vertex is on the -X side of the left eye, so here -X points away from the eye's
        // centre and means widening.
        Assert.True(Moved(3, eyeRim, d => -d.X) > 0.003f, "the eyes do not widen");
        int innerBrow = Nearest(mesh, new Vector2(FaceLayout.RightEye.X * 0.55f, FaceLayout.BrowHeight));
        int lowerLip = Nearest(mesh, FaceLayout.Mouth + new Vector2(0, -0.01f));
        Assert.True(Moved(4, corner, d => -d.Y) > 0.004f, "the crying face does not turn the mouth down");
        Assert.True(Moved(4, innerBrow, d => d.Y) > 0.002f, "the crying face does not lift the inner brows");
        Assert.True(Moved(4, lowerLip, d => -d.Y) > 0.0015f, "the crying face does not open the mouth");
        Assert.True(Moved(4, upperLid, d => -d.Y) > 0.003f, "the crying face does not screw up the eyes");
    }

    [Fact]
    public void The_painted_features_sit_under_the_meshs_features_and_the_evil_face_differs()
    {
        var mesh = BabyMaterials.Shared.FaceMesh;
        Color Texel(Texture2D t, Vector2 facePoint)
        {
            var uv = mesh.Uvs[Nearest(mesh, facePoint)];
            // Scaling by size minus one keeps a coordinate of 1 on the last texel: with a width of
            // 256 it gives 255, where scaling by 256 would land one past the end.
            return t.GetPixel((int)(uv.X * (t.Width - 1)), (int)(uv.Y * (t.Height - 1)));
        }
        static float Bright(Color c) => (c.R + c.G + c.B) / 3f;

        var sweet = BabyFaceTextures.Sweet;
        var evil = BabyFaceTextures.Evil;
        // a dark pupil in the eye, skin on the forehead
        Assert.True(Bright(Texel(sweet, FaceLayout.LeftEye)) < 0.15f);
        Assert.True(Bright(Texel(sweet, new Vector2(0, 0.55f))) > 0.6f);
        // blue eyes turn red
        var iris = FaceLayout.RightEye + new Vector2(FaceLayout.Iris * 0.85f, 0);
        Assert.True(Texel(sweet, iris).B > Texel(sweet, iris).R);
        Assert.True(Texel(evil, iris).R > 2f * Texel(evil, iris).B);
    }

    [Fact]
    public void The_eyes_glow_only_while_the_face_materials_emission_is_on_and_more_with_the_worst_faces()
    {
        var w = new BabyWorld();
        var rig = w.Rig;
        Assert.False(rig.FaceMaterial.EmissionEnabled);
        w.Host.Frame();
        Assert.False(rig.EyeGlow.Enabled);

        rig.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
        w.Host.Frame();
        Assert.True(rig.EyeGlow.Enabled);
        // The red value is saved as a number before the shape changes, because the same material
        // is read again afterwards for the comparison.
        float calm = rig.EyeGlow.Material.EmissionColor.R;
        Assert.True(calm > 0.3f);

        rig.Face.SetBlendShapeWeight(3, 100f);
        w.Host.Frame();
        Assert.True(rig.EyeGlow.Material.EmissionColor.R > calm + 0.2f);
        // the glow keeps the face's shape
        Assert.Equal(100f, rig.EyeGlow.GetBlendShapeWeight(3));

        rig.FaceMaterial.DisableKeyword(Material.EmissionKeyword);
        w.Host.Frame();
        Assert.False(rig.EyeGlow.Enabled);
    }

    [Fact]
    public void Babies_share_a_face_material_only_when_asked()
    {
        var w = new BabyWorld();
        var second = BabyBuilder.Build(w.Parent, new BabyOptions { Name = "FlyBaby" });
        // Materials are held by reference, so with a shared one, switching emission on for one
        // baby would light the other's face too.
        Assert.NotSame(w.Rig.FaceMaterial, second.FaceMaterial);
        var third = BabyBuilder.Build(w.Parent, new BabyOptions { Name = "Other", FaceMaterial = w.Rig.FaceMaterial });
        Assert.Same(w.Rig.FaceMaterial, third.FaceMaterial);
        Assert.Same(BabyFaceTextures.Sweet, second.FaceMaterial.MainTexture);
        Assert.Equal(Palette.EyeGlow.G, BabyMaterials.Shared.EyeGlow.EmissionColor.G);
    }
}
