using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Menus;

/// <summary>
/// Keeps the menu music playing from the main menu into the level selection: its object survives
/// scene loads, and the copy that comes with a later visit of the main menu goes at once.
/// </summary>
public sealed class BgSoundController : Behaviour
{
    public static BgSoundController? Static => Engine.Core.SceneStatic<BgSoundController>.Value;

    public AudioSource? Music => SceneObject.GetComponent<AudioSource>();

    protected override void OnCreate()
    {
        if (World.Statics.Get<BgSoundController>() is { IsDestroyed: false })
        {
            // out of sight at once, so a look-up by name finds the music that plays
            Enabled = false;
            SceneObject.SetActive(false);
            World.Destroy(SceneObject);
            return;
        }
        World.Statics.Set(this);
        SceneObject.SurviveSceneLoads();
    }

    protected override void OnDestroyed() => World.Statics.Clear(this);
}
