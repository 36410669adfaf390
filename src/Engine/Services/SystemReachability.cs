using System.Net.NetworkInformation;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Services;

/// <summary>
/// Reachability from the machine's interfaces: any operational interface other than loopback counts
/// as the local network. A desktop has no carrier data. The answer is kept for a second, since
/// listing interfaces is not free and callers may ask every frame.
/// </summary>
public sealed class SystemReachability : IReachability
{
    private const long CacheMilliseconds = 1000;

    private readonly EngineLog _log;
    private NetworkReachability _cached;
    private long _checkedAt = long.MinValue;
    private bool _reportedFailure;

    public SystemReachability(EngineLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    public NetworkReachability? ReachabilityOverride { get; set; }

    public NetworkReachability Current
    {
        get
        {
            if (ReachabilityOverride is NetworkReachability forced) return forced;
            long now = Environment.TickCount64;
            if (_checkedAt == long.MinValue || now - _checkedAt >= CacheMilliseconds)
            {
                _cached = Probe();
                _checkedAt = now;
            }
            return _cached;
        }
    }

    private NetworkReachability Probe()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.ViaLocalArea;
                }
            }
            return NetworkReachability.NotReachable;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            // unknown is treated as reachable: requests then fail, or not, on their own
            if (!_reportedFailure)
            {
                _reportedFailure = true;
                _log.Warning($"network state cannot be read ({e.Message}); assuming the network is reachable");
            }
            return NetworkReachability.ViaLocalArea;
        }
    }
}
