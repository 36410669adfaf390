using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ads;

/// <summary>Drives the app-open ad: a load on the first frame, a show 3 s later and on every resume.</summary>
public sealed class OpenAppDemoScript : Behaviour
{
    protected override void OnFirstFrame()
    {
        AppOpenAdManager.For(World).LoadAd();
        Invoke(nameof(ShowOpenAppAd), 3f);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) AppOpenAdManager.For(World).ShowAdIfAvailable();
    }

    public void ShowOpenAppAd() => AppOpenAdManager.For(World).ShowAdIfAvailable();
}
