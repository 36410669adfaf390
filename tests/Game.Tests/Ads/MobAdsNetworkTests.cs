/*
 * Drives MobAdsNetwork through banner, interstitial and rewarded ads in a simulated AdsWorld,
 * where a test chooses when time passes and when the network is up. Make adds the component to a
 * scene object without starting it; Started also calls InitializeAds and runs frames until the
 * network reports itself initialized. From there a test waits for an ad to load, shows it, and
 * reads the result from the recorded requests, the overlay and the log. The current ads and the
 * manager instance are static members of MobAdsNetwork, so they are read through the class, not
 * through the component.
 */
using NightNursery.Engine.Scenes;
using NightNursery.Game.Ads;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Ads;

/// <summary>
/// xUnit builds a new instance of this class for each test case, so _w, its clock, its preferences
/// and its log start afresh each time.
/// </summary>
public sealed class MobAdsNetworkTests : IDisposable
{
    /// <summary>
    /// The three ids differ in the last digit, which lets the list of loads show which one was
    /// asked for and in what order.
    /// </summary>
    private const string A = "ca-app-pub-1111111111111111/0000000001";
    private const string B = "ca-app-pub-1111111111111111/0000000002";
    private const string C = "ca-app-pub-1111111111111111/0000000003";

    /// <summary>
    /// The tests compare requested unit ids with their own, so test units are switched off. The
    /// minimum gap is 0 because several tests show interstitials seconds apart, and a gap would
    /// skip them.
    /// </summary>
    private readonly AdsWorld _w = new(false, ("Ads:UseTestUnits", "false"), ("Ads:InterstitialMinSeconds", "0"));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Null ids become the three defaults, while an empty array stays empty because ?? replaces
    /// null alone. That difference is what the empty-list test depends on.
    /// </summary>
    private MobAdsNetwork Make(string[]? ids = null, string? package = null)
    {
        var obj = _w.World.CreateObject("AdsManager");
        return obj.AddComponent(new MobAdsNetwork { InterstitialIds = ids ?? [A, B, C], PackageName = package! });
    }

    /// <summary>
    /// On return the first requests have been sent, but their ads need not have loaded yet. Callers
    /// that show an ad wait for IsLoaded first.
    /// </summary>
    private MobAdsNetwork Started(string[]? ids = null)
    {
        var m = Make(ids);
        m.InitializeAds();
        Assert.True(_w.RunUntil(() => m.initialized, 5), "the ad network did not start");
        return m;
    }

    /// <summary>
    /// One entry per load in the order sent, repeats included. The filter is needed because banner
    /// and rewarded requests are recorded in the same list.
    /// </summary>
    private List<string> InterstitialLoads() =>
        _w.Sdk.Requests.Where(r => r.Format == AdFormat.Interstitial).Select(r => r.UnitId).ToList();

    private AdOverlay Overlay => (AdOverlay)_w.Sdk.Overlay;

    /// <summary>
    /// Only a stored 1 drops the npa extra. An unset preference (null), 0 and 2 all send it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void Requests_carry_the_game_keyword_and_npa_unless_consent_is_1(int? consent, bool npa)
    {
        // Has to be stored before Started, since the requests are already built and sent while the
        // network starts.
        if (consent is int c) _w.World.Prefs.SetInt("ConsentSet", c);

        Started();

        var requests = _w.Sdk.Requests;
        Assert.Equal([AdFormat.Interstitial, AdFormat.Banner, AdFormat.Rewarded], requests.Select(r => r.Format));
        Assert.All(requests, r =>
        {
            Assert.Equal(["game"], r.Request.Keywords);
            if (npa) Assert.Equal("1", r.Request.Extras["npa"]);
            else Assert.Empty(r.Request.Extras);
        });
    }

    /// <summary>
    /// The retries fall at about 5 s and 10 s. The runs of 0.1, 7 and 2.9 s add up to 10.0 s, so
    /// coming online after the first retry brings no start until the second, within the next 1.5 s.
    /// </summary>
    [Fact]
    public void Offline_start_up_retries_every_5_real_seconds_with_one_pending_retry()
    {
        _w.Online = false;
        var m = Make();

        m.InitializeAds();
        // A second call while the first is waiting must not queue its own retry, so the sequence
        // count below stays 1.
        m.InitializeAds();
        _w.RunFor(0.1);
        Assert.True(m.initializedCalled);
        Assert.Equal(1, _w.World.Sequences.Count);

        _w.World.Time.TimeScale = 0f; // the retry runs on real time, through a frozen game
        _w.RunFor(7);
        Assert.Equal(1, _w.World.Sequences.Count);
        Assert.False(_w.Sdk.IsStarted);

        _w.Online = true;
        _w.RunFor(2.9); // the retry due at 10 s has not come yet
        Assert.False(_w.World.Log.Contains("ads: starting the house ad network"));
        Assert.True(_w.RunUntil(() => m.initialized, 1.5));
        Assert.Equal(1, _w.World.Log.Count("ads: starting the house ad network"));

        int loads = _w.Sdk.Requests.Count;
        // Once initialized, another call is a no-op: three seconds later the number of requests
        // has not moved.
        m.InitializeAds();
        _w.RunFor(3);
        Assert.Equal(loads, _w.Sdk.Requests.Count);
    }

