using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using NightNursery.App.Tests.Support;
using static NightNursery.App.Tests.Support.WindowProbes;
using NightNursery.Tests.Shared;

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
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(!Xdotool.Available, "xdotool is not installed (bash .ci/run installs it)");
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        string[] fast = ["--setting", "Ads:LoadSeconds=0.5", "--setting", "Ads:RewardedSeconds=2", "--setting", "Ads:CloseDelaySeconds=1"];
        using (var app = AppRun.Start(["--data-dir", dir.Path, "--quit-after", "300", "--state-dump", dump, "--state-dump-every", "0.1", .. fast]))
        {
            var play = new WindowDriver(app, dump);
            play.Raise();
            Assert.Equal("LoadingScene", Poll(() => Scene(dump), app, "the boot scene"));

            // 3 s after the start the app-open ad covers the menu until its close button is pressed
            string appOpenClose = Poll(() => Find(dump, "/Close", suffix: true)?.GetProperty("path").GetString(), app, "the app-open ad's close button")!;
            Assert.Equal("0_MainMenu", Scene(dump));
            play.Shot("m00-app-open-ad");
            play.Click(appOpenClose);
            Poll(() => Find(dump, "/Close", suffix: true) is null ? "" : null, app, "the app-open ad to close");

            // the first launch asks for the brightness before anything else
            play.Click("BrightnessCanvas/Brightness/BtnDone");
            Poll(() => Find(dump, "BrightnessCanvas/Brightness/BtnDone") is null ? "" : null, app, "the brightness screen to close");
            play.Click("MenuPanels/Policy/Panel/BtnAccept");
            play.Click("MenuCanvas/Buttons/BtnSetting");
            play.Shot("m01-settings-sliding-in");
            play.Click("MenuPanels/Setting/Panel/BtnSound");
            play.Click("MenuPanels/Setting/Panel/BtnMusic");
            play.Click("MenuPanels/Setting/Panel/BtnVibration");
            Poll(() => Text(dump, "MenuPanels/Setting/Panel/BtnVibrationState") == "OFF" ? "" : null, app, "the vibration toggle to show OFF");
            Assert.Equal((1, 1, 1), (Pref(dir, "Sound"), Pref(dir, "Music"), Pref(dir, "Vibration")));
            play.Shot("m02-settings-all-off");
            play.Click("MenuPanels/Setting/Panel/BtnCross");
            play.Click("MenuCanvas/Buttons/BtnPlay");
            Poll(() => Scene(dump) == "1_LevelSelection" ? "" : null, app, "the level selection");

            // the badge, the confirmation, the house ad watched to the end, its close button
            Poll(() =>
            {
                play.Click("SelectionCanvas/Levels/Level2/WatchAd");
                play.Shot("m03-unlock-confirmation");
                play.Click("SelectionPanels/UnlockConfirmation/Panel/BtnWatch");
                Thread.Sleep(300);
                if (Find(dump, "SelectionPanels/NoAdAvailable/Panel/BtnOk") is null) return "";
                play.Click("SelectionPanels/NoAdAvailable/Panel/BtnOk");
                return null;
            }, app, "a rewarded ad to be ready");
            string close = Poll(() => Find(dump, "/Close", suffix: true)?.GetProperty("path").GetString(), app, "the ad's close button")!;
            Thread.Sleep(1500);
            play.Click(close);
            Poll(() => Unlocked(dump) == 2 ? "" : null, app, "night 2 to unlock");
            Thread.Sleep(1000);
            play.Shot("m04-night-2-open");

            // Esc goes back to the menu; Esc there opens the exit dialog, and yes quits
            play.Key("Escape");
            Poll(() => Scene(dump) == "0_MainMenu" ? "" : null, app, "the main menu");
            Thread.Sleep(300);
            play.Key("Escape");
            play.Click("MenuPanels/Dailog/Panel/BtnYes");
            var result = app.WaitForExit(TimeSpan.FromSeconds(20));
            Assert.True(result.ExitCode == 0, result.Output);
        }

        string second = dir.File("second.json");
        var again = AppRun.Run(["--data-dir", dir.Path, "--headless", "--scene", "1_LevelSelection", "--quit-after", "1", "--state-dump", second, "--state-dump-every", "5"]);
        Assert.True(again.ExitCode == 0, again.Output);
        Assert.Equal(2, Unlocked(second));
        Assert.NotNull(Find(second, "SelectionCanvas/Levels/Level3/WatchAd"));
        Assert.Equal((1, 1, 1), (Pref(dir, "Sound"), Pref(dir, "Music"), Pref(dir, "Vibration")));
        Assert.Equal(1, Pref(dir, "Policy"));
    }

    private static JsonElement? Find(string dump, string path, bool suffix = false)
    {
        using var doc = StateDumpFile.TryRead(dump);
        if (doc is null) return null;
        foreach (var b in doc.RootElement.GetProperty("buttons").EnumerateArray())
        {
            string p = b.GetProperty("path").GetString() ?? "";
            if (suffix ? p.EndsWith(path, StringComparison.Ordinal) : p == path) return b.Clone();
        }
        return null;
    }

    private static string? Scene(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        return doc?.RootElement.GetProperty("scene").GetString();
    }

    private static int? Unlocked(string dump)
    {
        using var doc = StateDumpFile.TryRead(dump);
        return doc?.RootElement.GetProperty("unlockedLevel").GetInt32();
    }
}
