using NightNursery.Engine.Logging;
using NightNursery.Game.Ads;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Ads;

/// <summary>At most one interstitial every so many real seconds; one asked for sooner is skipped and nothing waits on it.</summary>
public sealed class InterstitialCapTests
{
    [Theory]
    // the default: the start's ad shows, a pause 20 s later and the way back at 60 s are skipped, the one at 100 s shows
    [InlineData(null, new[] { 0.0, 20, 60, 100 }, new[] { true, false, false, true })]
    [InlineData("30", new[] { 0.0, 20, 35 }, new[] { true, false, true })]
    // 0 shows every one asked for
    [InlineData("0", new[] { 0.0, 5, 10 }, new[] { true, true, true })]
    public void Only_one_interstitial_shows_within_the_gap_and_the_others_are_skipped_at_once(string? gap, double[] askedAt, bool[] shown)
    {
        using var w = gap is null ? new AdsWorld(false) : new AdsWorld(false, ("Ads:InterstitialMinSeconds", gap));
        var m = w.World.CreateObject("AdsManager").AddComponent(new MobAdsNetwork());
        m.InitializeAds();
        Assert.True(w.RunUntil(() => m.initialized, 5));
        Assert.True(w.RunUntil(() => MobAdsNetwork.interstitial!.IsLoaded(), 5));
        double start = w.World.Time.RealTime;

        for (int i = 0; i < askedAt.Length; i++)
        {
            w.RunFor(start + askedAt[i] - w.World.Time.RealTime);
            Assert.True(MobAdsNetwork.interstitial!.IsLoaded(), $"no interstitial ready at {askedAt[i]} s");
            m.ShowInterstitial();
            Assert.Equal(shown[i], w.Sdk.Showing is not null);
            if (!shown[i])
            {
                // skipped: the game is not held, and the log says so at debug level only
                Assert.False(w.World.Time.Held || w.World.Input.Modal);
                Assert.Contains(w.World.Log.Recent, l => l.Level == LogLevel.Debug && l.Text.StartsWith("ads: interstitial skipped", StringComparison.Ordinal));
                continue;
            }
            Assert.True(w.World.Time.Held && w.World.Input.Modal);
            Assert.True(w.RunUntil(() => ((AdOverlay)w.Sdk.Overlay).CloseButtonVisible, 5));
            Assert.True(w.Sdk.PressClose());
            Assert.False(w.World.Time.Held || w.World.Input.Modal);
            Assert.True(w.RunUntil(() => MobAdsNetwork.interstitial?.IsLoaded() == true, 5));
        }
        Assert.DoesNotContain(w.World.Log.Recent, l => l.Level != LogLevel.Debug && l.Text.Contains("skipped", StringComparison.Ordinal));
    }
}
