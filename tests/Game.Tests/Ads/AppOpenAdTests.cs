/*
 * Drives AppOpenAdManager, directly or through OpenAppDemoScript, in a headless world whose clock
 * moves as frames run or when a test advances it. Loads are counted from the SDK's request list,
 * shows are read from its Showing property, and failures from the world log.
 */
using NightNursery.Game.Ads;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Ads;

public sealed class AppOpenAdTests : IDisposable
{
    private readonly AdsWorld _w = new();

    public void Dispose() => _w.Dispose();

    private AppOpenAdManager Manager => AppOpenAdManager.Of(_w.World);

    /// <summary>
    /// Counts requests made, whether or not they succeeded; other formats are left out, so an
    /// interstitial does not disturb the figure.
    /// </summary>
    private int AppOpenLoads => _w.Sdk.Requests.Count(r => r.Format == AdFormat.AppOpen);

    private void Resume()
    {
        _w.World.SetApplicationPaused(true);
        _w.World.SetApplicationPaused(false);
    }

    [Fact]
    public void The_script_loads_on_its_first_frame_and_shows_3_seconds_later_with_a_plain_request()
    {
        _w.World.CreateObject("AppOpen").AddComponent<OpenAppDemoScript>();

        // The ad has loaded by 2.9 s but must wait; 2.9 + 0.3 = 3.2 s puts the next check just
        // past the 3 second mark.
        _w.RunFor(2.9);
        Assert.Null(_w.Sdk.Showing);
        Assert.True(Manager.IsAdAvailable);
        _w.RunFor(0.3);

        Assert.IsType<AppOpenAd>(_w.Sdk.Showing);
        Assert.True(Manager.isShowingAd);
        Assert.True(_w.World.Log.Contains("Received paid event. (currency: USD, value: 0"));
        var request = Assert.Single(_w.Sdk.Requests).Request;
        Assert.Empty(request.Keywords);
        Assert.Empty(request.Extras);
        Assert.Equal(AdsSettings.TestAppOpenId, Manager.AD_UNIT_ID);
    }

    [Fact]
    public void An_ad_not_loaded_by_3_seconds_shows_at_the_next_resume()
    {
        // A 4 second load misses the 3 second show: at 3.5 s there is no ad yet, and at 4.5 s it
        // has had time to load but stays hidden until the resume.
        using var slow = new AdsWorld(false, ("Ads:LoadSeconds", "4"));
        slow.World.CreateObject("AppOpen").AddComponent<OpenAppDemoScript>();

        slow.RunFor(3.5);
        Assert.Null(slow.Sdk.Showing);
        slow.RunFor(1);
        Assert.Null(slow.Sdk.Showing);

        slow.World.SetApplicationPaused(true);
        Assert.Null(slow.Sdk.Showing);
        slow.World.SetApplicationPaused(false);
        Assert.IsType<AppOpenAd>(slow.Sdk.Showing);
    }

    [Theory]
    [InlineData(3.9, true)]
    [InlineData(5.0, false)]
    public void Only_an_ad_under_4_hours_old_shows_and_a_stale_one_is_kept_unshown(double hours, bool shown)
    {
        Manager.LoadAd();
        Assert.True(_w.RunUntil(() => Manager.Ad is not null, 3));

        // The wall clock jumps in one call because frames would be too slow: 3.9 hours at 1/60 s
        // each is 842,400 frames.
        _w.Host.Clock.AdvanceWallClock(TimeSpan.FromHours(hours));
        Resume();
        Manager.ShowAdIfAvailable();

        Assert.Equal(shown, _w.Sdk.Showing is not null);
        // nothing but a close or a failed show asks for the next ad
        _w.RunFor(1);
        Assert.Equal(1, AppOpenLoads);
        Assert.NotNull(Manager.Ad);
        // A fresh ad may be either available or showing by now; a stale one must be neither,
        // though Ad still holds it.
        Assert.Equal(shown, Manager.IsAdAvailable || _w.Sdk.Showing is not null);
    }

    [Fact]
    public void A_resume_while_the_ad_is_on_screen_does_nothing_and_dismissing_loads_the_next()
    {
        var script = _w.World.CreateObject("AppOpen").AddComponent<OpenAppDemoScript>();
        _w.RunFor(3.2);
        var first = Assert.IsType<AppOpenAd>(_w.Sdk.Showing);

        Resume();
        _w.RunFor(0.5);
        Assert.Same(first, _w.Sdk.Showing);
        Assert.Equal(1, AppOpenLoads);
        Assert.False(_w.World.Log.Contains("Failed to present the ad"));

        _w.RunFor(3);
        Assert.True(_w.Sdk.PressClose());
        _w.RunFor(0.1);
        Assert.False(Manager.isShowingAd);
        Assert.Equal(2, AppOpenLoads);
        Assert.True(_w.RunUntil(() => Manager.IsAdAvailable, 3));

        Resume();
        // NotSame would also pass on null, so the next line is needed to prove that a second ad is
        // up.
        Assert.NotSame(first, _w.Sdk.Showing);
        Assert.NotNull(_w.Sdk.Showing);
        Assert.NotNull(script);
    }

    [Fact]
    public void A_failed_load_is_logged_and_not_retried()
    {
        _w.Online = false;
        Manager.LoadAd();
        // Ten seconds leave room for a retry to appear in the request count.
        _w.RunFor(10);

        Assert.True(_w.World.Log.Contains("Failed to load the ad. (reason: No internet connection.)"));
        Assert.Equal(1, AppOpenLoads);
        Assert.False(Manager.IsAdAvailable);
    }

    /// <summary>A fresh app-open ad, and an interstitial on screen so that showing it fails.</summary>
    private void LoadWhileAnotherFullScreenAdIsUp()
    {
        Manager.LoadAd();
        Assert.True(_w.RunUntil(() => Manager.IsAdAvailable, 3));
        // Made on the SDK directly, not through the manager, so the manager still tries to show
        // its own ad and the SDK refuses.
        var interstitial = _w.Sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
        interstitial.LoadAd(new AdRequest());
        Assert.True(_w.RunUntil(interstitial.IsLoaded, 3));
        interstitial.Show();
    }

    [Fact]
    public void A_failed_presentation_drops_the_ad_and_loads_a_new_one()
    {
        LoadWhileAnotherFullScreenAdIsUp();

        Manager.ShowAdIfAvailable();
        _w.RunFor(0.1);

        Assert.True(_w.World.Log.Contains("Failed to present the ad (reason: Another full-screen ad is on screen.)"));
        // The replacement is still loading after 0.1 s, so null shows the failed ad was let go;
        // the second request below proves the new load began.
        Assert.Null(Manager.Ad);
        Assert.Equal(2, AppOpenLoads);
    }

    [Fact]
    public void Two_show_calls_in_one_frame_that_fail_drop_the_ad_once_and_load_one_new_ad()
    {
        LoadWhileAnotherFullScreenAdIsUp();

        // the 3-second show and a resume in the same frame
        Manager.ShowAdIfAvailable();
        Manager.ShowAdIfAvailable();
        _w.RunFor(0.1);

        // One log line for two calls, and two loads in total, the first ad and its replacement,
        // show the failure was handled once.
        Assert.Equal(1, _w.World.Log.Count("Failed to present the ad (reason: "));
        Assert.Equal(2, AppOpenLoads);
    }
}
