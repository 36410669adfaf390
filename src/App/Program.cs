/*
 * Parses the arguments and runs the game, or returns the parser's exit code when it yields no
 * options.
 */
using NightNursery.App.Cli;
using NightNursery.App.Hosting;

namespace NightNursery.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = AppCommandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
        return options is null ? exitCode : AppRunner.Run(options);
    }
}