    [Fact]
    public void Interstitials_rotate_A_B_C_A_one_step_per_close_and_close_only_after_the_delay()
    {
        var m = Started();

        for (int shown = 0; shown < 3; shown++)
        {
            Assert.True(_w.RunUntil(() => MobAdsNetwork.interstitial!.IsLoaded(), 5));
            m.ShowInterstitial();
            // Counting the log lines, not just looking for one, ties the wait to this round,
            // because earlier rounds have left the same text behind.
            Assert.True(_w.RunUntil(() => _w.World.Log.Count("HandleInterstitialOpened event received") == shown + 1, 1));
            Assert.True(Overlay.FullScreenVisible);
            Assert.Equal(AdOverlay.SortOrder, Overlay.Canvas.SortOrder);
            _w.RunFor(2.5);
            Assert.False(Overlay.CloseButtonVisible);
            // At about 2.5 s the button is still hidden, and clicking it must leave the ad up. The
            // further 0.6 s passes the closing delay, and the same click then works.
            Overlay.CloseButton.Click();
            Assert.NotNull(_w.Sdk.Showing);
            _w.RunFor(0.6);
            Assert.True(Overlay.CloseButtonVisible);
            Overlay.CloseButton.Click();
            Assert.Null(_w.Sdk.Showing);
            Assert.True(_w.RunUntil(() => _w.World.Log.Count("HandleInterstitialClosed event received") == shown + 1, 1));
        }

        // Four loads for three shows: A at the start, then one after each close, with the third
        // close wrapping round to A.
        Assert.Equal([A, B, C, A], InterstitialLoads());
        Assert.False(Overlay.FullScreenVisible);
    }

    [Fact]
    public void An_interstitial_asked_for_while_one_is_on_screen_leaves_it_there_until_its_close()
    {
        var m = Started();
        Assert.True(_w.RunUntil(() => MobAdsNetwork.interstitial!.IsLoaded(), 5));
        m.ShowInterstitial();
        var shown = _w.Sdk.Showing;
        _w.RunFor(0.5);

        // a pause half a second into the ad asks for another one
        m.ShowInterstitial();
        // With the earlier half second this makes 3.5 s, past the closing delay, so PressClose can
        // succeed below. Had the second show replaced the ad or loaded another, the same-object
        // check or the list of loads would reveal it.
        _w.RunFor(3);

        Assert.NotNull(shown);
        Assert.Same(shown, _w.Sdk.Showing);
        Assert.Equal([A], InterstitialLoads());
        Assert.True(_w.Sdk.PressClose());
        Assert.True(_w.RunUntil(() => _w.World.Log.Contains("HandleInterstitialClosed event received"), 1));
        Assert.Equal([A, B], InterstitialLoads());
    }

