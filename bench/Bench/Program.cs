using BenchmarkDotNet.Running;

namespace NightNursery.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // the soak is a plain run of its own, not a BenchmarkDotNet measurement
        if (args.Length > 0 && args[0] == "soak") return NightsSoak.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
