using System.Collections;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Menus;

/// <summary>
/// The main menu: applies the stored sound, music and vibration settings, asks for the privacy
/// policy on the first run (the ads start only once it is accepted), and offers play, settings,
/// rate-us, more games, the privacy page and the exit dialog (also on Esc, the back key).
/// Play acts once: further presses while the level selection loads start nothing.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const float PlayWaitSeconds = 2f;

    public static MainMenu? Static => Engine.Core.SceneStatic<MainMenu>.Value;

    public AsyncLoad? bar;
    public SceneObject? Dailog;
    public SceneObject? policy;
    public SceneObject? loading;
    public SceneObject? setting;
    public SceneObject? btnSound, btnMusic, btnVibration;
    public AudioSource? click;
    public AudioSource? playButton;
    public Sprite?[] sound = new Sprite?[2];
    public Sprite?[] vibration = new Sprite?[2];
    public Sprite?[] music = new Sprite?[2];
    public bool isPress;

    /// <summary>Continue (shown once a night has been reached), the options screen and the brightness screen.</summary>
    public SceneObject? btnContinue, btnPlay;
    public Options.OptionsScreen? options;
    public Options.BrightnessScreen? brightness;
    public bool isVibrate, isSound, isMusic;

    private bool _playing;

    /// <summary>True once play was pressed.</summary>
    public bool Playing => _playing;

    private AudioSystem Audio => AudioSystem.Of(World);

    private AudioSource? MenuMusic =>
        BgSoundController.instance is { IsDestroyed: false } holder && holder.Music is { } m ? m
        : World.Scenes.Find(MenuScenes.MenuMusicObject)?.GetComponent<AudioSource>();

    protected override void OnCreate() => World.Statics.Set(this);

    protected override void OnDestroyed() => World.Statics.Clear(this);

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        isPress = isVibrate = isSound = isMusic = false;
        if (GameManager.Instance.isSound) Audio.Paused = false;
        if (MenuMusic is { } m)
        {
            m.IgnoreListenerPause = true;
            if (!m.IsPlaying) m.Play();
        }
        CheckAtStart();
        World.Services.ScreenSleep.KeepAwake = true;
        SetMusicVolume(GameManager.Instance.isMusic);
        bool icons;
        if (GamePrefs.GetPolicy() != 0)
        {
            MobAdsNetwork.instance?.InitializeAds();
            icons = true;
        }
        else
        {
            isPress = true;
            policy?.SetActive(true);
            // kept as it always was: written when the dialog is shown; house ads send nothing on it
            World.Prefs.SetInt(MobAdsNetwork.ConsentKey, 1);
            icons = false;
        }
        SetIconsCanvas(icons);
        Analytics.initialize(true);
        ServerIconAD.serverAdInstance?.EnableMenuIconAd();
        ShowContinue();
        // the very first launch asks for the brightness before anything else
        brightness?.OpenIfFirstLaunch();
    }

    private bool _backHeld;

    protected override void OnFrame()
    {
        // the options and brightness screens keep Esc while they are open
        if (Options.OptionsModal.IsBlocking(World)) return;
        bool back = Input.GetKey(Key.Escape) || Input.GetGamepadButton(GamepadButton.Back);
        // the settings panel closes on the back key, and that press opens nothing else until let go
        if (setting is { ActiveInHierarchy: true } && back && !_backHeld)
        {
            _backHeld = true;
            BtnCross();
            return;
        }
        if (!back) _backHeld = false;
        if (_backHeld) return;
        // the back key (Esc, or the pad's Back) held: the first frame opens the dialog, the rest find it open
        if (back) BtnExit();
    }

    protected override void OnApplicationQuit() => Analytics.LogEvent("MainMenu", "QuitGame", 1);

    public void CheckAtStart()
    {
        if (GamePrefs.GetVibration() == 0) GamePrefs.SetVibration(2);
        if (GamePrefs.GetSound() == 0) GamePrefs.SetSound(2);
        if (GamePrefs.GetMusic() == 0) GamePrefs.SetMusic(2);
        var gm = GameManager.Instance;

        bool vib = GamePrefs.GetVibration() == 2;
        gm.isVibrate = vib;
        Show(btnVibration, vibration, vib);
        isVibrate = !vib;

        bool snd = GamePrefs.GetSound() == 2;
        gm.isSound = snd;
        Show(btnSound, sound, snd);
        isSound = !snd;
        Audio.Paused = !snd;

        bool mus = GamePrefs.GetMusic() == 2;
        gm.isMusic = mus;
        Show(btnMusic, music, mus);
        isMusic = !mus;
        SetMusicVolume(mus);
    }

    public void HandleVibration()
    {
        bool on = isVibrate;
        isVibrate = !on;
        Show(btnVibration, vibration, on);
        GameManager.Instance.isVibrate = on;
        GamePrefs.SetVibration(on ? 2 : 1);
        if (on) Haptics.MediumImpact();
    }

    public void HandleSound()
    {
        bool on = isSound;
        isSound = !on;
        Show(btnSound, sound, on);
        GameManager.Instance.isSound = on;
        GamePrefs.SetSound(on ? 2 : 1);
        Audio.Paused = !on;
    }

    public void HandleMusic()
    {
        bool on = isMusic;
        isMusic = !on;
        Show(btnMusic, music, on);
        GameManager.Instance.isMusic = on;
        GamePrefs.SetMusic(on ? 2 : 1);
        SetMusicVolume(on);
    }

    public void BtnExit()
    {
        if (isPress) return;
        isPress = true;
        Dailog?.SetActive(true);
        SetIconsCanvas(false);
    }

    public void BtnYes()
    {
        Click();
        World.Quit();
    }

    public void BtnNo()
    {
        Click();
        isPress = false;
        Dailog?.SetActive(false);
        SetIconsCanvas(true);
    }

    public void BtnSetting()
    {
        if (isPress) return;
        Click();
        isPress = true;
        setting?.SetActive(true);
        SetIconsCanvas(false);
    }

    public void BtnCross()
    {
        Click();
        isPress = false;
        setting?.SetActive(false);
        SetIconsCanvas(true);
    }

    public void BtnPrivacyPolicy()
    {
        if (isPress) return;
        Click();
        isPress = true;
        policy?.SetActive(true);
        SetIconsCanvas(false);
    }

    public void BtnAccept()
    {
        Click();
        isPress = false;
        GamePrefs.SetPolicy(1);
        policy?.SetActive(false);
        MobAdsNetwork.instance?.InitializeAds();
        SetIconsCanvas(true);
    }

    public void BtnDecline()
    {
        Click();
        isPress = false;
        policy?.SetActive(false);
    }

    public void BtnSiteLink()
    {
        Click();
        Open(MenuLinks.PrivacyPolicy(World.Settings, out string why), why);
    }

    public void BtnMoreGames()
    {
        Click();
        Open(MenuLinks.DeveloperPage(World.Settings, out string why), why);
    }

    public void BtnRateUs()
    {
        Click();
        GamePrefs.SetRateUs(1);
        Analytics.LogEvent("MainMenu", "RateUs", 1);
        MobAdsNetwork.instance?.RateUs();
    }

    public void BtnPlay()
    {
        // a second press would start a second load behind the first
        if (_playing) return;
        _playing = true;
        playButton?.Play();
        isPress = true;
        loading?.SetActive(true);
        StartSequence(LevelLoad());
    }

    /// <summary>The options screen, over the settings.</summary>
    public void BtnOptions()
    {
        Click();
        options?.Open();
    }

    /// <summary>Starts the highest unlocked night at once, without the level selection.</summary>
    public void BtnContinue()
    {
        if (_playing) return;
        int night = GamePrefs.GetLevelNumber();
        if (night < 1) return;
        night = Math.Min(night, GamePrefs.LevelCount);
        _playing = true;
        playButton?.Play();
        isPress = true;
        loading?.SetActive(true);
        GamePrefs.SetCurrentLevelNumber(night);
        SetIconsCanvas(false);
        ServerIconAD.serverAdInstance?.DisableMenuIconAd();
        bar = MenuScenes.LoadAsync(World, night == 1 ? MenuScenes.GameplayOutdoor : MenuScenes.GameplayIndoor);
        if (bar is null)
        {
            // this build has no gameplay: stay on the menu instead of a loading screen for ever
            _playing = false;
            isPress = false;
            loading?.SetActive(false);
        }
    }

    /// <summary>Continue sits beside play once the level selection has unlocked a night.</summary>
    private void ShowContinue()
    {
        if (btnContinue is null) return;
        bool shown = GamePrefs.GetLevelNumber() >= 1;
        btnContinue.SetActive(shown);
        if (!shown || btnPlay is null) return;
        var play = RectTransform.Of(btnPlay);
        play.AnchoredPosition = play.AnchoredPosition with { X = -112 };
        play.SizeDelta = new System.Numerics.Vector2(204, play.SizeDelta.Y);
    }

    private IEnumerator LevelLoad()
    {
        SetIconsCanvas(false);
        ServerIconAD.serverAdInstance?.DisableMenuIconAd();
        yield return Delay.Seconds(PlayWaitSeconds);
        Analytics.LogEvent("MainMenu", "PlayButtonClicked", 1);
        bar = MenuScenes.LoadAsync(World, MenuScenes.LevelSelection);
    }

    private void Open(string? url, string why)
    {
        if (url is null)
        {
            World.Log.Warning("menus: no page to open: " + why);
            return;
        }
        if (!World.Services.Links.Open(url)) World.Log.Warning("menus: the system could not open " + url);
    }

    private void Click() => click?.Play();

    private void SetMusicVolume(bool on)
    {
        if (MenuMusic is { } m) m.Volume = on ? 1f : 0f;
    }

    private static void Show(SceneObject? button, Sprite?[] images, bool on)
    {
        if (button?.GetComponent<Image>() is not { } image || images is null || images.Length < 2) return;
        image.Sprite = images[on ? 1 : 0];
    }

    private void SetIconsCanvas(bool on)
    {
        if (World.Scenes.Find(MenuScenes.IconsCanvasObject)?.GetComponent<Canvas>() is { } canvas) canvas.Enabled = on;
    }
}
