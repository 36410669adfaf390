using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Ads;

/// <summary>
/// A stand-alone rewarded ad of the ads network, shown from a scene button. Its reward only writes
/// a log line naming a scene; it grants nothing. One ad is shared by every such component of the
/// run, first loaded a second after the first one's first frame, and made again after each close
/// or failed show by that first component.
/// </summary>
public sealed class RewardedVideo : Behaviour
{
    public ActiveScene activeScene;

    // the class-wide state lives with the world: one run of the game, as tests run several side by side
    private sealed class Shared
    {
        public string PlatformRewardedVideoID = AdsSettings.TestRewardedId;
        public string RewardedInterstitialFinal = "";
        public string adUnitId = "";
        public RewardedAd? rewardedAd;
        public bool FirstTimeFlag;
        public RewardedVideo? owner;
    }

    private static Shared State
    {
        get
        {
            var world = Engine.Core.World.Current;
            var s = world.Statics.Get<Shared>();
            if (s is null)
            {
                s = new Shared { PlatformRewardedVideoID = HouseAds.Of(world).Settings.RewardedId };
                world.Statics.Set(s);
            }
            return s;
        }
    }

    public static string PlatformRewardedVideoID { get => State.PlatformRewardedVideoID; set => State.PlatformRewardedVideoID = value; }
    public static string RewardedInterstitialFinal => State.RewardedInterstitialFinal;
    public static string adUnitId => State.adUnitId;
    public static RewardedAd? rewardedAd => State.rewardedAd;
    public static bool FirstTimeFlag => State.FirstTimeFlag;

    protected override void OnFirstFrame()
    {
        var s = State;
        if (s.FirstTimeFlag) return;
        s.FirstTimeFlag = true;
        s.RewardedInterstitialFinal = s.PlatformRewardedVideoID;
        Invoke(nameof(CreateAndLoadRewardedAd), 1f);
    }

    public void CreateAndLoadRewardedAd()
    {
        var s = State;
        s.adUnitId = s.RewardedInterstitialFinal;
        var ad = HouseAds.Of(World).CreateRewarded(s.adUnitId);
        s.rewardedAd = ad;
        s.owner = this;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd(new AdRequest().AddKeyword("game"));
    }

    public void ShowRewardedAd()
    {
        var ad = State.rewardedAd;
        if (ad is not null && ad.IsLoaded()) ad.Show();
        else World.Log.Info("Rewarded ad is not ready yet");
    }

    public void RemoveRewardedEvents()
    {
        if (State.rewardedAd is not { } ad) return;
        ad.OnAdLoaded -= HandleRewardedAdLoaded;
        ad.OnAdOpening -= HandleRewardedAdOpening;
        ad.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward -= HandleUserEarnedReward;
        ad.OnAdClosed -= HandleRewardedAdClosed;
    }

    private void HandleRewardedAdLoaded(object? sender, EventArgs e) => World.Log.Info("RewardedAdLoaded event received");

    private void HandleRewardedAdOpening(object? sender, EventArgs e) => World.Log.Info("RewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs e)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdFailedToShow event received with message: " + e.Error.Message);
    }

    private void HandleRewardedAdClosed(object? sender, EventArgs e)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdClosed event received");
    }

    private void HandleUserEarnedReward(object? sender, Reward reward)
    {
        string? line = activeScene switch
        {
            ActiveScene.MainMenu => "onSuccess: MM",
            ActiveScene.Selection => "onSuccess: SS",
            ActiveScene.Level => "onSuccess: LS",
            ActiveScene.Gameplay => "onSuccess: GP",
            _ => null,
        };
        if (line is not null) World.Log.Info(line);
    }
}
