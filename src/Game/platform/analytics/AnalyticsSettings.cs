using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Analytics;

/// <summary>
/// The analytics build settings: how big the events file may grow, how many old files are kept, and
/// the optional collector that batches are sent to (none unless an address is set).
/// </summary>
public sealed class AnalyticsSettings
{
    public AnalyticsSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        MaxFileBytes = (long)Range(settings, "Analytics:MaxFileBytes", 1024 * 1024, 256, 256L * 1024 * 1024);
        KeepFiles = (int)Range(settings, "Analytics:KeepFiles", 3, 0, 50);
        CollectorUrl = settings.GetString("Analytics:CollectorUrl", "");
        BatchSize = (int)Range(settings, "Analytics:BatchSize", 20, 1, 1000);
        FlushSeconds = Range(settings, "Analytics:FlushSeconds", 30, 0.1, 3600);
        FirstBackoffSeconds = Range(settings, "Analytics:FirstBackoffSeconds", 2, 0.1, 3600);
        MaxBackoffSeconds = Math.Max(FirstBackoffSeconds, Range(settings, "Analytics:MaxBackoffSeconds", 300, 0.1, 86400));
        MaxQueued = (int)Range(settings, "Analytics:MaxQueued", 2000, 1, 100000);
    }

    /// <summary>The events file is rotated before it would pass this size.</summary>
    public long MaxFileBytes { get; }

    /// <summary>Rotated files kept beside the current one (events.1.jsonl is the newest).</summary>
    public int KeepFiles { get; }

    /// <summary>Where batches are sent; empty sends nothing.</summary>
    public string CollectorUrl { get; }

    public int BatchSize { get; }

    /// <summary>Real seconds after which a batch that is not full goes anyway.</summary>
    public double FlushSeconds { get; }

    public double FirstBackoffSeconds { get; }

    public double MaxBackoffSeconds { get; }

    /// <summary>Events waiting for the collector at most; the oldest go first when it is unreachable for long.</summary>
    public int MaxQueued { get; }

    private static double Range(Settings settings, string key, double fallback, double min, double max)
    {
        double v = settings.GetDouble(key, fallback);
        if (v >= min && v <= max) return v;
        settings.Log?.Warning($"setting {key} = {v} is outside {min}..{max}; using {fallback}");
        return fallback;
    }
}
