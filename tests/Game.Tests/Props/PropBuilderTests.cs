/*
 * Builds the finished props through their builders and checks that art and behaviour fit together:
 * the television's pictures and screens, the night light's glow and the nurse's eyelids. Most
 * tests build a prop in the headless world, look up the behaviour and renderer inside it, then
 * advance time or set a blend shape and read the material or mesh that is drawn.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Tv;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Tests.Props;

public class PropBuilderTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    [Fact]
    public void The_eight_tv_pictures_are_painted_distinct()
    {
        var pictures = TvPictures.Create();
        Assert.Equal(TVShow.Pictures, pictures.Length);
        // Hashing the pixels turns each picture into a short text, so Distinct compares what was
        // painted rather than the texture objects.
        var looks = pictures.Select(t => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(t.Pixels))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(pictures, t => Assert.Equal((TvPictures.Width, TvPictures.Height), (t.Width, t.Height)));
    }

    [Fact]
    public void Two_tv_sets_change_pictures_on_their_own_screens()
    {
        var a = TvSet.Build(_host.World, null, Vector3.Zero, Quaternion.Identity);
        var b = TvSet.Build(_host.World, null, new Vector3(3, 0, 0), Quaternion.Identity);
        _host.Frame();
        var showA = a.GetComponentInChildren<TVShow>()!;
        var showB = b.GetComponentInChildren<TVShow>()!;
        Assert.NotSame(showA.mat, showB.mat);
        Assert.Same(showA.mat, a.Transform.Find(TvSet.ScreenName)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        // B is stopped on its first picture while A runs past the two-second change. If they
        // shared a material, A's new picture would appear on B as well.
        showB.Enabled = false;
        _host.RunFor(2.1);
        Assert.Same(showA.texures[1], showA.mat!.MainTexture);
        Assert.Same(showB.texures[0], showB.mat!.MainTexture);
    }

    [Fact]
    public void The_night_light_glows_for_its_on_time_and_goes_dark_for_its_off_time()
    {
        var light = NightLight.Build(_host.World, null, Vector3.Zero, Quaternion.Identity, on: 0.5f, off: 1f);
        var shade = light.GetComponentInChildren<EmissionM>()!.SceneObject.GetComponent<MeshRenderer>()!;
        _host.Frame();
        Assert.True(shade.Material.EmissionEnabled);
        // The light is on for 0.5 s and dark until 1.5 s. The checks fall at about 0.6 and 1.6 s,
        // each just past a change.
        _host.RunFor(0.6);
        Assert.False(shade.Material.EmissionEnabled);
        _host.RunFor(1.0);
        Assert.True(shade.Material.EmissionEnabled);
    }

    [Fact]
    public void The_nurses_blink_shape_closes_her_lids_over_her_eyes()
    {
        var nurse = NurseBuilder.Build(_host.World, null, Vector3.Zero, Quaternion.Identity);
        var lids = nurse.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Equal(NurseBuilder.EyelidsName, lids.SceneObject.Name);
        Assert.Equal(NurseBuilder.BlinkShape, lids.GetBlendShapeIndex("Blink"));
        float eyeY = NurseBuilder.EyeCentres[0].Y;
        // Open lids must hang no lower than half a radius above the eye's centre; closed ones must
        // reach at least 0.9 of a radius below it. DrawMesh is read anew each time because it
        // carries the current blend weights.
        Assert.True(Lowest(lids.DrawMesh!) > eyeY + NurseBuilder.EyeRadius * 0.5f, "open lids sit above the eye's middle");

        var expression = nurse.GetComponent<NurseExpression>()!;
        Assert.Equal(NurseBuilder.BlinkShape, expression.expressionNumber);
        expression.ChangeBlendShapes(NurseBuilder.BlinkShape, 0, 100, 1f);
        Assert.True(Lowest(lids.DrawMesh!) < eyeY - NurseBuilder.EyeRadius * 0.9f, "closed lids cover the eye");
    }

    private static float Lowest(Mesh m) => m.Vertices.Min(v => v.Y);
}
