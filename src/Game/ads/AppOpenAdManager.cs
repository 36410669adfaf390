using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Ads;

/// <summary>
/// Keeps one app-open ad: loads it, knows whether it is still fresh (under 4 hours old), shows it
/// at most once, and loads the next one when it is closed or fails to show. Made on first use.
/// </summary>
public sealed class AppOpenAdManager
{
    private readonly World _world;
    private AppOpenAd? ad;

    private AppOpenAdManager(World world)
    {
        _world = world;
        AD_UNIT_ID = HouseAds.Of(world).Settings.AppOpenId;
    }

    /// <summary>The single manager of the running world.</summary>
    public static AppOpenAdManager Instance => Of(World.Current);

    internal static AppOpenAdManager Of(World world)
    {
        var made = world.Statics.Get<AppOpenAdManager>();
        if (made is null) world.Statics.Set(made = new AppOpenAdManager(world));
        return made;
    }

    /// <summary>The app-open unit (a build setting).</summary>
    public readonly string AD_UNIT_ID;

    public bool isShowingAd;
    public DateTime loadTime;

    /// <summary>The ad held now, if any.</summary>
    public AppOpenAd? Ad => ad;

    public bool IsAdAvailable => ad is not null && IsFresh;

    private bool IsFresh => (_world.Time.UtcNow - loadTime).TotalHours < 4.0;

    public void LoadAd()
    {
        var request = new AdRequest();
        HouseAds.Of(_world).LoadAppOpen(AD_UNIT_ID, AdOrientation.Portrait, request, (loaded, error) =>
        {
            if (error is not null || loaded is null)
            {
                _world.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message ?? "no ad"));
                return;
            }
            ad = loaded;
            loadTime = _world.Time.UtcNow;
        });
    }

    public void ShowAdIfAvailable()
    {
        // the presented event comes a frame after the show: an ad already up counts as showing
        if (isShowingAd || ad is { State: AdUnitState.Showing }) return;
        // a stale ad (4 hours or more) is not shown, and stays until a close or failed show loads the next
        if (!IsAdAvailable) return;
        var shown = ad!;
        // a show that failed leaves the ad loaded until its event comes: a second call must not double the handlers
        Detach(shown);
        shown.OnAdDismissed += HandleAdDismissed;
        shown.OnAdFailedToPresent += HandleAdFailedToPresent;
        shown.OnAdPresented += HandleAdPresented;
        shown.OnAdImpressionRecorded += HandleAdImpressionRecorded;
        shown.OnAdPaid += HandlePaidEvent;
        shown.Show();
    }

    private void HandleAdPresented(object? sender, EventArgs e) => isShowingAd = true;

    private void HandleAdDismissed(object? sender, EventArgs e)
    {
        Detach(sender);
        isShowingAd = false;
        ad = null;
        LoadAd();
    }

    private void HandleAdFailedToPresent(object? sender, AdErrorEventArgs e)
    {
        Detach(sender);
        _world.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", e.Error.Message));
        ad = null;
        LoadAd();
    }

    private void HandleAdImpressionRecorded(object? sender, EventArgs e) { }

    private void HandlePaidEvent(object? sender, AdValue value) =>
        _world.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));

    private void Detach(object? sender)
    {
        if (sender is not AppOpenAd a) return;
        a.OnAdDismissed -= HandleAdDismissed;
        a.OnAdFailedToPresent -= HandleAdFailedToPresent;
        a.OnAdPresented -= HandleAdPresented;
        a.OnAdImpressionRecorded -= HandleAdImpressionRecorded;
        a.OnAdPaid -= HandlePaidEvent;
    }
}
