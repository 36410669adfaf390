using System.Diagnostics;

namespace NightNursery.Tests.Shared;

/// <summary>Named pipes in place of regular files, made where a test wants them.</summary>
internal static class NamedPipes
{
    /// <summary>A named pipe at <paramref name="path"/> (opening it for reading blocks until a writer comes).</summary>
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("mkfifo did not start");
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed ({p.ExitCode})");
    }
}
