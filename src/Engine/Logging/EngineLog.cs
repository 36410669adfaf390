using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace NightNursery.Engine.Logging;

/// <summary>
/// The engine's debug log. Lines go to a <see cref="ILogger"/> (stderr and the rolling file in the
/// app) and to the recent-lines ring that tests and the state dump read.
/// </summary>
public sealed class EngineLog
{
    private readonly ILogger _logger;
    private readonly Queue<LogLine> _recent = new();

    public EngineLog(ILogger? logger = null) => _logger = logger ?? NullLogger.Instance;

    /// <summary>How many recent lines are kept for <see cref="Recent"/>.</summary>
    public int RecentCapacity { get; set; } = 2000;

    public IReadOnlyCollection<LogLine> Recent => _recent;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? Written;

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > RecentCapacity) _recent.Dequeue();
        }
#pragma warning disable CA1848, CA2254 // lines are free text written by the game, not templates
        _logger.Log(ToMs(level), "{Line}", text);
#pragma warning restore CA1848, CA2254
        Written?.Invoke(line);
    }

    /// <summary>True when a recent line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        lock (_recent)
        {
            foreach (var l in _recent)
            {
                if (l.Text.Contains(fragment, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    public int Count(string fragment)
    {
        int n = 0;
        lock (_recent)
        {
            foreach (var l in _recent)
            {
                if (l.Text.Contains(fragment, StringComparison.Ordinal)) n++;
            }
        }
        return n;
    }

    private static MsLogLevel ToMs(LogLevel level) => level switch
    {
        LogLevel.Debug => MsLogLevel.Debug,
        LogLevel.Info => MsLogLevel.Information,
        LogLevel.Warning => MsLogLevel.Warning,
        _ => MsLogLevel.Error,
    };
}
