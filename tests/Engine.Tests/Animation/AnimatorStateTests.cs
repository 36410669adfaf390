/*
 * Checks how an animator picks its state when it is enabled and when it reports that a state has
 * ended. xUnit builds a new instance for each test, so the host, the animator and the list of
 * ended states start fresh. The object is still inactive after the constructor, and each test
 * activates it once its own setup is done. Frames last 0.1 s, so 10 frames make one second.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.AnimationTests;

public class AnimatorStateTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 0.1);
    private readonly SceneObject _baby;
    private readonly Animator _animator;
    private readonly List<string> _ended = [];

    public AnimatorStateTests()
    {
        _baby = _host.World.CreateObject("Baby");
        _host.World.CreateObject("Head", _baby);
        // Deactivated before the animator is added, so that a test can set DefaultState before the
        // first enable.
        _baby.SetActive(false);
        _animator = _baby.AddComponent<Animator>();
        _animator.AddState("Idle", new AnimationState((a, t) => a.Bone("Head")!.LocalEulerAngles = new Vector3(0, t * 10, 0), length: 2f, loop: true));
        _animator.AddState("Cry", new AnimationState((a, t) => a.Bone("Head")!.LocalEulerAngles = new Vector3(t * 10, 0, 0), length: 1f, loop: false));
        _animator.StateEnded += _ended.Add;
    }

    [Fact]
    public void The_default_state_plays_from_its_start_each_time_it_is_enabled()
    {
        _animator.DefaultState = "Idle";
        _baby.SetActive(true);
        Assert.Equal("Idle", _animator.CurrentState);
        _host.Frames(10);
        _animator.Play("Cry");

        _animator.Enabled = false;
        _animator.Enabled = true;
        Assert.Equal("Idle", _animator.CurrentState);
        Assert.Equal(0f, _animator.TimeInState);
    }

    /// <summary>
    /// DefaultState stays unset here, so the enable has nothing to switch to and "Cry" survives.
    /// </summary>
    [Fact]
    public void Without_a_default_state_enabling_keeps_the_state_it_had()
    {
        _baby.SetActive(true);
        _animator.Play("Cry");
        _animator.Enabled = false;
        _animator.Enabled = true;
        Assert.Equal("Cry", _animator.CurrentState);
    }

    /// <summary>
    /// The 50 looping frames cover 5 s, two and a half rounds of "Idle". "Cry" lasts 1 s, so it is
    /// checked at 0.9 s and 1.1 s, which keeps float rounding at the exact end out of the result.
    /// </summary>
    [Fact]
    public void A_one_shot_state_reports_its_end_once_and_a_loop_never()
    {
        _baby.SetActive(true);
        _animator.Play("Idle");
        _host.Frames(50);
        Assert.Empty(_ended);

        _animator.Play("Cry");
        _host.Frames(9);
        Assert.Empty(_ended);
        _host.Frames(2);
        Assert.Equal(["Cry"], _ended);
        _host.Frames(20);
        Assert.Equal(["Cry"], _ended);

        // played afresh, it ends afresh
        _animator.Play("Cry", restart: true);
        _host.Frames(11);
        Assert.Equal(["Cry", "Cry"], _ended);
    }

    /// <summary>
    /// "Cry" is left at 0.5 s of its 1 s. The 20 frames that follow run well past the moment it
    /// would have ended.
    /// </summary>
    [Fact]
    public void A_state_cut_short_reports_no_end()
    {
        _baby.SetActive(true);
        _animator.Play("Cry");
        _host.Frames(5);
        _animator.Play("Idle");
        _host.Frames(20);
        Assert.Empty(_ended);
    }
}
