/*
 * Tests the icon feed end to end: ServerIconAD fetches a JSON list of records and their pictures
 * from a local HTTP server, and TSIconAds slots show the records whose ids they name. A tap on a
 * slot opens a store page and sends a report to the record's hit link. A test maps its answers on
 * the server, calls Build to lay out slots and fetcher, enables a placement, then runs frames
 * until the expected state appears. Server hit counts, opened links and the log serve as evidence.
 * Retry timing, refused input and duplicate fetchers are covered too.
 */
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Ads;

public sealed class ServerIconADTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly AdsWorld _w;
    private readonly SceneObject[] _placements = new SceneObject[3];
    private ServerIconAD _icons = null!;

    /// <summary>
    /// The server has to exist first, because its port is part of the feed address given to the
    /// world. Field initializers run before this body, which guarantees that.
    /// </summary>
    public ServerIconADTests()
    {
        _w = new AdsWorld(true, ("Feed:Url", _server.Url("/feed")), ("Feed:WebStoreUrlPrefix", "https://store.test"));
    }

    /// <summary>
    /// The world goes first, so whatever it is still asking for is given up while the server is
    /// there.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Values are pasted into the JSON unescaped, so a quote or backslash in an argument would
    /// break the feed. The picture address goes in image_link, while image_url stays empty.
    /// </summary>
    private static string Record(int id, bool active, string image, string hit, string bundle = "org.promoted.app") =>
        $"{{\"id\":{id},\"bundle_id\":\"{bundle}\",\"image_url\":\"\",\"active\":{(active ? "true" : "false")},\"image_link\":\"{image}\",\"hit_link\":\"{hit}\"}}";

    private string Feed(params string[] records) => "[" + string.Join(",", records) + "]";

    /// <summary>The icons canvas with its three placements, each holding the given slots; then the fetcher.</summary>
    private TSIconAds[] Build(params (int Placement, int IndexOfAd)[] slots)
    {
        var root = UIObjects.CreateCanvas(_w.World, "IconsCanvas").SceneObject;
        for (int i = 0; i < 3; i++)
        {
            _placements[i] = UIObjects.CreateElement($"Placement{i}", root).SceneObject;
            // Placements start inactive, so a slot cannot show until the test enables its
            // placement through the fetcher.
            _placements[i].SetActive(false);
        }
        var made = new TSIconAds[slots.Length];
        for (int s = 0; s < slots.Length; s++)
        {
            var slot = UIObjects.CreateElement($"Slot{s}", _placements[slots[s].Placement]).SceneObject;
            // A slot works with an Image, a Button and a first child used as its frame, so all
            // three are in place before TSIconAds is added. The frame starts inactive, which lets
            // Shows tell whether the slot switched it on.
            slot.AddComponent(new Image());
            slot.AddComponent(new Button());
            UIObjects.CreateElement("Frame", slot).SceneObject.SetActive(false);
            made[s] = slot.AddComponent(new TSIconAds { indexOfAd = slots[s].IndexOfAd });
        }
        // Added last, when the placements and slots it serves are complete. Answers must be mapped
        // on the server before Build, since fetching starts from here.
        _icons = root.AddComponent(new ServerIconAD { iconsPlacements = _placements });
        _w.Busy = () => _icons.PicturesDecoding > 0;
        return made;
    }

    /// <summary>
    /// Requires the flag, the picture, the button and the frame together, so a slot that is only
    /// partly switched on counts as not showing.
    /// </summary>
    private static bool Shows(TSIconAds slot) =>
        slot.showingAd && slot.SceneObject.GetComponent<Image>()!.Enabled && slot.SceneObject.GetComponent<Button>()!.Enabled
        && slot.Transform.GetChild(0).SceneObject.ActiveSelf;

    [Fact]
    public void Active_records_with_pictures_show_in_their_slots_and_a_tap_opens_the_store_and_reports_once()
    {
        _server.Map("/p1.png", 200, TestPng.Make(4, 3), "image/png");
        _server.Map("/p2.png", 200, TestPng.Make(4, 3), "image/png");
        _server.MapText("/feed", 200, Feed(
            Record(1, true, _server.Url("/p1.png"), _server.Url("/hit1"), "org.a b&c"),
            Record(2, false, _server.Url("/p2.png"), _server.Url("/hit2")),
            Record(3, true, _server.Url("/missing.png"), _server.Url("/hit3"))));
        // The second number is matched with a record's id, not its position in the feed. No record
        // has id 9, so the last slot must stay empty.
        var slots = Build((0, 1), (1, 2), (2, 3), (0, 9));

        _icons.EnableMenuIconAd();
        _icons.EnablePopupIconAd();
        Assert.True(_w.RunUntil(() => Shows(slots[0]), 5));

        Assert.Equal([1, 2, 3], _icons.fetchedAds.Select(a => a.id));
        var sprite = slots[0].SceneObject.GetComponent<Image>()!.Sprite!;
        // A 4x3 picture is small enough to keep its own size: 4 by 3 pixels, 100 pixels per unit,
        // pivot in the middle.
        Assert.Equal((4f, 3f, 100f), (sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        // Extra time, so that the three slots checked next are empty for good and not merely late.
        _w.RunFor(5);
        Assert.False(slots[1].showingAd); // inactive: its picture is fetched, but it never shows
        Assert.Equal(1, _server.Hits("/p2.png"));
        Assert.True(_icons.fetchedAds[1].ready);
        Assert.False(slots[2].showingAd); // picture failed
        Assert.False(slots[3].showingAd); // no such record
        Assert.False(_icons.fetchedAds[2].ready);
        Assert.False(slots[2].SceneObject.GetComponent<Button>()!.Enabled);

        // Switching the placement off and on makes the slot show again. That must not attach a
        // second tap handler, which would open the store twice and send two reports.
        _icons.DisableMenuIconAd();
        _icons.EnableMenuIconAd();
        slots[0].SceneObject.GetComponent<Button>()!.Click();
        Assert.True(_w.RunUntil(() => _server.Hits("/hit1") == 1, 5));
        // Leaves time for a duplicate report to arrive before the hits are counted.
        _w.RunFor(0.5);

        // The bundle id is escaped for the query: the space becomes %20 and the ampersand %26,
        // which would otherwise start a new parameter.
        Assert.Equal(["https://store.test/store/apps/details?id=org.a%20b%26c"], _w.Links.Opened);
        Assert.Equal(1, _server.Hits("/hit1"));
        Assert.Equal(1, _server.Hits("/feed"));
    }

    [Fact]
    public void A_large_icon_is_kept_at_the_size_its_slots_draw_it()
    {
        _server.Map("/big.png", 200, TestPng.Make(1024, 1024), "image/png");
        _server.MapText("/feed", 200, Feed(Record(1, true, _server.Url("/big.png"), _server.Url("/hit"))));
        var slots = Build((0, 1));
        _icons.EnableMenuIconAd();
        Assert.True(_w.RunUntil(() => Shows(slots[0]), 10));

        var texture = _icons.fetchedAds[0].myTexture!;
        // The longer side of the slot on screen sets the size to keep. For a slot drawn 100 pixels
        // wide, a texture of 100 to 151 pixels passes, far below the 1024 sent.
        float drawn = Math.Max(slots[0].SceneObject.GetComponent<Image>()!.GetScreenRect().Width, slots[0].SceneObject.GetComponent<Image>()!.GetScreenRect().Height);
        Assert.InRange(texture.Width, drawn, drawn * 1.5f + 1);
        Assert.Equal(texture.Width, texture.Height);
        // The picture budget is charged for the reduced texture that is kept, not for the
        // full-size one that was downloaded.
        Assert.Equal(NightNursery.Game.Platform.Ads.PngPicture.TextureBytes(texture.Width, texture.Height), _icons.Pictures.SpentBytes);
    }

    [Fact]
    public void A_slot_whose_search_was_started_twice_still_sends_one_report_per_tap()
    {
        _server.Map("/p.png", 200, TestPng.Make(2, 2), "image/png");
        _server.MapText("/feed", 200, Feed(Record(5, true, _server.Url("/p.png"), _server.Url("/hit"))));
        var slots = Build((0, 5));
        _icons.EnableMenuIconAd();
        // switched off and on before its record is ready: a second search runs beside the first
        slots[0].Enabled = false;
        slots[0].Enabled = true;

        Assert.True(_w.RunUntil(() => Shows(slots[0]), 5));
        // Gives both searches time to find the record. The direct ShowAdIcon call then adds
        // another showing, and one tap must still give one opened page and one report.
        _w.RunFor(3);
        slots[0].ShowAdIcon();
        slots[0].SceneObject.GetComponent<Button>()!.Click();
        Assert.True(_w.RunUntil(() => _server.Hits("/hit") >= 1, 5));
        _w.RunFor(1);

        Assert.Single(_w.Links.Opened);
        Assert.Equal(1, _server.Hits("/hit"));
    }

    [Theory]
    [InlineData("gif", "only PNG pictures are accepted")]
    [InlineData("too wide", "at most 1024x1024")]
    [InlineData("too heavy", "failed (too large")]
    public void A_refused_picture_leaves_its_record_not_ready_and_its_slot_empty(string what, string reason)
    {
        // Every body is served as image/png, so the gif case is refused for its bytes, not its
        // declared type. The second is one pixel over the 1024 limit, and the third is a valid 2x2
        // PNG padded by 2 MiB to exceed the download limit.
        byte[] picture = what switch
        {
            "gif" => [.. "GIF89a"u8.ToArray(), .. new byte[64]],
            "too wide" => TestPng.Make(1025, 2),
            _ => [.. TestPng.Make(2, 2), .. new byte[2 * 1024 * 1024]],
        };
        _server.Map("/pic", 200, picture, "image/png");
        _server.MapText("/feed", 200, Feed(Record(7, true, _server.Url("/pic"), _server.Url("/hit"))));
        var slots = Build((0, 7));
        _icons.EnableMenuIconAd();

        Assert.True(_w.RunUntil(() => _icons.adsFetched && _server.Hits("/pic") == 1, 5), what);
        // The picture has been asked for by now; four more seconds let a wrongly accepted one be
        // decoded and shown.
        _w.RunFor(4);

        Assert.False(_icons.fetchedAds[0].ready, what);
        Assert.False(slots[0].showingAd, what);
        Assert.True(_w.World.Log.Contains(reason), what);
    }

    [Fact]
    public void Links_other_than_http_and_https_are_neither_fetched_nor_reported()
    {
        _server.Map("/p.png", 200, TestPng.Make(2, 2), "image/png");
        // Each record has one bad link. The file picture address keeps record 1 from showing at
        // all, while the ftp hit link costs record 2 only its report: it still shows and its tap
        // opens the store.
        _server.MapText("/feed", 200, Feed(Record(1, true, "file:///etc/passwd", _server.Url("/hit")), Record(2, true, _server.Url("/p.png"), "ftp://elsewhere/hit")));
        var slots = Build((0, 1), (0, 2));
        _icons.EnableMenuIconAd();

        Assert.True(_w.RunUntil(() => Shows(slots[1]), 5));
        slots[1].SceneObject.GetComponent<Button>()!.Click();
        _w.RunFor(2);

        Assert.False(slots[0].showingAd);
        Assert.True(_w.World.Log.Contains("record 1 has no http or https picture address"));
        Assert.True(_w.World.Log.Contains("tap report of record 2 skipped"));
        Assert.Single(_w.Links.Opened);
        // Listing all requests, sorted so that arrival order does not matter, proves that nothing
        // besides the feed and one picture was asked for.
        Assert.Equal(["/feed", "/p.png"], _server.Requests.Select(r => r.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failing_feed_is_retried_after_pauses_of_1_2_4_seconds_doubling_up_to_60()
    {
        _server.MapText("/feed", 500, "busy");
        Build();
        // Starts with the time of Build, so nine entries give the eight gaps compared below.
        var sentAt = new List<double> { _w.World.Time.GameTime };

        while (sentAt.Count < 9)
        {
            int before = _icons.FeedRequests;
            _w.Frame();
            if (_icons.FeedRequests != before) sentAt.Add(_w.World.Time.GameTime);
            // The expected gaps add up to 183 s, so reaching 400 s means that no further request
            // is coming; without this check the loop would not end.
            Assert.True(_w.World.Time.GameTime < 400, "the retries stopped");
        }

        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToArray();
        // Each pause doubles the one before until 32, where doubling would give 64 and the cap
        // holds it at 60. The tolerances allow for requests going out on whole frames.
        double[] expected = [1, 2, 4, 8, 16, 32, 60, 60];
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.02, expected[i] + 0.05);
        Assert.True(_w.World.Log.Contains("the feed request failed (HTTP 500"));
        Assert.False(_icons.adsFetched);
    }

    [Fact]
    public void Retries_against_a_failing_feed_wait_on_real_time_however_fast_the_game_steps()
    {
        _server.MapText("/feed", 500, "busy");
        var wall = new NightNursery.Engine.Core.ManualClock();
        // Replaced before Build, so the first retry pause is already measured on this hand-driven
        // clock and not on game time.
        _w.World.Services.RetryClock = wall;
        Build();
        Assert.True(_w.RunUntil(() => _icons.FeedRequests == 1, 5));

        _w.RunFor(120); // two minutes of steps in which no real time passes
        Assert.Equal(1, _icons.FeedRequests);

        wall.Advance(1.0);
        Assert.True(_w.RunUntil(() => _icons.FeedRequests == 2, 1));
        _w.RunFor(5); // the second failure is heard; its pause starts on the wall clock
        // 1.9 s is just short of the 2 s pause, so no request may go out; the 0.1 s added later
        // completes it.
        wall.Advance(1.9);
        _w.RunFor(5);
        Assert.Equal(2, _icons.FeedRequests); // the second pause is 2 s
        wall.Advance(0.1);
        Assert.True(_w.RunUntil(() => _icons.FeedRequests == 3, 1));
    }

    [Fact]
    public void Offline_the_feed_waits_1_2_3_seconds_and_is_asked_for_at_the_next_test_after_coming_online()
    {
        _server.MapText("/feed", 200, "[]");
        _w.Online = false;
        Build();

        _w.RunFor(6.5); // tests at 1, 3, 6; the next at 10
        _w.Online = true;
        Assert.True(_w.RunUntil(() => _icons.FeedRequests == 1, 5));
        // Coming online at 6.5 s does not trigger the request. It waits for the test already
        // scheduled at 1+2+3+4 = 10 s.
        Assert.InRange(_w.World.Time.GameTime, 9.98, 10.05);

        using var server = new LocalHttpServer();
        server.MapText("/feed", 200, "[]");
        using var late = new AdsWorld(true, ("Feed:Url", server.Url("/feed")));
        late.Online = false;
        var icons = late.World.CreateObject("Icons").AddComponent(new ServerIconAD());
        // The waits grow by a second each time and reach 10 after 55 s in all, so 180 s is long
        // enough to show that they stop growing there.
        late.RunFor(180);
        Assert.Equal(10, icons.waitTime);
        Assert.Equal(0, server.Hits("/feed"));
        late.Online = true;
        double online = late.World.Time.GameTime;
        Assert.True(late.RunUntil(() => icons.adsFetched, 11));
        // With the wait capped at 10 s, the feed is asked for at most that long after coming
        // online, however long the game was offline.
        Assert.InRange(late.World.Time.GameTime - online, 0, 10.05);
    }

    [Theory]
    [InlineData("not json", "<html>busy</html>", "the feed is not valid JSON")]
    [InlineData("an object", "{\"id\":1}", "not an array of records")]
    [InlineData("a nested record", "[{\"id\":1,\"more\":{\"id\":2}}]", "feed record 0 is malformed")]
    [InlineData("over 1 MiB", null, "larger than 1048576 bytes")]
    public void A_feed_outside_the_format_leaves_no_icons_for_the_run_and_says_why(string what, string? body, string reason)
    {
        // An attribute argument must be a constant, so null selects this generated body. It is
        // valid JSON of 1048578 bytes, two over the limit, which leaves size as the sole ground
        // for refusal.
        body ??= "[" + new string(' ', 1024 * 1024) + "]";
        _server.MapText("/feed", 200, body);
        var slots = Build((0, 1));
        _icons.EnableMenuIconAd();

        Assert.True(_w.RunUntil(() => _w.World.Log.Contains("no icons this run"), 5), what);
        // A retry after an HTTP failure would come within a second. Ten seconds with a single hit
        // show that an unusable feed is given up, not asked for again.
        _w.RunFor(10);

        Assert.True(_w.World.Log.Contains(reason), what);
        Assert.False(_icons.adsFetched);
        Assert.Empty(_icons.fetchedAds);
        Assert.False(slots[0].showingAd);
        Assert.Equal(1, _server.Hits("/feed"));
    }

    [Fact]
    public void A_slow_feed_is_waited_for_without_a_second_request()
    {
        // The answer is held until the gate is set, so the request stays open throughout the 200
        // steps. A pending request must block a new one, and FeedRequests therefore stays at 1.
        var gate = _server.MapHeld("/feed", 200, "[]");
        Build();

        for (int i = 0; i < 200; i++) _w.World.Step();
        Assert.False(_icons.adsFetched);
        Assert.Equal(1, _icons.FeedRequests);

        gate.Set();
        Assert.True(_w.RunUntil(() => _icons.adsFetched, 5));
        Assert.Equal(1, _server.Hits("/feed"));
    }

    [Fact]
    public void A_second_fetcher_arriving_with_a_reloaded_scene_is_destroyed_and_the_feed_is_not_fetched_again()
    {
        _server.MapText("/feed", 200, Feed(Record(1, false, _server.Url("/p.png"), _server.Url("/h"))));
        Build();
        Assert.True(_w.RunUntil(() => _icons.adsFetched, 5));
        ServerIconAD? second = null;
        // Loading this scene brings in a second fetcher, as reloading a menu would, while the
        // first one is still alive with its records.
        _w.World.Scenes.Register("Menu", b => second = b.Create("IconsCanvas").AddComponent(new ServerIconAD()));

        _w.World.Scenes.LoadNow("Menu");
        _w.RunFor(3);

        Assert.Same(_icons, ServerIconAD.serverAdInstance);
        Assert.False(_icons.IsDestroyed);
        Assert.Single(_icons.fetchedAds);
        // The first fetcher keeps its one record, and the hit count shows that the second was
        // destroyed without asking for the feed.
        Assert.Equal(1, _server.Hits("/feed"));
        Assert.NotNull(second);
        Assert.True(second.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// A non-empty feed prefix wins over the store site, and its trailing slash is not doubled.
    /// With both empty nothing opens. A market prefix is refused outright and does not fall back to
    /// the store site.
    /// </summary>
    [Theory]
    [InlineData("", "https://store.test", "https://store.test/store/apps/details?id=org.x%20y")]
    [InlineData("https://web.store/", "https://store.test", "https://web.store/store/apps/details?id=org.x%20y")]
    [InlineData("", "", null)]
    [InlineData("market://details?id=", "https://store.test", null)]
    public void A_tap_opens_the_store_web_page_from_the_feed_address_or_else_the_store_site_and_never_a_store_application_link(
        string feedPrefix, string storeSite, string? opened)
    {
        using var bare = new AdsWorld(true, ("Feed:WebStoreUrlPrefix", feedPrefix), ("Links:StoreSite", storeSite));
        // The record is used directly, without fetcher or slot, so it needs its Owner set to reach
        // the links and the log. Its empty hit link makes the report skipped in all four cases.
        var ad = new IconAd { id = 4, bundle_id = "org.x y", hit_link = "", Owner = bare.World };

        ad.CallIcon();

        Assert.Equal(opened is null ? [] : [opened], bare.Links.Opened);
        // The log line and an opened page exclude each other: the line is expected exactly in the
        // rows where no page opens.
        Assert.Equal(opened is null, bare.World.Log.Contains("the store page of record 4 is not opened"));
        Assert.True(bare.World.Log.Contains("tap report of record 4 skipped"));
    }

    [Fact]
    public void A_missing_feed_address_is_logged_and_nothing_is_fetched()
    {
        // No Feed:Url is given here, unlike in the shared world, so the fetcher has nowhere to
        // send a request and says so in the log.
        using var bare = new AdsWorld(true);
        var icons = bare.World.CreateObject("Icons").AddComponent(new ServerIconAD());
        bare.RunFor(2);

        Assert.Equal(0, icons.FeedRequests);
        Assert.True(bare.World.Log.Contains("no feed address is set"));
    }
}
