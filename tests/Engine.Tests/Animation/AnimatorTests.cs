/*
 * Checks how Animator advances, switches and blends poses, on a headless host whose frames last
 * 0.1 s, so a number of frames is a known time. The constructor builds a Baby with a Head bone and
 * two states that write their time into the head's angles at 10 degrees per second. A typical test
 * plays a state, steps the host and reads the time back through Yaw or Pitch.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.AnimationTests;

public class AnimatorTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's world or animator.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 0.1);
    private readonly Animator _animator;
    private readonly Transform _head;

    public AnimatorTests()
    {
        var baby = _host.World.CreateObject("Baby");
        _head = _host.World.CreateObject("Head", baby).Transform;
        _animator = baby.AddComponent<Animator>();
        // the head's yaw tells the time the pose was given
        _animator.AddState("Turn", new AnimationState((a, t) => a.Bone("Head")!.LocalEulerAngles = new Vector3(0, t * 10, 0), length: 2f, loop: true));
        _animator.AddState("Nod", new AnimationState((a, t) => a.Bone("Head")!.LocalEulerAngles = new Vector3(t * 10, 0, 0), length: 1f, loop: false));
    }

    private float Yaw => _head.LocalEulerAngles.Y;
    private float Pitch => _head.LocalEulerAngles.X;

    [Fact]
    public void A_looping_state_wraps_its_time_and_a_one_shot_holds_its_end()
    {
        _animator.Play("Turn");
        Assert.Equal("Turn", _animator.CurrentState);
        _host.Frames(25); // 2.5 s into a 2 s loop
        // 0.5 s into the second pass, at 10 degrees per second.
        Assert.Equal(5f, Yaw, 2);

        _animator.Play("Nod");
        // 3 s in a state 1 s long: time stops at 1, which gives a pitch of 10.
        _host.Frames(30);
        Assert.Equal(10f, Pitch, 2);
        Assert.Equal(1f, _animator.NormalizedTime, 4);
    }

    [Fact]
    public void Play_poses_at_once_carries_on_in_the_same_state_and_restarts_on_request()
    {
        _animator.Play("Turn");
        Assert.Equal(0f, Yaw, 3);
        _host.Frames(10);
        // Playing the current state again does not rewind it: 10 frames and 1 more make 1.1 s, so
        // 11 degrees. A restart would give 1.
        _animator.Play("Turn");
        _host.Frame();
        Assert.Equal(11f, Yaw, 2);

        _animator.Play("Turn", restart: true);
        // No frame has passed since the restart, so Play itself must have applied the pose at time
        // 0.
        Assert.Equal(0f, Yaw, 3);
    }

    [Fact]
    public void Speed_scales_time_in_state_and_game_time_scale_applies()
    {
        _animator.Play("Turn");
        _animator.Speed = 2f;
        // 5 frames of 0.1 s at double speed are 1 s in the state.
        _host.Frames(5);
        Assert.Equal(10f, Yaw, 2);

        _host.World.Time.TimeScale = 0f;
        _host.Frames(5);
        Assert.Equal(10f, Yaw, 2);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_pose_where_it_is()
    {
        _animator.Play("Turn");
        _host.Frames(5);
        _animator.Enabled = false;
        _host.Frames(5);
        Assert.Equal(5f, Yaw, 2);

        _animator.Enabled = true;
        // The time spent disabled is not made up: 0.5 s and one frame give 6 degrees, not 11.
        _host.Frames(1);
        Assert.Equal(6f, Yaw, 2);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        _animator.Play("Turn");
        _animator.Play("Sit1");
        Assert.Equal("Turn", _animator.CurrentState);
        Assert.Contains(_host.World.Log.Recent, l => l.Text.Contains("no animation state 'Sit1'", StringComparison.Ordinal));
    }

    [Fact]
    public void Bones_are_found_by_name_anywhere_below_the_animator()
    {
        var hand = _host.World.CreateObject("Hand", _host.World.CreateObject("Arm", _animator.SceneObject)).Transform;
        Assert.Same(hand, _animator.Bone("Hand"));
        Assert.Same(_head, _animator.Bone("Head"));
        Assert.Null(_animator.Bone("Tail"));

        // Moved out after it was found once, so an earlier result must not be returned again.
        hand.SetParent(null);
        Assert.Null(_animator.Bone("Hand"));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_into_the_new_state()
    {
        _animator.AddState("Look", AnimationState.Still(a => a.Bone("Head")!.LocalEulerAngles = new Vector3(0, 40, 0)));
        _animator.Play("Turn");
        Assert.Equal(0f, Yaw, 3);

        _animator.CrossFade("Look", 0.4f);
        Assert.True(_animator.IsInTransition);
        Assert.Equal("Look", _animator.CurrentState);
        // Half of the 0.4 s fade: midway between 0 and 40. The old pose is held, for a Turn still
        // running would add a degree.
        _host.Frames(2);
        Assert.Equal(20f, Yaw, 1);
        _host.Frames(2);
        Assert.Equal(40f, Yaw, 2);
        Assert.False(_animator.IsInTransition);

        _animator.CrossFade("Turn", 0f);
        Assert.Equal(0f, Yaw, 3);
    }

    [Fact]
    public void Rotation_helpers_are_exact_enough_for_poses()
    {
        _animator.AddState("Tilt", AnimationState.Still(a => a.Bone("Head")!.LocalRotation = Rotations.Euler(0, 0, 30)));
        _animator.Play("Tilt");
        Assert.Equal(30f, _head.LocalEulerAngles.Z, 3);
    }
}
