using NightNursery.Engine.Audio;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Menus;

/// <summary>
/// The mode selection: a carousel of eight vehicles, level buttons with highlights, and a start
/// that records the chosen level and drives out to the yard ("Land") with a progress bar. The
/// sound and music follow their settings, as in the level selection. Start acts once.
/// </summary>
public sealed class CarSelection : Behaviour
{
    public const int CarCount = 8;
    public const float AdCallSeconds = 1.5f;
    public const float LoadSeconds = 3f;

    public static CarSelection? Static => Engine.Core.SceneStatic<CarSelection>.Value;

    public AsyncLoad? bar;
    public SceneObject?[] modes = [];
    public SceneObject?[] locks = [];
    public SceneObject?[] outlines = new SceneObject?[GamePrefs.LevelCount];
    public SceneObject?[] cars = new SceneObject?[CarCount];
    public SceneObject? loading;
    public SceneObject? Filling;
    public SceneObject? loadingAd;
    public AudioSource? click;
    public bool isOk;
    public int levelNum;
    public int counter;

    private bool _starting;

    protected override void OnCreate() => World.Statics.Set(this);

    protected override void OnDestroyed() => World.Statics.Clear(this);

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        // the pause follows the sound setting and the volume the music setting, as everywhere else
        if (GameManager.Instance.isSound) AudioSystem.Of(World).Paused = false;
        levelNum = 1;
        counter = 0;
        var music = BgSoundController.instance is { IsDestroyed: false } h && h.Music is { } m ? m
            : World.Scenes.Find(MenuScenes.MenuMusicObject)?.GetComponent<AudioSource>();
        if (music is not null) music.Volume = GameManager.Instance.isMusic ? 1f : 0f;
        World.Services.ScreenSleep.KeepAwake = true;
    }

    protected override void OnFrame()
    {
        if (Input.GetKey(Key.Escape)) BtnBack();
        if (isOk) ShowProgress();
    }

    private void ShowProgress()
    {
        if (Filling?.GetComponent<Image>() is { } fill) fill.FillAmount = bar is null || bar.IsDone ? 1f : System.Math.Min(1f, bar.Progress + 0.1f);
    }

    public void BtnBack()
    {
        if (_starting) return;
        click?.Play();
        MenuScenes.Load(World, MenuScenes.ModeSelection);
    }

    public void BtnLevel(int num)
    {
        click?.Play();
        int index = GamePrefs.LevelIndex(num);
        levelNum = index + 1;
        foreach (var o in outlines) o?.SetActive(false);
        if (index < outlines.Length) outlines[index]?.SetActive(true);
    }

    public void BtnStart()
    {
        if (GamePrefs.GetLevelNumber() < levelNum || _starting) return;
        _starting = true;
        click?.Play();
        GamePrefs.SetCurrentLevelNumber(levelNum);
        if (World.Services.NetworkAvailable) loadingAd?.SetActive(true);
        else loading?.SetActive(true);
        Invoke(nameof(AdCall), AdCallSeconds);
        Invoke(nameof(LoadLevel), LoadSeconds);
    }

    public void AdCall() => MobAdsNetwork.instance?.ShowInterstitial();

    public void LoadLevel()
    {
        bar = MenuScenes.LoadAsync(World, MenuScenes.Land);
        isOk = true;
        // the bar is drawn this frame too: it never shows empty once the load has begun
        ShowProgress();
    }

    public void BtnLeft()
    {
        if (counter <= 0) return;
        counter -= 1;
        ShowCar();
    }

    public void BtnRight()
    {
        if (counter > CarCount - 2) return;
        counter += 1;
        ShowCar();
    }

    private void ShowCar()
    {
        foreach (var c in cars) c?.SetActive(false);
        if ((uint)counter < (uint)cars.Length) cars[counter]?.SetActive(true);
    }
}
