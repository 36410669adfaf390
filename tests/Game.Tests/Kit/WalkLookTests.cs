/*
 * Checks how the kit's player answers input and surroundings: walking, looking, crouching,
 * jumping, pointer capture and footstep sounds. Each test builds its own KitWorld, sets input
 * through the virtual device or the on-screen widgets, advances the manual clock and then reads
 * the controller and transforms. An axis, key or stick value stays in force over the frames that
 * follow, while a tap or look delta is a single event, so input comes before the frames that use
 * it.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

public sealed class WalkLookTests
{
    [Fact]
    public void The_on_screen_stick_walks_the_player_forward_along_its_heading_at_walking_speed()
    {
        var w = new KitWorld();
        // Yaw 90 swings the heading from +Z to +X, so forward motion must appear in X while Z
        // stays near zero.
        w.Rig.Controller.SetLook(90f, 0f);
        w.Virtual.SetAxis(InputAxes.Vertical, 1f);

        w.Seconds(1.0);

        var p = w.Player.Transform.Position;
        Assert.InRange(p.X, 0.8f * w.Rig.Controller.WalkSpeed, 1.05f * w.Rig.Controller.WalkSpeed);
        Assert.InRange(p.Z, -0.05f, 0.05f);
        Assert.InRange(p.Y, -0.05f, 0.05f);
        Assert.True(w.Rig.Controller.Motor.IsGrounded);
        Assert.True(w.Rig.Controller.StepCount >= 2, $"{w.Rig.Controller.StepCount} footsteps");
    }

    [Fact]
    public void The_on_screen_stick_and_the_keys_walk_alike()
    {
        var w = new KitWorld();
        w.Widgets.Move = new Vector2(0f, 1f);
        w.Seconds(0.5);
        Assert.True(w.Player.Transform.Position.Z > 0.3f, "the on-screen stick did not walk");

        w.Widgets.Move = Vector2.Zero;
        // The baseline is taken with the stick back at zero, so the backward movement is the key's
        // doing.
        float z = w.Player.Transform.Position.Z;
        w.Virtual.PressKey(Key.S);
        w.Seconds(0.5);
        Assert.True(w.Player.Transform.Position.Z < z - 0.3f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    public void Look_turns_in_proportion_to_the_sensitivity(float sensitivity)
    {
        var w = new KitWorld();
        var s = LookSensitivity.Of(w.World);
        s.Horizontal = s.Vertical = sensitivity;
        float yaw0 = w.Rig.Controller.Yaw;

        // the look pad's drag of 40 pixels, rightwards and upwards
        w.Widgets.AddLook(new Vector2(40f, 20f) * w.World.Input.MouseAxisScale);
        w.Frames(3);

        // The expected degrees per pixel are rebuilt from the same factors, so doubling the
        // sensitivity must double the turn. The upward 20 pixels come out as -20 * k because
        // looking up is negative pitch.
        float k = sensitivity * LookSensitivity.Gain * w.Rig.Controller.DegreesPerLook * w.World.Input.MouseAxisScale;
        Assert.Equal(40f * k, w.Rig.Controller.Yaw - yaw0, 3);
        Assert.Equal(-20f * k, w.Rig.Controller.Pitch, 3);
        Assert.Equal(w.Rig.Controller.Yaw, w.Player.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mouse_motion_turns_the_view_only_while_the_pointer_is_captured(bool captured)
    {
        var w = new KitWorld();
        w.World.Input.PointerCaptured = captured;
        float yaw0 = w.Rig.Controller.Yaw;

        w.Virtual.AddMouseDelta(new Vector2(50f, 0f));
        w.Frames(2);

        // One comparison serves both cases: a captured pointer must turn the view by more than one
        // degree, a free one must not.
        Assert.Equal(captured, MathF.Abs(w.Rig.Controller.Yaw - yaw0) > 1f);
    }

    [Fact]
    public void At_start_up_the_pointer_is_free_and_a_level_start_leaves_it_so()
    {
        var w = new KitWorld();
        Assert.False(w.World.Input.PointerCaptured);

        var host = HeadlessHost.Create();
        // Capture is switched on before loading, so the false at the end has to come from the
        // level start and not from the default.
        host.World.Input.PointerCaptured = true;
        host.World.Scenes.Register("level", b =>
        {
            KitRig.Build(b.World, Vector3.Zero);
            b.Create("ResetVariables").AddComponent(new ResetVariables());
        });
        host.World.Scenes.LoadNow("level");
        host.Frames(2);
        Assert.False(host.World.Input.PointerCaptured);
    }

    [Fact]
    public void Crouch_lowers_the_view_and_will_not_stand_up_under_a_low_ceiling_while_jump_leaves_the_ground()
    {
        var w = new KitWorld();
        var c = w.Rig.Controller;
        float eye = w.Rig.Camera.Transform.Position.Y;

        w.Tap("Crouch");
        w.Seconds(0.5);
        Assert.True(c.Crouching);
        Assert.True(w.Rig.Camera.Transform.Position.Y < eye - 0.5f);

        // The slab's underside is at 1.4 - 0.1 = 1.3 m, and it is added only after the player has
        // crouched beneath it.
        w.Box("LowCeiling", new Vector3(0f, 1.4f, 0f), new Vector3(3f, 0.2f, 3f));
        w.Frames(1);
        w.Tap("Crouch");
        w.Seconds(0.5);
        Assert.True(c.Crouching);

        w.World.Destroy(w.World.Scenes.Find("LowCeiling")!);
        w.Frames(1);
        w.Tap("Crouch");
        w.Seconds(0.5);
        Assert.False(c.Crouching);
        Assert.Equal(eye, w.Rig.Camera.Transform.Position.Y, 2);

        // Tapped directly, since w.Tap would run two frames before the peak is sampled; the 30
        // frames cover half a second.
        w.Widgets.Tap(Intent.Jump);
        float top = 0f;
        for (int i = 0; i < 30; i++)
        {
            w.Frames(1);
            top = MathF.Max(top, w.Player.Transform.Position.Y);
        }
        Assert.InRange(top, 0.3f, 0.8f);
        w.Seconds(1);
        Assert.Equal(0f, w.Player.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_heading_set_on_the_players_transform_is_kept_and_walking_follows_it()
    {
        var w = new KitWorld();
        w.Player.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        w.Virtual.SetAxis(InputAxes.Vertical, 1f);

        w.Seconds(0.5);

        Assert.Equal(-90f, w.Rig.Controller.Yaw, 2);
        Assert.True(w.Player.Transform.Position.X < -0.8f, $"at {w.Player.Transform.Position}");
    }

    [Fact]
    public void Footsteps_sound_of_the_floor_underfoot()
    {
        var w = new KitWorld();
        // The top is at -0.49 + 0.5 = 0.01 m, just above the floor, and the rug spans Z from 2 to
        // 4, so the first steps land on wood.
        var rug = w.Box("Rug", new Vector3(0f, -0.49f, 3f), new Vector3(3f, 1f, 2f));
        rug.AddComponent(new FootstepSurface { Surface = FloorSurface.Carpet });
        w.Virtual.SetAxis(InputAxes.Vertical, 1f);

        w.Seconds(0.6);
        Assert.Equal(FloorSurface.Wood, w.Rig.Controller.LastStepSurface);
        w.Seconds(0.8);
        Assert.InRange(w.Player.Transform.Position.Z, 2.2f, 3.8f);
        Assert.Equal(FloorSurface.Carpet, w.Rig.Controller.LastStepSurface);
        // Both names lose their last character, so clips that differ only there count as the same.
        Assert.Equal(SoundNames.Footstep(FloorSurface.Carpet, 0)[..^1], w.Rig.Controller.FootstepSource!.Clip!.Name[..^1]);
    }
}
