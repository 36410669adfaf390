/*
 * Tests the tween system frame by frame in a headless host with a fixed step of 0.125 s, so
 * positions can be worked out by hand. Extension methods on transforms and UI components create a
 * Tween, whose chained setters choose easing, loops, delay and clock. Run turns seconds into
 * frames, and the tests then compare values, the tween's state and the counts from
 * TweenSystem.Of(World). A tween made between frames first moves in the next frame, so N frames
 * after its creation it has run N steps.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.Tweening;

public class TweenTests
{
    // an eighth of a second per frame keeps every sum exact in floats
    private const double Step = 0.125;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so host, world and Arrow
    /// object are not shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create(Step);
    private readonly Transform _t;

    public TweenTests()
    {
        _t = _host.World.CreateObject("Arrow").Transform;
    }

    private World World => _host.World;

    /// <summary>
    /// Seconds should be multiples of 0.125, since 0.1 would round to a full frame. System.Math is
    /// spelled out because the engine has a Math namespace that hides the class.
    /// </summary>
    private void Run(double seconds) => _host.Frames((int)System.Math.Round(seconds / Step));

    /// <summary>Made between frames, a tween starts moving with the next frame.</summary>
    private static Tween Made(Func<Tween> make) => make();

    /// <summary>
    /// Halfway, OutSine gives sin(45°) = 0.70710678, which over 10 m is 7.0710678. Linear gives 5.
    /// </summary>
    [Theory]
    [InlineData(TweenEase.Linear, 5f)]
    [InlineData(TweenEase.OutSine, 7.0710678f)]
    public void A_timed_move_eases_from_its_start_and_lands_exactly_on_its_end(TweenEase ease, float halfway)
    {
        var tween = Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(ease));
        Assert.Equal(Vector3.Zero, _t.Position);
        Run(0.5);
        Assert.Equal(halfway, _t.Position.X, 4);
        Assert.True(tween.IsActive);
        Run(0.5);
        Assert.Equal(new Vector3(10, 0, 0), _t.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, TweenSystem.Of(World).ActiveCount);
    }

    [Fact]
    public void Out_elastic_overshoots_and_settles_on_the_end()
    {
        _t.LocalScale = Vector3.One;
        Made(() => _t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 1f).SetEase(TweenEase.OutElastic));
        float most = 0f;
        for (int i = 0; i < 8; i++)
        {
            _host.Frame();
            most = MathF.Max(most, _t.LocalScale.X);
        }
        // The end value is 1.1, so a peak above it proves the overshoot. Eight frames make exactly
        // the 1 s duration, after which the scale must equal the end without a tolerance.
        Assert.True(most > 1.1f, $"peak {most}");
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), _t.LocalScale);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_tween_starts()
    {
        var tween = _t.TweenLocalMove(new Vector3(10, 0, 0), 1f);
        // The object moves after the tween was made but before it starts. Halfway from 2 to 10 is
        // 6; a start taken at creation would give 5.
        _t.LocalPosition = new Vector3(2, 0, 0);
        Run(0.5);
        Assert.Equal(6f, _t.LocalPosition.X, 4);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_tween_made_during_a_frame_holds_that_frame_and_moves_from_the_next()
    {
        // OnFrame makes the tween during the first frame, which must leave the object at zero. The
        // second frame moves it by 0.125 of 10, which is 1.25.
        var starter = _t.SceneObject.AddComponent<StartsTween>();
        _host.Frame();
        Assert.NotNull(starter.Made);
        Assert.Equal(Vector3.Zero, _t.Position);
        _host.Frame();
        Assert.Equal(1.25f, _t.Position.X, 4);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        // With SetSpeedBased the last number is a speed: 10 m at 5 m/s take 2 s, and 50° at 80°
        // per second take 0.625 s. The durations are read after running because they depend on the
        // start value.
        var move = Made(() => _t.TweenMove(new Vector3(0, 0, 10), 5f).SetSpeedBased());
        var spinner = World.CreateObject("Door").Transform;
        var turn = Made(() => spinner.TweenLocalRotate(new Vector3(0, -50, 0), 80f).SetSpeedBased());
        Run(1);
        Assert.Equal(2f, move.Duration, 4);
        Assert.Equal(50f / 80f, turn.Duration, 4);
        Assert.Equal(5f, _t.Position.Z, 3);
        Assert.True(turn.IsComplete);
        Assert.Equal(0f, Rotations.Angle(spinner.LocalRotation, Rotations.Euler(0, -50, 0)), 1);
        Run(1);
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void A_speed_of_zero_never_moves()
    {
        // A distance divided by zero speed has no finite duration. The tween must hold its start
        // and stay active instead of finishing at once or producing invalid rotations.
        var tween = Made(() => _t.TweenLocalRotate(new Vector3(0, -150000, 0), 0f, RotateMode.EulerPath).SetSpeedBased().SetLoops(-1));
        Run(5);
        Assert.Equal(Quaternion.Identity, _t.LocalRotation);
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    [InlineData(4, 0f)]
    public void Ping_pong_rounds_end_at_the_end_after_odd_counts_and_at_the_start_after_even_ones(int rounds, float endX)
    {
        int completions = 0;
        var tween = Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f).SetLoops(rounds, LoopType.PingPong).OnComplete(() => completions++));
        if (rounds >= 2)
        {
            // A quarter into the second round the object is on its way back: 10 − 2.5 = 7.5.
            Run(1.25);
            Assert.Equal(7.5f, _t.Position.X, 4);
            Run(rounds - 1.25);
        }
        else
        {
            Run(rounds);
        }
        Assert.Equal(endX, _t.Position.X, 4);
        Assert.True(tween.IsComplete);
        // Running on past the end shows that a finished tween neither moves its target nor reports
        // completion again.
        Run(3);
        Assert.Equal(endX, _t.Position.X, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restart_loops_begin_each_round_from_the_start_value()
    {
        int completions = 0;
        var tween = Made(() => _t.TweenLocalMove(new Vector3(0, 0.4f, 0), 2f).SetLoops(3).OnComplete(() => completions++));
        // 2.5 s are one full round of 2 s and a quarter of the next, so the height is 0.25 × 0.4 =
        // 0.1 and one loop is counted.
        Run(2.5);
        Assert.Equal(0.1f, _t.LocalPosition.Y, 4);
        Assert.Equal(1, tween.CompletedLoops);
        Run(3.5);
        Assert.Equal(0.4f, _t.LocalPosition.Y, 4);
        Assert.True(tween.IsComplete);
        Run(2);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        bool done = false;
        var tween = Made(() => _t.TweenMove(new Vector3(1, 0, 0), 0.25f).SetLoops(-1, LoopType.PingPong).OnComplete(() => done = true));
        Run(100);
        Assert.True(tween.IsActive);
        Assert.False(done);
        // 100 s in rounds of 0.25 s make 400 completed rounds.
        Assert.Equal(400, tween.CompletedLoops);
    }

    [Fact]
    public void Pausing_by_target_holds_every_tween_of_the_object_until_resumed()
    {
        var system = TweenSystem.Of(World);
        var move = Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f));
        var other = World.CreateObject("Other").Transform;
        Made(() => other.TweenMove(new Vector3(10, 0, 0), 1f));
        Run(0.25);
        // Pause takes the scene object and returns how many tweens it held; Resume below is given
        // a component of the same object and finds the same tween. The paused one stays at 2.5
        // while the other goes on to 7.5.
        Assert.Equal(1, system.Pause(_t.SceneObject));
        Assert.True(move.IsPaused);
        Run(0.5);
        Assert.Equal(2.5f, _t.Position.X, 4);
        Assert.Equal(7.5f, other.Position.X, 4);
        Assert.Equal(1, system.Resume(_t));
        Run(0.25);
        Assert.Equal(5f, _t.Position.X, 4);
    }

    [Fact]
    public void A_kill_stops_where_it_is_and_a_completing_kill_jumps_to_the_end()
    {
        int completions = 0;
        var tween = Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completions++));
        Run(0.5);
        tween.Kill();
        Run(1);
        Assert.Equal(5f, _t.Position.X, 4);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);

        var again = Made(() => _t.TweenMove(new Vector3(0, 0, 0), 1f).OnComplete(() => completions++));
        Run(0.25);
        // A completing kill sets the end value and fires OnComplete at once, without waiting for a
        // frame. Killing the finished tween again must not fire it a second time, so the total
        // stays at 1.
        Assert.Equal(1, TweenSystem.Of(World).Kill(_t, complete: true));
        Assert.Equal(Vector3.Zero, _t.Position);
        Assert.True(again.IsComplete);
        again.Kill(complete: true);
        Run(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_round()
    {
        // From 350° to 10° the short way is 20° through zero, so a quarter gives 355°.
        // Interpolating the plain numbers would give 265°.
        _t.EulerAngles = new Vector3(0, 350, 0);
        Made(() => _t.TweenRotate(new Vector3(0, 10, 0), 1f));
        Run(0.25);
        Assert.Equal(355f, _t.EulerAngles.Y, 2);
        Run(0.25);
        // Near zero the Y angle may read as almost 360, so the test measures the angle between the
        // rotations instead.
        Assert.Equal(0f, Rotations.Angle(_t.Rotation, Quaternion.Identity), 1);
        Run(0.5);
        Assert.Equal(10f, _t.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_euler_path_turns_as_far_as_the_angles_say()
    {
        // −1080° is three full turns and ends where it began, so a shortest-way tween would not
        // move. After 0.125 s the path has turned −135°, read as 225°, and after 0.25 s −270°,
        // read as 90°.
        var tween = Made(() => _t.TweenRotate(new Vector3(0, -1080, 0), 1f, RotateMode.EulerPath).SetLoops(-1));
        Run(0.125);
        Assert.Equal(225f, _t.EulerAngles.Y, 2);
        Run(0.125);
        Assert.Equal(90f, _t.EulerAngles.Y, 2);
        Run(0.75);
        Assert.Equal(0f, Rotations.Angle(_t.Rotation, Quaternion.Identity), 1);
        Assert.Equal(1, tween.CompletedLoops);
    }

    [Fact]
    public void Tweens_stand_still_while_time_is_frozen()
    {
        Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f));
        Run(0.25);
        // Frames keep coming at time scale 0 but carry no game time, so the tween resumes from 2.5
        // later without a jump.
        World.Time.TimeScale = 0f;
        Run(2);
        Assert.Equal(2.5f, _t.Position.X, 4);
        World.Time.TimeScale = 1f;
        Run(0.25);
        Assert.Equal(5f, _t.Position.X, 4);
    }

    [Fact]
    public void A_real_time_tween_goes_on_while_time_is_frozen_and_a_game_time_one_beside_it_waits()
    {
        var other = _host.World.CreateObject("Other").Transform;
        Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f).SetUnscaledTime());
        Made(() => other.TweenMove(new Vector3(10, 0, 0), 1f));
        Run(0.25);
        World.Time.TimeScale = 0f;
        Run(0.5);
        Assert.Equal(7.5f, _t.Position.X, 4);
        Assert.Equal(2.5f, other.Position.X, 4);
        World.Time.TimeScale = 0.5f;
        // At half speed these 0.25 s count as 0.125 s of game time, which takes the waiting tween
        // from 2.5 to 3.75. The real-time one gets the full 0.25 s and finishes.
        Run(0.25);
        Assert.Equal(10f, _t.Position.X, 4);
        Assert.Equal(3.75f, other.Position.X, 4);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tweens_silently()
    {
        bool done = false;
        var tween = Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => done = true));
        // Destroying the target ends the tween without completing it, so OnComplete must not run:
        // code in it may rely on the object still being there.
        World.Destroy(_t.SceneObject);
        Run(2);
        Assert.False(tween.IsActive);
        Assert.False(done);
        Assert.Equal(0, TweenSystem.Of(World).ActiveCount);
    }

    [Fact]
    public void A_delay_holds_the_start_until_it_has_passed()
    {
        Made(() => _t.TweenMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f));
        // The position is changed during the delay, and the start is read when the delay is over.
        // Half of the way from 4 to 10 is then 7.
        _t.Position = new Vector3(4, 0, 0);
        Run(0.5);
        Assert.Equal(4f, _t.Position.X, 4);
        Run(0.5);
        Assert.Equal(7f, _t.Position.X, 4);
    }

    [Fact]
    public void Values_tween_through_getters_and_setters_and_stop_with_their_component()
    {
        var canvas = UIObjects.CreateCanvas(World, "Canvas");
        var fade = UIObjects.CreateElement("Fade", canvas.SceneObject);
        var group = fade.SceneObject.AddComponent<CanvasGroup>();
        var image = fade.SceneObject.AddComponent<Image>();
        group.Alpha = 0f;
        Made(() => group.TweenAlpha(1f, 1f));
        Made(() => image.TweenColor(Color.Black, 1f));
        Made(() => image.TweenFill(0f, 2f));
        Run(0.5);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.5f, image.Color.R, 4);
        Assert.Equal(1f, image.Color.A, 4);
        Assert.Equal(0.75f, image.FillAmount, 4);

        // The tweens target two different components, yet pausing by scene object finds the three
        // of them. A paused tween still counts as tweening.
        Assert.Equal(3, TweenSystem.Of(World).Pause(fade.SceneObject));
        Assert.True(TweenSystem.Of(World).IsTweening(group));
        World.Destroy(image);
        TweenSystem.Of(World).Resume(fade.Transform);
        // the image goes at the end of this frame
        _host.Frame();
        // Read after the frame that removes the image, so this is the last value its tween wrote.
        // It must not change while the group's tween runs on to 1.
        float left = image.FillAmount;
        Run(1);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(left, image.FillAmount);
        Assert.False(TweenSystem.Of(World).IsTweening(fade.SceneObject));
    }

    [Fact]
    public void A_failing_completion_is_logged()
    {
        Made(() => _t.TweenMove(Vector3.One, 0.25f).OnComplete(() => throw new InvalidOperationException("boom")));
        Run(0.5);
        Assert.True(World.Log.Contains("boom"));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        for (int i = 0; i < 20; i++)
        {
            var t = World.CreateObject("T" + i).Transform;
            t.TweenMove(new Vector3(i, 1, 0), 3f).SetLoops(-1, LoopType.PingPong).SetEase(TweenEase.OutSine);
            t.TweenRotate(new Vector3(0, 90, 0), 2f).SetLoops(-1);
            // At 45° per second, 150000° take about 3333 s, so this tween is still running when
            // the measurement ends. Together with the two endless ones that makes 3 per object, 60
            // in all.
            t.TweenLocalRotate(new Vector3(0, -150000, 0), 45f, RotateMode.EulerPath).SetSpeedBased();
        }
        // Two frames let the tweens start first, so work done once at the start is not measured as
        // a cost per frame.
        _host.Frames(2);
        var system = TweenSystem.Of(World);
        long allocated = SteadyAllocation.Least(() =>
        {
            // Stepping the tween system directly keeps the rest of the host's frame out of the
            // count.
            for (int i = 0; i < 200; i++) system.Step(EnginePhase.AfterFrame);
        });
        Assert.Equal(0, allocated);
        Assert.Equal(60, system.ActiveCount);
    }

    private sealed class StartsTween : Behaviour
    {
        public Tween? Made { get; private set; }

        protected internal override void OnFrame()
        {
            // The assignment happens while Made is null, so one tween is made in the first frame
            // and later frames leave it alone.
            Made ??= Transform.TweenMove(new Vector3(10, 0, 0), 1f);
        }
    }
}
