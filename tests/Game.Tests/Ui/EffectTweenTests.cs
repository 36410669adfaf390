/*
 * Drives the button, arrow, scroller and look-at effects through a headless host and compares the
 * transforms with values worked out from the frame count. A frame is a sixtieth of a second, so 30
 * frames make half a second, and a different step would upset the numbers throughout. The tween
 * tests run one single frame first, which starts the effect, and count from there. xUnit builds a
 * new instance for each test case, so no case sees objects or time left in _host by another.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class EffectTweenTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private SceneObject Make(string name, Vector3 at = default)
    {
        var o = _host.World.CreateObject(name);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// Euler angles may come back as 0 to 360, so a small negative tilt reads as a large one:
    /// 355.25 becomes −4.75 and can be compared with the swing's limits.
    /// </summary>
    private static float SignedZ(Transform t)
    {
        float z = t.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_rocking_button_swings_from_plus_five_to_minus_five_degrees_at_45_a_second_and_back_for_ever()
    {
        var button = Make("Play");
        var effect = button.AddComponent(new ButtonEffect());
        _host.Frame();
        Assert.Equal(5f, SignedZ(button.Transform), 2);
        // 45 degrees a second: 0.75 a frame, ten degrees each way
        _host.Frames(6);
        Assert.Equal(0.5f, SignedZ(button.Transform), 2);
        _host.Frames(7);
        Assert.Equal(-4.75f, SignedZ(button.Transform), 2);
        // Of these 5.25 degrees, 0.25 finish the way down to −5 and the other 5 lead back up to 0.
        _host.Frames(7); // turned at −5 and came half-way back
        Assert.Equal(0f, SignedZ(button.Transform), 2);
        _host.RunFor(10);
        Assert.InRange(SignedZ(button.Transform), -5.01f, 5.01f);
        Assert.True(effect.Rock!.IsActive);
    }

    [Fact]
    public void The_pulsing_button_grows_to_1_1_in_half_a_second_then_shrinks_back_and_keeps_pulsing()
    {
        var button = Make("Start");
        button.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var effect = button.AddComponent(new ScaleBtnEffect());
        _host.Frame();
        _host.Frames(30);
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(1.1f, button.Transform.LocalScale.Y, 3);
        // Compared exactly, because the pulse must leave Z alone and not merely bring it back near
        // 1.
        Assert.Equal(1f, button.Transform.LocalScale.Z);
        _host.Frames(30);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        // the elastic curve overshoots past 1.1 on the way out
        float most = 0f;
        // The third half-second grows again, and the peak has to be sampled frame by frame because
        // the curve has settled back on 1.1 by its end.
        for (int i = 0; i < 30; i++)
        {
            _host.Frame();
            most = MathF.Max(most, button.Transform.LocalScale.X);
        }
        Assert.True(most > 1.1f);
        _host.RunFor(20);
        Assert.True(effect.Pulse!.IsActive);
    }

    /// <summary>
    /// With TimeScale 0 game time stands still while frames go on, so after 30 of them only the
    /// real-time pulse has reached 1.1 and the other still has its starting scale of 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.1f)]
    [InlineData(false, 1f)]
    public void A_pulse_on_real_time_goes_on_on_a_frozen_panel_and_one_on_game_time_waits(bool realTime, float scaleAfterHalfASecond)
    {
        var button = Make("BtnNextLevel");
        _host.World.Time.TimeScale = 0f;
        button.AddComponent(new ScaleBtnEffect { realTime = realTime });
        _host.Frame();
        _host.Frames(30);
        Assert.Equal(scaleAfterHalfASecond, button.Transform.LocalScale.X, 3);
    }

    public static TheoryData<string, float, float> Arrows => new()
    {
        { "down", 0f, -0.2f },
        { "left", 0.2f, 0f },
    };

    /// <summary>
    /// The start has a depth of 0.5 on purpose: the nudge ends at Z 0 and the way back restores
    /// 0.5, so both ends of the move are checked on three axes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrows))]
    public void An_arrow_nudges_two_tenths_in_half_a_second_with_an_easing_out_and_comes_back(string kind, float dx, float dy)
    {
        var arrow = Make("Arrow", new Vector3(1f, 2f, 0.5f));
        if (kind == "down") arrow.AddComponent(new DownArrowEffect());
        else arrow.AddComponent(new LeftArrowEffect());
        _host.Frame();
        _host.Frames(15);
        // ease-out sine: past the half-way mark at half time
        var mid = arrow.Transform.Position;
        // Divides the distance covered by the signed full distance on whichever axis moves, so
        // both arrows give a positive share. For the down arrow, −0.141 / −0.2 is about 0.707,
        // which is sin(π/4).
        float share = (dx != 0f ? mid.X - 1f : mid.Y - 2f) / (dx != 0f ? dx : dy);
        Assert.Equal(MathF.Sin(MathF.PI / 4f), share, 2);
        _host.Frames(15);
        AssertNear(new Vector3(1f + dx, 2f + dy, 0f), arrow.Transform.Position);
        _host.Frames(30);
        AssertNear(new Vector3(1f, 2f, 0.5f), arrow.Transform.Position); // back to where it started
        _host.Frames(30);
        AssertNear(new Vector3(1f + dx, 2f + dy, 0f), arrow.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_scroller_drifts_in_its_own_plane_at_speed_times_direction()
    {
        var strip = Make("Clouds");
        strip.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        strip.AddComponent(new ScrollScript { speed = new Vector2(2f, 3f), direction = new Vector2(1f, -1f) });
        _host.RunFor(1);
        // Undoes the quarter turn to read the drift in the strip's own axes. In world space it has
        // moved to about (3, 2, 0), which comes back as speed times direction, (2, −3, 0). This
        // works because the strip started at the origin.
        var local = Vector3.Transform(strip.Transform.Position, Quaternion.Inverse(strip.Transform.Rotation));
        Assert.Equal(2f, local.X, 2);
        Assert.Equal(-3f, local.Y, 2);
        Assert.Equal(0f, local.Z, 3);
    }

    [Fact]
    public void Look_at_player_turns_towards_the_target_only_while_it_is_on()
    {
        var head = Make("Head");
        var player = Make("Player", new Vector3(5f, 0f, 0f));
        var look = head.AddComponent(new LookAtPlayer { m_TargetTransform = player.Transform, m_RotationSpeed = 3f });
        _host.RunFor(1);
        Assert.Equal(Quaternion.Identity, head.Transform.Rotation);

        look.isLookAt = true;
        _host.Frame();
        // The dot product is 0 while the head faces square to the target and 1 when it faces it,
        // so the range below demands some turn but not a full one.
        float firstStep = Vector3.Dot(head.Transform.Forward, Vector3.UnitX);
        Assert.InRange(firstStep, 0.01f, 0.5f); // a smooth turn, not a snap
        _host.RunFor(3);
        Assert.Equal(1f, Vector3.Dot(head.Transform.Forward, Vector3.UnitX), 3);

        // The target moves only after the turn is complete, so a head that still followed it would
        // lose its dot product of 1.
        player.Transform.Position = new Vector3(0f, 0f, -5f);
        look.isLookAt = false;
        _host.RunFor(1);
        Assert.Equal(1f, Vector3.Dot(head.Transform.Forward, Vector3.UnitX), 3);
    }
}
