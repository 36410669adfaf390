/*
 * Checks what happens around the baby when it is picked up, put back or tossed, night by night.
 * Each case makes its own CarryWorld for a level, acts through its Hands, lets game time run, then
 * reads the carried flag, animator, IK, sounds, colliders and the log of night operations. Some
 * effects come at once and others after a short delay, so where a check stands relative to the
 * waits is part of the test. The carried flag lives on the shared GameManager instance, which
 * CarryWorld resets when it is made.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Tests.Carry;

public sealed class CarryHookTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, "L3.PickedUp")]
    [InlineData(6, "L6.PickedUp")]
    [InlineData(9, "L9.PickedUp")]
    public void Picking_the_baby_up_marks_it_carried_plays_idle_turns_IK_on_growls_and_tells_its_night(int level, string? call)
    {
        var w = new CarryWorld(level);
        // Starting from a sitting state means that Idle afterwards shows the pickup changed the
        // animation.
        w.Rig.Animator.Play(BabyStates.Sit1);

        w.PickUpBaby();

        Assert.True(GameManager.Instance.isBaby);
        Assert.True(w.Rig.Animator.IsPlaying(BabyStates.Idle));
        Assert.True(w.IK.ikActive);
        Assert.True(w.Sounds.growling.IsPlaying);
        Assert.Equal(call is null ? [] : [call], w.Called);
    }

    [Fact]
    public void A_baby_tossed_and_picked_up_again_repeats_the_pickup_and_its_night_is_told_again()
    {
        var w = new CarryWorld(3);
        w.PickUpBaby();
        w.Hands.Toss();
        // Half a second outlasts the toss's delayed step, so IK is off and the second pickup has
        // to turn it on again.
        w.Seconds(0.5);
        Assert.True(GameManager.Instance.isBaby);
        Assert.False(w.IK.ikActive);
        // Silenced by hand, so that a growl heard below must have been started by the second
        // pickup.
        w.Sounds.growling.Stop();

        w.PickUpBaby();

        Assert.True(w.IK.ikActive);
        Assert.True(w.Sounds.growling.IsPlaying);
        Assert.Equal(["L3.PickedUp", "L3.PickedUp"], w.Called);
    }

    [Theory]
    // level, state after, IK after, settled (box off, kinematic), night's call
    [InlineData(1, "Cry", false, true, "L1.PutBack")]
    [InlineData(3, "Idle", false, true, "L3.PutBack")]
    [InlineData(10, "Idle", false, true, "L10.PutBack")]
    [InlineData(6, "Idle", true, false, "L6.PutBack")]
    [InlineData(9, "Idle", true, false, "L9.PutBack")]
    [InlineData(2, "Idle", true, false, null)]
    [InlineData(5, "Idle", true, false, null)]
    [InlineData(8, "Idle", true, false, null)]
    public void Putting_the_baby_back_reacts_by_night_a_tenth_of_a_second_later(int level, string state, bool ik, bool settled, string? call)
    {
        var w = new CarryWorld(level);
        w.PickUpBaby();
        // The pickup may have logged a call of its own, as on night 3, and only the put-back's
        // call is to be compared.
        w.Called.Clear();

        w.Hands.PutBack();

        // No frame has run since the put-back: the flag and the throw sound change inside the
        // call, while IK and the night's call wait for the delay.
        Assert.False(GameManager.Instance.isBaby);
        Assert.True(w.Sounds.throwSound.IsPlaying);
        Assert.Empty(w.Called);
        Assert.True(w.IK.ikActive);
        w.Seconds(0.15);
        Assert.True(w.Rig.Animator.IsPlaying(state), $"playing {w.Rig.Animator.CurrentState}");
        Assert.Equal(ik, w.IK.ikActive);
        // The two go opposite ways: a settled baby has its box off and its body kinematic, an
        // unsettled one has its box on and its body moved by physics.
        Assert.Equal(!settled, w.Rig.BoxCollider!.Enabled);
        Assert.Equal(settled, w.Rig.Body!.IsKinematic);
        Assert.Equal(call is null ? [] : [call], w.Called);
    }

    [Fact]
    public void On_the_first_night_the_baby_sits_up_in_its_fixed_pose_wherever_its_put_back_place_is()
    {
        var w = new CarryWorld(1);
        // Moved away, so that a baby simply returned to this place would miss the fixed position.
        w.Baby.PutBackPlace.Transform.Position = new Vector3(0.5f, 0.3f, 1.5f);
        w.PickUpBaby();
        w.Hands.PutBack();
        w.Seconds(0.2);

        Assert.Equal(BabyController.FirstNightPosition, w.Rig.Root.Transform.LocalPosition);
        var e = w.Rig.Root.Transform.LocalEulerAngles;
        Assert.Equal(90f, e.Y, 2);
        // The same tilt can read as -6.425 or 353.575 degrees; adding 360 to a negative angle lets
        // both pass.
        Assert.Equal(360f - 6.425f, e.X < 0 ? e.X + 360f : e.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_put_back_or_toss_step_is_skipped_when_the_baby_is_picked_up_again_within_its_tenth_of_a_second(bool putBack)
    {
        var w = new CarryWorld(1);
        w.PickUpBaby();
        w.Called.Clear();
        if (putBack) w.Hands.PutBack();
        else w.Hands.Toss();
        // One frame must stay shorter than the tenth of a second, or the delayed step would run
        // before the second pickup.
        w.Frames(1);

        w.Hands.Pickup(w.Baby);
        w.Seconds(0.3);

        Assert.True(w.Baby.IsHeld);
        Assert.True(w.IK.ikActive);
        Assert.Same(w.Kit.Rig.HoldPoint, w.Rig.Root.Transform.Parent);
        // Night 1 is used because its put-back ends in Cry and logs L1.PutBack, so a step that
        // still ran would show; after a toss, IK going off would give it away.
        Assert.False(w.Rig.Animator.IsPlaying(BabyStates.Cry));
        Assert.Empty(w.Called);
    }

    [Fact]
    public void Tossing_the_baby_keeps_it_marked_carried_and_lets_go_of_IK_after_a_tenth_of_a_second()
    {
        var w = new CarryWorld(1);
        w.PickUpBaby();

        w.Hands.Toss();

        Assert.True(GameManager.Instance.isBaby);
        Assert.True(w.Sounds.throwSound.IsPlaying);
        Assert.True(w.IK.ikActive);
        w.Seconds(0.15);
        Assert.False(w.IK.ikActive);
        Assert.Empty(w.Called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_release_throws_at_once_and_only_the_baby_lands_with_its_impact_0_3_s_later(bool baby)
    {
        var w = new CarryWorld(2);
        var item = baby ? w.Baby : w.Prop("Teddy", "Untagged");
        w.Hands.Pickup(item);
        w.Frames(2);

        w.Hands.Toss();
        Assert.True(w.Sounds.throwSound.IsPlaying);
        // Checks at 0.25 s and 0.35 s bracket the 0.3 s delay; a prop must still be silent at the
        // second.
        w.Seconds(0.25);
        Assert.False(w.Sounds.babyImpact.IsPlaying);
        w.Seconds(0.1);
        Assert.Equal(baby, w.Sounds.babyImpact.IsPlaying);
    }

    [Theory]
    [InlineData("Untagged", 7, new string[0])]
    [InlineData("Lolipop", 3, new string[0])]
    [InlineData("Lolipop", 7, new[] { "L7.LollipopTaken" })]
    public void Other_objects_change_no_baby_state_and_the_lollipop_counts_only_on_the_seventh_night(string tag, int level, string[] calls)
    {
        var w = new CarryWorld(level);
        var item = w.Prop("Thing", tag);

        w.Hands.Pickup(item);
        w.Frames(2);

        Assert.False(GameManager.Instance.isBaby);
        Assert.False(w.IK.ikActive);
        Assert.False(w.Sounds.growling.IsPlaying);
        Assert.Equal(calls, w.Called);
        w.Hands.PutBack();
        w.Seconds(0.2);
        // The same list is expected after the put-back, so releasing the lollipop adds no call
        // even on night 7.
        Assert.Equal(calls, w.Called);
        Assert.True(w.Sounds.throwSound.IsPlaying);
    }

    [Fact]
    public void The_babys_limb_colliders_go_off_when_carried_stay_off_after_a_put_back_and_come_back_with_a_toss()
    {
        var w = new CarryWorld(2);
        // The list includes the box collider; requiring more than one keeps the limb checks below
        // from passing on nothing.
        var all = w.Rig.Root.GetComponentsInChildren<Collider>(includeInactive: true);
        Assert.True(all.Count > 1);

        w.PickUpBaby();
        Assert.All(all, c => Assert.False(c.Enabled));

        w.Hands.PutBack();
        w.Seconds(0.2);
        Assert.True(w.Rig.BoxCollider!.Enabled);
        Assert.All(all.Where(c => c != w.Rig.BoxCollider), c => Assert.False(c.Enabled));

        w.PickUpBaby();
        w.Hands.Toss();
        // Checked with no frame in between, so the toss itself must switch the colliders on.
        Assert.All(all, c => Assert.True(c.Enabled));
    }
}
