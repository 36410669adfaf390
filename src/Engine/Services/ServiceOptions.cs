using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Services;

/// <summary>How the desktop services behave; read from the settings "Web:TimeoutSeconds", "Web:MaxBodyBytes" and "Network:Offline".</summary>
public sealed record ServiceOptions
{
    public const long DefaultMaxBodyBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long a request may take, answer and body included.</summary>
    public TimeSpan WebTimeout { get; init; } = DefaultTimeout;

    /// <summary>Largest body a call accepts unless it names its own limit.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>No network at all: requests fail and reachability reads "not reachable".</summary>
    public bool Offline { get; init; }

    /// <summary>The data folder the game writes in; null for none.</summary>
    public string? DataFolder { get; init; }

    public static ServiceOptions FromSettings(Settings settings, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        double seconds = settings.GetDouble("Web:TimeoutSeconds", DefaultTimeout.TotalSeconds);
        if (seconds is <= 0 or > 600)
        {
            log.Warning($"setting Web:TimeoutSeconds = {seconds} is out of range (0 to 600]; using {DefaultTimeout.TotalSeconds}");
            seconds = DefaultTimeout.TotalSeconds;
        }
        double maxBytes = settings.GetDouble("Web:MaxBodyBytes", DefaultMaxBodyBytes);
        if (maxBytes is < 1 or > int.MaxValue)
        {
            log.Warning($"setting Web:MaxBodyBytes = {maxBytes} is out of range [1, {int.MaxValue}]; using {DefaultMaxBodyBytes}");
            maxBytes = DefaultMaxBodyBytes;
        }
        return new ServiceOptions
        {
            WebTimeout = TimeSpan.FromSeconds(seconds),
            MaxBodyBytes = (long)maxBytes,
            Offline = settings.GetBool("Network:Offline", false),
        };
    }
}
