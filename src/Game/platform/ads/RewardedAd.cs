namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// A full-screen house ad that earns its reward only when watched to the end; closing it earlier
/// (the close button appears after the close delay) earns nothing.
/// </summary>
public sealed class RewardedAd : FullScreenHouseAd
{
    private bool _rewarded;

    internal RewardedAd(HouseAds sdk, string unitId) : base(sdk, unitId, AdFormat.Rewarded) { }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler? OnAdClosed;

    /// <summary>True once this show has earned its reward.</summary>
    public bool RewardEarned => _rewarded;

    public override double SecondsLeft => State == AdUnitState.Showing && !_rewarded ? System.Math.Max(0, Sdk.Settings.RewardedSeconds - SecondsShown) : 0;

    public void LoadAd(AdRequest request) => BeginLoad(request);

    private protected override void WhileShowing(double shownSeconds)
    {
        if (_rewarded || shownSeconds < Sdk.Settings.RewardedSeconds) return;
        _rewarded = true;
        Sdk.Post(() => OnUserEarnedReward?.Invoke(this, new Reward("reward", 1)));
    }

    private protected override void LoadSucceeded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void LoadFailed(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));

    private protected override void Opened() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    private protected override void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private protected override void ShowFailed(AdError error) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error));
}
