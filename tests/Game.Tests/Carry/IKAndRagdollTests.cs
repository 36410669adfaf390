/*
 * Checks how the baby's limbs are driven, either by IKControl reaching for targets or by the
 * ragdoll that RagdollHandler and IKControl switch on and off. The IK tests move or empty targets,
 * run frames and read goal weights from the animator and hand positions from the bones. The
 * ragdoll tests look at colliders, rigidbodies and the animator right after a switch, then
 * simulate seconds to see that the limbs fall or dangle without coming apart. Carrying matters to
 * both: putting the baby back ends the reaching, and GameManager's isBaby decides how much
 * PickupBaby does.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Tests.Carry;

public sealed class IKAndRagdollTests
{
    private static readonly AvatarIKGoal[] Goals = [AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot];

    [Fact]
    public void With_IK_on_each_limb_reaches_its_target_where_the_target_is_now()
    {
        var w = new CarryWorld(2);
        // The target is set a little off the posed hand, well within reach, so a miss can't be
        // blamed on the length of the arm.
        var goal = w.Rig.Bone(BabyBones.LeftHand).Position + new Vector3(0f, 0.03f, 0.05f);
        w.Rig.LeftHandTarget.Transform.Position = goal;
        // The offset is about 0.058 long, so a third of it is about 0.019 and the limit below is
        // just under 0.02. A hand left in its pose would miss that by far.
        float posed = Vector3.Distance(goal, w.Rig.Bone(BabyBones.LeftHand).Position);
        w.IK.ikActive = true;
        w.Frames(2);

        Assert.All(Goals, g => Assert.Equal(1f, w.Rig.Animator.GetIKPositionWeight(g)));
        Assert.Equal(goal, w.Rig.Animator.GetIKPosition(AvatarIKGoal.LeftHand));
        Assert.Equal(w.Rig.RightFootTarget.Transform.Position, w.Rig.Animator.GetIKPosition(AvatarIKGoal.RightFoot));
        Assert.True(Vector3.Distance(goal, w.Rig.Bone(BabyBones.LeftHand).Position) < Math.Min(0.02f, posed / 3f), $"hand at {w.Rig.Bone(BabyBones.LeftHand).Position}, goal {goal}");
    }

    /// <summary>
    /// Uses a real pickup and put-back rather than clearing ikActive by hand. Position and rotation
    /// weights must both fall to 0, since either one left at 1 would go on pulling the limb.
    /// </summary>
    [Fact]
    public void Once_the_baby_is_put_back_no_limb_stays_on_its_old_goal()
    {
        var w = new CarryWorld(1);
        var goal = new Vector3(0.25f, 0.75f, 1.3f);
        w.Rig.LeftHandTarget.Transform.Position = goal;
        w.PickUpBaby();
        w.Hands.PutBack();
        w.Seconds(0.3);

        Assert.False(w.IK.ikActive);
        Assert.All(Goals, g =>
        {
            Assert.Equal(0f, w.Rig.Animator.GetIKPositionWeight(g));
            Assert.Equal(0f, w.Rig.Animator.GetIKRotationWeight(g));
        });
        // The weights alone could read 0 while the bone stayed where it was, so the hand itself
        // must also have left the goal.
        Assert.True(Vector3.Distance(goal, w.Rig.Bone(BabyBones.LeftHand).Position) > 0.1f);
    }

    [Fact]
    public void A_limb_whose_target_is_emptied_follows_the_pose_while_the_others_keep_reaching()
    {
        var w = new CarryWorld(2);
        w.IK.ikActive = true;
        w.Frames(2);

        // Emptied only after two frames of reaching, so the feet have weights to lose. Each limb
        // is judged by its own target: the feet drop to 0 and the hands stay at 1 with ikActive
        // still on.
        w.IK.IKPoints.rightFoot = null;
        w.IK.IKPoints.leftFoot = null;
        w.Frames(1);

        Assert.Equal(0f, w.Rig.Animator.GetIKPositionWeight(AvatarIKGoal.RightFoot));
        Assert.Equal(0f, w.Rig.Animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
        Assert.Equal(1f, w.Rig.Animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(1f, w.Rig.Animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
    }

    /// <summary>
    /// PickupBaby frees the limbs in both rows. Only with isBaby set does it also make the main
    /// body kinematic, play Idle, start the growl and later turn the animator off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ragdoll_handler_frees_the_limbs_on_pickup_and_stiffens_them_on_put_back(bool carried)
    {
        var w = new CarryWorld(2);
        var handler = w.Rig.Root.AddComponent(new RagdollHandler { objsToMove = w.Rig.RagdollParts });
        GameManager.Instance.isBaby = carried;
        // A dynamic body and a pose other than Idle are set first, so the asserts can tell a
        // pickup that changed them from one that left them alone.
        w.Rig.Body!.IsKinematic = false;
        w.Rig.Animator.Play(BabyStates.Sit1);

        handler.PickupBaby();
        Assert.All(w.Rig.RagdollParts, p =>
        {
            Assert.True(p.GetComponent<Collider>()!.Enabled);
            Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic);
        });
        Assert.Equal(carried, w.Rig.Body.IsKinematic);
        Assert.Equal(carried, w.Rig.Animator.IsPlaying(BabyStates.Idle));
        // The animator goes off with a delay: it is still on at 0.25 s and off by 0.35 s when
        // carried. The growl has begun by the first of these moments.
        w.Seconds(0.25);
        Assert.True(w.Rig.Animator.Enabled);
        Assert.Equal(carried, w.Sounds.growling.IsPlaying);
        w.Seconds(0.1);
        Assert.Equal(!carried, w.Rig.Animator.Enabled);

        // The put-back must undo everything in both rows, including the animator that only the
        // carried row had lost.
        handler.PutBackBaby();
        Assert.All(w.Rig.RagdollParts, p =>
        {
            Assert.False(p.GetComponent<Collider>()!.Enabled);
            Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic);
        });
        Assert.True(w.Rig.Animator.Enabled);
        Assert.False(w.Rig.Body.IsKinematic);
    }

    /// <summary>
    /// The two DisableRagdoll methods differ over triggers. The handler skips them, so a zone under
    /// the model goes on working, while IKControl turns them off and on with the other colliders.
    /// </summary>
    [Fact]
    public void The_ragdoll_switch_leaves_triggers_alone_and_the_IK_one_switches_them_too()
    {
        var w = new CarryWorld(2);
        var zone = w.World.CreateObject("Zone", w.Rig.Model);
        var trigger = zone.AddComponent(new BoxCollider { Size = new Vector3(0.1f), IsTrigger = true });
        // No objsToMove is given, yet the colliders and bodies below the root are still switched,
        // so this method doesn't depend on that list.
        var handler = w.Rig.Root.AddComponent(new RagdollHandler());

        // The argument is the state wanted, whatever the method's name suggests: false stiffens
        // the body and true frees it.
        handler.DisableRagdoll(false);
        Assert.True(trigger.Enabled);
        Assert.All(w.Rig.Root.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger), c => Assert.False(c.Enabled));
        Assert.All(w.Rig.Root.GetComponentsInChildren<Rigidbody>(), rb => Assert.True(rb.IsKinematic));

        w.IK.DisableRagdoll(false);
        Assert.False(trigger.Enabled);
        w.IK.DisableRagdoll(true);
        Assert.True(trigger.Enabled);
        Assert.All(w.Rig.RagdollParts, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void Switched_to_ragdoll_the_baby_falls_limp_on_the_floor_and_hangs_together()
    {
        var w = new CarryWorld(2);
        var rig = w.Rig;
        // Local positions at rest are the measure for the joints. A part that keeps its local
        // offset is still attached, however far the baby as a whole has fallen or turned.
        var rest = rig.RagdollParts.ToDictionary(p => p, p => p.Transform.LocalPosition);
        // The animator is turned off by hand because DisableRagdoll is called directly here,
        // without the delayed step in PickupBaby that would do it.
        rig.Animator.Enabled = false;
        var handler = rig.Root.AddComponent(new RagdollHandler { objsToMove = rig.RagdollParts });

        handler.DisableRagdoll(true);
        // Read before time runs, as the height from which the head has to drop by more than 0.05.
        var head = rig.Bone(BabyBones.Head).Position;
        w.Seconds(3.0);

        Assert.True(rig.Bone(BabyBones.Head).Position.Y < head.Y - 0.05f, $"head at {rig.Bone(BabyBones.Head).Position}");
        Assert.False(rig.BoxCollider!.Enabled);
        Assert.All(rig.RagdollParts, p =>
        {
            Assert.True(p.GetComponent<Collider>()!.Enabled);
            // The small margin below 0 lets a part's centre sink slightly, but not pass through
            // the floor.
            Assert.True(p.Transform.Position.Y > -0.05f, $"{p.Name} fell through the floor to {p.Transform.Position}");
            float gap = Vector3.Distance(p.Transform.LocalPosition, rest[p]);
            Assert.True(gap < 0.04f, $"{p.Name} pulled {gap} m off its joint");
        });
    }

    [Fact]
    public void Freed_while_carried_the_limbs_dangle_from_the_hold_point_and_hang_together()
    {
        var w = new CarryWorld(2);
        var rig = w.Rig;
        var rest = rig.RagdollParts.ToDictionary(p => p, p => p.Transform.LocalPosition);
        var handler = rig.Root.AddComponent(new RagdollHandler { objsToMove = rig.RagdollParts });
        w.PickUpBaby();

        handler.PickupBaby();
        // Two seconds go well past the moment when PickupBaby turns the animator off, so most of
        // this time the limbs hang by physics alone.
        w.Seconds(2.0);

        Assert.False(rig.Animator.Enabled);
        Assert.True(rig.Body!.IsKinematic);
        Assert.Same(w.Kit.Rig.HoldPoint, rig.Root.Transform.Parent);
        Assert.All(rig.RagdollParts, p =>
        {
            // The local offset shows each joint holding, and the 0.5 limit from the root shows
            // that the limbs came along with the carried baby instead of staying behind.
            float gap = Vector3.Distance(p.Transform.LocalPosition, rest[p]);
            Assert.True(gap < 0.04f, $"{p.Name} pulled {gap} m off its joint");
            Assert.True(Vector3.Distance(p.Transform.Position, rig.Root.Transform.Position) < 0.5f, $"{p.Name} at {p.Transform.Position}");
        });
    }
}
