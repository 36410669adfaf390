using System.Collections;
using System.Globalization;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Gameplay;

/// <summary>
/// The gameplay scene's HUD: music and look sensitivity at the start, the pause menu, the way out
/// of a level (menu, replay, next level), and the end of a level that a scenario reports as won or
/// failed (result panel, progress, analytics, interstitial, the rate-us prompt).
/// <para>Once-rules: a level is reported won or failed once, however often the scenario calls
/// (two fail zones in one frame); a win after a fail, or a fail after a win, only sets its flag
/// and freezes time. The buttons that leave the level act once: a double click on "next level"
/// moves one night on and starts one load. While the level is being left, a late win, fail or
/// pause is ignored, so nothing can freeze the time the load waits on.</para>
/// </summary>
public sealed class GamePlayScript : Behaviour
{
    public const string MainMenuScene = "0_MainMenu";
    public const string MenuMusicObject = "AudioSource";
    public const string IconsCanvasObject = "IconsCanvas";

    public const int PauseMenu = 0;
    public const int LevelFailed = 1;
    public const int LevelComplete = 3;
    public const int LastLevelComplete = 4;
    public const int RateUsDialog = 6;

    public static GamePlayScript? Static => SceneStatic<GamePlayScript>.Value;

    public SceneObject?[] popups = new SceneObject?[7];
    public Canvas canvas = null!;
    public Canvas? interactionCanvas;
    public SceneObject? loading;
    public SceneObject? loadingAd;
    public SceneObject? pause;
    public SceneObject? mobileControls;
    public SceneObject? btnSwitch;
    public SceneObject? timer;
    public AudioSource? click;

    /// <summary>The switch board's click when the lights button throws the night's levers.</summary>
    public AudioSource? switchClick;
    public Slider? senstivitySlider;

    private bool _winReported;
    private bool _failReported;
    private bool _failPulsed;
    private bool _leaving;

    /// <summary>True once menu, replay or next level was pressed: the scene is on its way out.</summary>
    public bool Leaving => _leaving;

    /// <summary>True once the level was won or failed.</summary>
    public static bool LevelOver
    {
        get
        {
            var gm = GameManager.Instance;
            return gm.gameover || gm.timeover || gm.win;
        }
    }

    private static int CurrentLevel => GamePrefs.GetCurrentLevelNumber();

    private bool SoundOn => GameManager.Instance.isSound;

    private AudioSystem Audio => AudioSystem.Of(World);

    protected override void OnCreate()
    {
        World.Statics.Set(this);
        Time.TimeScale = 1f;
        // the menu music comes along only when the level was started from the menus
        if (World.Scenes.Find(MenuMusicObject)?.GetComponent<AudioSource>() is { } menuMusic) menuMusic.Volume = 0f;
    }

