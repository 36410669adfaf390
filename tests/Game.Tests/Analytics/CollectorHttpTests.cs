/*
 * Checks the sending side of analytics: events queued in a world are posted to a collector over
 * real HTTP on the local machine. The first test sets the collector address, batch size and
 * back-off before it logs, then runs frames by hand until the batch is accepted and the uploader
 * has seen the answer. The second checks that an unusable address leaves the world without an
 * uploader.
 */
using System.Diagnostics;
using System.Text.Json;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Services;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.AnalyticsTests;

public class CollectorHttpTests
{
    [Fact]
    public void Batches_reach_a_real_collector_after_refusals_with_back_off()
    {
        // a collector that refuses its first two posts
        using var collector = new LocalHttpServer();
        // The handler decrements before it compares: 2 becomes 1, then 0, both answered 503, and
        // the third post gets -1 and a 200. Interlocked keeps the count right if requests are
        // handled on another thread.
        int refusals = 2;
        collector.Map("/events", r => LocalHttpServer.Reply.Empty(r.Method != "POST" || Interlocked.Decrement(ref refusals) >= 0 ? 503 : 200));
        LocalHttpServer.Request[] Taken() => collector.Requests.Where(r => r.Status == 200).ToArray();
        var host = HeadlessHost.Create();
        var world = host.World;
        world.Settings["Analytics:CollectorUrl"] = collector.Url("/events");
        // Four is just what is logged below: two events from LogLevelStart and one from each
        // LogEvent, so they fill a single batch.
        world.Settings["Analytics:BatchSize"] = "4";
        world.Settings["Analytics:FirstBackoffSeconds"] = "0.1";
        world.Services.Web = new HttpWebClient(world.MainThread, world.Log, new ServiceOptions { WebTimeout = TimeSpan.FromSeconds(10) });
        try
        {
            Analytics.LogLevelStart(3);
            Analytics.LogEvent("GamePlay", "Replay 3", 1);
            Analytics.LogEvent("GamePlay", "Pause", 1);
            var sdk = AnalyticsSdk.Of(world);
            var guard = Stopwatch.StartNew();
            // Nothing advances the world except these frames. The short sleep leaves time for the
            // network, and the same 20-second guard also limits the second loop.
            while (Taken().Length == 0 && guard.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.Frame();
                Thread.Sleep(1);
            }
            var batch = JsonDocument.Parse(Assert.Single(Taken()).Text).RootElement;
            Assert.Equal(4, batch.GetArrayLength());
            // Indexes 0 and 1 are the progression and design events of the level start, so "Replay
            // 3" comes third.
            Assert.Equal("GamePlay:Replay 3:1", batch[2].GetProperty("event_id").GetString());
            // Two refused posts and the accepted one.
            Assert.Equal(3, collector.Hits("/events"));
            // the collector took it; the answer reaches the game a few frames later
            while (sdk.Uploader!.Queued > 0 && guard.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.Frame();
                Thread.Sleep(1);
            }
            Assert.Equal(0, sdk.Uploader.Queued);
            // A success must clear the back-off that the two refusals built up.
            Assert.Equal(0, sdk.Uploader.Backoff);
        }
        finally
        {
            world.Services.Dispose();
        }
    }

    /// <summary>
    /// The first two are well-formed addresses with another scheme and the third is no absolute
    /// address; all of them must end with a null Uploader.
    /// </summary>
    [Theory]
    [InlineData("file:///tmp/events")]
    [InlineData("ftp://127.0.0.1/events")]
    [InlineData("not an address")]
    public void A_collector_address_that_is_not_http_sends_nothing(string url)
    {
        var host = HeadlessHost.Create();
        host.World.Settings["Analytics:CollectorUrl"] = url;
        Assert.Null(AnalyticsSdk.Of(host.World).Uploader);
    }
}
