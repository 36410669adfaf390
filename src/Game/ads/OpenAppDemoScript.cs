using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ads;

/// <summary>
/// Drives the app-open ad: a load on the first frame, a show 3 s later and on every resume. It
/// comes with the boot scene and goes on with the game (the boot scene leaves after 2.5 s, which
/// would cancel the first show, and a return from the background can come in any scene); a second
/// copy, from a later visit of the boot scene, goes at once.
/// </summary>
public sealed class OpenAppDemoScript : Behaviour
{
    /// <summary>Game seconds from the first frame to the first show.</summary>
    public const float ShowDelay = 3f;

    protected override void OnCreate()
    {
        if (World.Statics.Get<OpenAppDemoScript>() is { IsDestroyed: false })
        {
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        World.Statics.Set(this);
        SceneObject.SurviveSceneLoads();
    }

    protected override void OnDestroyed() => World.Statics.Clear(this);

    protected override void OnFirstFrame()
    {
        AppOpenAdManager.Of(World).LoadAd();
        Invoke(nameof(ShowOpenAppAd), ShowDelay);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) AppOpenAdManager.Of(World).ShowAdIfAvailable();
    }

    public void ShowOpenAppAd() => AppOpenAdManager.Of(World).ShowAdIfAvailable();
}
