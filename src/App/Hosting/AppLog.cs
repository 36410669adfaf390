using NightNursery.Engine.Logging;

namespace NightNursery.App.Hosting;

/// <summary>The app's log: warnings and errors also go to stderr.</summary>
internal static class AppLog
{
    public static EngineLog Create(string dataDir)
    {
        _ = dataDir;
        var log = new EngineLog();
        log.Written += line =>
        {
            if (line.Level >= LogLevel.Warning) Console.Error.WriteLine($"{line.Level.ToString().ToLowerInvariant()}: {line.Text}");
        };
        return log;
    }
}
