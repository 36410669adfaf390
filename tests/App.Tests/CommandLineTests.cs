/*
 * Checks how the game reads its options and what it reports through exit codes, stderr and the
 * state dump. One test calls the parser directly to compare exact messages; the others start the
 * game with a temporary data folder. The codes expected here are 0 for a normal end, 1 when no
 * window opens, 2 for a refused option and 3 when the state dump can't be written. Where a run
 * succeeds, the dump is read back to see what the game did.
 */
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>The executable's options, run as a player's shell would run it.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--level", "three")]
    [InlineData("--no-such-option")]
    [InlineData("--setting", "NoEqualsSign")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--state-dump-every", "0")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--scene", "no-such-scene")]
    [InlineData("--screenshot", "shot.png", "--screenshot-at", "5", "--quit-after", "1")]
    public void A_wrong_option_prints_the_usage_and_exits_with_2(params string[] args)
    {
        using var dir = new TempFolder();
        // Rows with --headless or --screenshot get only the data folder. Those two options are
        // refused together, so adding --headless to the last row would hide the fault it is about,
        // a screenshot at 5 s in a run that quits at 1 s. The other rows run headless and briefly,
        // so an option accepted by mistake ends soon.
        string[] rest = args.Contains("--headless") || args.Contains("--screenshot") ? ["--data-dir", dir.Path] : ["--data-dir", dir.Path, "--headless", "--quit-after", "0.1"];
        var r = AppRun.Run([.. args, .. rest]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage:", r.Output, StringComparison.Ordinal);
        Assert.Contains("--data-dir", r.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--level needs a whole number from 1 to 10, got 'three'.", "--level", "three")]
    [InlineData("--level needs a whole number from 1 to 10, got '11'.", "--level", "11")]
    [InlineData("--level needs a whole number from 1 to 10, got '2.5'.", "--level", "2.5")]
    [InlineData("--quit-after needs a number of seconds, 0 or more (like 1.5), got 'soon'.", "--quit-after", "soon")]
    [InlineData("--quit-after needs a number of seconds, 0 or more (like 1.5), got '-1'.", "--quit-after", "-1")]
    [InlineData("--state-dump-every needs a number of seconds above 0 (like 1.5), got '0'.", "--state-dump-every", "0")]
    [InlineData("--bench-render needs a number of seconds above 0 (like 1.5), got 'NaN'.", "--bench-render", "NaN")]
    [InlineData("--levle: there is no such option; did you mean --level?", "--levle", "3")]
    [InlineData("--hedless: there is no such option; did you mean --headless?", "--hedless")]
    [InlineData("--state-dump-evry: there is no such option; did you mean --state-dump-every?", "--state-dump-evry", "2")]
    [InlineData("--frobnicate: there is no such option (--help lists them).", "--frobnicate")]
    [InlineData("--quit-after is given 2 times; give it once.", "--quit-after", "1", "--quit-after", "2")]
    [InlineData("--quit-after needs a number of seconds after it, but '--headless' follows it.", "--quit-after", "--headless")]
    [InlineData("--level needs a value after it (--help says what it takes).", "--level")]
    public void A_wrong_value_is_explained_in_words_a_player_reads(string message, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Parsing in this process needs no game start. A refusal is a null result with the code in
        // the out parameter and the text in the error writer.
        Assert.Null(NightNursery.App.Cli.AppCommandLine.Parse(args, output, error, out int code));
        Assert.Equal(2, code);
        string text = error.ToString();
        // The explanation has to come first; more text may follow it.
        Assert.StartsWith(message, text, StringComparison.Ordinal);
        // These three checks catch a raw .NET exception message, which would show type names to
        // the player.
        Assert.DoesNotContain("System.", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Int32", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Double", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("folder")]
    [InlineData("link to a pipe")]
    public void An_output_onto_a_device_a_pipe_or_a_folder_is_refused_and_left_alone(string what)
    {
        using var dir = new TempFolder();
        string target = dir.File("out");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(target); break;
            case "named pipe": NamedPipes.MakeFifo(target); break;
            // The link case makes a pipe under another name and points the target at it, so the
            // game has to see through the link to refuse it.
            default:
                NamedPipes.MakeFifo(dir.File("pipe"));
                File.CreateSymbolicLink(target, dir.File("pipe"));
                break;
        }
        // Both options are tried on the same target, so damage done by the first run would also
        // show in the second or in the final check.
        foreach (var option in new[] { "--state-dump", "--screenshot" })
        {
            // A screenshot can't be combined with --headless, so that run is a windowed one. A
            // missing display exits with 1, so on a machine without a screen the expected 2 also
            // shows that the target is checked before the window is opened.
            string[] rest = option == "--screenshot" ? ["--quit-after", "2"] : ["--headless", "--quit-after", "0.2"];
            var r = AppRun.Run(["--data-dir", dir.Path, option, target, .. rest]);
            Assert.True(r.ExitCode == 2, $"{option} onto a {what}: exit {r.ExitCode}\n{r.Output}");
            Assert.Contains($"{option} {target}:", r.Stderr, StringComparison.Ordinal);
        }
        // The target must still be what was made above. For the link case the expected kind is
        // Link, not the pipe behind it, so a link replaced by an ordinary file would be noticed.
        Assert.Equal(what == "folder" ? FileKindValue.Folder : what == "named pipe" ? FileKindValue.PipeOrDevice : FileKindValue.Link, FileKind.Of(target));
    }

    /// <summary>
    /// 5e-324 is the smallest positive double: adding it to a game time of 0.5 leaves 0.5, so a
    /// schedule that catches up by repeated adding would never end. With 1e-12 it would take about
    /// 500 billion steps to cover half a second.
    /// </summary>
    [Theory]
    [InlineData("1e-12")]
    [InlineData("5e-324")]
    [InlineData("0.001")]
    public void A_dump_interval_shorter_than_a_frame_dumps_once_a_frame_and_never_hangs(string every)
    {
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        // The timeout turns a hang into a failed test.
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--scene", "render-check", "--quit-after", "0.5", "--state-dump", dump, "--state-dump-every", every], timeout: TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.Output);
        using var doc = StateDumpFile.Read(dump);
        // The run stops on a frame boundary, so the time may pass 0.5 by a little but not fall
        // short of it.
        Assert.InRange(doc.RootElement.GetProperty("gameTime").GetDouble(), 0.5, 0.6);
    }


    [Fact]
    public void Headless_run_quits_after_the_game_time_and_leaves_a_state_dump()
    {
        using var dir = new TempFolder();
        string dump = dir.File("state.json");
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--scene", "render-check", "--quit-after", "1", "--state-dump", dump, "--state-dump-every", "5"]);
        Assert.True(r.ExitCode == 0, r.Output);
        // the interval (5 s) never came: this is the dump written at quit
        using var doc = StateDumpFile.Read(dump);
        var root = doc.RootElement;
        Assert.Equal("render-check", root.GetProperty("scene").GetString());
        Assert.InRange(root.GetProperty("gameTime").GetDouble(), 1.0, 1.1);
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        var title = StateDumpFile.Text(doc, "Canvas/Title");
        Assert.NotNull(title);
        Assert.Contains("render check", title.Value.GetProperty("text").GetString(), StringComparison.Ordinal);
        var button = StateDumpFile.Button(doc, "Canvas/Press Button");
        Assert.NotNull(button);
        // The whole list is compared, so a missing handler or one registered twice fails as well.
        Assert.Equal(["RenderCheckPanel.OnPressClicked"], button.Value.GetProperty("onClick").EnumerateArray().Select(e => e.GetString()));
        Assert.True(button.Value.GetProperty("interactable").GetBoolean());
        // No half-finished dump may be left beside the real one.
        Assert.False(File.Exists(dump + ".tmp"));
    }

    [Fact]
    public void A_state_dump_that_cannot_be_written_is_reported_once_and_the_exit_code_says_so()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("plain-file"), "x");
        // The dump's parent is an ordinary file, so the path can't be created whatever rights the
        // user running the test has.
        string dump = Path.Combine(dir.File("plain-file"), "state.json");
        var r = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "1", "--state-dump", dump, "--state-dump-every", "0.1"]);
        Assert.Equal(3, r.ExitCode);
        // At an interval of 0.1 s, a run of 1 s has about ten dumps due, yet only one line may
        // report the failure.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains($"state dump {dump} could not be written", StringComparison.Ordinal));
        Assert.Contains("--state-dump:", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_windowed_game_says_so_and_exits_with_1()
    {
        using var dir = new TempFolder();
        // Clearing both the X11 and the Wayland variable makes the result the same on a machine
        // that has a screen.
        var r = AppRun.Run(["--data-dir", dir.Path, "--quit-after", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("window could not be opened", r.Stderr, StringComparison.Ordinal);
        // The message must also point the player to the option that works without a window.
        Assert.Contains("--headless", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Level_option_stores_the_current_level_and_only_ever_raises_the_unlocked_one()
    {
        // The three runs share this data folder, which is what carries the levels from one to the
        // next. Current and unlocked go from 3 and 3, to 2 and 3, and stay there in the run
        // without the option.
        using var dir = new TempFolder();
        string dump = dir.File("state.json");

        var first = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.1", "--level", "3", "--state-dump", dump]);
        Assert.True(first.ExitCode == 0, first.Output);
        using (var doc = StateDumpFile.Read(dump))
        {
            Assert.Equal(3, doc.RootElement.GetProperty("currentLevel").GetInt32());
            Assert.Equal(3, doc.RootElement.GetProperty("unlockedLevel").GetInt32());
        }

        // a lower level is played again without locking the nights already reached
        var second = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.1", "--level", "2", "--state-dump", dump]);
        Assert.True(second.ExitCode == 0, second.Output);
        using (var doc = StateDumpFile.Read(dump))
        {
            Assert.Equal(2, doc.RootElement.GetProperty("currentLevel").GetInt32());
            Assert.Equal(3, doc.RootElement.GetProperty("unlockedLevel").GetInt32());
        }

        // and without the option the stored values are read back from the preferences file
        var third = AppRun.Run(["--data-dir", dir.Path, "--headless", "--quit-after", "0.1", "--state-dump", dump]);
        Assert.True(third.ExitCode == 0, third.Output);
        using (var doc = StateDumpFile.Read(dump))
        {
            Assert.Equal(2, doc.RootElement.GetProperty("currentLevel").GetInt32());
            Assert.Equal(3, doc.RootElement.GetProperty("unlockedLevel").GetInt32());
        }
    }
}
