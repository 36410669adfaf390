using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Platform.Mediation;

/// <summary>
/// The mediation network of one world, for rewarded ads. It serves the same house creatives as the
/// ads network and draws them on the same overlay: a load takes the house load time and fails
/// offline, a show earns its reward only when watched to the end. Each start-up call is answered by
/// one start-up event (a start while already started answers at once, next frame).
/// </summary>
public sealed class MediationSdk : IEngineSystem
{
    private readonly Dictionary<string, RewardedAd> _ads = new(StringComparer.Ordinal);
    private bool _keyWarned;

    private MediationSdk(World world) => World = world;

    public static MediationSdk Of(World world) => world.GetSystem(static w => new MediationSdk(w));

    public World World { get; }
    public EnginePhase Phases => EnginePhase.None;

    public event Action? OnSdkInitializedEvent;

    public MediationRewardedEvents Rewarded { get; } = new();

    public string SdkKey { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    /// <summary>Rewarded loads asked for so far (retries included).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Start-up handlers attached right now.</summary>
    public int StartHandlers => OnSdkInitializedEvent?.GetInvocationList().Length ?? 0;

    private HouseAds House => HouseAds.Of(World);

    public void Step(EnginePhase phase) { }

    public void SetSdkKey(string key)
    {
        SdkKey = key ?? "";
        if (!MediationIds.IsSdkKey(SdkKey) && !_keyWarned)
        {
            // house ads need no key; a build for a real network must set one
            World.Log.Warning($"mediation: the SDK key is not set to a key of {MediationIds.SdkKeyLength} letters, digits or underscores ({MediationSettings.SdkKeySetting})");
            _keyWarned = true;
        }
    }

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void InitializeSdk()
    {
        House.Initialize(_ =>
        {
            IsInitialized = true;
            World.Log.Info("mediation: the SDK has started");
            OnSdkInitializedEvent?.Invoke();
        });
    }

    public bool IsRewardedAdReady(string unit) => _ads.TryGetValue(unit ?? "", out var ad) && ad.IsLoaded();

    public void LoadRewardedAd(string unit)
    {
        unit ??= "";
        LoadRequests++;
        if (!MediationIds.IsUnitId(unit))
        {
            World.Log.Error($"mediation: refused the malformed ad unit id '{unit}' (expected {MediationIds.UnitLength} hex digits)");
            Post(() => Rewarded.LoadFailed(unit, new AdError(AdError.InvalidRequest, "Invalid ad unit id.")));
            return;
        }
        if (!IsInitialized)
        {
            Post(() => Rewarded.LoadFailed(unit, new AdError(AdError.InternalError, "The SDK has not started.")));
            return;
        }
        if (_ads.TryGetValue(unit, out var current) && current.State is AdUnitState.Loading or AdUnitState.Loaded or AdUnitState.Showing) return;
        current?.Destroy();
        // the house network renders the creative; its own unit id form is the test unit's
        var ad = House.CreateRewarded(AdsSettings.TestRewardedId);
        _ads[unit] = ad;
        ad.OnAdLoaded += (_, _) => Rewarded.Loaded(unit);
        ad.OnAdFailedToLoad += (_, e) => Rewarded.LoadFailed(unit, e.Error);
        ad.OnAdOpening += (_, _) => Rewarded.Displayed(unit);
        ad.OnAdFailedToShow += (_, e) => Rewarded.DisplayFailed(unit, e.Error);
        ad.OnUserEarnedReward += (_, r) => Rewarded.ReceivedReward(unit, r);
        ad.OnAdClosed += (_, _) => Rewarded.Hidden(unit);
        ad.LoadAd(new AdRequest());
    }

    public void ShowRewardedAd(string unit)
    {
        if (_ads.TryGetValue(unit ?? "", out var ad) && ad.IsLoaded())
        {
            ad.Show();
            return;
        }
        Post(() => Rewarded.DisplayFailed(unit ?? "", new AdError(AdError.NotReady, "The ad is not ready.")));
    }

    private void Post(Action work) => World.MainThread.Post(work);
}
