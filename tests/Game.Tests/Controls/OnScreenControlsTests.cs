/*
 * Checks that stick, look pad, buttons, keys, mouse and gamepad end up in the same PlayerIntents,
 * and that Esc, Enter and panels deal properly with the pointer and the menus. Each test builds a
 * HudWorld, feeds its virtual devices, steps frames and reads Move, Look, Held or Pressed. Widgets
 * write intents without posing as devices, so the raw axes and buttons are expected to stay
 * untouched. Touch input is read a frame or two after it is sent, and Look holds motion for one
 * frame rather than a lasting direction.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Tests.Hud;

namespace NightNursery.Game.Tests.Controls;

public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Gives the stick's centre and half its width in screen units, so drags can be written as
    /// shares of the radius whatever the layout.
    /// </summary>
    private static (Vector2 Centre, float Radius) Pad(HudWorld w)
    {
        var r = RectTransform.Of(w.Hud.Joystick.SceneObject).GetScreenRect();
        return (new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), r.Width * 0.5f);
    }

    /// <summary>
    /// The first pair is the drag in radii, the second the expected axes. Screen y grows downwards
    /// and the axis upwards, so (-0.5, 0.5) becomes (-0.5, -0.5), and a drag of 3 radii is held to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)] // up the window is up the axis
    [InlineData(-0.5f, 0.5f, -0.5f, -0.5f)]
    [InlineData(3f, 0f, 1f, 0f)] // past the rim it stays at full tilt
    public void Dragging_the_stick_writes_the_move_axes_and_letting_go_centres_them(float dx, float dy, float h, float v)
    {
        using var w = new HudWorld();
        var (centre, radius) = Pad(w);

        w.Virtual.TouchDown(3, centre);
        w.Frame();
        w.Virtual.TouchMove(3, centre + new Vector2(dx, dy) * radius);
        w.Frame();
        w.Frame();

        // the stick writes the walk intent, not a device axis
        Assert.Equal(new Vector2(h, v), PlayerIntents.Of(w.World).Move, new Vector2Comparer(0.01f));
        Assert.Equal(0f, w.World.Input.GetAxisRaw(InputAxes.Horizontal));

        // Lifting the finger must bring Move back to exactly zero, so no tolerance is used.
        w.Virtual.TouchUp(3);
        w.Frame();
        w.Frame();
        Assert.Equal(Vector2.Zero, PlayerIntents.Of(w.World).Move);
    }

    [Fact]
    public void A_second_finger_on_the_stick_does_not_take_it_over()
    {
        using var w = new HudWorld();
        var (centre, radius) = Pad(w);
        // The fingers land at opposite ends. Had the second taken over, Move.X would be near -0.9,
        // and its lifting would have centred the stick; a value above 0.8 shows that the first
        // still steers.
        w.Virtual.TouchDown(1, centre + new Vector2(radius * 0.9f, 0));
        w.Frame();
        w.Virtual.TouchDown(2, centre - new Vector2(radius * 0.9f, 0));
        w.Frame();
        w.Virtual.TouchUp(2);
        w.Frames(2);

        Assert.True(PlayerIntents.Of(w.World).Move.X > 0.8f);
    }

    [Fact]
    public void Dragging_the_look_pad_turns_the_look_by_the_sensitivity_and_stops_with_the_finger()
    {
        using var w = new HudWorld();
        var look = LookSensitivity.Of(w.World);
        var pad = HudWorld.Centre(w.Hud.LookPad.SceneObject);
        w.Virtual.TouchDown(0, pad);
        w.Frame();

        w.Virtual.TouchMove(0, pad + new Vector2(40, -20));
        w.Frame();
        w.Frame();
        // up positive; at the normal sensitivity a drag turns as far as the same mouse motion
        float k = w.World.Input.MouseAxisScale;
        var normal = PlayerIntents.Of(w.World).Look;
        Assert.Equal(40 * k, normal.X, 3);
        Assert.Equal(20 * k, normal.Y, 3);

        // Twice the normal sensitivity of 0.1. The finger goes from 40 to 80 across and stays at
        // -20, so only the new 40 count and the look is 2 * 40 * k.
        look.Horizontal = look.Vertical = 0.2f;
        w.Virtual.TouchMove(0, pad + new Vector2(80, -20));
        w.Frame();
        w.Frame();
        Assert.Equal(2 * 40 * k, PlayerIntents.Of(w.World).Look.X, 3);

        // Look reports motion, not the distance from where the finger landed, so a finger that is
        // down but still must give zero.
        w.Frame(); // the finger rests
        Assert.Equal(Vector2.Zero, PlayerIntents.Of(w.World).Look);
        w.Virtual.TouchUp(0);
        w.Frames(2);
        Assert.Equal(Vector2.Zero, PlayerIntents.Of(w.World).Look);
    }

    [Fact]
    public void The_right_stick_turns_the_look_at_a_steady_rate_by_the_sensitivity()
    {
        using var w = new HudWorld();
        w.Virtual.SetSticks(Vector2.Zero, new Vector2(1f, 0f));
        w.Frame();
        float dt = w.World.Time.DeltaTime;
        // The stick sets a speed, so the turn is scaled by the length of the frame and does not
        // depend on the frame rate.
        Assert.Equal(PlayerIntents.StickSpeed * dt, PlayerIntents.Of(w.World).Look.X, 3);
        LookSensitivity.Of(w.World).Horizontal = 0.05f;
        w.Frame();
        // A sensitivity of 0.05 is half the normal 0.1, hence the factor 0.5. DeltaTime is read
        // again because it belongs to the new frame.
        Assert.Equal(0.5f * PlayerIntents.StickSpeed * w.World.Time.DeltaTime, PlayerIntents.Of(w.World).Look.X, 3);
    }

    [Fact]
    public void The_mouse_turns_the_look_only_while_the_view_holds_the_pointer()
    {
        using var w = new HudWorld();
        w.Virtual.SetPointerPosition(new Vector2(300, 300));
        w.Frame();

        // The pointer is free here, so the same motion of 50 that turns the look further down must
        // have no effect.
        w.Virtual.AddMouseDelta(new Vector2(50, 0));
        w.Frame();
        Assert.Equal(0f, PlayerIntents.Of(w.World).Look.X);

        w.World.Input.PointerCaptured = true;
        w.Virtual.AddMouseDelta(new Vector2(50, 0));
        w.Frame();
        Assert.Equal(50 * w.World.Input.MouseAxisScale, PlayerIntents.Of(w.World).Look.X, 3);
    }

    [Theory]
    [InlineData("Jump", Key.Space)]
    [InlineData("Interact", Key.E)]
    [InlineData("Toss", Key.Q)]
    [InlineData("Crouch", Key.C)]
    [InlineData("Fly", Key.F)]
    public void Each_hold_button_holds_its_intent_like_its_key(string name, Key key)
    {
        using var w = new HudWorld();
        var widget = w.Hud.ControlButtons[name];
        var at = HudWorld.Centre(widget.SceneObject);
        // One name serves as widget key, Intent member and input button, so the three have to stay
        // in step; Parse throws if the intent is missing.
        var intent = Enum.Parse<Intent>(name);

        w.Virtual.TouchDown(5, at);
        w.Frame();
        w.Frame();
        Assert.True(PlayerIntents.Of(w.World).Held(intent));
        Assert.True(widget.Held);
        // a widget is no device: the named button stays up
        Assert.False(w.World.Input.GetButton(name));
        w.Virtual.TouchUp(5);
        w.Frame();
        w.Frame();
        Assert.False(PlayerIntents.Of(w.World).Held(intent));

        // the key holds the same intent and lights the widget, so the player sees what it does
        var face = widget.Face!;
        // Taken after the finger has been lifted, so the colour is that of a button at rest. Read
        // any earlier, the comparison with the lit face would mean nothing.
        var idle = face.Color;
        w.Virtual.PressKey(key);
        w.Frame();
        Assert.True(PlayerIntents.Of(w.World).Pressed(intent));
        Assert.NotEqual(idle, face.Color);
        w.Virtual.ReleaseKey(key);
        w.Frame();
        Assert.False(PlayerIntents.Of(w.World).Held(intent));
    }

    [Fact]
    public void The_gamepad_left_bumper_flies()
    {
        using var w = new HudWorld();
        w.Virtual.SetGamepadButton(GamepadButton.LeftBumper, true);
        w.Frame();
        Assert.True(PlayerIntents.Of(w.World).Pressed(Intent.Fly));
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_what_they_held()
    {
        using var w = new HudWorld();
        var (centre, radius) = Pad(w);
        // Neither finger is lifted in this test, so the intents can only fall back to zero because
        // the controls were hidden.
        w.Virtual.TouchDown(1, centre + new Vector2(radius, 0));
        w.Virtual.TouchDown(2, HudWorld.Centre(w.Hud.ControlButtons["Jump"].SceneObject));
        w.Frames(2);
        Assert.True(PlayerIntents.Of(w.World).Held(Intent.Jump));

        // Takes away the pause button and the interaction canvas along with the touch controls.
        w.Script.ObjectEnableDisbale(false);
        w.Frames(2);

        Assert.False(w.Hud.MobileControls.ActiveSelf);
        Assert.False(w.Hud.Pause.ActiveSelf);
        Assert.False(w.Hud.InteractionCanvas.Enabled);
        Assert.False(PlayerIntents.Of(w.World).Held(Intent.Jump));
        Assert.Equal(Vector2.Zero, PlayerIntents.Of(w.World).Move);
    }

    [Fact]
    public void Esc_gives_the_pointer_back_first_then_pauses_and_then_resumes()
    {
        using var w = new HudWorld();
        var input = w.World.Input;
        w.Virtual.SetPointerPosition(new Vector2(200, 300)); // the room, left of the look pad, above the stick
        w.Frame();
        // A click on the open view captures the pointer, which is the state the first Esc has to
        // undo.
        w.Virtual.TapMouseButton(MouseButton.Left);
        w.Frames(2);
        Assert.True(input.PointerCaptured);

        w.Virtual.TapKey(Key.Escape);
        w.Frames(2);
        // The first Esc is used up by freeing the pointer, so the menu must still be closed; the
        // second one opens it and stops time.
        Assert.False(input.PointerCaptured);
        Assert.False(w.Shown(GamePlayScript.PauseMenu));

        w.Virtual.TapKey(Key.Escape);
        w.Frames(2);
        Assert.True(w.Shown(GamePlayScript.PauseMenu));
        Assert.Equal(0f, w.World.Time.TimeScale);

        // With the menu open the same key closes it again and sets the time scale back to 1.
        w.Virtual.TapKey(Key.Escape);
        w.Frames(2);
        Assert.False(w.Shown(GamePlayScript.PauseMenu));
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Enter_presses_the_panel_s_first_button_and_esc_turns_down_the_rating()
    {
        using var w = new HudWorld(level: 2, unlocked: 2);
        // With the count at 2, the win brings up the rating dialog on top of the win panel.
        Game.Core.GameManager.Instance.CountForRateUs = 2;
        w.Script.LevelWin();
        Assert.True(w.Shown(GamePlayScript.RateUsDialog));

        w.Virtual.TapKey(Key.Enter);
        w.Frames(2);
        Assert.True(w.Shown(GamePlayScript.RateUsDialog)); // never to the store by accident
        w.Virtual.TapKey(Key.Escape);
        w.Frames(2);
        Assert.False(w.Shown(GamePlayScript.RateUsDialog));
        // Esc closes the dialog without recording a rating.
        Assert.Equal(0, Game.Core.GamePrefs.GetRateUs());

        // With the dialog gone, Enter reaches the win panel's first button, which moves from level
        // 2 to 3 and starts leaving the scene.
        w.Virtual.TapKey(Key.Enter);
        w.Frames(2);
        Assert.Equal(3, Game.Core.GamePrefs.GetCurrentLevelNumber());
        Assert.True(w.Script.Leaving);
    }

    [Fact]
    public void A_click_on_a_control_does_not_take_the_pointer_and_a_panel_gives_it_back()
    {
        using var w = new HudWorld();
        var input = w.World.Input;
        w.Click(w.Button("BtnPause"));
        Assert.False(input.PointerCaptured);
        w.Click(w.Button("PauseMenu/BtnResume"));

        // Captured by hand because the clicks above left the pointer free; the fail panel then has
        // to release it so that its buttons can be clicked.
        input.PointerCaptured = true;
        w.Script.LevelFail();
        w.Frame();
        Assert.False(input.PointerCaptured);
    }

    /// <summary>
    /// Lets Assert.Equal accept float results within a distance, the limit included. Vectors that
    /// differ slightly can count as equal, so the hash is one constant and cannot contradict
    /// Equals.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
