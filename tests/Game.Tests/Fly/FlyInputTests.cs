/*
 * Checks which inputs steer the flying baby and its camera, and when the cursor is locked, with
 * the on-screen controls in use and without them. The mode comes from FlyRoom's mobile argument or
 * from GameManager.MobileController, and virtual input plays both the on-screen controls and the
 * devices. Tests note position and yaw, run some frames and compare. The last one goes through the
 * real HUD button by touch.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Game.Core;
using NightNursery.Game.Tests.Hud;

namespace NightNursery.Game.Tests.Fly;

public sealed class FlyInputTests
{
    /// <summary>
    /// Height is left out, so that climbing or sinking does not pass for steering.
    /// </summary>
    private static float Moved(FlyRoom room, Vector3 from) => Vector3.Distance(new Vector3(room.Baby.X, 0f, room.Baby.Z), new Vector3(from.X, 0f, from.Z));

    [Fact]
    public void With_on_screen_controls_the_stick_jump_and_look_pad_steer_and_the_cursor_stays_free()
    {
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f), mobile: true);
        room.Frames(2);
        Assert.False(room.World.Input.PointerCaptured);

        var from = room.Baby;
        room.Virtual.SetAxis(InputAxes.Horizontal, 1f);
        room.Frames(30);
        room.Virtual.SetAxis(InputAxes.Horizontal, 0f);
        Assert.True(room.Baby.X > from.X + 0.5f, $"the stick did not move it: {room.Baby}");

        float y = room.Baby.Y;
        room.Virtual.PressButton("Jump");
        room.Frames(20);
        room.Virtual.ReleaseButton("Jump");
        Assert.True(room.Baby.Y > y + 0.2f);

        float yaw = room.Rig.Orbit.Yaw;
        room.Virtual.SetAxis(InputAxes.CameraX, 0.5f);
        room.Frames(3);
        room.Virtual.SetAxis(InputAxes.CameraX, 0f);
        Assert.True(room.Rig.Orbit.Yaw > yaw + 10f, "the look pad did not turn the orbit");
    }

    [Fact]
    public void Without_them_only_the_devices_steer_and_the_orbit_camera_locks_the_cursor()
    {
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f), mobile: false);
        room.Frames(2);
        // No click or key came before this: the camera takes the cursor by itself within the first
        // frames.
        Assert.True(room.World.Input.PointerCaptured);

        // the on-screen stick, jump button and look pad do nothing
        var from = room.Baby;
        float yaw = room.Rig.Orbit.Yaw;
        room.Virtual.SetAxis(InputAxes.Horizontal, 1f);
        room.Virtual.SetAxis(InputAxes.CameraX, 0.5f);
        room.Virtual.PressButton("Jump");
        room.Frames(30);
        room.Release();
        room.Virtual.SetAxis(InputAxes.CameraX, 0f);
        // Position and yaw are both checked, since the stick and the look pad could each leak
        // through on its own.
        Assert.True(Moved(room, from) < 0.05f, $"moved to {room.Baby}");
        Assert.Equal(from.Y, room.Baby.Y, 1);
        Assert.Equal(yaw, room.Rig.Orbit.Yaw, 3);

        // the keys, Space and the locked mouse do
        room.Virtual.PressKey(Key.D);
        room.Virtual.PressKey(Key.Space);
        room.Frames(30);
        room.Virtual.ReleaseKey(Key.D);
        room.Virtual.ReleaseKey(Key.Space);
        Assert.True(room.Baby.X > from.X + 0.5f, $"D did not move it: {room.Baby}");
        Assert.True(room.Baby.Y > from.Y + 0.2f);
        // A mouse delta is a movement and not a held value, so a single frame is enough to see the
        // turn.
        room.Virtual.AddMouseDelta(new Vector2(40f, 0f));
        room.Frame();
        Assert.True(room.Rig.Orbit.Yaw > yaw + 5f, "the mouse did not turn the orbit");
    }

    [Fact]
    public void Switching_to_device_input_while_flying_locks_the_cursor_then()
    {
        var room = new FlyRoom(mobile: true);
        room.Frames(2);
        Assert.False(room.World.Input.PointerCaptured);
        // The mode has to be followed while the rig is running; reading it once at the start would
        // leave the cursor free here.
        GameManager.Instance.MobileController = false;
        room.Frames(2);
        Assert.True(room.World.Input.PointerCaptured);
        // Esc gives the pointer back; the orbit camera does not snatch it again
        room.World.Input.PointerCaptured = false;
        room.Frames(5);
        Assert.False(room.World.Input.PointerCaptured);
    }

    [Fact]
    public void The_cursor_rule_follows_the_controls_set_later_in_the_frame_the_rig_comes_on()
    {
        var room = new FlyRoom(mobile: false);
        room.Rig.Root.SetActive(false);
        room.Frames(2);
        // Frees the cursor that the rig locked when it first started, so that a lock seen at the
        // end can only come from the second start.
        room.World.Input.PointerCaptured = false;
        // a level start: the rig comes on, then the level-start reset sets the on-screen controls in use
        room.Rig.Root.SetActive(true);
        // Set after the rig comes on but before a frame runs. A cursor rule decided at the moment
        // of activation would still see the device mode and lock.
        GameManager.Instance.MobileController = true;
        room.Frames(3);
        Assert.False(room.World.Input.PointerCaptured);
    }

    [Fact]
    public void While_the_game_is_frozen_nothing_steers_turns_or_toggles()
    {
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f));
        room.Frames(2);
        room.World.Time.TimeScale = 0f;
        var from = room.Baby;
        float yaw = room.Rig.Orbit.Yaw;
        room.Virtual.SetAxis(InputAxes.Vertical, 1f);
        room.Virtual.SetAxis(InputAxes.CameraX, 0.5f);
        room.Tap("Fly");
        room.Frames(30);
        room.Release();
        // Compared without any tolerance: with the time scale at 0 not even a hovering motion may
        // shift the baby.
        Assert.Equal(from, room.Baby);
        Assert.Equal(yaw, room.Rig.Orbit.Yaw);
        Assert.True(room.Fly.Flying);

        room.World.Time.TimeScale = 1f;
        // This tap must be the only toggle. If the one made while frozen were kept and played back
        // now, the two would cancel out and the baby would still be flying.
        room.Tap("Fly");
        Assert.False(room.Fly.Flying);
    }

    public enum FlyPress { OnScreenName, KeyF, LeftBumper }

    [Theory]
    [InlineData(true, FlyPress.OnScreenName)]
    [InlineData(true, FlyPress.KeyF)]
    [InlineData(true, FlyPress.LeftBumper)]
    [InlineData(false, FlyPress.OnScreenName)] // "Fly" comes from the on-screen controls whatever the rest does
    [InlineData(false, FlyPress.KeyF)]
    [InlineData(false, FlyPress.LeftBumper)]
    public void Fly_toggles_landing_and_take_off_from_every_source_in_both_modes(bool mobile, FlyPress press)
    {
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f), mobile: mobile);
        room.Frames(2);
        Assert.True(room.Fly.Flying);
        // The baby starts in the air, so the first press lands it and the second takes off again;
        // one press source has to do both.
        Press(room, press);
        Assert.False(room.Fly.Flying);
        room.Frames(60);
        Assert.True(room.Fly.IsGrounded);
        Press(room, press);
        Assert.True(room.Fly.Flying);
        room.Frames(30);
        Assert.False(room.Fly.IsGrounded);
    }

    /// <summary>
    /// Holds the chosen source for one frame, then lets go of all three and runs another frame.
    /// That second frame matters, because the next call counts as a new press only once the release
    /// has been seen.
    /// </summary>
    private static void Press(FlyRoom room, FlyPress press)
    {
        var v = room.Virtual;
        switch (press)
        {
            case FlyPress.OnScreenName: v.PressButton("Fly"); break;
            case FlyPress.KeyF: v.PressKey(Key.F); break;
            case FlyPress.LeftBumper: v.SetGamepadButton(GamepadButton.LeftBumper, true); break;
        }
        room.Frame();
        v.ReleaseButton("Fly");
        v.ReleaseKey(Key.F);
        v.SetGamepadButton(GamepadButton.LeftBumper, false);
        room.Frame();
    }

    [Fact]
    public void The_hud_fly_button_lands_and_takes_off_the_baby()
    {
        using var w = new HudWorld();
        // The room is built on the HUD's host, so the touched button and the baby share one world
        // and its input.
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f), host: w.Host);
        room.Frames(2);
        var at = HudWorld.Centre(w.Hud.ControlButtons["Fly"].SceneObject);

        // The finger stays down for two frames and must still toggle once; a toggle in each held
        // frame would put the baby back in flight. Down and up need the same touch id.
        w.Virtual.TouchDown(4, at);
        room.Frames(2);
        w.Virtual.TouchUp(4);
        room.Frames(60);
        Assert.False(room.Fly.Flying);
        Assert.True(room.Fly.IsGrounded);

        w.Virtual.TouchDown(4, at);
        room.Frames(2);
        w.Virtual.TouchUp(4);
        room.Frames(30);
        Assert.True(room.Fly.Flying);
        Assert.False(room.Fly.IsGrounded);
    }
}
