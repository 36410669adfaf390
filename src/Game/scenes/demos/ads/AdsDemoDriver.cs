using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Ads;

namespace NightNursery.Game.Scenes;

/// <summary>Starts the ads manager at once (the demo skips the privacy dialog) and asks for an interstitial later.</summary>
public sealed class AdsDemoDriver : Behaviour
{
    /// <summary>Real seconds after the first frame; negative for none.</summary>
    public float InterstitialAt { get; set; } = 4f;

    protected override void OnFirstFrame()
    {
        MobAdsNetwork.instance?.InitializeAds();
        if (InterstitialAt >= 0) StartSequence(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return Delay.RealSeconds(InterstitialAt);
        yield return Delay.Until(() => MobAdsNetwork.interstitial?.IsLoaded() ?? false);
        MobAdsNetwork.instance?.ShowInterstitial();
    }
}
