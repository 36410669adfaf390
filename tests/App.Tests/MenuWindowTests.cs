using NightNursery.App.Tests.Support;

namespace NightNursery.App.Tests;

/// <summary>
/// A first launch in a real window (past the brightness screen), played with a real X client: the
/// buttons' rectangles come from the state dump, xdotool moves the pointer there once a button has
/// come to rest and clicks. Then a second launch reads what the
/// first one kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    [SkippableFact]
    public void A_first_launch_accepts_the_policy_sets_the_settings_unlocks_night_2_and_quits_and_the_next_launch_keeps_it()
    {
        using var run = WindowRun.Start("--quit-after", "300", "--setting", "Ads:LoadSeconds=0.5", "--setting", "Ads:RewardedSeconds=2", "--setting", "Ads:CloseDelaySeconds=1");
        var play = run.Play;
        var dir = run.Dir;
        play.Raise();
        Assert.Equal("LoadingScene", play.Poll(() => play.Scene(), "the boot scene"));

        // 3 s after the start the app-open ad covers the menu until its close button is pressed
        string appOpenClose = play.Poll(() => play.Button("/Close", suffix: true)?.GetProperty("path").GetString(), "the app-open ad's close button");
        Assert.Equal("0_MainMenu", play.Scene());
        play.Shot("m00-app-open-ad");
        play.Click(appOpenClose);
        play.WaitFor(() => play.Button("/Close", suffix: true) is null, "the app-open ad to close");

        // the first launch asks for the brightness before anything else
        play.Click("BrightnessCanvas/Brightness/BtnDone");
        play.WaitFor(() => play.Button("BrightnessCanvas/Brightness/BtnDone") is null, "the brightness screen to close");
        play.Click("MenuPanels/Policy/Panel/BtnAccept");
        play.Click("MenuCanvas/Buttons/BtnSetting");
        play.Shot("m01-settings-sliding-in");
        play.Click("MenuPanels/Setting/Panel/BtnSound");
        play.Click("MenuPanels/Setting/Panel/BtnMusic");
        play.Click("MenuPanels/Setting/Panel/BtnVibration");
        play.WaitFor(() => play.Text("MenuPanels/Setting/Panel/BtnVibrationState") == "OFF", "the vibration toggle to show OFF");
        Assert.Equal((1, 1, 1), (run.Pref("Sound"), run.Pref("Music"), run.Pref("Vibration")));
        play.Shot("m02-settings-all-off");
        play.Click("MenuPanels/Setting/Panel/BtnCross");
        play.Click("MenuCanvas/Buttons/BtnPlay");
        play.WaitForScene("1_LevelSelection");

        // the badge, the confirmation, the house ad watched to the end, its close button
        const string noAd = "SelectionPanels/NoAdAvailable/Panel/BtnOk";
        play.WaitFor(() =>
        {
            play.Click("SelectionCanvas/Levels/Level2/WatchAd");
            play.Shot("m03-unlock-confirmation");
            play.Click("SelectionPanels/UnlockConfirmation/Panel/BtnWatch");
            // the ad comes up, or word that none is ready yet (then the whole is tried again)
            play.WaitFor(() => play.Text(Countdown) is not null || play.Button(noAd) is not null, "the rewarded ad or word that none is ready");
            if (play.Button(noAd) is null) return true;
            play.Click(noAd);
            return false;
        }, "a rewarded ad to be ready");
        play.WaitFor(() => play.Text(Countdown) == "Reward earned", "the reward to be earned");
        play.Click(play.Poll(() => play.Button("/Close", suffix: true)?.GetProperty("path").GetString(), "the ad's close button"));
        play.WaitFor(() => play.Int("unlockedLevel") == 2, "night 2 to unlock");
        play.WaitForRest("SelectionCanvas/Levels/Level2");
        play.Shot("m04-night-2-open");

        // Esc goes back to the menu; Esc there opens the exit dialog, and yes quits
        play.Key("Escape");
        play.WaitForScene("0_MainMenu");
        play.WaitForRest("MenuCanvas/Buttons/BtnPlay");
        play.Key("Escape");
        play.Click("MenuPanels/Dailog/Panel/BtnYes");
        var result = run.App.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(result.ExitCode == 0, result.Output);

        string second = dir.File("second.json");
        var again = AppRun.Run(["--data-dir", dir.Path, "--headless", "--scene", "1_LevelSelection", "--quit-after", "1", "--state-dump", second, "--state-dump-every", "5"]);
        Assert.True(again.ExitCode == 0, again.Output);
        using var doc = StateDumpFile.Read(second);
        Assert.Equal(2, doc.RootElement.GetProperty("unlockedLevel").GetInt32());
        Assert.NotNull(StateDumpFile.Button(doc, "SelectionCanvas/Levels/Level3/WatchAd"));
        Assert.Equal((1, 1, 1), (run.Pref("Sound"), run.Pref("Music"), run.Pref("Vibration")));
        Assert.Equal(1, run.Pref("Policy"));
    }

    // the count-down on a rewarded ad: "Reward in 2 s", then "Reward earned"
    private const string Countdown = "AdsOverlay/FullScreenAd/Countdown";
}
