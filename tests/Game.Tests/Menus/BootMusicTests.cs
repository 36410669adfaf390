using NightNursery.Engine.Audio;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Menus;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Menus;

/// <summary>The boot scene does not wait for the menu music to be made; the music is there, playing, when the main menu comes.</summary>
public sealed class BootMusicTests
{
    [Fact]
    public void The_music_made_while_the_title_shows_plays_in_the_main_menu()
    {
        using var w = new MenuWorld();
        w.World.Scenes.LoadNow(MenuScenes.Boot);
        var music = BgSoundController.instance!.Music!;
        // the scene was built without the clip; it arrives once made
        Assert.Null(music.Clip);
        Assert.True(w.RunUntil(() => music.Clip is not null, 10));
        Assert.Same(SoundLibrary.Shared.Get(SoundNames.MenuMusic), music.Clip);

        Assert.True(w.RunUntil(() => w.Scene == MenuScenes.MainMenu, 5));
        w.Frame();
        Assert.Same(music, BgSoundController.instance!.Music);
        Assert.True(music.IsPlaying);
        Assert.Single(AudioSystem.Of(w.World).Sources, s => s.IsPlaying && s.Clip == music.Clip);
    }

    [Fact]
    public void A_menu_reached_before_the_music_is_made_still_plays_it()
    {
        using var w = new MenuWorld();
        w.World.Scenes.LoadNow(MenuScenes.Boot);
        var music = BgSoundController.instance!.Music!;
        // straight on to the main menu, before a frame of the boot scene has handed the clip over
        w.World.Scenes.LoadNow(MenuScenes.MainMenu);
        w.Frame();
        Assert.Same(music, BgSoundController.instance!.Music);
        Assert.Same(SoundLibrary.Shared.Get(SoundNames.MenuMusic), music.Clip);
        Assert.True(music.IsPlaying);
    }
}
