using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ui;

/// <summary>
/// Holds the menu music across scene loads: the first one stays for the whole run, and a copy that
/// arrives with a later scene removes its own object so the music never doubles or restarts.
/// </summary>
public sealed class BgSoundController : Behaviour
{
    /// <summary>The surviving holder of the world running on this thread.</summary>
    public static BgSoundController? instance => SceneStatic<BgSoundController>.Value;

    public static BgSoundController? Instance => instance;

    /// <summary>The music source on the holder's object.</summary>
    public AudioSource? Music => SceneObject.GetComponent<AudioSource>();

    protected override void OnCreate()
    {
        if (World.Statics.Get<BgSoundController>() is { IsDestroyed: false } other && other != this)
        {
            // switched off first, so a music source on the copy never starts playing
            SceneObject.SetActive(false);
            World.Destroy(SceneObject);
            return;
        }
        World.Statics.Set(this);
        SceneObject.SurviveSceneLoads();
    }

    protected override void OnDestroyed() => World.Statics.Clear(this);
}
