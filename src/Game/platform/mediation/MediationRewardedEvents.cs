using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Platform.Mediation;

/// <summary>
/// The rewarded-ad events of the mediation network, raised on the main thread at the start of a
/// frame. Every event names the ad unit it concerns.
/// </summary>
public sealed class MediationRewardedEvents
{
    public event Action<string>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string>? OnAdDisplayedEvent;
    public event Action<string>? OnAdClickedEvent;
    public event Action<string>? OnAdHiddenEvent;
    public event Action<string, AdError>? OnAdDisplayFailedEvent;
    public event Action<string, Reward>? OnAdReceivedRewardEvent;

    /// <summary>Handlers attached to the reward event right now (a leak shows here).</summary>
    public int RewardHandlers => OnAdReceivedRewardEvent?.GetInvocationList().Length ?? 0;

    internal void Loaded(string unit) => OnAdLoadedEvent?.Invoke(unit);
    internal void LoadFailed(string unit, AdError e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void Displayed(string unit) => OnAdDisplayedEvent?.Invoke(unit);
    internal void Clicked(string unit) => OnAdClickedEvent?.Invoke(unit);
    internal void Hidden(string unit) => OnAdHiddenEvent?.Invoke(unit);
    internal void DisplayFailed(string unit, AdError e) => OnAdDisplayFailedEvent?.Invoke(unit, e);
    internal void ReceivedReward(string unit, Reward r) => OnAdReceivedRewardEvent?.Invoke(unit, r);
}
