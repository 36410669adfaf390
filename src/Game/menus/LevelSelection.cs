using System.Collections;
using System.Globalization;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Menus;

/// <summary>
/// The level selection: a lock on every night above the highest unlocked one, the highlight on the
/// chosen night, the watch-an-ad badge on the first locked night, the start of an unlocked night,
/// and the rewarded unlock of the next night. A start acts once: further presses while the night
/// loads start no second load and no second interstitial. Stored levels outside 1..10 are read
/// clamped, so they never index past the ten-element arrays.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public const float AdCallSeconds = 2f;
    public const float LoadSeconds = 4f;
    public const int Confirmation = 0;
    public const int NoAdPanel = 1;

    public static LevelSelection? Static => Engine.Core.SceneStatic<LevelSelection>.Value;

    public AsyncLoad? bar;
    public SceneObject?[] levels = new SceneObject?[GamePrefs.LevelCount];
    public SceneObject?[] locks = new SceneObject?[GamePrefs.LevelCount];

    /// <summary>Says why a tapped night is locked; hidden again after <see cref="LockedNoteSeconds"/> of real time.</summary>
    public Engine.UI.Text? lockedNote;

    public const float LockedNoteSeconds = 4f;
    private float _noteLeft;
    public SceneObject?[] outlines = new SceneObject?[GamePrefs.LevelCount];
    public SceneObject?[] popups = new SceneObject?[2];
    public SceneObject?[] watchAds = new SceneObject?[GamePrefs.LevelCount];
    public SceneObject? loading;
    public SceneObject? loadingAd;
    public AudioSource? click;
    public AudioSource? levelTap;
    public bool isOk;
    public int levelNum;

    private bool _starting;

    /// <summary>True once a night was started: the scene is on its way out.</summary>
    public bool Starting => _starting;

    /// <summary>The highest unlocked night, read clamped into 0..10.</summary>
    private static int Unlocked => Math.Clamp(GamePrefs.GetLevelNumber(), 0, GamePrefs.LevelCount);

    protected override void OnFirstFrame()
    {
        World.Statics.Set(this);
        Time.TimeScale = 1f;
        if (GameManager.Instance.isSound) AudioSystem.Of(World).Paused = false;
        levelNum = 1;
        if (MenuMusic is { } m)
        {
            m.IgnoreListenerPause = true;
            m.Volume = GameManager.Instance.isMusic ? 1f : 0f;
        }
        CheckLevelAtStart();
        World.Services.ScreenSleep.KeepAwake = true;
    }

    protected override void OnDestroyed() => World.Statics.Clear(this);

    protected override void OnApplicationQuit() => Analytics.LogEvent("LevelsSelection", "QuitGame", 1);

    private AudioSource? MenuMusic =>
        BgSoundController.instance is { IsDestroyed: false } holder && holder.Music is { } m ? m
        : World.Scenes.Find(MenuScenes.MenuMusicObject)?.GetComponent<AudioSource>();

    public void CheckLevelAtStart()
    {
        // night 1 is always open: a value below 1 (never set, or a damaged file) becomes 1
        if (GamePrefs.GetLevelNumber() < 1) GamePrefs.SetLevelNumber(1);
        if (GamePrefs.GetCurrentLevelNumber() < 1) GamePrefs.SetCurrentLevelNumber(1);
        int u = Unlocked;
        for (int i = 0; i < u && i < locks.Length; i++) locks[i]?.SetActive(false);
        int c = GamePrefs.GetCurrentLevelNumber();
        int index = GamePrefs.LevelIndex(c);
        levelNum = index + 1;
        Set(outlines, index, true);
        if (u is >= 1 and <= 9) Set(watchAds, u, true);
    }

    public void BtnLevel(int num)
    {
        levelTap?.Play();
        int index = GamePrefs.LevelIndex(num);
        levelNum = index + 1;
        foreach (var o in outlines) o?.SetActive(false);
        Set(outlines, index, true);
        BtnStart();
    }

    public void BtnStart()
    {
        if (Unlocked < levelNum && !_starting)
        {
            ShowLocked(levelNum);
            return;
        }
        if (Unlocked < levelNum || _starting) return;
        _starting = true;
        GamePrefs.SetCurrentLevelNumber(levelNum);
        if (World.Services.NetworkAvailable) loadingAd?.SetActive(true);
        else loading?.SetActive(true);
        StartSequence(AdCall());
        StartSequence(LoadLevel());
    }

    /// <summary>The reason a night cannot be played yet.</summary>
    public static string LockedReason(int night, int unlocked) => night == unlocked + 1
        ? string.Create(CultureInfo.InvariantCulture, $"Night {night} is locked: win night {unlocked} to open it, or watch an ad on its card.")
        : string.Create(CultureInfo.InvariantCulture, $"Night {night} is locked: the nights open one by one. Win night {unlocked} next.");

    private void ShowLocked(int night)
    {
        if (lockedNote is null) return;
        lockedNote.Content = LockedReason(night, Unlocked);
        lockedNote.SceneObject.SetActive(true);
        _noteLeft = LockedNoteSeconds;
    }

    protected override void OnFrame()
    {
        if (_noteLeft <= 0f) return;
        _noteLeft -= Time.UnscaledDeltaTime;
        if (_noteLeft <= 0f) lockedNote?.SceneObject.SetActive(false);
    }

    public void BtnBack()
    {
        if (_starting) return;
        click?.Play();
        MenuScenes.Load(World, MenuScenes.MainMenu);
    }

    public void UnlockLevelConfirmation()
    {
        click?.Play();
        Set(popups, Confirmation, true);
    }

    /// <summary>Does nothing: the rewarded ad is started by the scene's <see cref="ShowAd"/>.</summary>
    public void ShowRewardedAd() { }

    public void NoAd() => Set(popups, Confirmation, false);

    public void RewardSuccessfull()
    {
        int u = Unlocked;
        if (u <= 9) GamePrefs.SetLevelNumber(u + 1);
        Set(popups, Confirmation, false);
        foreach (var o in outlines) o?.SetActive(false);
        // the badge sat on the night just unlocked; the refresh puts it on the next locked one
        foreach (var b in watchAds) b?.SetActive(false);
        CheckLevelAtStart();
        int c = GamePrefs.GetCurrentLevelNumber();
        Analytics.LogEvent("LevelsSelection", "RewardSkipLevel " + c.ToString(CultureInfo.InvariantCulture), 1);
    }

    public void RewardFailed() => Set(popups, NoAdPanel, true);

    public void BtnOk()
    {
        Set(popups, Confirmation, false);
        Set(popups, NoAdPanel, false);
    }

    private IEnumerator AdCall()
    {
        yield return Delay.Seconds(AdCallSeconds);
        MobAdsNetwork.instance?.ShowInterstitial();
    }

    private IEnumerator LoadLevel()
    {
        yield return Delay.Seconds(LoadSeconds);
        Analytics.LogEvent("LevelsSelection", "StartLevel", 1);
        string scene = GamePrefs.GetCurrentLevelNumber() == 1 ? MenuScenes.GameplayOutdoor : MenuScenes.GameplayIndoor;
        bar = MenuScenes.LoadAsync(World, scene);
        if (bar is null)
        {
            // this build has no gameplay: come back to the selection instead of a loading screen for ever
            _starting = false;
            loading?.SetActive(false);
            loadingAd?.SetActive(false);
        }
    }

    private static void Set(SceneObject?[] items, int index, bool on)
    {
        if (items is not null && (uint)index < (uint)items.Length) items[index]?.SetActive(on);
    }
}
