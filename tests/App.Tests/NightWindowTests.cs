using System.Text.Json;
using NightNursery.App.Tests.Support;
using static NightNursery.App.Tests.Support.WindowProbes;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>
/// The game from a fresh data folder in a real window, played by a real X client: the brightness, the policy, the
/// menu, play, the level selection, night 1 from its arrival outside to the nursery; then either the
/// pause menu back to the main menu, or the night played to its win by scripted play through the
/// window's own input and the win panel's button back to the main menu; quit from the exit dialog,
/// and the next launch keeps what the first kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NightWindowTests
{
    private static readonly string[] Fast = ["--setting", "Ads:LoadSeconds=0.5", "--setting", "Ads:CloseDelaySeconds=1"];

    [SkippableFact]
    public void A_fresh_launch_plays_into_night_1_in_the_window_pauses_back_to_the_menu_and_quits_and_the_next_launch_keeps_it()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        using (var app = AppRun.Start(["--data-dir", dir.Path, "--quit-after", "600", "--state-dump", dump, "--state-dump-every", "0.1", .. Fast]))
        {
            var play = new WindowDriver(app, dump) { Patience = TimeSpan.FromSeconds(90) };
            IntoNightOne(play, dir);

            Press(play, "HUDCanvas/BtnPause", () => play.Button("HUDPanels/PauseMenu/Panel/BtnMenu") is not null, "the pause menu");
            Assert.Equal(0, play.Number("timeScale"));
            play.Shot("08-pause-sliding-in");
            Thread.Sleep(1500);
            play.Shot("09-pause");
            Press(play, "HUDPanels/PauseMenu/Panel/BtnMenu", () => play.Scene() == "0_MainMenu", "the main menu again");
            QuitFromTheMenu(play, app, "10");
            var result = app.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(result.ExitCode == 0, result.Output);
        }

        Assert.Equal((1, 1, 1), (Pref(dir, "Policy"), Pref(dir, "Level"), Pref(dir, "levelConditions")));
        SecondLaunchShowsTheMenu(dir, unlocked: 1);
    }

    [SkippableFact]
    public void Night_1_played_to_its_win_in_the_window_goes_back_to_the_menu_by_the_win_panel_and_the_next_launch_finds_night_2_open()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        // scripted play waits through the menus for the night's player, plays it, and leaves the game on the win panel
        using (var app = AppRun.Start(["--data-dir", dir.Path, "--quit-after", "900", "--state-dump", dump, "--state-dump-every", "0.1",
            "--autoplay-plan", "night 1", "--autoplay-stay", .. Fast]))
        {
            var play = new WindowDriver(app, dump) { Patience = TimeSpan.FromSeconds(90) };
            IntoNightOne(play, dir, shots: "w");

            play.Patience = TimeSpan.FromSeconds(300);
            play.WaitFor(() => play.Button("HUDPanels/LevelComplete/Panel/BtnNextLevel") is not null, "night 1's win panel");
            play.Patience = TimeSpan.FromSeconds(90);
            Assert.Equal(0, play.Number("timeScale"));
            play.Shot("w08-win-panel-rising");
            Assert.Equal(2, play.Int("unlockedLevel"));
            // the interstitial that a win asks for a second later comes over the panel; it is closed first
            for (int i = 0; i < 100 && play.Button("/Close", suffix: true) is null; i++) Thread.Sleep(100);
            play.WaitFor(() => CloseAnyAd(play), "no advertisement over the win panel");
            Thread.Sleep(1500);
            play.Shot("w09-win-panel");
            Press(play, "HUDPanels/LevelComplete/Panel/BtnMenu", () => play.Scene() == "0_MainMenu", "the main menu after the win");
            QuitFromTheMenu(play, app, "w10");
            var result = app.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(result.ExitCode == 0, result.Output);
            Assert.Contains("autoplay: Won", result.Output, StringComparison.Ordinal);
        }

        Assert.Equal(2, Pref(dir, "Level"));
        SecondLaunchShowsTheMenu(dir, unlocked: 2);
    }

    /// <summary>Boot, the policy, the menu, the level selection, night 1's arrival and the nursery up to its heading.</summary>
    private static void IntoNightOne(WindowDriver play, TempFolder dir, string shots = "")
    {
        play.Raise();
        play.WaitForScene("LoadingScene");
        play.Shot(shots + "01-boot");

        play.WaitForScene("0_MainMenu");
        // the first launch asks for the brightness before anything else
        Press(play, "BrightnessCanvas/Brightness/BtnDone", () => play.Button("BrightnessCanvas/Brightness/BtnDone") is null, "the brightness screen closed");
        play.Shot(shots + "02-policy-sliding-in");
        Press(play, "MenuPanels/Policy/Panel/BtnAccept", () => play.Button("MenuPanels/Policy/Panel/BtnAccept") is null, "the policy accepted");
        play.Shot(shots + "03-main-menu");
        Assert.Equal(1, Pref(dir, "Policy"));
        Press(play, "MenuCanvas/Buttons/BtnPlay", () => play.Scene() == "1_LevelSelection", "the level selection");

        play.Shot(shots + "04-level-selection-sliding-in");
        play.WaitFor(() => play.Button("SelectionCanvas/Levels/Level2/WatchAd") is not null, "the badge on night 2");
        Assert.Equal(1, play.Int("unlockedLevel"));
        Thread.Sleep(1500);
        play.Shot(shots + "05-level-selection");
        // the interstitial asked for on the way covers the screen until its close button is pressed
        Press(play, "SelectionCanvas/Levels/Level1", () => play.Scene() == "2_GameplayOutdoor", "the arrival outside");
        Assert.Equal(1, play.Int("currentLevel"));
        play.Shot(shots + "06-arrival-outside");

        play.WaitFor(() => CloseAnyAd(play) && play.Scene() == "2_GameplayIndoor", "the nursery");
        play.WaitFor(() => CloseAnyAd(play) && play.Text("HUDCanvas/Heading") == "NIGHT - 1", "night 1's heading");
        play.Shot(shots + "07-night-1");
    }

    /// <summary>On the main menu: Esc opens the exit dialog, and its yes closes the game.</summary>
    private static void QuitFromTheMenu(WindowDriver play, AppRun app, string shot)
    {
        play.WaitFor(() => CloseAnyAd(play) && play.Button("MenuCanvas/Buttons/BtnPlay") is not null, "the menu's buttons");
        play.Shot(shot + "-main-menu-again");
        play.WaitFor(() => CloseAnyAd(play), "no advertisement over the menu");
        play.Key("Escape");
        play.WaitFor(() => play.Button("MenuPanels/Dailog/Panel/BtnYes") is not null, "the exit dialog");
        play.Shot(shot + "-exit-dialog");
        Press(play, "MenuPanels/Dailog/Panel/BtnYes", () => app.HasExited, "the game to quit");
    }

    private static void SecondLaunchShowsTheMenu(TempFolder dir, int unlocked)
    {
        string second = dir.File("second.json");
        var again = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "4", "--state-dump", second, "--state-dump-every", "0.5"]);
        Assert.True(again.ExitCode == 0, again.Output);
        using var doc = StateDumpFile.Read(second);
        Assert.Equal("0_MainMenu", doc.RootElement.GetProperty("scene").GetString());
        // the policy was accepted once and for all: the menu opens without it
        Assert.NotNull(StateDumpFile.Button(doc, "MenuCanvas/Buttons/BtnPlay"));
        Assert.Null(StateDumpFile.Button(doc, "MenuPanels/Policy/Panel/BtnAccept"));
        Assert.Equal(unlocked, doc.RootElement.GetProperty("unlockedLevel").GetInt32());
    }

    /// <summary>
    /// Presses a button until what it should do is done: an advertisement that came up over it is
    /// closed first, and a press the game did not see (a dropped click) is made again.
    /// </summary>
    private static void Press(WindowDriver play, string path, Func<bool> done, string what)
    {
        play.WaitFor(() => CloseAnyAd(play) && play.Button(path) is not null, path);
        play.WaitFor(() =>
        {
            if (done()) return true;
            if (!CloseAnyAd(play)) return false;
            if (!play.TryClick(path)) return false;
            for (int i = 0; i < 50 && !done(); i++) Thread.Sleep(100);
            return done();
        }, what);
    }

    /// <summary>Presses the close button of an advertisement on screen; true when none is left.</summary>
    private static bool CloseAnyAd(WindowDriver play)
    {
        if (play.Button("/Close", suffix: true) is not { } close) return true;
        play.TryClick(close.GetProperty("path").GetString()!);
        return false;
    }
}
