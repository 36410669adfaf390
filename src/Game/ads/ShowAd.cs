using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Platform.Mediation;

namespace NightNursery.Game.Ads;

/// <summary>
/// The level selection's rewarded ad through the mediation network: a reward watched to the end
/// unlocks the next night, a missing ad shows the no-ad panel. Its handlers go with it when the
/// scene goes, so a later visit's reward acts once, on the selection on screen. A failed load is
/// tried again after a pause that grows (5 s, doubling, at most 60 s of real time), never in a
/// tight loop while offline.
/// </summary>
public sealed class ShowAd : Behaviour
{
    public const string UserId = "USER_ID";
    public const float FirstRetrySeconds = 5f;
    public const float MaxRetrySeconds = 60f;

    public string adUnitId = null!;
    public bool once;

    private bool _startHandler;
    private bool _adHandlers;
    private Sequence? _retry;
    private float _retryDelay = FirstRetrySeconds;

    /// <summary>The pause before the next retry of a failed load.</summary>
    public float RetryDelay => _retryDelay;

    private MediationSdk Sdk => MediationSdk.Of(World);

    protected override void OnCreate() => adUnitId ??= new MediationSettings(World.Settings).RewardedUnitId;

    protected override void OnFirstFrame()
    {
        var sdk = Sdk;
        sdk.OnSdkInitializedEvent += InitializeRewardedAds;
        _startHandler = true;
        sdk.SetSdkKey(new MediationSettings(World.Settings).SdkKey);
        sdk.SetUserId(UserId);
        sdk.InitializeSdk();
    }

    protected override void OnDestroyed()
    {
        var sdk = Sdk;
        if (_startHandler) sdk.OnSdkInitializedEvent -= InitializeRewardedAds;
        _startHandler = false;
        if (!_adHandlers) return;
        var e = sdk.Rewarded;
        e.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        e.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        e.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        _adHandlers = false;
    }

    public void InitializeRewardedAds()
    {
        if (IsDestroyed) return;
        if (!_adHandlers)
        {
            // one set per component, however often the network reports its start
            var e = Sdk.Rewarded;
            e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
            e.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
            e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
            e.OnAdClickedEvent += OnRewardedAdClickedEvent;
            e.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
            e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
            e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
            _adHandlers = true;
        }
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(adUnitId);

    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedAdReady(adUnitId))
        {
            Sdk.ShowRewardedAd(adUnitId);
            return;
        }
        LevelSelection.Static?.RewardFailed();
        Analytics.LogEvent("LevelsSelection", "AdNotReady", 1);
        // a retry already waiting will load; asking now as well would only cut its pause short
        if (_retry is null) LoadRewardedAd();
    }

    private bool Mine(string unit) => !IsDestroyed && string.Equals(unit, adUnitId, StringComparison.Ordinal);

    private void OnRewardedAdLoadedEvent(string unit)
    {
        if (Mine(unit)) _retryDelay = FirstRetrySeconds;
    }

    private void OnRewardedAdLoadFailedEvent(string unit, AdError error)
    {
        if (!Mine(unit) || _retry is not null) return;
        float delay = _retryDelay;
        _retryDelay = System.Math.Min(MaxRetrySeconds, _retryDelay * 2f);
        World.Log.Info($"mediation: the rewarded ad failed to load ({error.Message}); trying again in {delay:0} s");
        _retry = StartSequence(RetryLoad(delay));
    }

    private IEnumerator RetryLoad(float delay)
    {
        yield return Delay.RealSeconds(delay);
        _retry = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string unit) { }

    private void OnRewardedAdClickedEvent(string unit) { }

    private void OnRewardedAdHiddenEvent(string unit)
    {
        if (Mine(unit)) LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplayEvent(string unit, AdError error)
    {
        if (Mine(unit)) LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, Reward reward)
    {
        if (!Mine(unit) || once) return;
        once = true;
        LevelSelection.Static?.RewardSuccessfull();
        LoadRewardedAd();
        StartSequence(ResetBool());
    }

    private IEnumerator ResetBool()
    {
        yield return Delay.Seconds(1f);
        once = false;
    }
}
