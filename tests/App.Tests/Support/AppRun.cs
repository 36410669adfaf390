using System.Diagnostics;
using System.Text;

namespace NightNursery.App.Tests.Support;

/// <summary>The result of running the built game as a child process.</summary>
internal sealed record AppResult(int ExitCode, string Stdout, string Stderr)
{
    public string Output => Stdout + Stderr;
}

/// <summary>
/// Starts the built game (NightNursery.dll next to this test assembly) with <c>dotnet</c>, with
/// the data-folder variable cleared so only the test's own --data-dir is used.
/// </summary>
internal sealed class AppRun : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _err = new();

    private AppRun(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "NightNursery.dll");

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Stdout { get { lock (_out) return _out.ToString(); } }

    public string Stderr { get { lock (_err) return _err.ToString(); } }

    public static AppRun Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("NIGHTNURSERY_DATA_DIR");
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("NIGHTNURSERY_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(key);
        if (env is not null)
        {
            foreach (var kv in env)
            {
                if (kv.Value is null) psi.Environment.Remove(kv.Key);
                else psi.Environment[kv.Key] = kv.Value;
            }
        }
        return new AppRun(Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    /// <summary>Runs to the end; a run that outlives <paramref name="timeout"/> is killed and fails the test.</summary>
    public static AppResult Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? env = null, TimeSpan? timeout = null)
    {
        using var run = Start(args, env);
        return run.WaitForExit(timeout ?? TimeSpan.FromSeconds(60));
    }

    public AppResult WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s.\nstdout:\n{Stdout}\nstderr:\n{Stderr}");
        }
        _process.WaitForExit(); // drains the output readers
        return new AppResult(_process.ExitCode, Stdout, Stderr);
    }

    /// <summary>Ends the child this test started (by its own process id).</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        try
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // it ended meanwhile
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
