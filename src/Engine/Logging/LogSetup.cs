using Serilog;
using Serilog.Debugging;
using Serilog.Events;
using Serilog.Extensions.Logging;

namespace NightNursery.Engine.Logging;

/// <summary>
/// Builds the app's <see cref="EngineLog"/>: lines go through the logging abstractions to Serilog,
/// which writes standard error and the rolling file. Dispose it on exit so the file is flushed.
/// </summary>
public sealed class LogSetup : IDisposable
{
    private readonly SerilogLoggerFactory _factory;
    private static int _sinkFailureReported;

    private LogSetup(SerilogLoggerFactory factory, EngineLog log, string? filePath)
    {
        _factory = factory;
        Log = log;
        FilePath = filePath;
    }

    public EngineLog Log { get; }

    /// <summary>The current log file, or null when no file is written.</summary>
    public string? FilePath { get; }

    public static LogSetup Create(LogOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var config = new LoggerConfiguration().MinimumLevel.Is(ToSerilog(options.MinimumLevel));
        const string template = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";
        if (options.StandardError)
        {
            config = config.WriteTo.Console(outputTemplate: template, standardErrorFromLevel: LogEventLevel.Verbose, formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        }

        string? filePath = null;
        string? fileProblem = null;
        List<string>? setAside = null;
        if (options.DataDirectory is not null)
        {
            try
            {
                Directory.CreateDirectory(options.DataDirectory);
                filePath = Path.Combine(Path.GetFullPath(options.DataDirectory), LogOptions.FileName);
                setAside = PrepareFiles(options);
                // the file sink swallows an open that fails: try it first, so the player hears of it once
                using (new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
                config = config.WriteTo.File(
                    filePath,
                    outputTemplate: template,
                    formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                    fileSizeLimitBytes: System.Math.Max(4096, options.FileSizeLimitBytes),
                    rollOnFileSizeLimit: true,
                    retainedFileCountLimit: System.Math.Max(1, options.RetainedFiles),
                    rollingInterval: RollingInterval.Infinite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                filePath = null;
                fileProblem = e.Message;
            }
        }

        // a line the file refuses (a full disk) is dropped by the sink; the player hears of it once
        if (filePath is not null) SelfLog.Enable(ReportSinkFailure);
        var factory = new SerilogLoggerFactory(config.CreateLogger(), dispose: true);
        var log = new EngineLog(factory.CreateLogger("NightNursery"));
        if (options.FirstLine is { } first) log.Info(first);
        foreach (var line in setAside ?? []) log.Warning(line);
        if (fileProblem is not null) log.Warning($"log file in '{options.DataDirectory}' cannot be written ({fileProblem}); logging to standard error only");
        return new LogSetup(factory, log, filePath);
    }

    /// <summary>Flushes and closes the log; a file that cannot take its last lines (a full disk) is reported, never thrown.</summary>
    public void Dispose()
    {
        try
        {
            _factory.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            ReportSinkFailure(e.Message);
        }
    }

    private static void ReportSinkFailure(string message)
    {
        if (Interlocked.Exchange(ref _sinkFailureReported, 1) != 0) return;
        // the sink's own report carries a stack trace: its first line says what went wrong
        string first = message.Split('\n', 2)[0].Trim();
        int cause = first.LastIndexOf("IOException: ", StringComparison.Ordinal);
        if (cause >= 0) first = first[(cause + "IOException: ".Length)..];
        try
        {
            Console.Error.WriteLine($"log file: lines could not be written ({first}); the game goes on, logging to standard error");
        }
        catch (IOException)
        {
            // nowhere left to say it
        }
    }

    /// <summary>
    /// The log and its rolled files must be regular files of the folder: links out of it are set aside
    /// before the file sink opens them. The lines saying so are written once the log stands.
    /// </summary>
    private static List<string> PrepareFiles(LogOptions options)
    {
        var early = new EngineLog();
        var lines = new List<string>();
        early.Written += l => lines.Add(l.Text);
        string stem = Path.GetFileNameWithoutExtension(LogOptions.FileName);
        string ext = Path.GetExtension(LogOptions.FileName);
        Prefs.DataFile.Prepare(options.DataDirectory!, LogOptions.FileName, early);
        // rolled files are named log_001.txt, log_002.txt, ...: every one there now is checked
        foreach (var entry in Directory.EnumerateFileSystemEntries(options.DataDirectory!, $"{stem}_*{ext}"))
        {
            Prefs.DataFile.Prepare(options.DataDirectory!, Path.GetFileName(entry), early);
        }
        return lines;
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Info => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };
}
