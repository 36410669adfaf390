/*
 * Checks the baby's props: bottle, cot, fog, sleeping dummy and the preview scene that shows the
 * babies. The bottle is tested as bare meshes, while the others are built in a headless world and,
 * apart from the cot's size and the fog's first state, looked at after frames have run. The cot's
 * size comes from the Bounds helper, which merges the mesh boxes of its renderers.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Scenes.Baby;
using NightNursery.Game.Tests.Art;

namespace NightNursery.Game.Tests.Baby;

public class BabyPropsTests
{
    [Fact]
    public void Every_turned_part_of_the_bottle_is_closed_and_faces_out()
    {
        var parts = BabyProps.BottleMeshes();
        Assert.Equal(3, parts.Count);
        foreach (var (_, mesh) in parts)
        {
            MeshChecks.AssertClosed(mesh);
            // The signed volume is positive when the triangles wind outwards. It means something
            // only for a closed mesh, which is why closedness is asserted first.
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{mesh.Name} faces inwards");
            MeshChecks.AssertNormalsFollowFaces(mesh);
        }
        float top = parts.Max(p => p.Mesh.Bounds.Max.Y);
        Assert.Equal(BabyProps.BottleHeight, top, 3);
        // The lowest point is at zero, so the bottle's origin is at its base and its top equals
        // its height, both to three decimals.
        Assert.Equal(0f, parts.Min(p => p.Mesh.Bounds.Min.Y), 3);
    }

    [Fact]
    public void The_cot_has_its_size_and_a_mattress_to_lie_on()
    {
        var host = HeadlessHost.Create();
        var cot = BabyProps.Cot(host.World, null, new Vector3(9.68f, 3f, 4.17f), Quaternion.Identity);
        var box = Bounds(cot.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal(BabyProps.CotSize.X, box.Size.X, 2);
        // The height is compared to one decimal, more loosely than the two decimals for width and
        // depth.
        Assert.Equal(BabyProps.CotSize.Y, box.Size.Y, 1);
        Assert.Equal(BabyProps.CotSize.Z, box.Size.Z, 2);
        // a ray straight down onto the middle stops on the mattress
        host.World.Physics();
        host.Frame();
        // The ray starts 2 m above the cot's origin at Y 3 and is long enough to reach Y 0, so
        // without a mattress collider it would stop lower down or miss.
        Assert.True(host.World.Physics().Raycast(new Vector3(9.68f, 5f, 4.17f), -Vector3.UnitY, 5f, out var hit));
        Assert.Equal(3f + BabyProps.MattressTop, hit.Point.Y, 2);
    }

    [Fact]
    public void The_fog_is_there_at_once_and_drifts()
    {
        var host = HeadlessHost.Create();
        var fog = DriftingFog.Create(host.World, null, new Vector3(0, 0.2f, 0), new Vector3(3f, 0.3f, 3f));
        var ps = fog.GetComponent<ParticleSystem>()!;
        // No frame has run yet, so the particles must already be there when Create returns.
        Assert.True(ps.AliveCount > 20);
        var before = ps.Particles[0].Position;
        host.RunFor(1.0);
        Assert.True(ps.AliveCount > 20);
        Assert.NotEqual(before, ps.Particles[0].Position);
        // The fog is created at Y 0.2 with a height of 0.3, so the range leaves room for drift but
        // catches particles that sink or climb away.
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Position.Y, -0.2f, 1.5f));
    }

    [Fact]
    public void A_dummy_baby_is_a_cheap_sleeper_that_can_cry()
    {
        var host = HeadlessHost.Create();
        var room = host.World.CreateObject("Room");
        var dummy = BabyProps.DummyBaby(room, new Vector3(1, 0.5f, 2), new Vector3(270, 90, 0));
        host.Frame();
        // The dummy lacks the tag, ragdoll, rigid body and clip bone that the carried baby has, so
        // code that finds the baby by its tag passes it over.
        Assert.False(dummy.Root.CompareTag("Baby"));
        Assert.Empty(dummy.RagdollParts);
        Assert.Null(dummy.Root.GetComponentInChildren<Rigidbody>());
        Assert.Null(dummy.ClipBone);
        Assert.True(dummy.Animator.IsPlaying(BabyStates.Idle1));
        dummy.Animator.Play(BabyStates.Cry);
        host.Frame();
        Assert.True(dummy.Animator.IsPlaying(BabyStates.Cry));
        // laid on its back: the face looks up
        Assert.True(Vector3.Dot(dummy.Root.Transform.Forward, Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData("states", 5)]
    [InlineData("faces", 4)]
    public void The_preview_scene_shows_its_babies(string view, int babies)
    {
        var host = HeadlessHost.Create();
        // The view is set before the scene is loaded, so that it is in place when the scene is
        // built.
        host.World.Settings["BabyPreview:View"] = view;
        host.World.Scenes.Register(BabyPreviewScene.Name, BabyPreviewScene.Build);
        host.World.Scenes.LoadNow(BabyPreviewScene.Name);
        host.Frames(3);
        var animators = host.World.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Animator>()).ToList();
        // A baby has one Animator, so counting animators counts babies.
        Assert.Equal(babies, animators.Count);
        Assert.NotNull(Camera.Main(host.World));
    }

    private static Bounds Bounds(IEnumerable<MeshRenderer> renderers)
    {
        // Two opposite corners are enough for an axis-aligned box. Parts spanning Y 0 to 0.5 and
        // 0.4 to 1 merge to 0 to 1. Transforms are ignored, so the result is in the prop's own
        // space wherever it stands.
        var points = new List<Vector3>();
        foreach (var r in renderers)
        {
            var b = r.Mesh!.Bounds;
            // each part's renderer sits at the prop's own origin
            points.Add(b.Min);
            points.Add(b.Max);
        }
        // The full name is needed because this method is also called Bounds and would hide the
        // type in an expression.
        return NightNursery.Engine.Math.Bounds.Of([.. points]);
    }
}
