/*
 * Drives the pause menu and its options screen with virtual pad, key and click input, then checks
 * what the screen, the saved preferences and the running world hold. Each test builds its own
 * HudWorld, installs OptionsApplier on it and runs frames between inputs, because input and saved
 * options are taken up as frames pass.
 */
using NightNursery.Engine.Input;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Tests.Hud;

namespace NightNursery.Game.Tests.Options;

public class PauseOptionsTests
{
    /// <summary>
    /// Holds the button for one frame and leaves it up for another. Without the second frame, two
    /// presses of the same button in a row would look like one long hold.
    /// </summary>
    private static void Pad(HudWorld w, GamepadButton b)
    {
        w.Virtual.SetGamepadButton(b, true);
        w.Frame();
        w.Virtual.SetGamepadButton(b, false);
        w.Frame();
    }

    [Fact]
    public void The_pause_menu_opens_the_options_with_the_gamepad_and_their_sensitivity_is_the_sliders_own()
    {
        using var w = new HudWorld();
        OptionsApplier.Install(w.World);
        w.Frame();
        Pad(w, GamepadButton.Start);
        Assert.True(w.Shown(GamePlayScript.PauseMenu));
        w.Click(w.Button("PauseMenu/BtnOptions"));
        var options = w.Hud.Options!;
        Assert.True(options.IsOpen);
        // Two bumper presses lead from the tab the screen opens on to Controls, where one step
        // down reaches the sensitivity row.
        Pad(w, GamepadButton.RightBumper);
        Pad(w, GamepadButton.RightBumper);
        Assert.Equal(OptionTab.Controls, options.Tab);
        Pad(w, GamepadButton.DPadDown);
        Assert.Equal("Look sensitivity", options.FocusedRow!.Label);
        float before = GamePrefs.GetSenstivity();
        Pad(w, GamepadButton.DPadRight);
        Pad(w, GamepadButton.DPadRight);
        float after = GamePrefs.GetSenstivity();
        Assert.True(after > before, $"{before} -> {after}");
        w.Frame();
        Assert.Equal(after, LookSensitivity.Of(w.World).Horizontal);

        // B closes the options only: the pause menu stays, its slider shows the new value
        Pad(w, GamepadButton.B);
        Assert.False(options.IsOpen);
        Assert.True(w.Shown(GamePlayScript.PauseMenu));
        Assert.Equal(after, w.Script.senstivitySlider!.Value);
        Pad(w, GamepadButton.Start);
        Assert.False(w.Shown(GamePlayScript.PauseMenu));
    }

    [Fact]
    public void Esc_in_the_options_leaves_the_pause_menu_up_and_a_second_esc_resumes()
    {
        using var w = new HudWorld();
        OptionsApplier.Install(w.World);
        w.Frame();
        w.Click(w.Button("BtnPause"));
        w.Click(w.Button("PauseMenu/BtnOptions"));
        w.Virtual.PressKey(Key.Escape);
        // Esc stays down for four frames, yet must count once: it closes the options and must not
        // go on to resume the game behind them.
        w.Frames(4);
        w.Virtual.ReleaseKey(Key.Escape);
        w.Frame();
        Assert.False(w.Hud.Options!.IsOpen);
        Assert.True(w.Shown(GamePlayScript.PauseMenu));
        w.Virtual.PressKey(Key.Escape);
        w.Frame();
        w.Virtual.ReleaseKey(Key.Escape);
        w.Frame();
        Assert.False(w.Shown(GamePlayScript.PauseMenu));
    }

    [Fact]
    public void The_on_screen_controls_name_the_bound_key_or_the_pad_button_once_the_pad_was_used()
    {
        using var w = new HudWorld();
        OptionsApplier.Install(w.World);
        var o = GameOptions.Of(w.World);
        var b = o.LoadBindings();
        b.SetKey(GameAction.Toss, KeyChoice.Of(Key.Z));
        o.SaveBindings(b);
        w.Frames(2);
        var hint = w.World.Scenes.Find("BtnToss")!.Transform.Find("Key")!.SceneObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Z", hint.Content);
        // The press itself is not the point: a button other than the Y shown is enough to turn the
        // hint from the bound key to the pad's button.
        Pad(w, GamepadButton.DPadLeft);
        Assert.Equal("Y", hint.Content);
    }
}
