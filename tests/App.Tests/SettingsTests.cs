/*
 * Checks how settings from several layers are merged, validated and reported. The in-process tests
 * write a settings.json where they need one, call Load, and then look at both the resulting values
 * and the log, because bad input is expected to leave a warning and a usable value, not an
 * exception. The environment is tested by starting the app as a child process and reading its
 * stderr. One further test covers the stored level numbers, which are clamped and reported in a
 * similar way.
 */
using NightNursery.App.Configuration;
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>Settings layered from the built-in defaults, settings.json, the environment and --setting.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Settings and loader share one new log, so a test sees the warnings of its own load only. A
    /// settings.json must be in the folder before this is called, and the pairs stand for --setting
    /// arguments.
    /// </summary>
    private static (Settings Settings, EngineLog Log) Load(TempFolder dir, params (string Key, string Value)[] commandLine)
    {
        var log = new EngineLog();
        var settings = new Settings(log);
        SettingsLoader.Load(settings, dir.Path, [.. commandLine.Select(kv => new KeyValuePair<string, string>(kv.Key, kv.Value))], log);
        return (settings, log);
    }

    [Fact]
    public void Later_layers_win_over_earlier_ones()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), """{ "Window": { "Width": 1600, "Height": 900 }, "Ui": { "FontSize": 48 } }""");
        var (s, log) = Load(dir, ("Window:Height", "1000"));
        // The fallbacks passed to the getters, 0 and the empty string, differ from every expected
        // value, so a key that was lost in the merge fails the test instead of passing by its
        // fallback.
        Assert.Equal(1600, s.GetInt("Window:Width", 0)); // file over default
        Assert.Equal(1000, s.GetInt("Window:Height", 0)); // command line over file
        Assert.Equal(48, s.GetInt("Ui:FontSize", 0));
        Assert.Equal("LoadingScene", s.GetString("App:FirstScene", "")); // default kept
        Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The third value is the built-in default for the key. The row with 12.5 shows that a fraction
    /// is refused for a whole-number setting, not rounded to 12 or 13.
    /// </summary>
    [Theory]
    [InlineData("Window:Width", "wide", "1280", "whole number")]
    [InlineData("Window:Width", "12.5", "1280", "whole number")]
    [InlineData("Window:VSync", "sometimes", "True", "true or false")]
    [InlineData("Web:TimeoutSeconds", "soon", "10.0", "a number")]
    public void A_value_of_the_wrong_kind_is_reported_and_the_default_used(string key, string value, string expected, string kind)
    {
        using var dir = new TempFolder();
        var (s, log) = Load(dir, (key, value));
        // Read as text through the indexer, which shows the default in its stored form, such as
        // True or 10.0, with no typed getter in between.
        Assert.Equal(expected, s[key]);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(key, StringComparison.Ordinal) && l.Text.Contains(kind, StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a value of the wrong kind, a readable number goes to the nearest bound and not to the
    /// default: a width of 100000 gives 16384, not 1280. ShadowResolution is tried past both ends,
    /// giving 1024 and 128; the other rows each try one end.
    /// </summary>
    [Theory]
    [InlineData("Window:Width", "100000", "16384")]
    [InlineData("Window:Height", "10", "240")]
    [InlineData("Render:MaxLightsPerDraw", "-3", "1")]
    [InlineData("Ui:FontSize", "0", "8")]
    [InlineData("Ads:CloseDelaySeconds", "-1.5", "0")]
    [InlineData("Render:Gamma", "9", "3")]
    [InlineData("Render:Vignette", "-1", "0")]
    [InlineData("Render:FilmGrain", "5", "0.2")]
    [InlineData("Render:ShadowResolution", "99999", "1024")]
    [InlineData("Render:ShadowResolution", "4", "128")]
    public void A_value_out_of_range_is_reported_and_clamped(string key, string value, string expected)
    {
        using var dir = new TempFolder();
        var (s, log) = Load(dir, (key, value));
        Assert.Equal(expected, s[key]);
        // Exactly one warning, and it must quote the value as it was given, not the clamped one.
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"{key} = '{value}' is out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_key_is_reported_once_and_known_lists_and_sections_are_not()
    {
        using var dir = new TempFolder();
        // The misspelt key comes from the file here and from the command line below, so two layers
        // carry it and still only one warning may appear.
        File.WriteAllText(dir.File("settings.json"), """{ "Windwo": { "Width": 1600 }, "Ads": { "InterstitialIds": ["a", "b"] } }""");
        var (_, log) = Load(dir, ("Windwo:Width", "1700"), ("Window:Msaa", "false"));
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("Windwo:Width", StringComparison.Ordinal));
        // Counts warnings of any kind. As the line above already found the one for the misspelt
        // key, neither the InterstitialIds list nor the known Msaa key can have caused another.
        Assert.Single(log.Recent, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Three ways to be broken: JSON cut off in the middle, valid JSON whose root is a list and not
    /// an object, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Window\": { \"Width\": 1600, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001 binary")]
    public void A_broken_settings_file_is_reported_and_skipped(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), content);
        var (s, log) = Load(dir, ("Ui:FontSize", "40"));
        // The cut-off file does contain a width of 1600, so getting 1280 shows that nothing read
        // before the break is kept.
        Assert.Equal(1280, s.GetInt("Window:Width", 0));
        Assert.Equal(40, s.GetInt("Ui:FontSize", 0)); // the other layers still apply
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("settings.json", StringComparison.Ordinal) && l.Text.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void Environment_variables_layer_between_the_file_and_the_command_line()
    {
        // through the real process: the environment is the child's own
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), """{ "App": { "FirstScene": "nowhere-from-file" } }""");
        // A double underscore in a variable's name stands for the colon in the key, so
        // NIGHTNURSERY_App__FirstScene sets App:FirstScene. Each value is wrong on purpose: the
        // warning quotes it, which reveals the layer it came from.
        var env = new Dictionary<string, string?> { ["NIGHTNURSERY_App__FirstScene"] = "nowhere-from-env", ["NIGHTNURSERY_Window__Width"] = "huge" };
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.1"], env);
        // Bad settings must not stop the app, so the exit code is still 0.
        Assert.True(r.ExitCode == 0, r.Output);
        // the environment beat the file, the bad scene name falls back to the render check, and the bad number is reported
        Assert.Contains("App:FirstScene = 'nowhere-from-env' names no scene", r.Stderr, StringComparison.Ordinal);
        Assert.Contains("Window:Width = 'huge' is not a whole number", r.Stderr, StringComparison.Ordinal);

        // Same file and environment again, now with a real scene on the command line. If either
        // lower layer won, its name would bring the scene warning back.
        var over = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.1", "--setting", "App:FirstScene=render-check"], env);
        Assert.True(over.ExitCode == 0, over.Output);
        Assert.DoesNotContain("names no scene", over.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both numbers are bad in each row, one past each end: 57 and -3 become 10 and 1, while 0 and
    /// 11 become 1 and 10.
    /// </summary>
    [Theory]
    [InlineData(57, -3, 10, 1)]
    [InlineData(0, 11, 1, 10)]
    public void A_stored_level_outside_the_ten_nights_is_reported_and_clamped(int unlocked, int current, int unlockedAfter, int currentAfter)
    {
        var world = new World();
        world.Prefs.SetInt(NightNursery.App.Automation.LevelPrefs.UnlockedKey, unlocked);
        world.Prefs.SetInt(NightNursery.App.Automation.LevelPrefs.CurrentKey, current);

        // Has to run after the raw numbers are stored and before they are read back, as it is the
        // step that reports them.
        NightNursery.App.Automation.LevelPrefs.CheckStored(world);

        Assert.Equal(unlockedAfter, NightNursery.App.Automation.LevelPrefs.Unlocked(world));
        Assert.Equal(currentAfter, NightNursery.App.Automation.LevelPrefs.Current(world));
        // One report for each of the two stored numbers; the World is new for each row, so nothing
        // carries over.
        Assert.Equal(2, world.Log.Count("is not a night from 1 to 10"));
    }

    /// <summary>Every setting the README names, with a value it documents: none is reported as unknown or wrong.</summary>
    public static TheoryData<string, string> ReadmeSettings => new()
    {
        { "App:FirstScene", "hud-demo" }, { "Window:Width", "1600" }, { "Window:Height", "900" }, { "Window:VSync", "false" },
        { "Window:Msaa", "false" }, { "Window:Fullscreen", "true" }, { "Ui:FontPath", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" },
        { "Ui:FontSize", "48" }, { "Audio:Enabled", "false" }, { "Render:MaxLightsPerDraw", "4" }, { "Render:Shadows", "false" },
        { "Render:ShadowResolution", "512" }, { "Render:Gamma", "1.3" }, { "Render:Vignette", "0.2" }, { "Render:FilmGrain", "0" },
        { "RenderCheck:ShakeX", "0.1" }, { "RenderCheck:ShakeY", "0.1" }, { "RenderCheck:ShakeRoll", "2" },
        { "Network:Offline", "true" }, { "Web:TimeoutSeconds", "5" }, { "Web:MaxBodyBytes", "1048576" },
        { "Ads:UseTestUnits", "false" }, { "Ads:PackageName", "org.example.game" }, { "Ads:BannerId", "ca-app-pub-0000000000000000/1000000009" },
        { "Ads:RewardedId", "ca-app-pub-0000000000000000/1000000009" }, { "Ads:AppOpenId", "ca-app-pub-0000000000000000/1000000009" },
        { "Ads:InterstitialIds:0", "ca-app-pub-0000000000000000/1000000009" }, { "Ads:StoreUrlPrefix", "market://details?id=" },
        { "Ads:EndpointUrl", "http://127.0.0.1:9/ads.json" }, { "Ads:LoadSeconds", "0.5" }, { "Ads:CloseDelaySeconds", "1" }, { "Ads:RewardedSeconds", "5" },
        { "Mediation:SdkKey", "key" }, { "Mediation:RewardedUnitId", "0000000000000002" },
        { "Links:PrivacySite", "https://example.org" }, { "Links:StoreSite", "https://example.org" }, { "Links:DeveloperName", "Someone" },
        { "Feed:Url", "http://127.0.0.1:9/feed.json" }, { "Feed:WebStoreUrlPrefix", "https://example.org" },
        { "Gameplay:View", "baby room" }, { "Gameplay:PauseAfter", "2" }, { "HudDemo:Show", "pause" }, { "KitDemo:Show", "carry" },
        { "FlyDemo:Show", "door" }, { "BabyPreview:View", "faces" }, { "BabyPreview:Evil", "true" }, { "BuildingPreview:View", "baby room" },
        { "Analytics:MaxFileBytes", "4096" }, { "Analytics:KeepFiles", "2" }, { "Analytics:CollectorUrl", "http://127.0.0.1:9/collect" },
        { "Analytics:BatchSize", "10" }, { "Analytics:FlushSeconds", "0.5" }, { "Analytics:FirstBackoffSeconds", "1" },
        { "Analytics:MaxBackoffSeconds", "60" }, { "Analytics:MaxQueued", "100" },
    };

    /// <summary>
    /// The rows are written by hand, so a newly documented setting is covered only once it is added
    /// to the list above.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadmeSettings))]
    public void A_setting_the_readme_documents_is_taken_without_a_warning(string key, string value)
    {
        using var dir = new TempFolder();
        var (s, log) = Load(dir, (key, value));
        // An accepted value keeps its spelling: false stays false and is not rewritten as False.
        Assert.Equal(value, s[key]);
        Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The variable shares its prefix with the ones that carry settings, so this also guards
    /// against it being reported as an unknown key.
    /// </summary>
    [Fact]
    public void A_start_on_the_data_folder_variable_logs_no_warning()
    {
        using var dir = new TempFolder();
        var env = new Dictionary<string, string?> { ["NIGHTNURSERY_DATA_DIR"] = dir.Path };
        var r = AppRun.Run(["--headless", "--quit-after", "1"], env);
        Assert.True(r.ExitCode == 0, r.Output);
        // No --data-dir is passed, so a log.txt in this folder can only be there because the
        // variable was followed. Without this check, an ignored variable could still give a run
        // free of warnings.
        Assert.True(File.Exists(dir.File("log.txt")), "the variable did not place the data folder");
        Assert.DoesNotContain("[WRN]", r.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERR]", r.Stderr, StringComparison.Ordinal);
    }
}
