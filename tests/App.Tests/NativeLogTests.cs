/*
 * Checks what becomes of lines from the native graphics library. Most tests install the hook in
 * the test process, send lines through Raylib's own trace call and read the log or the renderer
 * name picked out of them. The last one runs the real game in a window and requires every line on
 * its standard error to have the log's format. The remembered renderer name is static, so the test
 * that uses it clears it before and after.
 */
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

        // The doubled percent sign is a printf escape, so finding "100%" in the log shows that the
        // line was formatted and not copied raw.
        Raylib.TraceLog(TraceLogLevel.Info, "AUDIO: probing 100%% of devices");
        Raylib.TraceLog(TraceLogLevel.Error, "SHADER: failed");

        Assert.Contains(log.Recent, l => l.Level == LogLevel.Debug && l.Text == "native: AUDIO: probing 100% of devices");
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Text == "native: SHADER: failed");
    }

    [Fact]
    public void The_GL_renderers_name_is_read_from_the_back_ends_device_line_and_told_apart_as_software_or_not()
    {
        NativeLog.Install(new EngineLog());
        NativeLog.ForgetRenderer();
        // A neighbouring line of the same shape must leave the name unset; only the Renderer line
        // that follows may fill it.
        Raylib.TraceLog(TraceLogLevel.Info, "    > Vendor:   Mesa");
        Assert.Null(NativeLog.Renderer);
        Raylib.TraceLog(TraceLogLevel.Info, "    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)");
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", NativeLog.Renderer);
        Assert.True(NightNursery.Engine.Rendering.SoftwareRenderers.IsSoftware(NativeLog.Renderer));
        Assert.Null(NativeLog.RendererIn("GL: Supported extensions count: 216"));
        NativeLog.ForgetRenderer();
    }

    /// <summary>
    /// The names overlap on purpose: the AMD one contains "LLVM" just as llvmpipe's does, and
    /// "Apple M2" shares its first word with "Apple Software Renderer", so neither word may decide
    /// alone. An empty name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 7600 (radeonsi, navi33, LLVM 17.0.6, DRM 3.54)", false)]
    [InlineData("Apple M2", false)]
    [InlineData("", false)]
    public void A_renderer_that_draws_on_the_processor_is_told_by_its_name(string renderer, bool software)
    {
        Assert.Equal(software, NightNursery.Engine.Rendering.SoftwareRenderers.IsSoftware(renderer));
    }

    [SkippableFact]
    public void A_windowed_run_writes_only_the_game_log_to_standard_error()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "0.5"]);
        Skip.If(Display.WindowRefused(r), Display.SkipReason + " (the window could not be opened)");
        Assert.True(r.ExitCode == 0, r.Output);
        // Blank lines are dropped before the match, since they would otherwise count as foreign.
        var foreign = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !LogLine().IsMatch(l)).ToList();
        Assert.True(foreign.Count == 0, "raw lines on standard error:\n" + string.Join("\n", foreign));
    }

    /// <summary>
    /// Matches only the start of a line: date, time to the millisecond, a level tag and a space.
    /// The message is free, but the second line of a message that spans two would count as foreign.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(DBG|INF|WRN|ERR)\] ")]
    private static partial Regex LogLine();
}
