using NightNursery.Engine.Core;

namespace NightNursery.Engine.Services;

/// <summary>
/// The device and network services a world reaches, each behind an interface with a test twin.
/// A new hub is the test world's: no network (requests fail on the main thread), links recorded and
/// not opened, reachable over the local network, screen sleep remembered. The app uses
/// <see cref="CreateDesktop"/>.
/// </summary>
public sealed class ServiceHub : IDisposable
{
    public IWebClient Web { get; set; } = new OfflineWebClient();

    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();

    public IReachability Reachability { get; set; } = new ManualReachability();

    public IScreenSleep ScreenSleep { get; set; } = new ManualScreenSleep();

    /// <summary>
    /// The data folder (preferences, analytics events, the log); null in a world that keeps nothing on
    /// disk. Write files there through <see cref="Prefs.DataFile"/>, which never follows a link out of it.
    /// </summary>
    public string? DataPath { get; set; }

    /// <summary>
    /// The clock that waits between retries against a server count on. The app gives the wall clock, so a
    /// headless run at hundreds of times real speed still leaves real seconds between two requests to a
    /// failing server; null (a test world) uses the world's own clock.
    /// </summary>
    public IClock? RetryClock { get; set; }

    /// <summary>Seconds on <see cref="RetryClock"/> (else on <paramref name="world"/>'s clock), for back-off waits.</summary>
    public double RetrySeconds(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (RetryClock ?? world.Time.Clock).RealSeconds;
    }

    /// <summary>True unless the device reports no reachability (carrier data and local network both count).</summary>
    public bool NetworkAvailable => Reachability.Current != NetworkReachability.NotReachable;

    /// <summary>The real services for the desktop app, completing on <paramref name="world"/>'s main thread.</summary>
    public static ServiceHub CreateDesktop(World world, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var reachability = new SystemReachability(world.Log);
        if (options.Offline)
        {
            reachability.ReachabilityOverride = NetworkReachability.NotReachable;
            world.Log.Info("network: offline mode; no request leaves the game");
        }
        return new ServiceHub
        {
            DataPath = options.DataFolder is null ? null : Path.GetFullPath(options.DataFolder),
            RetryClock = new SystemClock(),
            Web = options.Offline ? new OfflineWebClient(world.MainThread) : new HttpWebClient(world.MainThread, world.Log, options),
            Links = new SystemLinkOpener(world.Log),
            Reachability = reachability,
            ScreenSleep = new DesktopScreenSleep(world.Log),
        };
    }

    public void Dispose()
    {
        (Web as IDisposable)?.Dispose();
        (Links as IDisposable)?.Dispose();
        (Reachability as IDisposable)?.Dispose();
        (ScreenSleep as IDisposable)?.Dispose();
    }
}
