/*
 * Checks the flying baby's evil look, its ember trail and the closing dance on babies built alone
 * in a headless host, without the nursery. The first test reads the face after EvilLook.Apply and
 * then steers the trail through a speed variable; the second runs the trail and the dance together
 * and requires that the repeated frames allocate nothing.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The flying baby's evil look and its trail, and the closing dance.</summary>
[Collection(AllocationCollection.Name)]
public sealed class Night5LookTests
{
    [Fact]
    public void The_evil_face_glows_and_the_trail_thickens_and_brightens_with_speed_and_thins_when_hovering()
    {
        var host = HeadlessHost.Create();
        var rig = BabyBuilder.Build(host.World.CreateObject("Fly"), new BabyOptions { Name = "FlyingBaby", Physics = false, Ragdoll = false, PacifierClip = false });
        float speed = 0f;
        EvilLook.Apply(rig);
        // The trail asks for the speed through this lambda, which captures the local variable, so
        // assigning speed later takes effect on the next frame.
        var trail = EvilLook.AddTrail(rig, () => speed);
        host.Frames(2);
        Assert.True(rig.FaceMaterial.EmissionEnabled);
        Assert.Same(rig.FaceTextures[1], rig.FaceMaterial.MainTexture);
        Assert.True(rig.EyeGlow.Enabled, "the eyes glow");
        Assert.Equal(EvilLook.GrinWeight, rig.Face.GetBlendShapeWeight(2));

        Assert.Equal(EvilTrail.HoverRate, trail.Particles!.EmissionRate);
        Assert.Equal(EvilTrail.HoverGlow, trail.Glow!.Intensity);
        // Twice the full speed must give exactly the full rate and glow, which shows that the
        // trail stops growing at FullSpeed.
        speed = EvilTrail.FullSpeed * 2f;
        host.Frames(1);
        Assert.Equal(EvilTrail.FullRate, trail.Particles.EmissionRate);
        Assert.Equal(EvilTrail.FullGlow, trail.Glow.Intensity);
        // flying along, the embers are left behind in a line
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 0.05 carry the baby 3 units along Z, so an ember 1.5 behind was left
            // there on the way and did not travel with it.
            rig.Root.Transform.Position += new Vector3(0f, 0f, 0.05f);
            host.Frames(1);
        }
        var alive = trail.Particles.Particles;
        Assert.True(alive.Length > 20, $"{alive.Length} embers");
        float minZ = float.MaxValue;
        foreach (var p in alive) minZ = MathF.Min(minZ, p.Position.Z);
        Assert.True(rig.Root.Transform.Position.Z - minZ > 1.5f, "the trail streams a good way behind");
        speed = 0f;
        host.Frames(1);
        Assert.Equal(EvilTrail.HoverRate, trail.Particles.EmissionRate);
    }

    [Fact]
    public void The_trail_and_the_dance_allocate_nothing_per_frame()
    {
        var host = HeadlessHost.Create();
        var fly = BabyBuilder.Build(host.World.CreateObject("Fly"), new BabyOptions { Name = "FlyingBaby", Physics = false, Ragdoll = false, PacifierClip = false });
        float speed = 2f;
        EvilLook.Apply(fly);
        EvilLook.AddTrail(fly, () => speed);
        var dancer = BabyBuilder.Build(host.World.CreateObject("Dance"), new BabyOptions { Name = "DancingBaby", Physics = false, Ragdoll = false, PacifierClip = false });
        var dance = dancer.Root.AddComponent(new BabyDance { Rest = new Vector3(0f, 0.35f, 2f), Yaw = 160f });
        void Frames()
        {
            for (int i = 0; i < 300; i++)
            {
                fly.Root.Transform.Position += new Vector3(0.01f, 0f, 0f);
                // Each hundred frames are split into fifty fast and fifty hovering, so the 300
                // frames cover both states and the changes between them three times.
                speed = i % 100 < 50 ? 3f : 0f;
                host.Frames(1);
            }
        }

        // the same flying and hovering once unmeasured, so every path it takes has run before
        host.Frames(100);
        Frames();
        long allocated = SteadyAllocation.Least(Frames);
        Assert.Equal(0, allocated);
        // and the dance did move the baby: hops and turns
        Assert.NotEqual(new Vector3(0f, 0.35f, 2f), dancer.Root.Transform.LocalPosition);
        Assert.True(dance.Enabled);
    }
}
