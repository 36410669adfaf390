/*
 * Runs the analytics upload path over real HTTP on loopback, from the static Analytics calls
 * through the sdk's uploader to a small listener. The nested Collector answers a set number of
 * posts with 503, then takes bodies with 200 and keeps them. The test thread pumps host frames
 * while the listener serves on its own task, so the two share a concurrent queue and an
 * interlocked counter. A second test checks that unsuitable addresses give no uploader.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Services;
using NightNursery.Game.Platform.Analytics;

namespace NightNursery.Game.Tests.AnalyticsTests;

public class CollectorHttpTests
{
    /// <summary>A collector on 127.0.0.1 that refuses its first <paramref name="refusals"/> posts and records the bodies it takes.</summary>
    private sealed class Collector : IDisposable
    {
        private readonly HttpListener _listener = new();
        private int _refusals;

        public Collector(int refusals)
        {
            _refusals = refusals;
            // Port 0 lets the system pick a free port, which the listener prefix needs as a
            // number. The probe must let go of it before the listener starts.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/events";
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public string Url { get; }
        public ConcurrentQueue<string> Taken { get; } = new();
        public int Posts;

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext ctx;
                try { ctx = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                using var reader = new StreamReader(ctx.Request.InputStream);
                string body = await reader.ReadToEndAsync();
                Interlocked.Increment(ref Posts);
                // A request that is not a POST is refused without using up a refusal. With 2
                // refusals the counter goes to 1, 0, then -1, so the third post is the first one
                // taken.
                bool refuse = ctx.Request.HttpMethod != "POST" || Interlocked.Decrement(ref _refusals) >= 0;
                // Queued before the answer is sent, so a test can see the body while the game
                // still waits for its 200.
                if (!refuse) Taken.Enqueue(body);
                ctx.Response.StatusCode = refuse ? 503 : 200;
                ctx.Response.Close();
            }
        }

        /// <summary>
        /// Abort makes the pending GetContextAsync throw, which ends Serve.
        /// </summary>
        public void Dispose() => _listener.Abort();
    }

    [Fact]
    public void Batches_reach_a_real_collector_after_refusals_with_back_off()
    {
        using var collector = new Collector(refusals: 2);
        var host = HeadlessHost.Create();
        var world = host.World;
        world.Settings["Analytics:CollectorUrl"] = collector.Url;
        // The level start gives two events and the two LogEvent calls one each, which fills
        // exactly one batch of 4. "Replay 3" is therefore at index 2.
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
            // Frames drive the upload and the short sleep gives the network real time. The one 20
            // second guard covers both loops, so a lost post fails an assertion and does not hang
            // the run.
            while (collector.Taken.IsEmpty && guard.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.Frame();
                Thread.Sleep(1);
            }
            var batch = JsonDocument.Parse(Assert.Single(collector.Taken)).RootElement;
            Assert.Equal(4, batch.GetArrayLength());
            Assert.Equal("GamePlay:Replay 3:1", batch[2].GetProperty("event_id").GetString());
            // Two refused posts and one taken, all carrying the same batch.
            Assert.Equal(3, collector.Posts);
            // the collector took it; the answer reaches the game a few frames later
            while (sdk.Uploader!.Queued > 0 && guard.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.Frame();
                Thread.Sleep(1);
            }
            // Events leave the queue and the back-off returns to zero only once the success answer
            // has reached the uploader.
            Assert.Equal(0, sdk.Uploader.Queued);
            Assert.Equal(0, sdk.Uploader.Backoff);
        }
        finally
        {
            // Runs before the collector is disposed, since its using covers the whole method.
            world.Services.Dispose();
        }
    }

    [Theory]
    [InlineData("file:///tmp/events")]
    [InlineData("ftp://127.0.0.1/events")]
    [InlineData("not an address")]
    public void A_collector_address_that_is_not_http_sends_nothing(string url)
    {
        var host = HeadlessHost.Create();
        host.World.Settings["Analytics:CollectorUrl"] = url;
        // Other schemes and text that is no address end alike: no uploader exists, so nothing can
        // be queued or posted.
        Assert.Null(AnalyticsSdk.Of(host.World).Uploader);
    }
}
