/*
 * Runs the banner, interstitial and rewarded ads of one world through that world's HouseAds
 * object. Nothing here starts by itself: a caller runs InitializeAds, and its completion callback
 * makes the first loads; until then the show methods request no ad. Interstitial and rewarded ads
 * are replaced after use, their close handlers detaching from the old ad and loading the next,
 * while the banner is one view that is hidden and shown again. The held ads are instance fields,
 * but the methods read them through static properties that look up the registered manager, so
 * OnCreate must have registered this object first.
 */
using System.Collections;
using System.Globalization;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Ads;

/// <summary>
/// The ads manager: starts the ad network once the privacy policy is accepted, keeps a banner, an
/// interstitial (ids in rotation) and a rewarded ad loaded, shows them when asked, and opens the
/// game's store page for rating. Survives scene loads; a second copy destroys itself.
/// </summary>
public sealed class MobAdsNetwork : Behaviour
{
    public const string ConsentKey = "ConsentSet";

    // the scene's settings; left null, they take the build settings
    public string BannerID = null!;
    public string RewardedVideoId = null!;
    public string[] InterstitialIds = null!;
    public string PackageName = null!;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;

    public BannerStatus statusOfBanner = BannerStatus.Show;
    /// <summary>
    /// Index of the id the rotation loaded last. From -1 the next step gives 0; with three ids the
    /// order is 0, 1, 2, 0.
    /// </summary>
    public int interstitialCounter = -1;
    public bool initialized;
    /// <summary>
    /// True only while the five-second offline retry is waiting; it does not tell whether
    /// InitializeAds was ever called.
    /// </summary>
    public bool initializedCalled;
    /// <summary>
    /// Callbacks of the latest two-argument ShowRewardedAd. They stay set until the next such call,
    /// so the overload without arguments runs whichever were stored before.
    /// </summary>
    public Action? successAction;
    public Action? failAction;

    private bool _noIdsReported;
    /// <summary>
    /// Real time at which the last interstitial was shown, null before the first, which therefore
    /// never has to wait.
    /// </summary>
    private double? _lastInterstitialAt;

    public static MobAdsNetwork? instance => SceneStatic<MobAdsNetwork>.Value;
    // the ads the running world's manager holds; each world's manager keeps its own
    private BannerView? _bannerView;
    private InterstitialAd? _interstitial;
    private RewardedAd? _rewardedAd;
    /// <summary>
    /// Means that the banner counts as visible, not that a view exists: HideBanner clears it and
    /// keeps the view.
    /// </summary>
    private bool _isBannerCreated;

    public static BannerView? bannerView => instance?._bannerView;
    public static InterstitialAd? interstitial => instance?._interstitial;
    public static RewardedAd? rewardedAd => instance?._rewardedAd;
    public static bool isBannerCreated => instance?._isBannerCreated ?? false;

    private HouseAds Sdk => HouseAds.Of(World);

    protected override void OnCreate()
    {
        // A registered but destroyed manager does not count, so a new one can take its place. The
        // check has to come before Statics.Set, or this object would find itself.
        if (World.Statics.Get<MobAdsNetwork>() is { IsDestroyed: false })
        {
            // the copy that came with a reloaded scene goes; the first manager stays
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        var settings = Sdk.Settings;
        // Only null takes the build setting; an empty string set in the scene stays empty. The
        // interstitial ids are copied into a new array, so edits to it leave the settings alone.
        BannerID ??= settings.BannerId;
        RewardedVideoId ??= settings.RewardedId;
        InterstitialIds ??= [.. settings.InterstitialIds];
        PackageName ??= settings.PackageName;
        SceneObject.SurviveSceneLoads();
        World.Statics.Set(this);
    }

    protected override void OnDestroyed()
    {
        World.Statics.Clear(this);
    }

    protected override void OnFirstFrame()
    {
        if (instance != this || instance.initialized) return;
        if (string.IsNullOrEmpty(PackageName)) World.Log.Error("Enter a valid package name in inspector view!");
        else World.Log.Info("Package Name IS :" + PackageName);
    }

    public void InitializeAds()
    {
        if (initialized) return;
        if (World.Services.NetworkAvailable)
        {
            Sdk.Initialize(_ => InitializationComplete());
            Sdk.PauseAppDuringFullScreenAds = true;
            return;
        }
        StartSequence(InitializeWithTimeDelay());
    }

    private IEnumerator InitializeWithTimeDelay()
    {
        if (initializedCalled)
        {
            // one retry is pending already
            yield return Delay.RealSeconds(0);
            yield break;
        }
        initializedCalled = true;
        yield return Delay.RealSeconds(5);
        // Cleared before the call, because InitializeAds starts this sequence again when the
        // network is still away; with the flag set, that new run would end at once and the retries
        // would stop.
        initializedCalled = false;
        InitializeAds();
    }

    private void InitializationComplete()
    {
        // two start-up calls while online bring two completions; the second must not load again
        if (initialized) return;
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) RequestBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        // Id 0 was requested above without the rotation, so the counter is set to match and the
        // next load takes id 1.
        interstitialCounter = 0;
    }

