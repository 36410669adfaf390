/*
 * Exercises the main menu through its buttons, its back key and its handler methods: the privacy
 * policy dialog, the sound, music and vibration toggles, the exit dialog, Play and the outside
 * links. Most tests begin with Accepted, which gets the policy dialog out of the way; the policy
 * tests start the scene with nothing stored. A setting is followed from the click to its stored
 * value, its button picture and its effect on audio or haptics. In the store 2 means on and 1
 * means off, and picture 1 is the on picture, picture 0 the off one.
 */
using NightNursery.Game.Ui;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    private MainMenu Menu => MainMenu.Static!;

    /// <summary>
    /// The policy must be stored before the scene starts; otherwise its dialog comes up and blocks
    /// the exit and settings buttons. A test that needs other preferences sets them before calling
    /// this.
    /// </summary>
    private void Accepted()
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.MainMenu);
    }

    private Sprite? Shown(Engine.Scene.SceneObject? button) => button!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void First_run_turns_every_setting_on_and_asks_for_the_policy_before_any_ad()
    {
        _w.Start(MenuScenes.MainMenu);

        Assert.Equal(2, GamePrefs.GetSound());
        Assert.Equal(2, GamePrefs.GetMusic());
        Assert.Equal(2, GamePrefs.GetVibration());
        Assert.True(MenuWorld.On(Menu.policy));
        Assert.Equal(1, _w.World.Prefs.GetInt(MobAdsNetwork.ConsentKey));
        Assert.False(_w.World.Scenes.Find(MenuScenes.IconsCanvasObject)!.GetComponent<Canvas>()!.Enabled);
        // Three seconds with the dialog unanswered, so that an ad start on a short delay would be
        // caught too.
        _w.RunFor(3);
        Assert.False(HouseAds.Of(_w.World).IsStarted);
        // the dialog holds the menu: the exit, settings and privacy buttons do nothing
        Menu.BtnExit();
        Menu.BtnSetting();
        Assert.False(MenuWorld.On(Menu.Dailog));
        Assert.False(MenuWorld.On(Menu.setting));

        _w.Click("BtnAccept");
        Assert.Equal(1, GamePrefs.GetPolicy());
        // Accepting starts the ads, but initialization takes some frames, hence the wait with a
        // limit of 5 s.
        Assert.True(_w.RunUntil(() => MobAdsNetwork.instance!.initialized, 5));
        Assert.True(_w.World.Scenes.Find(MenuScenes.IconsCanvasObject)!.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void Declining_leaves_the_policy_unaccepted_and_asks_again_next_visit()
    {
        _w.Start(MenuScenes.MainMenu);
        _w.Click("BtnDecline");

        Assert.False(MenuWorld.On(Menu.policy));
        Assert.Equal(0, GamePrefs.GetPolicy());
        Assert.Equal(1, _w.World.Prefs.GetInt(MobAdsNetwork.ConsentKey));
        _w.RunFor(2);
        Assert.False(HouseAds.Of(_w.World).IsStarted);

        // The same world is kept, so the preferences survive the reload and it is the unaccepted
        // policy that brings the dialog back.
        _w.World.Scenes.Load(MenuScenes.MainMenu);
        _w.Frames(2);
        Assert.True(MenuWorld.On(Menu.policy));
    }

    [Fact]
    public void Holding_the_back_key_opens_the_exit_dialog_once_and_yes_quits()
    {
        Accepted();
        _w.Virtual.PressKey(Key.Escape);
        // Twenty frames with the key down stand for a long hold; isPress stays set while the
        // dialog is open. The release then gets a frame of its own, so that the later Escape
        // counts as a new press.
        _w.Frames(20);
        Assert.True(MenuWorld.On(Menu.Dailog));
        Assert.True(Menu.isPress);
        _w.Virtual.ReleaseKey(Key.Escape);
        _w.Frame();

        _w.Click("BtnNo");
        Assert.False(MenuWorld.On(Menu.Dailog));
        _w.Press(Key.Escape);
        _w.Click("BtnYes");
        Assert.True(_w.World.QuitRequested);
        Assert.Contains("MainMenu:QuitGame:1", _w.DesignIds());
    }

    [Fact]
    public void Toggles_change_the_pictures_the_stored_values_the_audio_pause_and_the_music_volume()
    {
        Accepted();
        var music = BgSoundController.instance!.Music!;
        Assert.Equal(1f, music.Volume);
        _w.Click("BtnSetting");

        _w.Click("BtnSound");
        Assert.Equal(1, GamePrefs.GetSound());
        Assert.Same(Menu.sound[0], Shown(Menu.btnSound));
        Assert.True(_w.AudioPaused);
        Assert.True(music.IsPlaying); // the music ignores the pause and follows its own setting

        _w.Click("BtnMusic");
        Assert.Equal(1, GamePrefs.GetMusic());
        Assert.Same(Menu.music[0], Shown(Menu.btnMusic));
        Assert.Equal(0f, music.Volume);

        _w.Click("BtnVibration");
        Assert.Equal(1, GamePrefs.GetVibration());
        Assert.False(GameManager.Instance.isVibrate);
        // Switching vibration off gives no pulse; switching it on gives exactly one, so the player
        // feels the setting take effect.
        Assert.Empty(_w.Pulses.Pulses);
        _w.Click("BtnVibration");
        Assert.Equal(2, GamePrefs.GetVibration());
        Assert.Equal([HapticPulse.MediumImpact], _w.Pulses.Pulses);

        _w.Click("BtnSound");
        // Only the sound setting was switched back on here; the music setting is still off, which
        // shows the two are independent.
        Assert.False(_w.AudioPaused);
        Assert.Same(Menu.sound[1], Shown(Menu.btnSound));
        _w.Click("BtnCross");
        Assert.False(MenuWorld.On(Menu.setting));
        Assert.False(Menu.isPress);
    }

    /// <summary>
    /// One value above the range and one below it. Both act as off without being rewritten, so the
    /// store still holds 7 or -1 after the start; the first toggle then writes 2, the same as from
    /// a regular off.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_setting_outside_0_to_2_reads_as_off_and_the_next_toggle_turns_it_on(int stored)
    {
        _w.World.Prefs.SetInt(GamePrefs.SoundKey, stored);
        _w.World.Prefs.SetInt(GamePrefs.MusicKey, stored);
        Accepted();

        Assert.False(GameManager.Instance.isSound);
        Assert.True(_w.AudioPaused);
        Assert.Equal(0f, BgSoundController.instance!.Music!.Volume);
        Assert.Equal(stored, GamePrefs.GetSound());

        Menu.HandleSound();
        Menu.HandleMusic();
        Assert.Equal(2, GamePrefs.GetSound());
        Assert.Equal(2, GamePrefs.GetMusic());
        Assert.Equal(1f, BgSoundController.instance!.Music!.Volume);
    }

    [Fact]
    public void Play_acts_once_and_opens_the_level_selection_after_two_seconds()
    {
        Accepted();
        _w.Click("BtnPlay");
        _w.Click("BtnPlay");
        // The direct call bypasses the button, so the handler itself must ignore repeats and not
        // merely rely on the loading screen covering it.
        Menu.BtnPlay();
        Assert.True(MenuWorld.On(Menu.loading));
        // Checked on both sides of the two second delay: still in the menu at 1.5 s, in the
        // selection by 2.5 s.
        _w.RunFor(1.5);
        Assert.Equal(MenuScenes.MainMenu, _w.Scene);
        _w.RunFor(1);

        Assert.Equal(MenuScenes.LevelSelection, _w.Scene);
        Assert.Single(_w.Loads, MenuScenes.LevelSelection);
        Assert.Single(_w.DesignIds(), "MainMenu:PlayButtonClicked:1");
        // the music came along and kept playing
        Assert.True(BgSoundController.instance!.Music!.IsPlaying);
        var music = BgSoundController.instance!.Music!;
        // One playing source with this clip means the new scene did not start a second copy of the
        // music over the one carried along.
        Assert.Single(AudioSystem.Of(_w.World).Sources, s => s.IsPlaying && s.Clip == music.Clip);
    }

    [Fact]
    public void Links_open_the_pages_built_from_the_settings_and_rate_us_is_counted()
    {
        Accepted();
        _w.Click("BtnMoreGames");
        _w.Click("BtnRateUs");
        Menu.BtnSiteLink();

        // Order matters, as it is the order of the three taps. The developer name is escaped for
        // the query, each space becoming %20.
        Assert.Equal(
            ["https://store.test/store/apps/developer?id=Night%20Nursery%20Games", "market://details?id=org.nightnursery.game", "https://privacy.test/privacy-policy.html"],
            _w.Ads.Links.Opened);
        Assert.Equal(1, GamePrefs.GetRateUs());
        Assert.Contains("MainMenu:RateUs:1", _w.DesignIds());
    }

    /// <summary>
    /// A file address fails on its scheme. The last case has a good scheme but carries a path and a
    /// query, which gives the other reason, since the page path is added by the game.
    /// </summary>
    [Theory]
    [InlineData("", "is not an http or https site")]
    [InlineData("file:///etc", "is not an http or https site")]
    [InlineData("https://privacy.test/evil?x=1", "must name a site only")]
    public void A_privacy_site_setting_that_is_no_plain_web_site_opens_nothing(string site, string why)
    {
        // The link builder is called with settings of its own, so no menu scene has to run; a null
        // result comes with the reason in the out parameter.
        var settings = new Engine.Core.Settings { [MenuLinks.PrivacySiteSetting] = site };
        Assert.Null(MenuLinks.PrivacyPolicy(settings, out string reason));
        Assert.Contains(why, reason, StringComparison.Ordinal);
    }
}
