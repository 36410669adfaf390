using System.Diagnostics;

namespace NightNursery.App.Tests.Support;

/// <summary>The X input tool, run with an argument list (never through a shell).</summary>
internal static class Xdotool
{
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10000)) p.Kill();
        return output;
    }

    /// <summary>The visible window of a process, or null while it has none.</summary>
    public static string? WindowOf(int pid)
    {
        var lines = Run("search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length > 0 ? lines[^1] : null;
    }

    /// <summary>The X server's screen, which full screen fills.</summary>
    public static (int, int) DisplaySize()
    {
        var display = Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(display[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(display[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
