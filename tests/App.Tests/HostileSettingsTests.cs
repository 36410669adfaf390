/*
 * Loads settings in the test's own process from a folder whose settings.json is damaged, odd or
 * oversized, and looks at two results: the values that came out and the warnings in the log. Each
 * test goes through Load, which pairs a fresh Settings with a fresh log, so no warning can come
 * from another case. Expected values are chosen to differ from the fallback passed to the getter,
 * which shows that they came from the settings and not from the call.
 */
using System.Text;
using NightNursery.App.Configuration;
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>
/// A settings file that is bad in some way costs only itself: the environment and --setting still
/// apply, the report names what is wrong, and nothing hangs on a pipe or reads a device without end.
/// </summary>
public sealed class HostileSettingsTests
{
    private static (Settings Settings, EngineLog Log) Load(TempFolder dir, params (string Key, string Value)[] commandLine)
    {
        var log = new EngineLog();
        var settings = new Settings(log);
        // The pairs stand in for --setting arguments, so a test can give command-line values
        // without starting the game.
        SettingsLoader.Load(settings, dir.Path, [.. commandLine.Select(kv => new KeyValuePair<string, string>(kv.Key, kv.Value))], log);
        return (settings, log);
    }

    /// <summary>What sits at settings.json, and a fragment the report must hold.</summary>
    public static TheoryData<string, string> Files => new()
    {
        { "{\"Window\":{\"Width\":1000,\"Width\":1100}}", "Window:Width is given twice" },
        { "{\"Window\":{\"Width\":1000,\"width\":1100}}", "Window:width is given twice" },
        { "{\"Window\":{\"Width\":1000},\"window\":{\"Height\":900}}", "window is given twice" },
        { "{\"Ads\":{\"InterstitialIds\":[{\"a\":1,\"A\":2}]}}", "Ads:InterstitialIds:0:A is given twice" },
        { "{\"Window\":{\"Width\":1000},\"Ui\":{\"FontPath\":\"Zo\u00EB\"}}", "not valid UTF-8" },
        { "{\"Window\":{\"Width\":1000},\"Ui\":{\"FontPath\":\"\\ud800\"}}", "not valid UTF-8" },
        { "{\"Window\":{\"Width\":1000},\"\\udc00\":1}", "not valid UTF-8" },
        { "named pipe", "not a regular file" },
        { "link to /dev/zero", "not a regular file" },
        { "folder", "is a folder" },
        { "huge", "more than the" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task A_bad_settings_file_costs_only_itself_and_the_report_names_why(string what, string reported)
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // The named cases build something special at the path; any other text is itself the
        // content of the file.
        switch (what)
        {
            case "named pipe": NamedPipes.MakeFifo(file); break;
            case "link to /dev/zero": File.CreateSymbolicLink(file, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(file); break;
            // The padding alone is 2 MiB, 2097152 spaces, so it is the size of the file that the
            // report must complain about.
            case "huge": File.WriteAllText(file, "{\"Window\":{\"Width\":1000}," + new string(' ', 2 * 1024 * 1024) + "}"); break;
            default:
                // the letter is written as one Latin-1 byte, as an older editor would
                File.WriteAllBytes(file, what.Contains('\u00EB', StringComparison.Ordinal) ? Encoding.Latin1.GetBytes(what) : Encoding.UTF8.GetBytes(what));
                break;
        }

        // Opening a pipe that has no writer can block for good, so the load runs on another thread
        // and is raced against 20 seconds. A hang then fails with a message instead of stalling
        // the test run.
        var load = Task.Run(() => Load(dir, ("App:FirstScene", "hud-demo")));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, $"loading settings over a {what} did not return");
        // The task has already finished here; awaiting it unpacks the result and rethrows any
        // exception the load threw.
        var (s, log) = await load;

        Assert.Equal("hud-demo", s.GetString("App:FirstScene", "")); // the command line still applies
        // The bad files that give a width say 1000 or 1100 and the getter's fallback is 0, so 1280
        // can only be the default left in place.
        Assert.Equal(1280, s.GetInt("Window:Width", 0)); // nothing of the bad file
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("settings.json", StringComparison.Ordinal) && l.Text.Contains(reported, StringComparison.Ordinal));
    }

    [Fact]
    public void A_byte_order_mark_before_the_settings_is_accepted()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("settings.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Window\":{\"Width\":1000}}")]);
        var (s, log) = Load(dir);
        Assert.Equal(1000, s.GetInt("Window:Width", 0));
        Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_empty_first_scene_is_reported_and_the_game_starts_as_usual()
    {
        using var dir = new TempFolder();
        var (s, log) = Load(dir, ("App:FirstScene", ""));
        // The fallback is deliberately another scene: an empty value that was stored or treated as
        // missing would not give LoadingScene.
        Assert.Equal("LoadingScene", s.GetString("App:FirstScene", "render-check"));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("App:FirstScene is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Thousands_of_unknown_keys_are_named_a_few_at_a_time_and_counted()
    {
        using var dir = new TempFolder();
        var json = new StringBuilder("{\"Junk\":{");
        // Builds "K0":1,"K1":1 and so on up to K9999, with a comma before each key but the first.
        for (int i = 0; i < 10_000; i++) json.Append(i == 0 ? "" : ",").Append("\"K").Append(i).Append("\":1");
        File.WriteAllText(dir.File("settings.json"), json.Append("}}").ToString());

        var (_, log) = Load(dir);

        var warnings = log.Recent.Where(l => l.Level >= LogLevel.Warning).ToList();
        // The upper bound allows one warning for each key that may be named, plus one for the line
        // with the total.
        Assert.InRange(warnings.Count, 2, SettingsLoader.UnknownKeysNamed + 1);
        Assert.Contains(warnings, l => l.Text.Contains("10000 in all", StringComparison.Ordinal));
    }
}
