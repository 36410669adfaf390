/*
 * Drives the main menu with key presses and clicks in a MenuWorld and checks the brightness
 * screen, the options opened from the menu and the Continue button. Several tests look at screens
 * lying over one another, where a key must act on the top one and not reach what is under it.
 * MainMenu.Static is read after Start, while saved preferences are set before it so that the menu
 * comes up with them. Two tests open a second world on the same folder, to see what the first one
 * left or to start from other progress.
 */
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Options;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.Menus;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Options;

public class MenuOptionsTests
{
    [Fact]
    public void The_brightness_screen_shows_the_moon_its_instruction_asks_about_not_a_plain_disc()
    {
        using var w = new MenuWorld(brightnessSet: false);
        w.Start(MenuScenes.MainMenu);
        Assert.Contains("symbol", BrightnessScreen.Instruction, StringComparison.Ordinal);
        foreach (int i in (int[])[0, 1, 2])
        {
            var tex = w.World.Scenes.Find("Symbol" + i)!.GetComponent<Engine.UI.Image>()!.Sprite!.Texture;
            // Takes positions from 0 to 1, so the same points serve any texture size: in one 101
            // pixels wide, 0.5 reads pixel 50 and 1 the last pixel, 100.
            float Alpha(float u, float v) => tex.GetPixel((int)(u * (tex.Width - 1)), (int)(v * (tex.Height - 1))).A;
            // the body of the moon is drawn, the bite out of it and the corners are not
            Assert.True(Alpha(0.3f, 0.5f) > 0.9f, "no moon's body on the left of the symbol");
            // This point is about 0.27 from the centre, well inside a disc that fills the texture,
            // so only a shape with a piece cut out is clear here.
            Assert.True(Alpha(0.72f, 0.35f) < 0.1f, "the symbol is a whole disc, not a moon");
            Assert.True(Alpha(0.02f, 0.02f) < 0.1f);
        }
    }

    [Fact]
    public void The_brightness_screen_comes_only_on_the_first_launch_holds_the_menu_and_its_slider_moves_the_display_gamma()
    {
        // Shared by both worlds. The first is disposed before the second is created, which makes
        // the second a later launch on the same saved data.
        using var dir = new TempFolder();
        using (var w = new MenuWorld(dir, brightnessSet: false))
        {
            w.Start(MenuScenes.MainMenu);
            var screen = MainMenu.Static!.brightness!;
            Assert.True(screen.IsOpen);
            Assert.Equal(BrightnessScreen.Instruction, w.World.Scenes.Find("Instruction")!.GetComponent<Engine.UI.Text>()!.Content);
            // Esc does not reach the menu's exit dialog under it
            Assert.True(MenuWorld.On(MainMenu.Static!.policy));
            float before = screen.Shown[0];
            w.Press(Key.Right);
            w.Press(Key.Right);
            // Two steps of 0.05 up from 1.
            Assert.Equal(1.1f, GameOptions.Of(w.World).Brightness, 3);
            Assert.Equal(1.1f, RenderRegistry.Of(w.World).Display.Gamma, 3);
            Assert.True(screen.Shown[0] > before, "a higher gamma lifts the left symbol");
            // The three symbols must keep their order of brightness after the slider has moved.
            Assert.True(screen.Shown[0] < screen.Shown[1] && screen.Shown[1] < screen.Shown[2]);
            w.Press(Key.Enter);
            Assert.False(screen.IsOpen);
            // the Enter that closed it did not press the policy's button too
            Assert.True(MenuWorld.On(MainMenu.Static!.policy));
            // The stored answer is still 0, so the Enter was used up by the brightness screen.
            Assert.Equal(0, GamePrefs.GetPolicy());
        }
        using (var again = new MenuWorld(dir, brightnessSet: false))
        {
            // The slider is not touched in this run, so the gamma checked below has to come from
            // the saved value.
            OptionsApplier.Install(again.World);
            again.Start(MenuScenes.MainMenu);
            Assert.False(MainMenu.Static!.brightness!.IsOpen);
            Assert.Equal(1.1f, RenderRegistry.Of(again.World).Display.Gamma, 3);
        }
    }

