/*
 * Checks that tween callbacks may change the tween system while it is stepping. Each test runs
 * frames of 0.125 seconds on a headless host, lets a completion kill, chain or destroy something,
 * then looks at the active count and, where errors could be swallowed, at the log.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Tweening;

namespace NightNursery.Engine.Tests.Tweening;

/// <summary>Completions that kill, chain or destroy, and tweens whose target goes mid-run.</summary>
public class TweenEdgeTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create(0.125);

    [Fact]
    public void A_completion_may_kill_itself_kill_the_others_of_its_target_and_chain_a_new_tween()
    {
        var t = _host.World.CreateObject("t").Transform;
        var tweens = TweenSystem.Of(_host.World);
        int done = 0;
        var other = t.TweenScale(new Vector3(3f), 4f);
        Tween? chained = null;
        var first = t.TweenMove(new Vector3(1f, 0f, 0f), 0.5f);
        first.OnComplete(() =>
        {
            done++;
            // The tween has already completed here, so neither call may run this callback again.
            // The count of 1 below proves it.
            first.Kill();
            first.Kill(complete: true);
            // Ends the four second scale. The chained move is made after this line, so the kill
            // does not touch it.
            tweens.Kill(t);
            chained = t.TweenMove(new Vector3(1f, 2f, 0f), 0.5f);
        });
        _host.Frames(4);
        Assert.Equal(1, done);
        Assert.False(other.IsActive);
        Assert.True(chained!.IsActive);
        // The chained move needs four frames for its 0.5 seconds, and the fifth leaves one to
        // spare.
        _host.Frames(5);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.Position);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_that_destroys_the_target_and_a_target_destroyed_mid_run_raise_nothing()
    {
        var a = _host.World.CreateObject("a");
        var b = _host.World.CreateObject("b");
        bool bDone = false;
        a.Transform.TweenMove(new Vector3(1f, 0f, 0f), 0.25f).OnComplete(() => a.World.Destroy(a));
        b.Transform.TweenMove(new Vector3(1f, 0f, 0f), 1f).OnComplete(() => bDone = true);
        // Three frames are 0.375 seconds: past the end of the first move, but well inside the
        // second.
        _host.Frames(3);
        Assert.True(a.IsDestroyed);
        _host.World.Destroy(b);
        _host.Frames(10);
        Assert.False(bDone);
        Assert.Equal(0, TweenSystem.Of(_host.World).ActiveCount);
        Assert.False(_host.World.Log.Contains("failed"));
    }
}
