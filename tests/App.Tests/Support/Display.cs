namespace NightNursery.App.Tests.Support;

/// <summary>Whether a real X display is there for the window tests.</summary>
internal static class Display
{
    public const string SkipReason = "no X display: run under xvfb-run (bash .ci/run does)";

    public static bool Missing => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True when the game said it could not open its window (a display that refuses us).</summary>
    public static bool WindowRefused(AppResult r) => r.ExitCode == 1 && r.Stderr.Contains("window could not be opened", StringComparison.Ordinal);
}
