using NightNursery.Game.Ui;
using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Menus;

/// <summary>A player's first launch through the real menu scenes by mouse and keys, and the second launch that finds everything kept.</summary>
public sealed class FirstLaunchTests
{
    [Fact]
    public void From_a_fresh_data_folder_to_an_unlocked_night_2_and_back_and_the_next_launch_keeps_it()
    {
        using var dir = new TempFolder();
        using (var w = new MenuWorld(dir))
        {
            w.Start(MenuScenes.Boot);
            w.RunFor(2);
            Assert.Equal(MenuScenes.Boot, w.Scene);
            Assert.True(w.RunUntil(() => w.Scene == MenuScenes.MainMenu, 2));
            // the app-open ad comes up over the menu 3 s after the start: closed first
            w.CloseAppOpenAd();

            // the policy first; then each setting off, its picture and its stored value following
            var menu = MainMenu.Static!;
            Assert.True(MenuWorld.On(menu.policy));
            w.Click("BtnAccept");
            w.Click("BtnSetting");
            w.Click("BtnSound");
            w.Click("BtnMusic");
            w.Click("BtnVibration");
            Assert.Equal((1, 1, 1), (GamePrefs.GetSound(), GamePrefs.GetMusic(), GamePrefs.GetVibration()));
            Assert.Same(menu.sound[0], menu.btnSound!.GetComponent<Image>()!.Sprite);
            Assert.Same(menu.music[0], menu.btnMusic!.GetComponent<Image>()!.Sprite);
            Assert.Same(menu.vibration[0], menu.btnVibration!.GetComponent<Image>()!.Sprite);
            w.Press(Key.Enter); // the settings panel's first button is the sound toggle: back on
            Assert.Equal(2, GamePrefs.GetSound());
            w.Click("BtnCross");

            w.Click("BtnPlay");
            Assert.True(w.RunUntil(() => w.Scene == MenuScenes.LevelSelection, 5));
            w.Frame();
            var sel = LevelSelection.Static!;
            Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10], Enumerable.Range(1, 10).Where(n => MenuWorld.On(sel.locks[n - 1])));
            Assert.True(MenuWorld.On(sel.watchAds[1]));

            // the rewarded house ad, watched to the end, opens night 2
            Assert.True(w.RunUntil(() => w.Mediation.IsRewardedAdReady("00000000000000ab"), 5));
            w.Click("WatchAd");
            w.Click("BtnWatch");
            var overlay = (AdOverlay)HouseAds.Of(w.World).Overlay;
            Assert.True(w.RunUntil(() => HouseAds.Of(w.World).Showing?.SecondsLeft == 0 && overlay.CloseButtonVisible, 10));
            w.Click(overlay.CloseButton);
            Assert.True(w.RunUntil(() => GamePrefs.GetLevelNumber() == 2, 2));
            Assert.False(MenuWorld.On(sel.locks[1]));

            // night 1 starts outside; back at the menu, Esc and yes quit
            w.Click("Level1");
            // the interstitial asked for on the way covers the window and holds the load until it is closed
            Assert.True(w.RunUntil(() => HouseAds.Of(w.World).Showing is not null, 6));
            w.Frames(30);
            Assert.Equal(MenuScenes.LevelSelection, w.Scene);
            Assert.True(w.RunUntil(() => overlay.CloseButtonVisible, 5));
            w.Click(overlay.CloseButton);
            Assert.Null(HouseAds.Of(w.World).Showing);
            Assert.True(w.RunUntil(() => w.Scene == MenuScenes.GameplayOutdoor, 6));
            w.World.Scenes.Load(MenuScenes.MainMenu);
            w.Frames(2);
            w.Press(Key.Escape);
            Assert.True(MenuWorld.On(MainMenu.Static!.Dailog));
            w.Click("BtnYes");
            Assert.True(w.World.QuitRequested);
        }

        using var again = new MenuWorld(dir);
        again.Start(MenuScenes.MainMenu);
        Assert.False(MenuWorld.On(MainMenu.Static!.policy));
        Assert.Equal((2, 1, 1), (GamePrefs.GetSound(), GamePrefs.GetMusic(), GamePrefs.GetVibration()));
        Assert.Equal(0f, Game.Ui.BgSoundController.instance!.Music!.Volume);
        Assert.False(GameManager.Instance.isVibrate);
        again.Start(MenuScenes.LevelSelection);
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10], Enumerable.Range(1, 10).Where(n => MenuWorld.On(LevelSelection.Static!.locks[n - 1])));
        Assert.True(MenuWorld.On(LevelSelection.Static!.watchAds[2]));
    }
}
