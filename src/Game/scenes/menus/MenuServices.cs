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
    public static void Build(SceneBuilder b)
    {
        b.Create("AdsManager").AddComponent(new MobAdsNetwork());
        b.Create("ServerIconAD").AddComponent(new ServerIconAD());
        var music = b.Create(MenuScenes.MenuMusicObject);
        music.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.MenuMusic), Loop = true, Volume = 1f, IgnoreListenerPause = true, Group = AudioGroup.Music });
        music.AddComponent(new BgSoundController());
        // a menu nobody touches is drawn slowly: it leaves the machine alone
        b.Create("Idle Menu").AddComponent(new Engine.Rendering.IdleMenu());
    }

    public static AudioSource Click(SceneObject on) =>
        on.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.UiClick), Volume = 0.8f });
}
