using BenchmarkDotNet.Running;

namespace NightNursery.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // the soak and the nights' stretches are plain runs of their own, not BenchmarkDotNet measurements
        if (args.Length > 0 && args[0] == "soak") return NightsSoak.Run(args);
        if (args.Length > 0 && args[0] == "nights")
        {
            NightPhases.Run(args[1..]);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
