/*
 * Checks the built baby's parts, size, animation states and hand IK. Each test builds its own
 * BabyWorld, starts a state or sets bones, and reads the result back from the bones. A started
 * state or IK goal reaches the bones only when a frame runs, so reads follow a frame step. Pose
 * checks use InModel, which gives positions in the model's own space, so where the baby stands
 * does not affect them.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Baby;

namespace NightNursery.Game.Tests.Baby;

public class BabyRigTests
{
    [Fact]
    public void The_carried_baby_is_named_and_tagged_with_its_carry_box_body_animator_and_limbs()
    {
        var w = new BabyWorld();
        var rig = w.Rig;
        Assert.Equal("Baby", rig.Root.Name);
        Assert.True(rig.Root.CompareTag("Baby"));
        Assert.Same(rig.BoxCollider, rig.Root.GetComponent<BoxCollider>());
        Assert.Same(rig.Body, rig.Root.GetComponent<Rigidbody>());
        Assert.True(rig.Body!.IsKinematic);
        Assert.Same(rig.Animator, rig.Model.GetComponent<Animator>());
        foreach (var bone in BabyBones.All) Assert.NotNull(rig.Animator.Bone(bone));
        foreach (var goal in Enum.GetValues<AvatarIKGoal>()) Assert.True(rig.Animator.HasLimb(goal), $"{goal} is not mapped");
        Assert.All(new[] { rig.RightHandTarget, rig.LeftHandTarget, rig.RightFootTarget, rig.LeftFootTarget }, t => Assert.True(t.Transform.IsChildOf(rig.Root.Transform)));
        Assert.Same(rig.Face, rig.Face.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true));
        Assert.Equal(2, rig.FaceTextures.Length);
        Assert.NotNull(rig.ClipBone);
    }

    [Fact]
    public void The_baby_is_about_sixty_five_centimetres_long_with_a_head_twenty_across()
    {
        var w = new BabyWorld(new BabyOptions { DefaultState = BabyStates.Idle });
        // the rest pose: every bone straight
        foreach (var bone in BabyBones.All) w.Bone(bone).LocalRotation = Quaternion.Identity;
        float crown = w.InModel(BabyBones.Head).Y + BabyBuilder.HeadCentre.Y + BabyFace.Radius * BabyFace.HeadScale.Y;
        // The sole lies below the foot bone by 0.034 * 0.62 + 0.012, about 0.033 m. These numbers
        // are written out here, so a change to the foot's shape has to be repeated in this line.
        float heel = w.InModel(BabyBones.LeftFoot).Y - 0.034f * 0.62f - 0.012f;
        Assert.InRange(crown - heel, 0.6f, 0.7f);
        var face = w.Rig.Face.SharedMesh!.Bounds;
        Assert.InRange(face.Size.X, 0.19f, 0.21f);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Sit1")]
    [InlineData("Cry")]
    [InlineData("Idle1")]
    [InlineData("FlyingEvil")]
    public void Each_state_plays_and_keeps_moving(string state)
    {
        var w = new BabyWorld();
        Assert.True(w.Rig.Animator.HasState(state));
        w.Rig.Animator.Play(state);
        // Lets the state get under way before the first sample, so that the change into it is less
        // likely to count as its own motion.
        w.Seconds(0.2);
        Assert.True(w.Rig.Animator.IsPlaying(state));
        var spine = w.Bone(BabyBones.Spine).LocalRotation;
        var head = w.Bone(BabyBones.Head).LocalRotation;
        w.Seconds(0.4);
        // Either bone turning is enough, since a state need not move both.
        bool moved = Rotations.Angle(spine, w.Bone(BabyBones.Spine).LocalRotation) > 0.2f
            || Rotations.Angle(head, w.Bone(BabyBones.Head).LocalRotation) > 0.2f;
        Assert.True(moved, $"{state} stands still");
    }

    [Fact]
    public void The_states_strike_their_poses()
    {
        var w = new BabyWorld();
        var a = w.Rig.Animator;
        // Taken once in the starting pose. The later checks compare feet with this height and
        // depth, not with the hips of the pose being tested.
        var hips = w.InModel(BabyBones.Hips);

        a.Play(BabyStates.Sit1);
        w.Host.Frame();
        // legs out in front, feet about level with the seat
        Assert.True(w.InModel(BabyBones.LeftFoot).Z > hips.Z + 0.12f);
        Assert.InRange(w.InModel(BabyBones.RightFoot).Y - hips.Y, -0.1f, 0.03f);

        a.Play(BabyStates.Cry);
        w.Host.Frame();
        // hands up above the shoulders
        float shoulders = w.InModel(BabyBones.LeftUpperArm).Y;
        Assert.True(w.InModel(BabyBones.LeftHand).Y > shoulders && w.InModel(BabyBones.RightHand).Y > shoulders);

        a.Play(BabyStates.FlyingEvil);
        w.Host.Frame();
        // arms spread wide, legs hanging
        Assert.True(w.InModel(BabyBones.RightHand).X > 0.18f && w.InModel(BabyBones.LeftHand).X < -0.18f);
        Assert.True(w.InModel(BabyBones.RightFoot).Y < hips.Y - 0.15f);

        a.Play(BabyStates.Idle1);
        w.Host.Frame();
        // on its back the knees are drawn up towards the face side
        Assert.True(w.InModel(BabyBones.LeftLowerLeg).Z > 0.05f);
    }

    [Fact]
    public void A_hand_goal_pulls_the_hand_there_and_a_zero_weight_lets_the_pose_back()
    {
        var w = new BabyWorld();
        var a = w.Rig.Animator;
        a.Play(BabyStates.Idle);
        w.Host.Frame();
        var posed = w.Bone(BabyBones.RightHand).Position;
        // The offset is about 0.10 m long from the upper arm's joint, a point the hand must reach
        // to within 5 mm.
        var goal = w.Bone(BabyBones.RightUpperArm).Position + new Vector3(0.04f, 0.02f, 0.09f);
        a.SetIKPosition(AvatarIKGoal.RightHand, goal);
        a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        w.Host.Frame();
        Assert.True(Vector3.Distance(goal, w.Bone(BabyBones.RightHand).Position) < 0.005f);
        a.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
        // Restarting returns the state to its beginning, the moment at which the posed position
        // was taken. Without it the idle's own motion could shift the hand and be mistaken for
        // leftover IK.
        a.Play(BabyStates.Idle, restart: true);
        w.Host.Frame();
        Assert.True(Vector3.Distance(posed, w.Bone(BabyBones.RightHand).Position) < 0.01f);
    }
}
