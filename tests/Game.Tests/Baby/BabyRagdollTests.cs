/*
 * Checks the baby's ragdoll in both of its states: stiff, where the limbs are kinematic and follow
 * the animator, and limp, where physics moves them. BabyRagdoll.SetLimp switches between the two.
 * Rest records the parts' local positions while the baby is still stiff, and WorstGap later
 * compares against that record to see how far a joint has been pulled apart, so Rest has to be
 * called before SetLimp.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;

namespace NightNursery.Game.Tests.Baby;

public class BabyRagdollTests
{
    /// <summary>Each part's joint sits at its own origin, at its rest place in its parent: the gap is how far it has pulled away.</summary>
    private static float WorstGap(BabyRig rig, Dictionary<Transform, Vector3> rest) =>
        rig.RagdollParts.Max(p => Vector3.Distance(p.Transform.LocalPosition, rest[p.Transform]));

    /// <summary>
    /// Keyed by the transform itself, so a record fits only the rig it was taken from.
    /// </summary>
    private static Dictionary<Transform, Vector3> Rest(BabyRig rig) =>
        rig.RagdollParts.ToDictionary(p => p.Transform, p => p.Transform.LocalPosition);

    [Fact]
    public void Every_limb_body_has_a_rigid_body_and_a_capsule_or_sphere_and_starts_stiff()
    {
        var rig = new BabyWorld().Rig;
        Assert.Equal(11, rig.RagdollParts.Length);
        Assert.Equal(BabyBones.Hips, rig.RagdollParts[0].Name);
        Assert.All(rig.RagdollParts, p =>
        {
            var rb = p.GetComponent<Rigidbody>();
            Assert.NotNull(rb);
            Assert.True(rb.IsKinematic);
            var c = p.GetComponent<Collider>();
            Assert.True(c is CapsuleCollider or SphereCollider);
            // The limb colliders are off while stiff; the baby's single carry box stands in for
            // them until it goes limp.
            Assert.False(c!.Enabled);
            Assert.NotNull(p.GetComponent<Joint>());
        });
    }

    [Fact]
    public void Kinematic_the_limbs_stay_where_the_pose_puts_them()
    {
        var w = new BabyWorld();
        // Stopping the animator's clock freezes the pose, so movement seen afterwards can only
        // come from physics. The first 0.1 s lets the pose settle before it is recorded.
        w.Rig.Animator.Speed = 0f;
        w.Seconds(0.1);
        var before = w.Rig.RagdollParts.Select(p => p.Transform.Position).ToArray();
        w.Seconds(1.0);
        var after = w.Rig.RagdollParts.Select(p => p.Transform.Position).ToArray();
        Assert.All(before.Zip(after, Vector3.Distance), d => Assert.True(d < 1e-4f, $"a limb drifted {d} m"));
    }

    [Fact]
    public void Limp_it_slumps_under_gravity_and_hangs_together_from_where_it_is_held()
    {
        var w = new BabyWorld(at: new Vector3(0, 2f, 0));
        var rig = w.Rig;
        // Straightens the bones and turns the animator off so that it cannot write its pose back.
        // The slump then starts from a known upright shape.
        foreach (var bone in BabyBones.All) rig.Bone(bone).LocalRotation = Quaternion.Identity;
        rig.Animator.Enabled = false;
        w.Host.Frame();
        var rest = Rest(rig);
        var headBefore = rig.Bone(BabyBones.Head).Position;
        var handBefore = rig.Bone(BabyBones.RightHand).Position;

        BabyRagdoll.SetLimp(rig, true);
        var gaps = new List<float>();
        // Samples the gap every half second for 3 s, so a joint that is pulled apart at the start
        // and recovers later is still noticed.
        for (int i = 0; i < 6; i++)
        {
            w.Seconds(0.5);
            gaps.Add(WorstGap(rig, rest));
        }
        Assert.False(rig.BoxCollider!.Enabled);
        Assert.All(rig.RagdollParts, p => Assert.True(p.GetComponent<Collider>()!.Enabled));
        // the head flops down off the hips, which stay held at the root
        Assert.True(rig.Bone(BabyBones.Head).Position.Y < headBefore.Y - 0.1f, $"head at {rig.Bone(BabyBones.Head).Position}");
        // The hips are the part the baby is held by: they must stay within 3 cm of the root while
        // the rest hangs from them.
        Assert.True(Vector3.Distance(rig.Bone(BabyBones.Hips).Position, rig.Root.Transform.Position) < 0.03f);
        // nothing flew off: every joint holds within a couple of centimetres, and settles
        Assert.All(gaps, g => Assert.True(g < 0.04f, $"gaps {string.Join(", ", gaps)}"));
        // The last sample has a tighter limit than the others, 2 cm instead of 4, because the
        // swing should have died down by then.
        Assert.True(gaps[^1] < 0.02f, $"gaps {string.Join(", ", gaps)}");
        Assert.All(rig.RagdollParts, p => Assert.True(Vector3.Distance(p.Transform.Position, rig.Root.Transform.Position) < 0.5f));
        Assert.NotEqual(handBefore, rig.Bone(BabyBones.RightHand).Position);
    }

    [Fact]
    public void Stiffened_again_the_animator_takes_the_limbs_back()
    {
        var w = new BabyWorld(at: new Vector3(0, 2f, 0));
        var rig = w.Rig;
        var rest = Rest(rig);
        BabyRagdoll.SetLimp(rig, true);
        w.Seconds(0.5);
        BabyRagdoll.SetLimp(rig, false);
        // Checked before another frame runs and without a tolerance: SetLimp itself must put the
        // parts back at their rest positions. WorstGap sees positions only, so the seated pose
        // below covers the rotations.
        Assert.Equal(0f, WorstGap(rig, rest));
        rig.Animator.Play(BabyStates.Sit1, restart: true);
        w.Seconds(0.3);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.BoxCollider!.Enabled);
        Assert.All(rig.RagdollParts, p =>
        {
            Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(p.GetComponent<Collider>()!.Enabled);
        });
        // the seated pose is back: feet out in front of the hips
        var model = rig.Model.Transform;
        // Measured in the model's space, where +Z is the way the baby faces, so its place and
        // heading in the world do not matter.
        Assert.True(model.InverseTransformPoint(rig.Bone(BabyBones.LeftFoot).Position).Z > 0.12f);
    }
}
