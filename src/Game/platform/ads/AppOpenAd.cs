/*
 * Turns the hooks of FullScreenHouseAd into one load callback and a set of public events. Load
 * stores the callback before it starts loading, so even a load that ended at once would find it.
 * Success passes the ad with a null error, failure a null ad with the error. Opened, Closed and
 * ShowFailed then report the show through the events.
 */
namespace NightNursery.Game.Platform.Ads;

/// <summary>A full-screen house ad shown at start and on return from the background.</summary>
public sealed class AppOpenAd : FullScreenHouseAd
{
    private Action<AppOpenAd?, AdError?>? _completion;

    internal AppOpenAd(HouseAds sdk, string unitId, AdOrientation orientation) : base(sdk, unitId, AdFormat.AppOpen) => Orientation = orientation;

    public AdOrientation Orientation { get; }

    public event EventHandler? OnAdPresented;
    public event EventHandler? OnAdDismissed;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresent;
    public event EventHandler? OnAdImpressionRecorded;
    public event EventHandler<AdValue>? OnAdPaid;

    internal void Load(AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        _completion = completion;
        BeginLoad(request);
    }

    private protected override void LoadSucceeded() => _completion?.Invoke(this, null);

    private protected override void LoadFailed(AdError error) => _completion?.Invoke(null, error);

    /// <summary>
    /// One opening raises three events in a fixed order: presented, impression, then paid with a
    /// value of 0.
    /// </summary>
    private protected override void Opened()
    {
        OnAdPresented?.Invoke(this, EventArgs.Empty);
        OnAdImpressionRecorded?.Invoke(this, EventArgs.Empty);
        OnAdPaid?.Invoke(this, new AdValue("USD", 0));
    }

    private protected override void Closed() => OnAdDismissed?.Invoke(this, EventArgs.Empty);

    private protected override void ShowFailed(AdError error) => OnAdFailedToPresent?.Invoke(this, new AdErrorEventArgs(error));
}
