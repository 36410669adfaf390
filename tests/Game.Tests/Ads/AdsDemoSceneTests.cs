/*
 * Runs the ads demo scene on a manual clock and checks the overlay at two moments: before the
 * interstitial is due, and once it can be closed.
 */
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Scenes;

namespace NightNursery.Game.Tests.Ads;

public sealed class AdsDemoSceneTests
{
    [Fact]
    public void The_demo_shows_the_banner_first_then_the_interstitial_with_its_close_button()
    {
        using var w = new AdsWorld();
        w.World.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
        w.World.Scenes.LoadNow(AdsDemoScene.Name);

        w.RunFor(3);
        var overlay = (AdOverlay)w.Sdk.Overlay;
        Assert.True(overlay.BannerVisible);
        Assert.False(overlay.FullScreenVisible);

        // Brings the clock to 7.5 s, half a second past the moment the close button is due at 7 s.
        w.RunFor(4.5); // shown at 4 s, closable 3 s later
        Assert.True(overlay.FullScreenVisible);
        Assert.True(overlay.CloseButtonVisible);
        Assert.IsType<InterstitialAd>(w.Sdk.Showing);
        Assert.False(string.IsNullOrEmpty(overlay.Title));
    }
}
