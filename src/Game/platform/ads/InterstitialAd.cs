/*
 * Turns the load and show steps of its base classes into .NET events for a full-screen ad.
 * HouseAdUnit and FullScreenHouseAd post the overrides to the main-thread queue, so handlers run
 * from there and not inside LoadAd, Show or Close.
 */
namespace NightNursery.Game.Platform.Ads;

/// <summary>A full-screen house ad between screens.</summary>
public sealed class InterstitialAd : FullScreenHouseAd
{
    internal InterstitialAd(HouseAds sdk, string unitId) : base(sdk, unitId, AdFormat.Interstitial) { }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    /// <summary>
    /// Ignored while the ad is loading, showing or destroyed; a used or failed one can be loaded
    /// again.
    /// </summary>
    public void LoadAd(AdRequest request) => BeginLoad(request);

    private protected override void LoadSucceeded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void LoadFailed(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));

    private protected override void Opened() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    private protected override void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    // an interstitial has no failed-to-show event: the miss is only logged
    private protected override void ShowFailed(AdError error) => Sdk.World.Log.Info($"ads: interstitial {UnitId} not shown: {error.Message}");
}
