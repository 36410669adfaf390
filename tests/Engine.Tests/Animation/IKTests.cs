/*
 * Checks the IK pass of Animator on an arm built by hand: a shoulder at height 1, with the elbow
 * and the hand each 0.3 below their parent. In a frame the Idle state poses the arm, then OnIK
 * runs on the GoalSetter, which passes on the goal and weights a test left in its fields, and then
 * the limb is bent towards that goal. A test therefore fills the setter's fields, steps a frame
 * and reads the bones.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.AnimationTests;

public class IKTests
{
    /// <summary>
    /// Length of both arm bones, so the hand can reach 0.6 from the shoulder.
    /// </summary>
    private const float Bone = 0.3f;
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Animator _animator;
    private readonly Transform _upper;
    private readonly Transform _lower;
    private readonly Transform _hand;
    private readonly GoalSetter _setter;

    /// <summary>Sets the right hand's goal in the IK pass, as the baby's IK component does.</summary>
    private sealed class GoalSetter : Behaviour
    {
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public float PositionWeight;
        public float RotationWeight;
        public int Calls;
        /// <summary>
        /// Starts at a value that is no layer, so a 0 can only come from a call.
        /// </summary>
        public int LastLayer = -1;
        /// <summary>
        /// Z angle of the upper arm at the time of the callback; the Idle pose sets it to 10, which
        /// shows that posing comes first.
        /// </summary>
        public float ElbowYawSeen;

        /// <summary>
        /// Hands over all four values on each call, so a field changed between two frames counts
        /// from the next frame on.
        /// </summary>
        protected internal override void OnIK(int layer)
        {
            Calls++;
            LastLayer = layer;
            var anim = SceneObject.GetComponent<Animator>()!;
            ElbowYawSeen = anim.Bone("UpperArm")!.LocalEulerAngles.Z;
            anim.SetIKPosition(AvatarIKGoal.RightHand, Position);
            anim.SetIKRotation(AvatarIKGoal.RightHand, Rotation);
            anim.SetIKPositionWeight(AvatarIKGoal.RightHand, PositionWeight);
            anim.SetIKRotationWeight(AvatarIKGoal.RightHand, RotationWeight);
        }
    }

    public IKTests()
    {
        var baby = _host.World.CreateObject("Baby");
        _upper = _host.World.CreateObject("UpperArm", baby).Transform;
        _upper.LocalPosition = new Vector3(0, 1, 0);
        _lower = _host.World.CreateObject("LowerArm", _upper.SceneObject).Transform;
        _lower.LocalPosition = new Vector3(0, -Bone, 0);
        _hand = _host.World.CreateObject("Hand", _lower.SceneObject).Transform;
        _hand.LocalPosition = new Vector3(0, -Bone, 0);

        _animator = baby.AddComponent<Animator>();
        // the pose: arm hanging with a slight bend at the elbow
        _animator.AddState("Idle", new AnimationState((a, _) =>
        {
            a.Bone("UpperArm")!.LocalRotation = Rotations.Euler(0, 0, 10);
            a.Bone("LowerArm")!.LocalRotation = Rotations.Euler(-20, 0, 0);
            a.Bone("Hand")!.LocalRotation = Quaternion.Identity;
        }));
        _animator.Play("Idle");
        // The bones go in from shoulder to hand; SetLimb throws if they do not form a chain in
        // that order.
        _animator.SetLimb(AvatarIKGoal.RightHand, _upper, _lower, _hand);
        _setter = baby.AddComponent<GoalSetter>();
    }

    /// <summary>
    /// Gives the hand's place in the pure pose by running a frame with the position weight at 0,
    /// then puts the weight back. It costs one host frame and one OnIK call.
    /// </summary>
    private Vector3 PosedHand()
    {
        float w = _setter.PositionWeight;
        _setter.PositionWeight = 0;
        _host.Frame();
        var p = _hand.Position;
        _setter.PositionWeight = w;
        return p;
    }

    [Fact]
    public void The_IK_pass_runs_once_a_frame_on_layer_0_after_the_pose()
    {
        _host.Frames(3);
        Assert.Equal(3, _setter.Calls);
        Assert.Equal(0, _setter.LastLayer);
        Assert.Equal(10f, _setter.ElbowYawSeen, 3);
    }

    [Fact]
    public void A_reachable_goal_is_met()
    {
        // About 0.44 from the shoulder, inside the reach of 0.6.
        _setter.Position = new Vector3(0.25f, 0.7f, 0.2f);
        _setter.PositionWeight = 1f;
        _host.Frame();

        Assert.True(Vector3.Distance(_setter.Position, _hand.Position) < 1e-3f, $"hand at {_hand.Position}");
        // the bones keep their lengths
        Assert.Equal(Bone, Vector3.Distance(_upper.Position, _lower.Position), 4);
        Assert.Equal(Bone, Vector3.Distance(_lower.Position, _hand.Position), 4);
    }

    [Fact]
    public void Weight_zero_leaves_the_pose()
    {
        var posed = PosedHand();
        // The goal is within reach, so nothing but the weight can keep the hand in its pose.
        _setter.Position = new Vector3(0.25f, 0.7f, 0.2f);
        _setter.PositionWeight = 0f;
        _host.Frame();
        Assert.True(Vector3.Distance(posed, _hand.Position) < 1e-5f);
    }

    [Fact]
    public void Half_weight_lands_halfway_between_the_pose_and_the_goal()
    {
        var posed = PosedHand();
        // About 0.46 from the shoulder. With pose and goal both within reach, the point halfway is
        // too, so it can be met exactly.
        _setter.Position = new Vector3(0.2f, 0.6f, -0.1f);
        _setter.PositionWeight = 0.5f;
        _host.Frame();
        var halfway = (posed + _setter.Position) * 0.5f;
        Assert.True(Vector3.Distance(halfway, _hand.Position) < 1e-3f, $"hand at {_hand.Position}, halfway is {halfway}");
    }

    [Fact]
    public void An_unreachable_goal_straightens_the_limb_towards_it()
    {
        // About 2.24 from the shoulder, far beyond 0.6. The limb must lie along the line to the
        // goal, with the elbow at 0.3 and the hand at 0.6.
        _setter.Position = new Vector3(2f, 1f, 1f);
        _setter.PositionWeight = 1f;
        _host.Frame();

        var toGoal = Vector3.Normalize(_setter.Position - _upper.Position);
        Assert.Equal(2 * Bone, Vector3.Distance(_upper.Position, _hand.Position), 3);
        Assert.True(Vector3.Distance(_upper.Position + toGoal * 2 * Bone, _hand.Position) < 1e-3f);
        Assert.True(Vector3.Distance(_upper.Position + toGoal * Bone, _lower.Position) < 1e-3f);
    }

    [Fact]
    public void The_elbow_bends_towards_its_hint()
    {
        // Both sides are tried, because the bend already in the pose could satisfy one of them by
        // itself.
        foreach (float side in new[] { 1f, -1f })
        {
            var hint = _host.World.CreateObject("ElbowHint").Transform;
            hint.Position = new Vector3(0, 0.85f, side);
            _animator.SetLimb(AvatarIKGoal.RightHand, _upper, _lower, _hand, hint);
            // 0.4 straight below the shoulder. With two bones of 0.3 the elbow stands off that
            // line by the root of 0.09 - 0.04, about 0.22, so the 0.1 below leaves a margin.
            _setter.Position = new Vector3(0, 0.6f, 0);
            _setter.PositionWeight = 1f;
            _host.Frame();
            Assert.True(_lower.Position.Z * side > 0.1f, $"elbow at {_lower.Position} for hint side {side}");
            Assert.True(Vector3.Distance(_setter.Position, _hand.Position) < 1e-3f);
        }
    }

    [Fact]
    public void Rotation_weight_turns_the_hand_to_the_goal_rotation()
    {
        _setter.Position = new Vector3(0.25f, 0.7f, 0.2f);
        _setter.PositionWeight = 1f;
        _setter.Rotation = Rotations.Euler(0, 90, 45);
        _setter.RotationWeight = 1f;
        _host.Frame();
        Assert.True(Rotations.Angle(_setter.Rotation, _hand.Rotation) < 0.05f);

        // Half weight must end between the posed and the goal rotation, so some angle to the goal
        // remains.
        _setter.RotationWeight = 0.5f;
        _host.Frame();
        Assert.InRange(Rotations.Angle(_setter.Rotation, _hand.Rotation), 1f, 179f);
    }

    [Fact]
    public void A_disabled_animator_runs_no_IK_pass()
    {
        _setter.Position = new Vector3(0.25f, 0.7f, 0.2f);
        _setter.PositionWeight = 1f;
        _host.Frame();
        int calls = _setter.Calls;
        _animator.Enabled = false;
        // Changed by hand while the animator is off: the pose would turn it back to 10 degrees, so
        // keeping the identity shows that neither pose nor IK writes to it.
        _upper.LocalRotation = Quaternion.Identity;
        _host.Frames(3);
        Assert.Equal(calls, _setter.Calls);
        Assert.Equal(Quaternion.Identity, _upper.LocalRotation);
    }

    [Fact]
    public void Weights_are_clamped_and_kept_between_frames()
    {
        // The setter writes to the right hand alone, so these weights must last without being set
        // again. 3 is cut to 1 and -1 to 0.
        _animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, 3f);
        _animator.SetIKRotationWeight(AvatarIKGoal.LeftFoot, -1f);
        _host.Frames(2);
        Assert.Equal(1f, _animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
        Assert.Equal(0f, _animator.GetIKRotationWeight(AvatarIKGoal.LeftFoot));
    }

    [Fact]
    public void A_limb_must_be_a_chain()
    {
        // The arm in reverse: the lower arm is not below the hand, so this is no chain.
        Assert.Throws<ArgumentException>(() => _animator.SetLimb(AvatarIKGoal.LeftHand, _hand, _lower, _upper));
    }
}
