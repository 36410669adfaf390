using System.Diagnostics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Services;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Ads;

/// <summary>
/// A world for the ads tests on a manual clock: reachability the test switches, links recorded,
/// and (when asked) the real web client. Frames advance the clock by 1/60 s; while a request is in
/// flight the world steps without moving the clock, so waiting for the network costs no game time.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(bool web = false, params (string Key, string Value)[] settings)
    {
        Host = HeadlessHost.Create();
        foreach (var (k, v) in settings) World.Settings[k] = v;
        World.Services.Reachability = Reachability;
        World.Services.Links = Links;
        if (web)
        {
            Web = new CountingWebClient(new HttpWebClient(World.MainThread, World.Log, new ServiceOptions { WebTimeout = TimeSpan.FromSeconds(10) }));
            World.Services.Web = Web;
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ManualReachability Reachability { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public CountingWebClient? Web { get; }
    public HouseAds Sdk => HouseAds.Of(World);

    public bool Online
    {
        get => World.Services.NetworkAvailable;
        set => Reachability.Device = value ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    }

    /// <summary>Work off the main thread the clock waits for (besides requests in flight).</summary>
    public Func<bool>? Busy { get; set; }

    /// <summary>One frame: the clock moves only when no request or other outside work is pending and nothing is queued.</summary>
    public void Frame()
    {
        if ((Web?.Waiting ?? 0) > 0 || World.MainThread.Pending > 0 || (Busy?.Invoke() ?? false))
        {
            World.Step();
            Thread.Yield();
            return;
        }
        Host.Frame();
    }

    /// <summary>Frames for <paramref name="seconds"/> of clock time (network waits add frames, not time).</summary>
    public void RunFor(double seconds)
    {
        double end = Host.Clock.RealSeconds + seconds - 1e-9;
        var guard = Stopwatch.StartNew();
        while (Host.Clock.RealSeconds < end)
        {
            Frame();
            if (guard.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the world did not get through its frames");
        }
    }

    /// <summary>Frames until the condition holds, within <paramref name="maxClockSeconds"/> and a real-time guard.</summary>
    public bool RunUntil(Func<bool> condition, double maxClockSeconds = 30)
    {
        double end = Host.Clock.RealSeconds + maxClockSeconds;
        var guard = Stopwatch.StartNew();
        while (!condition())
        {
            if (Host.Clock.RealSeconds >= end || guard.Elapsed > TimeSpan.FromSeconds(20)) return condition();
            Frame();
        }
        return true;
    }

    public void Dispose() => World.Services.Dispose();
}
