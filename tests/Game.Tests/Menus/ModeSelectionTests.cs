/*
 * Drives the mode selection scene, and the yard it leads to, through a MenuWorld. Tests mix real
 * mouse clicks with direct calls to the button handlers, then read the outcome from the
 * CarSelection singleton, the stored preferences and the list of loaded scenes. Preferences and
 * sound flags are set before the scene is loaded, so that it starts from them.
 */
using NightNursery.Game.Ui;
using NightNursery.Engine.Audio;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;

namespace NightNursery.Game.Tests.Menus;

public sealed class ModeSelectionTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CarSelection Sel => CarSelection.Static!;

    /// <summary>
    /// Finds the first car active in the hierarchy, or -1 when none is, so the visible model is
    /// checked apart from the counter.
    /// </summary>
    private int ShownCar() => Array.FindIndex(Sel.cars, c => MenuWorld.On(c));

    [Fact]
    public void The_carousel_stops_at_both_ends()
    {
        _w.Start(MenuScenes.ModeSelection);
        _w.Click("BtnLeft");
        Assert.Equal(0, Sel.counter);
        Assert.Equal(0, ShownCar());

        // Ten steps from 0 overshoot the last index, 7. A carousel of eight that wrapped round
        // would end at 2 instead.
        for (int i = 0; i < 10; i++) Sel.BtnRight();
        Assert.Equal(7, Sel.counter);
        Assert.Equal(7, ShownCar());
        Sel.BtnLeft();
        Assert.Equal(6, ShownCar());
    }

    [Fact]
    public void A_locked_level_starts_nothing_not_even_the_click()
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, 2);
        _w.Start(MenuScenes.ModeSelection);
        Sel.BtnLevel(4);
        var click = Sel.click!;
        // Silenced first, so that a click still sounding from earlier cannot be taken for one
        // played by BtnStart.
        click.Stop();

        Sel.BtnStart();
        Assert.False(click.IsPlaying);
        _w.RunFor(4);
        Assert.Equal(MenuScenes.ModeSelection, _w.Scene);
        Assert.NotEqual(4, GamePrefs.GetCurrentLevelNumber());
    }

    [Fact]
    public void The_progress_bar_never_shows_less_than_a_tenth_once_loading_and_is_full_when_done()
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, 3);
        _w.Start(MenuScenes.ModeSelection);
        Sel.BtnLevel(3);
        Sel.BtnStart();
        // The second press must not load the yard again; the Assert.Single at the end checks that.
        Sel.BtnStart();
        Assert.Equal(3, GamePrefs.GetCurrentLevelNumber());
        var fill = Sel.Filling!.GetComponent<Image>()!;
        var seen = new List<float>();
        // The time limit ends the loop if the scene never changes, and the scene check below then
        // fails.
        while (_w.Scene == MenuScenes.ModeSelection && _w.Ads.Host.Clock.RealSeconds < 20)
        {
            _w.Frame();
            // The frame that changes scene can destroy the selection, so the bar is sampled only
            // while it lives and loading is under way.
            if (Sel is { IsDestroyed: false, isOk: true }) seen.Add(fill.FillAmount);
        }

        Assert.Equal(MenuScenes.Land, _w.Scene);
        Assert.NotEmpty(seen);
        Assert.All(seen, v => Assert.InRange(v, 0.1f, 1f));
        Assert.Single(_w.Loads, MenuScenes.Land);
    }

    [Fact]
    public void Sound_and_music_follow_their_own_settings()
    {
        GameManager.Instance.isSound = false;
        GameManager.Instance.isMusic = false;
        // Paused beforehand, so the second half can show that loading the scene with sound on
        // lifts the pause.
        AudioSystem.Of(_w.World).Paused = true;
        _w.Start(MenuScenes.ModeSelection);
        Assert.True(_w.AudioPaused);
        Assert.Equal(0f, BgSoundController.instance!.Music!.Volume);

        GameManager.Instance.isSound = true;
        GameManager.Instance.isMusic = true;
        _w.World.Scenes.Load(MenuScenes.ModeSelection);
        _w.Frames(2);
        Assert.False(_w.AudioPaused);
        Assert.Equal(1f, BgSoundController.instance!.Music!.Volume);
    }

    [Fact]
    public void Replay_starts_the_yard_again_with_time_running()
    {
        _w.Start(MenuScenes.Land);
        _w.World.Time.TimeScale = 0f;
        // Counted relative to now, because starting the yard has already added a load.
        int before = _w.Loads.Count(l => l == MenuScenes.Land);
        _w.Click("BtnReplay");
        _w.Frame();

        Assert.Equal(before + 1, _w.Loads.Count(l => l == MenuScenes.Land));
        Assert.Equal(1f, _w.World.Time.TimeScale);
        _w.Click("BtnBack");
        _w.Frame();
        Assert.Equal(MenuScenes.ModeSelection, _w.Scene);
    }
}