    [Fact]
    public void A_single_interstitial_id_is_loaded_every_time()
    {
        // With one id the rotation wraps onto itself: one load at the start and one after each of
        // two closes give three of A.
        var m = Started([A]);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(_w.RunUntil(() => MobAdsNetwork.interstitial!.IsLoaded(), 5));
            m.ShowInterstitial();
            _w.RunFor(3.1);
            Assert.True(_w.Sdk.PressClose());
            _w.RunFor(0.1);
        }
        Assert.Equal([A, A, A], InterstitialLoads());
    }

    [Fact]
    public void A_failed_interstitial_stays_idle_until_a_show_while_online_loads_the_next_id()
    {
        const string malformed = "ca-app-pub-123/456";
        var m = Started([malformed, B]);
        Assert.True(_w.RunUntil(() => _w.World.Log.Contains("HandleInterstitialFailedToLoad event received with message: "), 3));
        Assert.True(_w.World.Log.Contains("refused the malformed ad unit id 'ca-app-pub-123/456'"));
        // Five idle seconds show that a failed load is not retried by itself; the next request
        // needs a call to ShowInterstitial.
        _w.RunFor(5);
        Assert.Equal([malformed], InterstitialLoads());

        _w.Online = false;
        m.ShowInterstitial();
        // The counter is the position in the id list. An offline show leaves it at 0, so B is not
        // passed over without having been requested.
        Assert.Equal(0, m.interstitialCounter);
        Assert.Equal([malformed], InterstitialLoads());

        _w.Online = true;
        // This show only moves on to B and starts its load. Nothing appears on screen, even later,
        // until another show is asked for after B has loaded.
        m.ShowInterstitial();
        Assert.Equal(1, m.interstitialCounter);
        Assert.Equal([malformed, B], InterstitialLoads());
        Assert.Null(_w.Sdk.Showing);

        Assert.True(_w.RunUntil(() => MobAdsNetwork.interstitial!.IsLoaded(), 3));
        m.ShowInterstitial();
        Assert.NotNull(_w.Sdk.Showing);
    }

    [Fact]
    public void An_empty_interstitial_list_loads_nothing_and_says_so_once()
    {
        // An empty list does not stop the network from starting. The start and two shows together
        // leave a single log line.
        var m = Started([]);
        m.ShowInterstitial();
        m.ShowInterstitial();
        _w.RunFor(2);

        Assert.Empty(InterstitialLoads());
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Equal(1, _w.World.Log.Count("the interstitial id list is empty"));
    }

    [Fact]
    public void A_reward_watched_to_the_end_calls_success_once_then_a_new_ad_loads()
    {
        var m = Started();
        Assert.True(_w.RunUntil(() => MobAdsNetwork.rewardedAd!.IsLoaded(), 5));
        var first = MobAdsNetwork.rewardedAd;
        int ok = 0, fail = 0;

        m.ShowRewardedAd(() => ok++, () => fail++);
        // The reward falls between 14.5 s and 15.5 s of watching: the countdown is still running
        // at the first check, and success has been called by the second.
        _w.RunFor(14.5);
        Assert.Equal(0, ok);
        Assert.StartsWith("Reward in", Overlay.Countdown, StringComparison.Ordinal);
        _w.RunFor(1);
        Assert.Equal(1, ok);
        Assert.Equal("Reward earned", Overlay.Countdown);

        Assert.True(_w.Sdk.PressClose());
        _w.RunFor(0.1);
        // A shown rewarded ad is not used again; closing it puts a new object in the static field,
        // which then has to load.
        Assert.NotSame(first, MobAdsNetwork.rewardedAd);
        Assert.True(_w.RunUntil(() => MobAdsNetwork.rewardedAd!.IsLoaded(), 3));
        Assert.Equal((1, 0), (ok, fail));
        Assert.True(_w.World.Log.Contains("RewardedAdClosed event received"));
    }

    [Fact]
    public void Closing_a_rewarded_ad_before_its_end_earns_nothing_and_loads_a_new_one()
    {
        var m = Started();
        Assert.True(_w.RunUntil(() => MobAdsNetwork.rewardedAd!.IsLoaded(), 5));
        var first = MobAdsNetwork.rewardedAd;
        int ok = 0, fail = 0;

        m.ShowRewardedAd(() => ok++, () => fail++);
        _w.RunFor(1);
        // One second in, the close is refused; at 3.5 s it is accepted, well before the reward is
        // due.
        Assert.False(_w.Sdk.PressClose());
        _w.RunFor(2.5);
        Assert.True(_w.Sdk.PressClose());
        // Running far past the 15 s mark proves that the reward does not arrive after the close.
        // Neither callback runs, so leaving early is not reported as a failure either.
        _w.RunFor(20);

        Assert.Equal((0, 0), (ok, fail));
        Assert.NotSame(first, MobAdsNetwork.rewardedAd);
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void A_rewarded_show_with_nothing_ready_fails_at_once_and_loads_only_when_started_and_online()
    {
        // Made but not started, so the show can only call the failure callback and must not send a
        // request.
        var m = Make();
        int fail = 0;
        m.ShowRewardedAd(null, () => fail++);
        Assert.Equal(1, fail);
        Assert.Empty(_w.Sdk.Requests);

        m.InitializeAds();
        Assert.True(_w.RunUntil(() => m.initialized, 5));
        int loads = _w.Sdk.Requests.Count(r => r.Format == AdFormat.Rewarded);
        // Initialized and online, but the first rewarded ad is still loading. The call fails at
        // once and also sends one more rewarded request.
        m.ShowRewardedAd(null, () => fail++);
        Assert.Equal(2, fail);
        Assert.Equal(loads + 1, _w.Sdk.Requests.Count(r => r.Format == AdFormat.Rewarded));
        Assert.True(_w.World.Log.Contains("Rewarded ad is not ready yet"));
    }

    [Fact]
    public void Show_banner_before_start_records_show_and_the_loaded_banner_sits_at_the_top()
    {
        var m = Make();
        // No banner view exists yet, so both calls merely record a status. The later one wins and
        // is applied when the banner loads.
        m.HideBanner();
        m.ShowBanner();
        Assert.Equal(BannerStatus.Show, m.statusOfBanner);
        Assert.Null(MobAdsNetwork.bannerView);

        m.InitializeAds();
        Assert.True(_w.RunUntil(() => _w.World.Log.Contains("HandleAdLoaded event received"), 5));
        Assert.True(MobAdsNetwork.isBannerCreated);
        Assert.True(Overlay.BannerVisible);
        var rect = Overlay.BannerRect;
        Assert.Equal((0f, 0f, (float)_w.World.Screen.Width), (rect.X, rect.Y, rect.Width));
        Assert.InRange(rect.Height, 30f, 100f);

        m.HideBanner();
        Assert.False(Overlay.BannerVisible);
        m.ShowBanner();
        Assert.True(Overlay.BannerVisible);

        Overlay.BannerButton.Click();
        Assert.Single(_w.Links.Opened);
        Assert.StartsWith("market://details?id=org.nightnursery.", _w.Links.Opened[0], StringComparison.Ordinal);
        // The tap logs an opened and a closed event. Waiting for the closed one is enough, as the
        // opened line must be there by then.
        Assert.True(_w.RunUntil(() => _w.World.Log.Contains("HandleAdClosed event received"), 1));
        Assert.True(_w.World.Log.Contains("HandleAdOpened event received"));
    }

    [Fact]
    public void A_banner_hidden_while_loading_stays_hidden_and_a_failed_banner_is_not_requested_again()
    {
        var m = Started();
        // Called while the banner is in flight: the load still completes and logs its event, but
        // the banner is neither shown nor marked as created.
        m.HideBanner();
        Assert.True(_w.RunUntil(() => _w.World.Log.Contains("HandleAdLoaded event received"), 5));
        Assert.False(Overlay.BannerVisible);
        Assert.False(MobAdsNetwork.isBannerCreated);

        using var offline = new AdsWorld(false);
        offline.Online = false;
        var obj = offline.World.CreateObject("AdsManager");
        var m2 = obj.AddComponent(new MobAdsNetwork());
        offline.Online = true;
        m2.InitializeAds();
        // Long enough for the banner request to go out, short enough that it is not yet answered.
        // Going offline at this point makes the load fail with code 2.
        offline.RunFor(0.6);
        offline.Online = false;
        Assert.True(offline.RunUntil(() => offline.World.Log.Contains("HandleFailedToReceiveAd event received with message: Code: 2, Message: No internet connection."), 5));
        offline.Online = true;
        // Unlike an interstitial, a failed banner gets no new request from a show, even online, so
        // the count stays at 1.
        m2.ShowBanner();
        offline.RunFor(5);
        Assert.Equal(1, offline.Sdk.Requests.Count(r => r.Format == AdFormat.Banner));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_scene_loads()
    {
        var first = Make(package: "org.first");
        MobAdsNetwork? second = null;
        _w.World.Scenes.Register("Next", b => second = b.Create("AdsManager").AddComponent(new MobAdsNetwork { PackageName = "org.second" }));

        _w.World.Scenes.LoadNow("Next");
        _w.RunFor(0.1);

        Assert.Same(first, MobAdsNetwork.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal("org.first", MobAdsNetwork.instance!.PackageName);
        // A single line means that the second manager was gone before it could log its own package
        // name.
        Assert.Equal(1, _w.World.Log.Count("Package Name IS :"));
        Assert.NotNull(second);
        // The whole scene object goes, not just the component, so no empty AdsManager is left in
        // the new scene.
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_first_frame_logs_the_package_name_or_an_error_when_it_is_empty()
    {
        Make(package: "");
        _w.RunFor(0.1);
        Assert.Contains(_w.World.Log.Recent, l => l.Level == Engine.Logging.LogLevel.Error && l.Text == "Enter a valid package name in inspector view!");

        // With PackageName left unset the component falls back to its own default, which the log
        // line shows. The error above needs an explicitly empty name.
        using var other = new AdsWorld();
        other.World.CreateObject("AdsManager").AddComponent(new MobAdsNetwork());
        other.RunFor(0.1);
        Assert.True(other.World.Log.Contains("Package Name IS :org.nightnursery.game"));
    }

    [Fact]
    public void Rate_us_opens_the_store_details_of_the_package_and_logs_when_the_system_cannot()
    {
        var m = Make(package: "org.nightnursery.game");
        m.RateUs();
        Assert.Equal(["market://details?id=org.nightnursery.game"], _w.Links.Opened);

        // The address is this prefix followed by the package name. A file address is refused, so
        // nothing is recorded as opened and the log carries the full address.
        using var other = new AdsWorld(false, ("Ads:StoreUrlPrefix", "file:///store?id="));
        var m2 = other.World.CreateObject("AdsManager").AddComponent(new MobAdsNetwork());
        m2.RateUs();
        Assert.Empty(other.Links.Opened);
        Assert.True(other.World.Log.Contains("RateUs: the system could not open file:///store?id=org.nightnursery.game"));
    }
}
