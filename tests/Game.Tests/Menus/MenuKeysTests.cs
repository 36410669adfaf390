/*
 * Covers moving through the menus without a mouse: arrow keys, Enter, Escape and the gamepad.
 * Input is fed to the virtual devices, a MenuNavigator on the scene's canvas turns it into focus
 * moves and presses, and the tests read the focused button's name or the panel that opened. The
 * first direction key only reveals the focus ring, so key counts are one higher than the steps
 * moved. Escape closes an open panel before it does anything else.
 */
using NightNursery.Engine.Input;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Tests.Menus;

public sealed class MenuKeysTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Valid only in the main menu; the level selection has its navigator on another canvas and
    /// looks it up itself.
    /// </summary>
    private MenuNavigator Nav => _w.World.Scenes.Find("MenuCanvas")!.GetComponent<MenuNavigator>()!;

    [Fact]
    public void Arrows_move_the_focus_between_the_menu_buttons_and_enter_presses_the_focused_one()
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.MainMenu);
        _w.Press(Key.Down);
        Assert.Equal("BtnPlay", Nav.Focused!.SceneObject.Name); // the first key shows the ring where it is
        _w.Press(Key.Down);
        Assert.Equal("BtnSetting", Nav.Focused!.SceneObject.Name);
        _w.Press(Key.Down);
        _w.Press(Key.Right);
        Assert.Equal("BtnMoreGames", Nav.Focused!.SceneObject.Name);
        _w.Press(Key.Down);
        Assert.Equal("BtnExit", Nav.Focused!.SceneObject.Name);
        _w.Press(Key.Up);
        _w.Press(Key.Up);
        // Three steps up undo the way down, passing the settings row again, and end at the top
        // button.
        _w.Press(Key.Up);
        Assert.Equal("BtnPlay", Nav.Focused!.SceneObject.Name);

        _w.Press(Key.Down);
        _w.Press(Key.Enter);
        Assert.True(MenuWorld.On(MainMenu.Static!.setting));
        Assert.Equal("BtnSound", Nav.Focused!.SceneObject.Name); // the open panel takes the keys
    }

    [Fact]
    public void Esc_closes_the_settings_panel_and_only_a_second_press_asks_to_leave()
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.MainMenu);
        _w.Click("BtnSetting");
        Assert.True(MenuWorld.On(MainMenu.Static!.setting));

        // held over many frames: the panel closes, and nothing else opens until it is let go
        _w.Virtual.PressKey(Key.Escape);
        _w.Frames(20);
        Assert.False(MenuWorld.On(MainMenu.Static!.setting));
        Assert.False(MenuWorld.On(MainMenu.Static!.Dailog));
        _w.Virtual.ReleaseKey(Key.Escape);
        _w.Frame();

        _w.Press(Key.Escape);
        Assert.True(MenuWorld.On(MainMenu.Static!.Dailog));
    }

    [Fact]
    public void The_privacy_dialog_comes_up_with_accept_focused_so_enter_accepts()
    {
        _w.Start(MenuScenes.MainMenu);
        Assert.True(MenuWorld.On(MainMenu.Static!.policy));
        // This key only shows the ring, which is already on the accept button; it does not move
        // it.
        _w.Press(Key.Down);
        Assert.Equal("BtnAccept", Nav.Focused!.SceneObject.Name);
        _w.Press(Key.Enter);
        Assert.False(MenuWorld.On(MainMenu.Static!.policy));
        Assert.Equal(1, _w.World.Prefs.GetInt(GamePrefs.PolicyKey));
    }

    [Fact]
    public void The_pad_moves_through_the_nights_and_a_starts_one()
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, 3);
        _w.World.Prefs.SetInt(GamePrefs.CurrentLevelKey, 1);
        _w.Start(MenuScenes.LevelSelection);
        var nav = _w.World.Scenes.Find("SelectionCanvas")!.GetComponent<MenuNavigator>()!;
        // Three presses reach night 3, not 4: the first shows the ring on night 1 and the other
        // two move it. Each press needs one frame down and one frame up, or the next would look
        // like the same hold.
        foreach (var b in new[] { GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadRight })
        {
            _w.Virtual.SetGamepadButton(b, true);
            _w.Frame();
            _w.Virtual.SetGamepadButton(b, false);
            _w.Frame();
        }
        Assert.Equal("Level3", nav.Focused!.SceneObject.Name);
        _w.Virtual.SetGamepadButton(GamepadButton.A, true);
        _w.Frame();
        _w.Virtual.SetGamepadButton(GamepadButton.A, false);
        // Leaves time for the start delay and the scene load, so the gameplay scene is up when it
        // is checked.
        _w.RunFor(4.5);
        Assert.Equal(3, GamePrefs.GetCurrentLevelNumber());
        Assert.Equal(MenuScenes.GameplayIndoor, _w.Scene);
    }

    [Fact]
    public void Esc_in_the_level_selection_closes_the_open_panel_first_then_goes_back()
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, 1);
        _w.Start(MenuScenes.LevelSelection);
        _w.Click("WatchAd");
        _w.Press(Key.Escape);
        Assert.False(MenuWorld.On(LevelSelection.Static!.popups[LevelSelection.Confirmation]));
        Assert.Equal(MenuScenes.LevelSelection, _w.Scene);
        // With no panel left open, the same key now leaves the screen; the extra frame lets the
        // requested scene load happen.
        _w.Press(Key.Escape);
        _w.Frame();
        Assert.Equal(MenuScenes.MainMenu, _w.Scene);
    }
}