    // the once-flags start clear with each scene's own controller; clearing them again on the first
    // frame would let a win reported before it count twice
    protected override void OnFirstFrame()
    {
        if (SoundOn) Audio.Paused = false;
        World.Services.ScreenSleep.KeepAwake = true;
        var sounds = SoundController.Static;
        if (sounds?.GameplaySound is { } music) music.IgnoreListenerPause = true;
        if (click is not null) click.IgnoreListenerPause = true;
        if (sounds?.text is { } text) text.IgnoreListenerPause = true;
        if (sounds?.GameplaySound is { } gameplay)
        {
            gameplay.Play();
            gameplay.Volume = GameManager.Instance.isMusic ? 0.5f : 0f;
        }

        float stored = GamePrefs.GetSenstivity();
        if (!float.IsFinite(stored) || stored < 0f)
        {
            // a hand-edited or damaged file: a look that turns by NaN or backwards is no setting
            World.Log.Warning($"gameplay: the stored look sensitivity {stored} is unusable; using 0.1");
            stored = 0f;
        }
        if (stored == 0f) GamePrefs.SetSenstivity(0.1f);
        else if (stored is < Platform.Controls.LookSensitivity.SliderMin or > Platform.Controls.LookSensitivity.SliderMax)
        {
            // a huge value turns the view by more than a float holds at the first mouse move: the options' range holds
            float clamped = Math.Clamp(stored, Platform.Controls.LookSensitivity.SliderMin, Platform.Controls.LookSensitivity.SliderMax);
            World.Log.Warning($"gameplay: the stored look sensitivity {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside the options' range (0.2x to 5x); using {clamped.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            GamePrefs.SetSenstivity(clamped);
        }
        stored = GamePrefs.GetSenstivity();
        // the slider shows the stored value; it must not write back a value clamped to its range
        senstivitySlider?.SetValueWithoutNotify(stored);
        ApplySensitivity(stored);

        Analytics.LogLevelStart(CurrentLevel);
        ServerIconAD.serverAdInstance?.EnablePopupIconAd();
    }

    /// <summary>The slider moved: store its value as it is and turn the look with it.</summary>
    public void HandleSenstivity()
    {
        if (senstivitySlider is null) return;
        GamePrefs.SetSenstivity(senstivitySlider.Value);
        ApplySensitivity(GamePrefs.GetSenstivity());
    }

    public void BtnPause()
    {
        if (_leaving) return;
        PlayClick();
        Audio.Paused = true;
        if (!LevelOver && !IsShown(PauseMenu))
        {
            SetPopup(PauseMenu, true);
            Analytics.LogEvent("GamePlay", "Pause", 1);
            StartSequence(AdCallOnPause());
        }
        Time.TimeScale = 0f;
    }

    public void BtnResume()
    {
        if (_leaving || LevelOver) return;
        Time.TimeScale = 1f;
        if (SoundOn)
        {
            Audio.Paused = false;
            click?.Play();
        }
        ColorChangeToOne();
        SetPopup(PauseMenu, false);
    }

    public void BtnMenu()
    {
        if (!BeginLeaving()) return;
        Time.TimeScale = 1f;
        PlayClick();
        ShowLoading(adMayFollow: true);
        ServerIconAD.serverAdInstance?.DisablePopupIconAd();
        StartSequence(AdCall());
        StartSequence(LoadLevel());
    }

    public void BtnReplay()
    {
        if (!BeginLeaving()) return;
        Time.TimeScale = 1f;
        PlayClick();
        loading?.SetActive(true);
        Game_Controller.Static?.ResetBabyExpression();
        Analytics.LogEvent("GamePlay", "Replay " + CurrentLevel.ToString(CultureInfo.InvariantCulture), 1);
        SetIconsCanvas(false);
        World.Scenes.Reload();
    }

    public void BtnNextLevel()
    {
        if (!BeginLeaving()) return;
        Time.TimeScale = 1f;
        PlayClick();
        int level = CurrentLevel;
        if (level <= 9) GamePrefs.SetCurrentLevelNumber(level + 1);
        ShowLoading(adMayFollow: true);
        SetIconsCanvas(false);
        StartSequence(AdCallOnLoad());
        StartSequence(LoadSameScene());
    }

    public void LevelWin()
    {
        if (_leaving)
        {
            World.Log.Info("gameplay: a win reported while the level is being left is ignored");
            return;
        }
        if (canvas is not null) canvas.Enabled = true;
        var gm = GameManager.Instance;
        gm.win = true;
        if (!gm.gameover && !gm.timeover && !_winReported)
        {
            _winReported = true;
            int level = CurrentLevel;
            Analytics.LogLevelComplete(level);
            if (GamePrefs.GetRateUs() == 0) CheckForRateUs();
            SetPopup(level == 10 ? LastLevelComplete : LevelComplete, true);
            OpenLock();
            StartSequence(ShowChart());
            SetIconsCanvas(true);
        }
        Time.TimeScale = 0f;
    }

    public void LevelFail()
    {
        if (_leaving)
        {
            World.Log.Info("gameplay: a fail reported while the level is being left is ignored");
            return;
        }
        if (canvas is not null) canvas.Enabled = true;
        var gm = GameManager.Instance;
        gm.gameover = true;
        if (gm.isVibrate && !_failPulsed)
        {
            _failPulsed = true;
            Haptics.MediumImpact();
        }
        if (!gm.win && !gm.timeover && !_failReported)
        {
            _failReported = true;
            Analytics.LogLevelFail(CurrentLevel);
            SetPopup(LevelFailed, true);
            StartSequence(ShowFailAd());
            // the fail panel has its cross-promotion icons beside it, as the win panel has
            SetIconsCanvas(true);
        }
        Time.TimeScale = 0f;
    }

    /// <summary>Progress: winning the highest unlocked level unlocks the next; never past 10.</summary>
    public void OpenLock()
    {
        int unlocked = GamePrefs.GetLevelNumber();
        if (unlocked > 9) return;
        if (CurrentLevel == unlocked) GamePrefs.SetLevelNumber(unlocked + 1);
    }

    /// <summary>Every third win of a run asks for a rating, until the player has rated.</summary>
    public void CheckForRateUs()
    {
        if (GamePrefs.GetRateUs() != 0) return;
        var gm = GameManager.Instance;
        gm.CountForRateUs++;
        if (gm.CountForRateUs != 3) return;
        gm.CountForRateUs = 0;
        SetPopup(RateUsDialog, true);
    }

    public void BtnRateUs()
    {
        if (!IsShown(RateUsDialog)) return;
        PlayClick();
        SetPopup(RateUsDialog, false);
        GamePrefs.SetRateUs(1);
        Analytics.LogEvent("Gameplay", "RateUs", 1);
        MobAdsNetwork.instance?.RateUs();
    }

    public void BtnNo()
    {
        PlayClick();
        SetPopup(RateUsDialog, false);
    }

    /// <summary>Shows or hides the on-screen controls, the pause button and the interaction HUD together.</summary>
    public void ObjectEnableDisbale(bool value)
    {
        mobileControls?.SetActive(value);
        pause?.SetActive(value);
        if (interactionCanvas is not null) interactionCanvas.Enabled = value;
    }

    /// <summary>The light-switch button: the lights operation of the level being played, if it has one.</summary>
    public void TurnOffLight()
    {
        if (_leaving) return;
        if (NightOperations.Of(World).Invoke(CurrentLevel, NightOperation.LightSwitch) && SoundOn) switchClick?.Play();
    }

    public void ColorChangeToOne()
    {
        if (SoundOn) Audio.Paused = false;
        if (canvas is not null) canvas.Enabled = true;
    }

    /// <summary>Kept for scene events; it changes nothing.</summary>
    public void ColorChangeToZero() { }

    private bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    private void ApplySensitivity(float value)
    {
        var look = LookSensitivity.Of(World);
        look.Horizontal = value;
        look.Vertical = value;
    }

    private void PlayClick()
    {
        if (SoundOn) click?.Play();
    }

    /// <summary>True while one of the HUD's panels (pause, win, loss, rate, the last night's) or a loading screen is up.</summary>
    public bool AnyPanelShown
    {
        get
        {
            foreach (var p in popups)
            {
                if (p is { IsDestroyed: false, ActiveSelf: true }) return true;
            }
            return loading is { ActiveSelf: true } || loadingAd is { ActiveSelf: true };
        }
    }

    private bool IsShown(int popup) => (uint)popup < (uint)popups.Length && popups[popup] is { ActiveSelf: true };

    private void SetPopup(int popup, bool on)
    {
        if ((uint)popup < (uint)popups.Length) popups[popup]?.SetActive(on);
    }

    private void ShowLoading(bool adMayFollow)
    {
        var screen = adMayFollow && World.Services.NetworkAvailable ? loadingAd : loading;
        screen?.SetActive(true);
    }

    private void SetIconsCanvas(bool on)
    {
        if (World.Scenes.Find(IconsCanvasObject)?.GetComponent<Canvas>() is { } icons) icons.Enabled = on;
    }

    private static void ShowInterstitial() => MobAdsNetwork.instance?.ShowInterstitial();

    private IEnumerator AdCallOnPause()
    {
        yield return Delay.RealSeconds(0.5f);
        ShowInterstitial();
    }

    private IEnumerator AdCall()
    {
        yield return Delay.Seconds(2f);
        ShowInterstitial();
    }

    private IEnumerator AdCallOnLoad()
    {
        yield return Delay.Seconds(2f);
        ShowInterstitial();
    }

    private IEnumerator LoadLevel()
    {
        yield return Delay.Seconds(4f);
        Analytics.LogEvent("GamePlay", "MovedToMainMenuFromGameplay", 1);
        if (World.Scenes.Exists(MainMenuScene)) World.Scenes.LoadAsync(MainMenuScene);
        else World.Log.Error($"gameplay: no scene named {MainMenuScene} to go back to");
    }

    private IEnumerator LoadSameScene()
    {
        yield return Delay.Seconds(4f);
        Analytics.LogEvent("GamePlay", "NextLevel " + CurrentLevel.ToString(CultureInfo.InvariantCulture), 1);
        World.Scenes.Reload();
    }

    private IEnumerator ShowChart()
    {
        if (SoundOn) SoundController.Static?.text?.Play();
        yield return Delay.RealSeconds(1f);
        ShowInterstitial();
    }

    private IEnumerator ShowFailAd()
    {
        if (SoundOn) SoundController.Static?.text?.Play();
        yield return Delay.RealSeconds(1f);
        ShowInterstitial();
    }
}