    [Fact]
    public void The_settings_open_the_options_by_mouse_the_keys_change_a_volume_and_esc_closes_them_without_the_exit_dialog()
    {
        using var w = new MenuWorld();
        OptionsApplier.Install(w.World);
        GamePrefs.SetPolicy(1);
        w.Start(MenuScenes.MainMenu);
        var menu = MainMenu.Static!;
        w.Click("BtnSetting");
        w.Click("BtnOptions");
        Assert.True(menu.options!.IsOpen);
        w.Press(Key.Right);
        Assert.Equal(OptionTab.Sound, menu.options.Tab);
        // Down goes from the tabs to the first sound row, where each Left takes off 10: 100, 90,
        // 80.
        w.Press(Key.Down);
        w.Press(Key.Left);
        w.Press(Key.Left);
        Assert.Equal(80, GameOptions.Of(w.World).MasterVolume);
        // A frame passes before the audio system is read, where 80 of 100 becomes 0.8.
        w.Frame();
        Assert.Equal(0.8f, Engine.Audio.AudioSystem.Of(w.World).MasterVolume, 3);
        // a mouse click on a value's arrow works as well
        w.Click(menu.options.SceneObject.GetComponentsInChildren<Engine.UI.Button>().First(b => b.SceneObject.Name == "Next" && b.IsInteractable()));
        Assert.Equal(90, GameOptions.Of(w.World).MasterVolume);

        // Held for five frames instead of one, so a key that stays down after closing the options
        // must not open the exit dialog as well.
        w.Virtual.PressKey(Key.Escape);
        w.Frames(5);
        w.Virtual.ReleaseKey(Key.Escape);
        w.Frame();
        Assert.False(menu.options.IsOpen);
        Assert.False(MenuWorld.On(menu.Dailog));
        Assert.True(MenuWorld.On(menu.setting));
    }

    [Fact]
    public void The_brightness_row_opens_the_brightness_screen_which_alone_takes_the_keys_until_it_closes()
    {
        using var w = new MenuWorld();
        GamePrefs.SetPolicy(1);
        w.Start(MenuScenes.MainMenu);
        var menu = MainMenu.Static!;
        menu.options!.Open();
        w.Frame();
        w.Press(Key.Down);
        w.Press(Key.Down);
        w.Press(Key.Down);
        w.Press(Key.Down);
        w.Press(Key.Down);
        // Confirms where the five steps down ended, so a changed order of rows fails here and not
        // at a later, less clear check.
        Assert.Equal("Brightness", menu.options.FocusedRow!.Label);
        w.Press(Key.Enter);
        Assert.True(menu.brightness!.IsOpen);
        w.Press(Key.Right);
        Assert.Equal(1.05f, GameOptions.Of(w.World).Brightness, 3);
        // Enter closes only the brightness screen; the options stay open beneath it and the value
        // just set is kept.
        w.Press(Key.Enter);
        Assert.False(menu.brightness.IsOpen);
        Assert.True(menu.options.IsOpen);
        Assert.Equal(1.05f, GameOptions.Of(w.World).Brightness, 3);
    }

    [Fact]
    public void Continue_starts_the_highest_unlocked_night_at_once_and_is_not_offered_before_any_night_is_unlocked()
    {
        using var dir = new TempFolder();
        using (var fresh = new MenuWorld(dir))
        {
            fresh.Start(MenuScenes.MainMenu);
            Assert.False(MenuWorld.On(MainMenu.Static!.btnContinue));
        }
        using var w = new MenuWorld(dir);
        GamePrefs.SetPolicy(1);
        GamePrefs.SetLevelNumber(4);
        // The current night differs from the highest unlocked one, so the 4 expected after the
        // click shows that Continue goes by the highest and overwrites the current.
        GamePrefs.SetCurrentLevelNumber(2);
        w.Start(MenuScenes.MainMenu);
        Assert.True(MenuWorld.On(MainMenu.Static!.btnContinue));
        w.Click("BtnContinue");
        // Gives the click a few frames to lead to a scene load, which is recorded in Loads.
        w.Frames(3);
        Assert.Equal(4, GamePrefs.GetCurrentLevelNumber());
        Assert.Contains(MenuScenes.GameplayIndoor, w.Loads);
        Assert.DoesNotContain(MenuScenes.LevelSelection, w.Loads);
    }
}
