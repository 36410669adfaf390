using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Menus;

/// <summary>
/// The first launch through the real menus into the real first night (the arrival outside, then the
/// nursery and its opening), paused and left for the menu by the pause menu, quit from the exit
/// dialog; the next launch on the same folder finds the progress and settings kept.
/// </summary>
public sealed class RealNightPathTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_launch_plays_into_the_real_first_night_pauses_back_to_the_menu_and_quits_and_the_next_launch_keeps_it(bool pauseByKey)
    {
        using var dir = new TempFolder();
        using (var w = new MenuWorld(dir, gameplay: false, settings: [("Ads:InterstitialMinSeconds", "0")]))
        {
            GameplayIndoorScene.Parts? indoor = null;
            w.World.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
            w.World.Scenes.Register(GameplayIndoorScene.Name, b => indoor = GameplayIndoorScene.Assemble(b));

            w.Start(MenuScenes.Boot);
            Assert.True(w.RunUntil(() => w.Scene == MenuScenes.MainMenu, 4));
            // the app-open ad comes up over the menu 3 s after the start: closed first
            w.CloseAppOpenAd();
            var menu = MainMenu.Static!;
            Assert.True(MenuWorld.On(menu.policy));
            w.Click("BtnAccept");
            Assert.False(MenuWorld.On(menu.policy));
            w.Click("BtnSetting");
            w.Click("BtnSound");
            w.Click("BtnMusic");
            w.Click("BtnVibration");
            Assert.Equal((1, 1, 1), (GamePrefs.GetSound(), GamePrefs.GetMusic(), GamePrefs.GetVibration()));
            Assert.Same(menu.sound[0], menu.btnSound!.GetComponent<Image>()!.Sprite);
            w.Click("BtnMusic"); // music back on
            Assert.Equal(2, GamePrefs.GetMusic());
            Assert.Same(menu.music[1], menu.btnMusic!.GetComponent<Image>()!.Sprite);
            w.Click("BtnCross");

            w.Click("BtnPlay");
            Assert.True(w.RunUntil(() => w.Scene == MenuScenes.LevelSelection, 5));
            w.Frame();
            var sel = LevelSelection.Static!;
            Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10], Enumerable.Range(1, 10).Where(n => MenuWorld.On(sel.locks[n - 1])));
            Assert.Equal([2], Enumerable.Range(1, 10).Where(n => MenuWorld.On(sel.watchAds[n - 1])));

            Assert.True(w.RunUntil(() => w.Mediation.IsRewardedAdReady("00000000000000ab"), 5));
            w.Click("WatchAd");
            w.Click("BtnWatch");
            var ads = HouseAds.Of(w.World);
            var overlay = (AdOverlay)ads.Overlay;
            Assert.True(w.RunUntil(() => ads.Showing?.SecondsLeft == 0 && overlay.CloseButtonVisible, 10));
            w.Click(overlay.CloseButton);
            Assert.True(w.RunUntil(() => GamePrefs.GetLevelNumber() == 2, 2));
            Assert.False(MenuWorld.On(sel.locks[1]));
            Assert.False(MenuWorld.On(sel.watchAds[1]));

            // night 1: the interstitial asked for on the way covers the loading screen and holds it until
            // closed; then the real arrival outside
            w.Click("Level1");
            Assert.True(CloseCoveringAd(w, 8));
            Assert.True(w.RunUntil(() => w.Scene == GameplayOutdoorScene.Name, 8));
            Assert.Equal(1, GamePrefs.GetCurrentLevelNumber());
            Assert.NotNull(w.World.Scenes.Find("Car"));

            // the arrival runs out into the nursery, whose opening ends with night 1 set up
            Assert.True(w.RunUntil(() => w.Scene == GameplayIndoorScene.Name, 16));
            var s = indoor!;
            // the opening plays first, from black, with nothing of the night up yet
            w.Frame();
            Assert.True(s.Fade.SceneObject.ActiveInHierarchy);
            Assert.False(s.Levels.Roots[0].ActiveSelf);
            Assert.False(s.Hud.Pause.ActiveSelf);
            Assert.True(w.RunUntil(() => s.Levels.Roots[0].ActiveSelf && s.Hud.Pause.ActiveInHierarchy, 16));
            Assert.Equal("NIGHT - 1", s.Hud.Heading.Content);
            Assert.Equal(Nights.All[0].Objective, s.Hud.Stories[0].Content);

            // pause with the HUD's button or Esc (a first Esc frees a captured pointer):
            // the interstitial that follows covers the pause menu until closed
            if (pauseByKey)
            {
                if (w.World.Input.PointerCaptured) w.Press(Key.Escape);
                Assert.False(w.World.Input.PointerCaptured);
                w.Press(Key.Escape);
            }
            else
            {
                w.Click(s.Hud.Buttons["BtnPause"]);
            }
            Assert.Equal(0f, w.World.Time.TimeScale);
            var pauseMenu = s.Hud.Buttons["PauseMenu/BtnMenu"];
            Assert.True(MenuWorld.On(pauseMenu.SceneObject));
            Assert.True(CloseCoveringAd(w, 2));
            Assert.True(MenuWorld.On(pauseMenu.SceneObject));

            // the pause menu's menu button: the loading screen, the interstitial on the way, then the main menu
            w.Click(pauseMenu);
            Assert.True(CloseCoveringAd(w, 4));
            Assert.True(w.RunUntil(() => w.Scene == MenuScenes.MainMenu, 8));
            w.Frames(2);
            Assert.Null(ads.Showing);
            Assert.Equal(1f, w.World.Time.TimeScale);
            Assert.False(MenuWorld.On(MainMenu.Static!.policy));

            w.Press(Key.Escape);
            Assert.True(MenuWorld.On(MainMenu.Static!.Dailog));
            w.Click("BtnYes");
            Assert.True(w.World.QuitRequested);
        }

        using var again = new MenuWorld(dir);
        again.Start(MenuScenes.MainMenu);
        Assert.False(MenuWorld.On(MainMenu.Static!.policy));
        Assert.Equal((1, 2, 1), (GamePrefs.GetSound(), GamePrefs.GetMusic(), GamePrefs.GetVibration()));
        again.Start(MenuScenes.LevelSelection);
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10], Enumerable.Range(1, 10).Where(n => MenuWorld.On(LevelSelection.Static!.locks[n - 1])));
        Assert.True(MenuWorld.On(LevelSelection.Static!.watchAds[2]));
    }

    /// <summary>Waits up to <paramref name="seconds"/> for an interstitial; if one covers the screen, presses its close button once it shows, as a player would.</summary>
    private static bool CloseCoveringAd(MenuWorld w, double seconds)
    {
        var ads = HouseAds.Of(w.World);
        if (!w.RunUntil(() => ads.Showing is not null, seconds)) return false;
        var overlay = (AdOverlay)ads.Overlay;
        Assert.True(w.RunUntil(() => overlay.CloseButtonVisible, 5));
        w.Click(overlay.CloseButton);
        Assert.Null(ads.Showing);
        return true;
    }
}
