using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Ads;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Menus;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>The objects every menu scene brings along: the ads manager, the cross-promotion fetcher and the menu music (each survives; later copies go).</summary>
public static class MenuServices
{
    /// <param name="musicLater">The music is not played in this scene: it is made on a worker while the scene shows, and
    /// handed to the source when ready, so the scene's first frame does not wait a tenth of a second for it (the boot scene).</param>
    public static void Build(SceneBuilder b, bool musicLater = false)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.Create("AdsManager").AddComponent(new MobAdsNetwork());
        b.Create("ServerIconAD").AddComponent(new ServerIconAD());
        var music = b.Create(MenuScenes.MenuMusicObject);
        var source = music.AddComponent(new AudioSource { Loop = true, Volume = 1f, IgnoreListenerPause = true, Group = AudioGroup.Music });
        if (musicLater)
        {
            ClipWhenReady.Start(SoundNames.MenuMusic);
            music.AddComponent(new ClipWhenReady { Source = source, Sound = SoundNames.MenuMusic });
        }
        else
        {
            source.Clip = SoundLibrary.Shared.Get(SoundNames.MenuMusic);
            // the music kept from the boot scene has its clip before this menu plays it
            if (BgSoundController.instance is { IsDestroyed: false } kept && kept.Music is { Clip: null } waiting) waiting.Clip = source.Clip;
        }
        music.AddComponent(new BgSoundController());
        // a menu nobody touches is drawn slowly: it leaves the machine alone
        b.Create("Idle Menu").AddComponent(new Engine.Rendering.IdleMenu());
    }

    public static AudioSource Click(SceneObject on) =>
        on.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.UiClick), Volume = 0.8f });
}
