using NightNursery.App.Tests.Support;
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
        using var run = WindowRun.Start(["--quit-after", "600", .. Fast], TimeSpan.FromSeconds(90));
        var play = run.Play;
        IntoNightOne(run);

        Press(play, "HUDCanvas/BtnPause", () => play.Button("HUDPanels/PauseMenu/Panel/BtnMenu") is not null, "the pause menu");
        Assert.Equal(0, play.Number("timeScale"));
        play.Shot("08-pause-sliding-in");
        play.WaitForRest("HUDPanels/PauseMenu/Panel/BtnMenu");
        play.Shot("09-pause");
        BackToTheMenuAndQuit(run, "HUDPanels/PauseMenu/Panel/BtnMenu", "10");

        Assert.Equal((1, 1, 1), (run.Pref("Policy"), run.Pref("Level"), run.Pref("levelConditions")));
        SecondLaunchShowsTheMenu(run.Dir, unlocked: 1);
    }

    [SkippableFact]
    public void Night_1_played_to_its_win_in_the_window_goes_back_to_the_menu_by_the_win_panel_and_the_next_launch_finds_night_2_open()
    {
        // scripted play waits through the menus for the night's player, plays it, and leaves the game on the win panel
        using var run = WindowRun.Start(["--quit-after", "900", "--autoplay-plan", "night 1", "--autoplay-stay", .. Fast], TimeSpan.FromSeconds(90));
        var play = run.Play;
        IntoNightOne(run, shots: "w");

        play.Patience = TimeSpan.FromSeconds(300);
        play.WaitFor(() => play.Button("HUDPanels/LevelComplete/Panel/BtnNextLevel") is not null, "night 1's win panel");
        play.Patience = TimeSpan.FromSeconds(90);
        Assert.Equal(0, play.Number("timeScale"));
        play.Shot("w08-win-panel-rising");
        Assert.Equal(2, play.Int("unlockedLevel"));
        // the interstitial that a win asks for a second later comes over the panel (when one is ready); it is closed first
        play.Within(TimeSpan.FromSeconds(10), () => play.Button("/Close", suffix: true) is not null);
        play.WaitFor(() => CloseAnyAd(play), "no advertisement over the win panel");
        play.WaitForRest("HUDPanels/LevelComplete/Panel/BtnMenu");
        play.Shot("w09-win-panel");
        var result = BackToTheMenuAndQuit(run, "HUDPanels/LevelComplete/Panel/BtnMenu", "w10");
        Assert.Contains("autoplay: Won", result.Output, StringComparison.Ordinal);

        Assert.Equal(2, run.Pref("Level"));
        SecondLaunchShowsTheMenu(run.Dir, unlocked: 2);
    }

    /// <summary>Boot, the policy, the menu, the level selection, night 1's arrival and the nursery up to its heading.</summary>
    private static void IntoNightOne(WindowRun run, string shots = "")
    {
        var play = run.Play;
        play.Raise();
        play.WaitForScene("LoadingScene");
        play.Shot(shots + "01-boot");

        play.WaitForScene("0_MainMenu");
        // the first launch asks for the brightness before anything else
        Press(play, "BrightnessCanvas/Brightness/BtnDone", () => play.Button("BrightnessCanvas/Brightness/BtnDone") is null, "the brightness screen closed");
        play.Shot(shots + "02-policy-sliding-in");
        Press(play, "MenuPanels/Policy/Panel/BtnAccept", () => play.Button("MenuPanels/Policy/Panel/BtnAccept") is null, "the policy accepted");
        play.Shot(shots + "03-main-menu");
        Assert.Equal(1, run.Pref("Policy"));
        Press(play, "MenuCanvas/Buttons/BtnPlay", () => play.Scene() == "1_LevelSelection", "the level selection");

        play.Shot(shots + "04-level-selection-sliding-in");
        play.WaitFor(() => play.Button("SelectionCanvas/Levels/Level2/WatchAd") is not null, "the badge on night 2");
        Assert.Equal(1, play.Int("unlockedLevel"));
        play.WaitForRest("SelectionCanvas/Levels/Level1");
        play.Shot(shots + "05-level-selection");
        // the interstitial asked for on the way covers the screen until its close button is pressed
        Press(play, "SelectionCanvas/Levels/Level1", () => play.Scene() == "2_GameplayOutdoor", "the arrival outside");
        Assert.Equal(1, play.Int("currentLevel"));
        play.Shot(shots + "06-arrival-outside");

        play.WaitFor(() => CloseAnyAd(play) && play.Scene() == "2_GameplayIndoor", "the nursery");
        play.WaitFor(() => CloseAnyAd(play) && play.Text("HUDCanvas/Heading") == "NIGHT - 1", "night 1's heading");
        play.Shot(shots + "07-night-1");
    }

    /// <summary>A panel's menu button back to the main menu; there Esc opens the exit dialog, and its yes closes the game.</summary>
    private static AppResult BackToTheMenuAndQuit(WindowRun run, string menuButton, string shot)
    {
        var play = run.Play;
        var app = run.App;
        Press(play, menuButton, () => play.Scene() == "0_MainMenu", "the main menu again");
        play.WaitFor(() => CloseAnyAd(play) && play.Button("MenuCanvas/Buttons/BtnPlay") is not null, "the menu's buttons");
        play.Shot(shot + "-main-menu-again");
        play.WaitFor(() => CloseAnyAd(play), "no advertisement over the menu");
        play.Key("Escape");
        play.WaitFor(() => play.Button("MenuPanels/Dailog/Panel/BtnYes") is not null, "the exit dialog");
        play.Shot(shot + "-exit-dialog");
        Press(play, "MenuPanels/Dailog/Panel/BtnYes", () => app.HasExited, "the game to quit");
        var result = app.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.Output);
        return result;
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
            return play.TryClick(path) && play.Within(TimeSpan.FromSeconds(5), done);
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
