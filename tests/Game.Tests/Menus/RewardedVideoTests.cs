/*
 * Tests that RewardedVideo components share one static ad: when it is requested, what showing it
 * too early does, and which component's scene its reward logs. Time is stepped by hand through
 * AdsWorld, and outcomes are read from the log and the recorded requests.
 */
using NightNursery.Game.Ads;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Tests.Ads;

namespace NightNursery.Game.Tests.Menus;

public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// One second to load, three for the rewarded ad and one for the close delay; the waits below
    /// are chosen around these.
    /// </summary>
    private readonly AdsWorld _w = new(false, ("Ads:LoadSeconds", "1"), ("Ads:RewardedSeconds", "3"), ("Ads:CloseDelaySeconds", "1"));

    public void Dispose() => _w.Dispose();

    private bool Logged(string text) => _w.World.Log.Recent.Any(l => l.Text == text);

    [Fact]
    public void One_shared_ad_loads_a_second_after_the_first_component_and_its_reward_only_logs_that_components_scene()
    {
        var first = _w.World.CreateObject("Rewarded1").AddComponent(new RewardedVideo { activeScene = ActiveScene.Selection });
        var second = _w.World.CreateObject("Rewarded2").AddComponent(new RewardedVideo { activeScene = ActiveScene.Gameplay });
        _w.Frame();
        second.ShowRewardedAd();
        Assert.True(Logged("Rewarded ad is not ready yet"));
        // Together with the frame before, this stays just short of the one second delay, so no ad
        // may exist yet.
        _w.RunFor(0.9);
        Assert.Null(RewardedVideoIn(_w));

        Assert.True(_w.RunUntil(() => RewardedVideoIn(_w)?.IsLoaded() == true, 5));
        Assert.Single(_w.Sdk.Requests, r => r.Format == AdFormat.Rewarded);
        Assert.Equal(["game"], _w.Sdk.Requests[0].Request.Keywords);
        Assert.Empty(_w.Sdk.Requests[0].Request.Extras);

        // Shown through the second component, yet the log below must carry the first one's SS and
        // not GP.
        second.ShowRewardedAd();
        // Outlasts the three seconds of the ad, so closing it earns the reward.
        _w.RunFor(3.5);
        Assert.True(_w.Sdk.PressClose());
        _w.RunFor(0.05);
        Assert.True(Logged("onSuccess: SS"));
        Assert.False(Logged("onSuccess: GP"));
        Assert.True(Logged("RewardedAdClosed event received"));
        Assert.Equal(2, _w.Sdk.Requests.Count(r => r.Format == AdFormat.Rewarded)); // made again after the close
    }

    // the class-wide ad belongs to the world running on this thread
    private static RewardedAd? RewardedVideoIn(AdsWorld w) => w.World == Engine.Core.World.CurrentOrNull ? RewardedVideo.rewardedAd : null;
}
