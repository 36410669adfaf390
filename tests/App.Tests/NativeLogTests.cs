using System.Text.RegularExpressions;
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Raylib.Hosting;
using Raylib_cs;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>The native library's own lines reach the game's log, at debug level, not standard error.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class NativeLogTests
{
    [Fact]
    public void A_native_line_is_formatted_and_logged_at_debug_level_and_an_error_stays_an_error()
    {
        var log = new EngineLog();
        NativeLog.Install(log);

        Raylib.TraceLog(TraceLogLevel.Info, "AUDIO: probing 100%% of devices");
        Raylib.TraceLog(TraceLogLevel.Error, "SHADER: failed");

        Assert.Contains(log.Recent, l => l.Level == LogLevel.Debug && l.Text == "native: AUDIO: probing 100% of devices");
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Text == "native: SHADER: failed");
    }

    [SkippableFact]
    public void A_windowed_run_writes_only_the_game_log_to_standard_error()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "0.5"]);
        Skip.If(Display.WindowRefused(r), Display.SkipReason + " (the window could not be opened)");
        Assert.True(r.ExitCode == 0, r.Output);
        var foreign = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !LogLine().IsMatch(l)).ToList();
        Assert.True(foreign.Count == 0, "raw lines on standard error:\n" + string.Join("\n", foreign));
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(DBG|INF|WRN|ERR)\] ")]
    private static partial Regex LogLine();
}
