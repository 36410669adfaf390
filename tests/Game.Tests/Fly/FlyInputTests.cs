/*
 * Steers the baby of a FlyRoom from different input sources and checks its position, the orbit's
 * yaw and the flying state. Inputs are set on the room's widgets, look pad or virtual devices, and
 * their effect is read only after frames have been stepped. Held inputs last until they are
 * cleared, so the tests release one before measuring the next. The HUD test goes a step further
 * out and touches the button itself, with the HUD and the room sharing one host.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Tests.Hud;

namespace NightNursery.Game.Tests.Fly;

public sealed class FlyInputTests
{
    private static float Moved(FlyRoom room, Vector3 from) => Vector3.Distance(new Vector3(room.Baby.X, 0f, room.Baby.Z), new Vector3(from.X, 0f, from.Z));

    [Fact]
    public void Every_source_steers_at_once_the_stick_the_buttons_the_look_pad_the_keys_and_the_locked_mouse()
    {
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f));
        room.Frames(2);
        // the orbit camera leaves the pointer free: a click on the view takes it for mouse look
        Assert.False(room.World.Input.PointerCaptured);

        // The starting position or angle is read afresh before each source is tried, so movement
        // caused by an earlier one cannot satisfy a later check.
        var from = room.Baby;
        room.Widgets.Move = new Vector2(1f, 0f);
        room.Frames(30);
        room.Widgets.Move = Vector2.Zero;
        Assert.True(room.Baby.X > from.X + 0.5f, $"the on-screen stick did not move it: {room.Baby}");

        float y = room.Baby.Y;
        room.Widgets.Press(Intent.Jump);
        room.Frames(20);
        room.Widgets.Release(Intent.Jump);
        Assert.True(room.Baby.Y > y + 0.2f, "the on-screen jump did not climb");

        float yaw = room.Rig.Orbit.Yaw;
        room.Look.Pad(0.5f);
        room.Frames(3);
        // The pad must be let go here: a turn still running would break the later check that the
        // yaw stays equal to three decimals.
        room.Look.PerFrame = Vector2.Zero;
        Assert.True(room.Rig.Orbit.Yaw > yaw + 10f, "the look pad did not turn the orbit");

        // the keys and Space, and the mouse once the pointer is taken
        from = room.Baby;
        // D and Space are held together, so one run of 30 frames shows sideways movement and
        // climbing at the same time.
        room.Virtual.PressKey(Key.D);
        room.Virtual.PressKey(Key.Space);
        room.Frames(30);
        room.Virtual.ReleaseKey(Key.D);
        room.Virtual.ReleaseKey(Key.Space);
        Assert.True(room.Baby.X > from.X + 0.5f, $"D did not move it: {room.Baby}");
        Assert.True(room.Baby.Y > from.Y + 0.2f, "Space did not climb");
        yaw = room.Rig.Orbit.Yaw;
        // The same 40-unit mouse movement is sent twice. With the pointer free the yaw must not
        // change, and with it captured the yaw must grow by more than 5 degrees, so capture alone
        // makes the difference.
        room.Virtual.AddMouseDelta(new Vector2(40f, 0f));
        room.Frame();
        Assert.Equal(yaw, room.Rig.Orbit.Yaw, 3);
        room.World.Input.PointerCaptured = true;
        room.Virtual.AddMouseDelta(new Vector2(40f, 0f));
        room.Frame();
        Assert.True(room.Rig.Orbit.Yaw > yaw + 5f, "the locked mouse did not turn the orbit");
        room.Frames(5);
        // Esc gives the pointer back; the orbit camera does not snatch it again
        room.World.Input.PointerCaptured = false;
        room.Frames(5);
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
        room.Look.Pad(0.5f);
        // Tap steps two frames of its own, so the press and its release both happen entirely
        // within the freeze.
        room.Tap("Fly");
        room.Frames(30);
        // The stick and pad are cleared before time runs again, otherwise they would start
        // steering as soon as the freeze ends.
        room.Release();
        Assert.Equal(from, room.Baby);
        Assert.Equal(yaw, room.Rig.Orbit.Yaw);
        Assert.True(room.Fly.Flying);

        room.World.Time.TimeScale = 1f;
        // One tap must now land the baby. Had the frozen tap been kept for later, it would count
        // as a second toggle and leave Flying true.
        room.Tap("Fly");
        Assert.False(room.Fly.Flying);
    }

    /// <summary>
    /// Names the source a theory row uses. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum FlyPress { OnScreenName, KeyF, LeftBumper }

    [Theory]
    [InlineData(FlyPress.OnScreenName)]
    [InlineData(FlyPress.KeyF)]
    [InlineData(FlyPress.LeftBumper)]
    public void Fly_toggles_landing_and_take_off_from_every_source(FlyPress press)
    {
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f));
        room.Frames(2);
        Assert.True(room.Fly.Flying);
        Press(room, press);
        Assert.False(room.Fly.Flying);
        // Flying turns false at once, but touching the floor takes time: 60 frames are one second
        // at the room's default step, for a fall from a start height of 1.
        room.Frames(60);
        Assert.True(room.Fly.IsGrounded);
        Press(room, press);
        Assert.True(room.Fly.Flying);
        room.Frames(30);
        Assert.False(room.Fly.IsGrounded);
    }

    /// <summary>
    /// Holds the chosen source for exactly one frame, then releases all three, which spares a
    /// second switch. The closing frame lets the release be seen, so the next call counts as a new
    /// press.
    /// </summary>
    private static void Press(FlyRoom room, FlyPress press)
    {
        var v = room.Virtual;
        switch (press)
        {
            case FlyPress.OnScreenName: room.Widgets.Press(Intent.Fly); break;
            case FlyPress.KeyF: v.PressKey(Key.F); break;
            case FlyPress.LeftBumper: v.SetGamepadButton(GamepadButton.LeftBumper, true); break;
        }
        room.Frame();
        room.Widgets.Release(Intent.Fly);
        v.ReleaseKey(Key.F);
        v.SetGamepadButton(GamepadButton.LeftBumper, false);
        room.Frame();
    }

    [Fact]
    public void The_hud_fly_button_lands_and_takes_off_the_baby()
    {
        using var w = new HudWorld();
        // Passing the HUD's host puts the room in the same world as the button, and the room then
        // runs at that host's step instead of its own default.
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f), host: w.Host);
        room.Frames(2);
        var at = HudWorld.Centre(w.Hud.ControlButtons["Fly"].SceneObject);

        // The touch goes down and up under the same id, 4, with two frames between for the button
        // to register it.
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
