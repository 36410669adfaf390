/*
 * Checks when the touch controls are drawn, from the last device used and from the option that can
 * override it. Drawn reads the result off the screen colours and Middle gives a widget's centre to
 * touch or click. The tests feed virtual keys, touches, mouse and pad through HudWorld and step
 * frames before looking, as the change shows after the input has been processed. The last test
 * covers the option's row and its stored value.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Tests.Hud;

namespace NightNursery.Game.Tests.Controls;

/// <summary>The on-screen touch controls stay out of a desktop player's view until a touch asks for them.</summary>
public sealed class OnScreenControlsShowTests
{
    /// <summary>
    /// True needs both the stick and the Jump face to have some alpha. The controls stay active
    /// objects when hidden and merely draw fully transparent, so ActiveSelf would not tell.
    /// </summary>
    private static bool Drawn(HudWorld w) => w.Hud.Joystick.SceneObject.GetComponent<Image>()!.GetDrawColor().A > 0f
        && w.Hud.ControlButtons["Jump"].Face!.GetDrawColor().A > 0f;

    /// <summary>
    /// Half the width and height are added because the screen rectangle is given by its corner.
    /// </summary>
    private static Vector2 Middle(Engine.Scene.SceneObject obj)
    {
        var r = RectTransform.Of(obj).GetScreenRect();
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    [Fact]
    public void Automatic_hides_them_for_keys_mouse_look_and_the_pad_and_a_touch_brings_them_back()
    {
        using var w = new HudWorld();
        w.Frames(2);
        Assert.False(Drawn(w), "shown on the desktop before any touch");
        // hidden, they let the click through to the view
        Assert.Null(UISystem.Of(w.World).Raycast(Middle(w.Hud.ControlButtons["Jump"].SceneObject)));

        w.Virtual.TouchDown(5, new Vector2(900, 300));
        w.Frame();
        w.Virtual.TouchUp(5);
        w.Frames(2);
        Assert.True(Drawn(w), "a touch did not show them");

        // The controls are brought back by a touch before each device is tried, so every hiding is
        // the work of that device alone.
        w.Virtual.TapKey(Key.W);
        w.Frames(2);
        Assert.False(Drawn(w), "a key did not hide them");

        w.Virtual.TouchDown(5, new Vector2(900, 300));
        w.Frame();
        w.Virtual.TouchUp(5);
        w.Frames(2);
        w.Virtual.SetGamepadButton(GamepadButton.X, true);
        w.Frames(2);
        w.Virtual.SetGamepadButton(GamepadButton.X, false);
        Assert.False(Drawn(w), "the pad did not hide them");

        w.Virtual.TouchDown(5, new Vector2(900, 300));
        w.Frame();
        w.Virtual.TouchUp(5);
        w.Frames(2);
        // Mouse motion turns the look while the view holds the pointer, so it is captured first to
        // make this count as mouse look.
        w.World.Input.PointerCaptured = true;
        w.Virtual.AddMouseDelta(new Vector2(20, 0));
        w.Frames(2);
        Assert.False(Drawn(w), "mouse look did not hide them");
    }

    [Fact]
    public void A_touch_on_a_hidden_button_shows_the_controls_and_presses_it_at_once()
    {
        using var w = new HudWorld();
        w.Frames(2);
        var jump = w.Hud.ControlButtons["Jump"];
        Assert.False(Drawn(w));
        // The finger goes down once and stays down for both frames, so the press has to come from
        // the same touch that revealed the button.
        w.Virtual.TouchDown(7, Middle(jump.SceneObject));
        w.Frame();
        w.Frame();
        Assert.True(Drawn(w));
        Assert.True(jump.Held, "the touch that showed the controls did not press the button");
        w.Virtual.TouchUp(7);
        w.Frame();

        // the free mouse pressed on the hidden stick also shows them
        w.Virtual.TapKey(Key.W);
        w.Frames(2);
        Assert.False(Drawn(w));
        // The W key has hidden the controls again, so this click starts from the hidden state.
        w.ClickAt(Middle(w.Hud.Joystick.SceneObject));
        w.Frame();
        Assert.True(Drawn(w));
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Always, true)]
    [InlineData(OnScreenControlsMode.Never, false)]
    public void Always_and_never_hold_whatever_is_used(OnScreenControlsMode mode, bool shown)
    {
        using var w = new HudWorld();
        GameOptions.Of(w.World).OnScreenControls = mode;
        w.Frames(2);
        Assert.Equal(shown, Drawn(w));
        // A touch would show the controls and a key would hide them in automatic mode; here
        // neither may change the outcome.
        w.Virtual.TouchDown(5, new Vector2(900, 300));
        w.Frames(2);
        w.Virtual.TouchUp(5);
        w.Frames(2);
        Assert.Equal(shown, Drawn(w));
        w.Virtual.TapKey(Key.W);
        w.Frames(2);
        Assert.Equal(shown, Drawn(w));
        Assert.Equal(shown, OnScreenControlsShow.Of(w.World).Shown);
    }

    [Fact]
    public void The_option_is_kept_under_its_own_key_and_named_on_the_controls_page()
    {
        using var w = new HudWorld();
        var o = GameOptions.Of(w.World);
        Assert.Equal(OnScreenControlsMode.Automatic, o.OnScreenControls);
        // The callbacks are empty because this row does not need them. Single fails if the label
        // is missing or appears twice.
        var row = OptionPages.Rows(OptionTab.Controls, w.World, () => { }, () => new ControlBindings(), _ => { }).Single(r => r.Label == "On-screen controls");
        Assert.Equal("Automatic", row.Value());
        row.Step!(1);
        Assert.Equal("Always", row.Value());
        row.Step!(1);
        Assert.Equal("Never", row.Value());
        // Two steps lead from Automatic through Always to Never, and the value kept in the
        // preferences is then 2.
        Assert.Equal(2, w.World.Prefs.GetInt("Options.OnScreenControls"));
    }
}
