/*
 * Tests the HouseAds SDK through its own ad objects: ads are loaded, shown, pressed and closed,
 * and results are read from ad state, events, the overlay and the log. Tests of the endpoint use
 * the real web client, most of them against a local HTTP server; the others run with no endpoint
 * set. A load is asynchronous, so a test must run frames until it settles before showing the ad or
 * checking the outcome. While a request is in flight those frames leave the clock still.
 */
using NightNursery.Game.Platform.Ads;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Ads;

public sealed class HouseAdsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so hit counts and mapped paths start
    /// fresh.
    /// </summary>
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    private AdsWorld EndpointWorld(string path = "/ads") => new(true, ("Ads:EndpointUrl", _server.Url(path)));

    [Fact]
    public void Creatives_listed_by_the_endpoint_are_served_in_turn_and_their_call_to_action_opens_the_store()
    {
        // The middle record has an empty title and is passed over; the log numbers records from
        // zero, so it is record 1.
        _server.MapText("/ads", 200, """
            [{"title":"Moth Lantern","call_to_action":"Fly now","bundle_id":"org.maker.moth"},
             {"title":"","bundle_id":"org.maker.skipped"},
             {"title":"Quiet Rooms","bundle_id":"org.maker.quiet"}]
            """);
        using var w = EndpointWorld();
        var first = w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
        var second = w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);

        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        Assert.True(w.RunUntil(() => first.IsLoaded() && second.IsLoaded(), 5));

        // Two loads are under way at once and the test does not fix which ad gets which creative,
        // so titles are sorted here and the Moth Lantern ad is picked out below.
        Assert.Equal(["Moth Lantern", "Quiet Rooms"], new[] { first.Creative!.Title, second.Creative!.Title }.Order(StringComparer.Ordinal));
        Assert.True(w.World.Log.Contains("endpoint record 1 skipped"));
        var ad = first.Creative!.Title == "Moth Lantern" ? first : second;
        ad.Show();
        var overlay = (AdOverlay)w.Sdk.Overlay;
        Assert.Equal("Moth Lantern", overlay.Title);
        Assert.True(w.Sdk.PressCallToAction());
        Assert.Equal(["market://details?id=org.maker.moth"], w.Links.Opened);
        // The record named no picture, yet the creative carries one of 256 by 256.
        Assert.Equal((256, 256), (ad.Creative!.Picture.Width, ad.Creative.Picture.Height));
    }

    /// <summary>
    /// The rows fail at different steps: the status despite a valid body, the parsing, the shape
    /// (an object where an array is expected), and the content (an empty array).
    /// </summary>
    public static TheoryData<int, string, string> EndpointFailures() => new()
    {
        { 500, "[]", "The ad endpoint failed: HTTP 500" },
        { 200, "not json", "not valid JSON" },
        { 200, "{\"title\":\"x\"}", "not a JSON array" },
        { 200, "[]", "listed no usable creative" },
    };

    [Theory]
    [MemberData(nameof(EndpointFailures))]
    public void A_failing_endpoint_fails_the_load_with_the_reason(int status, string body, string reason)
    {
        _server.MapText("/ads", status, body);
        using var w = EndpointWorld();
        var ad = w.Sdk.CreateRewarded(AdsSettings.TestRewardedId);
        AdError? error = null;
        ad.OnAdFailedToLoad += (_, e) => error = e.Error;

        ad.LoadAd(new AdRequest());
        Assert.True(w.RunUntil(() => error is not null, 5));

        Assert.Contains(reason, error!.Message, StringComparison.Ordinal);
        Assert.Equal(AdUnitState.Failed, ad.State);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_load_takes_its_time_waits_for_a_slow_endpoint_and_fails_offline()
    {
        var gate = _server.MapHeld("/ads", 200, """[{"title":"Late","bundle_id":"org.maker.late"}]""");
        using var w = EndpointWorld();
        var ad = w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
        int loaded = 0;
        ad.OnAdLoaded += (_, _) => loaded++;

        ad.LoadAd(new AdRequest());
        // LoadAd does not send the request straight away: at 1.4 s the server has had no hit. The
        // 30 frames that follow add at most 0.5 s, enough to bring it out.
        w.RunFor(1.4);
        Assert.Equal(AdUnitState.Loading, ad.State);
        Assert.Equal(0, _server.Hits("/ads"));
        for (int i = 0; i < 30; i++) w.Frame();
        Assert.True(w.RunUntil(() => _server.Hits("/ads") == 1, 1));
        // The world is stepped directly because RunFor would wait on a clock that stands still
        // while the answer is held, and end in its timeout.
        for (int i = 0; i < 100; i++) w.World.Step();
        Assert.Equal(AdUnitState.Loading, ad.State);

        gate.Set();
        Assert.True(w.RunUntil(() => loaded == 1, 5));
        Assert.Equal("Late", ad.Creative!.Title);

        w.Online = false;
        var offline = w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
        AdError? error = null;
        offline.OnAdFailedToLoad += (_, e) => error = e.Error;
        offline.LoadAd(new AdRequest());
        Assert.True(w.RunUntil(() => error is not null, 3));
        Assert.Equal(AdError.NetworkError, error!.Code);
        // Still the one hit from the first ad: the offline load failed without a request.
        Assert.Equal(1, _server.Hits("/ads"));
    }

    [Fact]
    public void An_endpoint_that_is_not_http_is_refused_and_reported_once()
    {
        using var w = new AdsWorld(true, ("Ads:EndpointUrl", "file:///etc/ads.json"));
        // Both loads must fail, but the bad address is logged once across the two.
        for (int i = 0; i < 2; i++)
        {
            var ad = w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
            ad.LoadAd(new AdRequest());
            w.RunFor(2);
            Assert.Equal(AdUnitState.Failed, ad.State);
        }
        Assert.Equal(1, w.World.Log.Count("is not an http or https address; no ads load"));
    }

    [Fact]
    public void The_overlay_is_the_top_canvas_and_an_ad_on_it_stays_through_a_scene_load()
    {
        using var w = new AdsWorld();
        // The scene adds a canvas of its own during the load, so the overlay has to stay last in
        // the order with a newcomer present.
        w.World.Scenes.Register("Level", b => Engine.UI.UIObjects.CreateCanvas(b.World, "Hud", 5000));
        var ad = w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
        ad.LoadAd(new AdRequest());
        Assert.True(w.RunUntil(ad.IsLoaded, 3));
        ad.Show();
        var overlay = (AdOverlay)w.Sdk.Overlay;

        w.World.Scenes.LoadNow("Level");
        w.RunFor(0.5);

        var ordered = Engine.UI.UISystem.Of(w.World).OrderedCanvases;
        Assert.Same(overlay.Canvas, ordered[^1]);
        Assert.False(overlay.Canvas.IsDestroyed);
        Assert.True(overlay.FullScreenVisible);
        Assert.Same(ad, w.Sdk.Showing);
    }

    [Theory]
    [InlineData(AdPosition.Top)]
    [InlineData(AdPosition.Bottom)]
    public void A_loaded_banner_shows_itself_across_its_edge_of_the_window_until_hidden(AdPosition position)
    {
        using var w = new AdsWorld();
        var banner = w.Sdk.CreateBanner(AdsSettings.TestBannerId, AdSize.SmartBanner, position);
        banner.LoadAd(new AdRequest());
        // No Show call comes before this: loading alone puts the banner up.
        Assert.True(w.RunUntil(() => banner.OnScreen, 3));
        var overlay = (AdOverlay)w.Sdk.Overlay;

        var r = overlay.BannerRect;
        Assert.Equal(w.World.Screen.Width, r.Width);
        // Compares the edge the banner sits on: Y with 0 at the top, Bottom with the window height
        // at the bottom, to three decimals.
        Assert.Equal(position == AdPosition.Top ? 0f : w.World.Screen.Height, position == AdPosition.Top ? r.Y : r.Bottom, 3);
        Assert.StartsWith("Test ad: ", overlay.BannerTitle, StringComparison.Ordinal);

        banner.Hide();
        Assert.False(overlay.BannerVisible);
        banner.Show();
        Assert.True(overlay.BannerVisible);
        banner.Destroy();
        Assert.False(overlay.BannerVisible);
        Assert.Null(w.Sdk.VisibleBanner);
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_show_over_the_first_and_a_used_ad_does_not_show_again()
    {
        using var w = new AdsWorld();
        var one = w.Sdk.CreateRewarded(AdsSettings.TestRewardedId);
        var two = w.Sdk.CreateRewarded(AdsSettings.TestRewardedId);
        var errors = new List<string>();
        one.OnAdFailedToShow += (_, e) => errors.Add("one: " + e.Error.Message);
        two.OnAdFailedToShow += (_, e) => errors.Add("two: " + e.Error.Message);
        one.LoadAd(new AdRequest());
        two.LoadAd(new AdRequest());
        Assert.True(w.RunUntil(() => one.IsLoaded() && two.IsLoaded(), 3));

        one.Show();
        two.Show();
        w.RunFor(3.1);
        Assert.True(w.Sdk.PressClose());
        // The first ad has been closed by now, so this show fails because the ad is used, not
        // because the screen is busy.
        one.Show();
        w.RunFor(0.1);

        Assert.Equal(["two: Another full-screen ad is on screen.", "one: The ad has already been shown."], errors);
        // A refused show does not use up the loaded ad.
        Assert.True(two.IsLoaded());
    }
}
