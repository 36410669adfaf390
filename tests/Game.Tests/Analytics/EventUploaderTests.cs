/*
 * Drives EventUploader with times passed in by hand, so batching, the flush delay and back-off are
 * checked without sleeping. Enqueue takes one event's JSON and a time, and Tick decides at a given
 * time whether a batch goes to the collector. HeldCollector only stores each post with its
 * callback, and the test plays the answer by calling Done with true or false. The last test takes
 * the whole path through the sdk and a headless host.
 */
using System.Text.Json;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Analytics;

namespace NightNursery.Game.Tests.AnalyticsTests;

public class EventUploaderTests
{
    /// <summary>Holds each batch until the test answers it.</summary>
    private sealed class HeldCollector : IEventCollector
    {
        public List<(string Body, Action<bool> Done)> Posts { get; } = [];
        public void Post(string url, string body, Action<bool> done) => Posts.Add((body, done));
    }

    /// <summary>
    /// The address only has to be set, as HeldCollector ignores the url. Fractions are written with
    /// the invariant culture so the machine's locale cannot change the setting text.
    /// </summary>
    private static AnalyticsSettings Settings(int batch = 3, double flush = 10, double first = 2, double max = 8)
    {
        var s = new Settings();
        s["Analytics:CollectorUrl"] = "http://127.0.0.1:9/events";
        s["Analytics:BatchSize"] = batch.ToString();
        s["Analytics:FlushSeconds"] = flush.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s["Analytics:FirstBackoffSeconds"] = first.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s["Analytics:MaxBackoffSeconds"] = max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new AnalyticsSettings(s);
    }

    [Fact]
    public void A_full_batch_goes_at_once_as_a_json_array_and_one_at_a_time()
    {
        var c = new HeldCollector();
        var u = new EventUploader(Settings(batch: 2), c, new EngineLog());
        u.Enqueue("{\"a\":1}", 0);
        u.Tick(0);
        Assert.Empty(c.Posts);
        u.Enqueue("{\"a\":2}", 0);
        u.Enqueue("{\"a\":3}", 0);
        u.Tick(0);
        // Still one post after this second Tick: the first batch is unanswered and just one event
        // is left over.
        u.Tick(0);
        var batch = Assert.Single(c.Posts);
        Assert.Equal(2, JsonDocument.Parse(batch.Body).RootElement.GetArrayLength());
        batch.Done(true);
        // Three events queued less the two accepted.
        Assert.Equal(1, u.Queued);
    }

    [Fact]
    public void A_part_batch_waits_for_the_flush_time()
    {
        var c = new HeldCollector();
        var u = new EventUploader(Settings(batch: 5, flush: 10), c, new EngineLog());
        u.Enqueue("{}", 1);
        // Queued at 1 with a flush time of 10, the event is due at 11: 10.9 is too early and 11
        // itself is enough.
        u.Tick(10.9);
        Assert.Empty(c.Posts);
        u.Tick(11);
        Assert.Single(c.Posts);
    }

    [Fact]
    public void Refusals_back_off_doubling_to_the_cap_and_a_success_resets_it()
    {
        var c = new HeldCollector();
        var u = new EventUploader(Settings(batch: 1, first: 2, max: 8), c, new EngineLog());
        u.Enqueue("{}", 0);
        double now = 0;
        var waits = new List<double>();
        // The single event is posted at 0, 2, 6, 14 and 22 and refused each time. The waits double
        // from 2 to 4 to 8 and then stay at the cap, which leaves now at 30.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            u.Tick(now);
            Assert.Equal(attempt + 1, c.Posts.Count);
            c.Posts[^1].Done(false);
            waits.Add(u.Backoff);
            // nothing goes before the back-off is over
            u.Tick(now + u.Backoff - 0.01);
            Assert.Equal(attempt + 1, c.Posts.Count);
            now += u.Backoff;
        }
        Assert.Equal([2, 4, 8, 8, 8], waits);
        u.Tick(now);
        // The refused event was kept all along, and this success is what empties the queue and
        // clears the back-off.
        c.Posts[^1].Done(true);
        Assert.Equal(0, u.Backoff);
        Assert.Equal(0, u.Queued);
    }

    [Fact]
    public void The_sdk_queues_for_a_collector_only_when_an_address_is_set()
    {
        var host = NightNursery.Engine.Hosting.HeadlessHost.Create();
        var sdk = AnalyticsSdk.Of(host.World);
        // Handing over a collector is not enough: without an address the uploader stays null.
        sdk.UseCollector(new HeldCollector());
        Assert.Null(sdk.Uploader);

        var other = NightNursery.Engine.Hosting.HeadlessHost.Create();
        other.World.Settings["Analytics:CollectorUrl"] = "http://127.0.0.1:9/events";
        other.World.Settings["Analytics:BatchSize"] = "2";
        var c = new HeldCollector();
        var sdk2 = AnalyticsSdk.Of(other.World);
        sdk2.UseCollector(c);
        // The static call names no host; the batch arriving in c shows that it went to the second
        // one. Its two events fill the batch of 2, so a single frame posts them without waiting
        // for the flush time.
        Analytics.LogLevelStart(5);
        other.Frame();
        var batch = Assert.Single(c.Posts);
        var events = JsonDocument.Parse(batch.Body).RootElement;
        Assert.Equal("progression", events[0].GetProperty("kind").GetString());
        Assert.Equal("LevelStart:levelNumber:5", events[1].GetProperty("event_id").GetString());
    }
}
