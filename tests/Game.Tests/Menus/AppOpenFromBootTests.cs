using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Menus;

/// <summary>The app-open ad as the game starts it: from the boot scene, over the menus, on house ads.</summary>
public sealed class AppOpenFromBootTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    private HouseAds Sdk => HouseAds.Of(_w.World);

    private AdOverlay Overlay => (AdOverlay)Sdk.Overlay;

    private int AppOpenLoads => Sdk.Requests.Count(r => r.Format == AdFormat.AppOpen);

    private void BackFromTheBackground()
    {
        _w.World.SetApplicationPaused(true);
        _w.Frame();
        _w.World.SetApplicationPaused(false);
        _w.Frame();
    }

    [Fact]
    public void The_boot_scene_loads_the_ad_at_once_shows_it_3_s_later_over_the_menu_and_each_return_shows_the_next()
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.Boot);
        Assert.Equal(1, AppOpenLoads);

        // the boot scene leaves at 2.5 s; the show 3 s after its first frame still comes, over the menu
        Assert.True(_w.RunUntil(() => _w.Scene == MenuScenes.MainMenu, 3));
        Assert.Null(Sdk.Showing);
        Assert.False(Overlay.FullScreenVisible);
        Assert.True(_w.RunUntil(() => Sdk.Showing is AppOpenAd, 1));
        Assert.InRange(_w.World.Time.GameTime, 2.95, 3.2);
        Assert.True(Overlay.FullScreenVisible);
        _w.Frame();
        Assert.True(AppOpenAdManager.Of(_w.World).isShowingAd);

        // a return while it is up changes nothing
        BackFromTheBackground();
        Assert.Equal(1, AppOpenLoads);

        _w.CloseAppOpenAd();
        Assert.False(Overlay.FullScreenVisible);
        _w.Frame();
        Assert.False(AppOpenAdManager.Of(_w.World).isShowingAd);
        // the next one is asked for at once, and waits for the next return from the background
        Assert.Equal(2, AppOpenLoads);
        Assert.True(_w.RunUntil(() => AppOpenAdManager.Of(_w.World).IsAdAvailable, 5));
        _w.RunFor(2);
        Assert.Null(Sdk.Showing);

        BackFromTheBackground();
        Assert.IsType<AppOpenAd>(Sdk.Showing);
        Assert.True(Overlay.FullScreenVisible);
        Assert.Equal(MenuScenes.MainMenu, _w.Scene);
    }

    [Fact]
    public void A_later_visit_of_the_boot_scene_keeps_the_one_driver_and_asks_for_no_second_ad()
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.Boot);
        _w.CloseAppOpenAd();
        Assert.True(_w.RunUntil(() => AppOpenLoads == 2 && AppOpenAdManager.Of(_w.World).IsAdAvailable, 5));
        int loads = AppOpenLoads;
        var driver = _w.World.Statics.Get<OpenAppDemoScript>();
        Assert.NotNull(driver);

        _w.World.Scenes.Load(MenuScenes.Boot);
        _w.RunFor(4);

        Assert.Equal(loads, AppOpenLoads);
        Assert.Null(Sdk.Showing);
        Assert.Same(driver, _w.World.Statics.Get<OpenAppDemoScript>());
        Assert.False(driver.IsDestroyed);
    }
}
