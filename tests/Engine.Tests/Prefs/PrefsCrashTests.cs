using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Prefs;

/// <summary>
/// Starts a process that writes preferences in a loop and kills it at random points, many times. After
/// every kill the file must be whole JSON holding a state the writer really passed through.
/// </summary>
public class PrefsCrashTests
{
    private const int Kills = 30;

    [Fact]
    public void Killing_the_writer_at_any_moment_leaves_the_old_or_the_new_file()
    {
        using var dir = new TempFolder();
        var random = new Random(20261222);
        int fileN = 0;
        int leftoverTemps = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int acknowledged;
            using (var probe = StartProbe(dir.Path))
            {
                string? first = probe.StandardOutput.ReadLine();
                Assert.True(first is not null, "the probe ended before writing");
                Assert.Equal($"start {fileN + 1}", first); // it read back the state the last kill left
                acknowledged = fileN;
                int rounds = random.Next(0, 40);
                for (int r = 0; r < rounds; r++)
                {
                    string? line = probe.StandardOutput.ReadLine();
                    if (line is null) break;
                    acknowledged = int.Parse(line, CultureInfo.InvariantCulture);
                }
                probe.Kill();
                probe.WaitForExit();
            }

            leftoverTemps += dir.Names("prefs.json.*tmp").Length;
            if (!File.Exists(dir.File("prefs.json")))
            {
                Assert.Equal(0, fileN); // only possible before the very first rename
                continue;
            }

            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            var bad = new List<string>();
            PrefsFile.Parse(File.ReadAllBytes(dir.File("prefs.json")), values, bad);
            Assert.Empty(bad);

            int n = values["n"].Int;
            Assert.True(n >= acknowledged, $"round {acknowledged} was acknowledged but the file holds n = {n}");
            Assert.True(n >= fileN);
            AssertConsistent(values, n);
            fileN = n;
        }

        Assert.Empty(dir.Names("prefs.json.corrupt-*"));
        Assert.True(fileN > 0, "no round was ever written");
        // how often a kill landed between a temp write and its rename, for the curious reader
        Console.WriteLine($"{Kills} kills, final n = {fileN}, temp file left behind {leftoverTemps} times");
    }

    /// <summary>Round i sets n, m, f, s in that order, so each later key is at round n or n − 1.</summary>
    private static void AssertConsistent(Dictionary<string, PrefValue> v, int n)
    {
        int[] rounds =
        [
            n,
            v.TryGetValue("m", out var m) ? m.Int / 2 : 0,
            v.TryGetValue("f", out var f) ? (int)(f.Float * 2) : 0,
            v.TryGetValue("s", out var s) ? int.Parse(s.Text!.AsSpan(1), CultureInfo.InvariantCulture) : 0,
        ];
        if (v.ContainsKey("m")) Assert.Equal(0, m.Int % 2);
        for (int i = 1; i < rounds.Length; i++)
        {
            Assert.True(rounds[i] <= rounds[i - 1] && rounds[i] >= n - 1, $"keys hold rounds {string.Join(", ", rounds)}: not a state the writer passed through");
        }
    }

    private static Process StartProbe(string dataDir)
    {
        string dll = typeof(PrefsCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsCrashProbe").Value!;
        Assert.True(File.Exists(dll), $"the crash probe is not built at {dll}");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(dataDir);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