    public AdRequest CreateAdRequest()
    {
        int consent = World.Prefs.GetInt(ConsentKey);
        var request = new AdRequest().AddKeyword("game");
        // Any stored consent value other than 1, such as 0 or 2, adds the extra. The value is read
        // anew for each request, so a change applies from the next load on.
        if (consent != 1) request.AddExtra("npa", "1");
        return request;
    }

    // ---- banner

    public void RequestBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            _bannerView = null;
        }
        var banner = Sdk.CreateBanner(BannerID, AdSize.SmartBanner, AdPosition.Top);
        _bannerView = banner;
        // Handlers are attached before LoadAd so that an event raised during the load is not
        // missed.
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleAdFailedToLoad;
        banner.OnAdOpening += HandleAdOpened;
        banner.OnAdClosed += HandleAdClosed;
        banner.LoadAd(CreateAdRequest());
        _isBannerCreated = true;
    }

    public void ShowBanner()
    {
        // The wish is stored even before start-up; HandleAdLoaded reads it once the first banner
        // arrives.
        statusOfBanner = BannerStatus.Show;
        if (!initialized) return;
        if (bannerView is null)
        {
            RequestBanner();
            return;
        }
        if (isBannerCreated) return;
        _isBannerCreated = true;
        bannerView.Show();
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        if (!initialized || !isBannerCreated) return;
        _isBannerCreated = false;
        bannerView?.Hide();
    }

    private void HandleAdLoaded(object? sender, EventArgs e)
    {
        World.Log.Info("HandleAdLoaded event received");
        // The load may finish after HideBanner was called, so the latest wish decides whether the
        // new banner stays on screen.
        if (statusOfBanner == BannerStatus.Hide)
        {
            bannerView?.Hide();
            _isBannerCreated = false;
        }
        else
        {
            _isBannerCreated = true;
        }
    }

    private void HandleAdFailedToLoad(object? sender, AdErrorEventArgs e) =>
        World.Log.Info("HandleFailedToReceiveAd event received with message: " + e);

    private void HandleAdOpened(object? sender, EventArgs e) => World.Log.Info("HandleAdOpened event received");

    private void HandleAdClosed(object? sender, EventArgs e) => World.Log.Info("HandleAdClosed event received");

    // ---- interstitial

    public void LoadInterstitial(int id)
    {
        if (InterstitialIds is null || InterstitialIds.Length == 0)
        {
            if (!_noIdsReported) World.Log.Warning("ads: the interstitial id list is empty; no interstitial is loaded");
            _noIdsReported = true;
            return;
        }
        if (id < 0 || id >= InterstitialIds.Length)
        {
            // An id outside the list falls back to the rotation, which wraps its counter into
            // range before calling this overload again, so the two do not call each other
            // endlessly.
            LoadInterstitial();
            return;
        }
        if (interstitial is not null)
        {
            // Detached before being destroyed, so no late close event from the old ad can start a
            // further load.
            Detach(interstitial);
            interstitial.Destroy();
        }
        var ad = Sdk.CreateInterstitial(InterstitialIds[id]);
        _interstitial = ad;
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>Loads the next id of the rotation.</summary>
    public void LoadInterstitial()
    {
        if (InterstitialIds is null || InterstitialIds.Length == 0)
        {
            LoadInterstitial(0);
            return;
        }
        interstitialCounter++;
        if (interstitialCounter >= InterstitialIds.Length) interstitialCounter = 0;
        LoadInterstitial(interstitialCounter);
    }

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            // at most one every so many real seconds: one asked for sooner is skipped, and whatever
            // asked goes on at once, as if it had been shown and closed
            double now = World.Time.RealTime, gap = Sdk.Settings.InterstitialMinSeconds;
            // With a gap of 30 and the last show at 100, a request at 120 is skipped and one at
            // 130 passes, since 30 is not less than 30. A skipped request keeps the loaded ad for
            // later.
            if (_lastInterstitialAt is { } last && now - last < gap)
            {
                World.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"ads: interstitial skipped, {now - last:0.#} s after the last one (at most one every {gap:0.#} s)"));
                return;
            }
            _lastInterstitialAt = now;
            interstitial.Show();
            return;
        }
        // the desktop keeps running under the ad: loading the next one now would tear down the one
        // on screen, and its close loads the next anyway
        if (interstitial is { State: AdUnitState.Showing }) return;
        // Nothing is shown by this call; it replaces the held ad with the next id, for a later
        // request to show.
        if (World.Services.NetworkAvailable && initialized) LoadInterstitial();
    }

    private void HandleInterstitialLoaded(object? sender, EventArgs e) => World.Log.Info("HandleInterstitialLoaded event received");

    private void HandleInterstitialOpened(object? sender, EventArgs e) => World.Log.Info("HandleInterstitialOpened event received");

    /// <summary>
    /// A failed load is not repeated here; the next ShowInterstitial finds no loaded ad and
    /// requests another.
    /// </summary>
    private void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs e)
    {
        World.Log.Info("HandleInterstitialFailedToLoad event received with message: " + e);
        if (sender is InterstitialAd ad) Detach(ad);
    }

    private void HandleInterstitialClosed(object? sender, EventArgs e)
    {
        World.Log.Info("HandleInterstitialClosed event received");
        if (sender is InterstitialAd ad) Detach(ad);
        LoadInterstitial();
    }

    /// <summary>
    /// Mirrors the subscriptions in LoadInterstitial; a handler added there must be removed here
    /// too.
    /// </summary>
    private void Detach(InterstitialAd ad)
    {
        ad.OnAdLoaded -= HandleInterstitialLoaded;
        ad.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
        ad.OnAdOpening -= HandleInterstitialOpened;
        ad.OnAdClosed -= HandleInterstitialClosed;
    }

    // ---- rewarded

    public void CreateAndLoadRewardedAd()
    {
        var ad = Sdk.CreateRewarded(RewardedVideoId);
        _rewardedAd = ad;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Works on the ad held at the moment, so it must run before CreateAndLoadRewardedAd replaces
    /// that ad; afterwards it would strip the new one.
    /// </summary>
    public void RemoveRewardedEvents()
    {
        if (rewardedAd is not { } ad) return;
        ad.OnAdLoaded -= HandleRewardedAdLoaded;
        ad.OnAdOpening -= HandleRewardedAdOpening;
        ad.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward -= HandleUserEarnedReward;
        ad.OnAdClosed -= HandleRewardedAdClosed;
    }

    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        successAction = Success;
        failAction = Fail;
        // Read before the reload below fills the field, which would make it true even when there
        // had been no ad.
        bool existed = rewardedAd is not null;
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        if (World.Services.NetworkAvailable && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        // Without a loaded ad, Fail runs within this same call; the ad requested above is not
        // shown when it arrives.
        failAction?.Invoke();
        if (existed) World.Log.Info("Rewarded ad is not ready yet");
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else World.Log.Info("Rewarded ad is not ready yet");
    }

    private void HandleRewardedAdLoaded(object? sender, EventArgs e) => World.Log.Info("RewardedAdLoaded event received");

    private void HandleRewardedAdOpening(object? sender, EventArgs e) => World.Log.Info("RewardedAdOpening event received");

    /// <summary>
    /// Success depends on the reward event alone; the close handler runs neither callback.
    /// </summary>
    private void HandleUserEarnedReward(object? sender, Reward reward) => successAction?.Invoke();

    private void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs e)
    {
        RemoveRewardedEvents();
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdFailedToShow event received with message: " + e.Error.Message);
    }

    private void HandleRewardedAdClosed(object? sender, EventArgs e)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdClosed event received");
    }

    // ---- rating

    /// <summary>Opens the store application's details page of this game.</summary>
    public void RateUs()
    {
        // The package name is escaped to stay one value within the address; a null name leaves
        // just the prefix.
        string url = Sdk.Settings.StoreUrlPrefix + Uri.EscapeDataString(PackageName ?? "");
        if (!World.Services.Links.Open(url)) World.Log.Warning("RateUs: the system could not open " + url);
    }
}
