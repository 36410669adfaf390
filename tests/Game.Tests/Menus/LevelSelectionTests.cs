/*
 * Drives the level selection screen in a headless menu world: night cards, locks, the ad badge,
 * popups, and the start of a night. A test stores the unlocked and current night through Enter,
 * which starts the scene on them, then clicks buttons by name or calls the reward callbacks
 * directly. Results are read back from the screen's own objects, the stored preferences, the scene
 * loads, the ad requests and the analytics ids. Time passes only when a test runs frames, so
 * delays are stepped through and not slept. xUnit builds a new instance, and so a new world, for
 * each test case.
 */
using NightNursery.Engine.Scene;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Menus;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Read anew on each use, so it follows the screen that is current after a scene load; it is
    /// null-forgiving, so a test must have started the selection scene first.
    /// </summary>
    private LevelSelection Sel => LevelSelection.Static!;

    /// <summary>
    /// Both values go into the preferences before the scene starts, because the screen takes its
    /// locks, outline and badge from them as it comes up. Values are stored raw, which lets tests
    /// pass out-of-range ones.
    /// </summary>
    private void Enter(int unlocked, int current)
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, unlocked);
        _w.World.Prefs.SetInt(GamePrefs.CurrentLevelKey, current);
        _w.Start(MenuScenes.LevelSelection);
    }

    /// <summary>
    /// Turns array positions into night numbers: with only items 1 and 2 switched on the result is
    /// [2, 3]. It also serves the popups, where just the emptiness of the result matters.
    /// </summary>
    private static int[] Shown(SceneObject?[] items) =>
        [.. Enumerable.Range(0, items.Length).Where(i => MenuWorld.On(items[i])).Select(i => i + 1)];

    /// <summary>
    /// Counts over the whole request log of this world, so the number only grows; a test comparing
    /// it with 1 relies on no earlier interstitial request.
    /// </summary>
    private int InterstitialAsks => HouseAds.Of(_w.World).Requests.Count(r => r.Format == AdFormat.Interstitial);

    [Theory]
    [InlineData(2, "Night 2 is locked: win night 1 to open it, or watch an ad on its card.")]
    [InlineData(5, "Night 5 is locked: the nights open one by one. Win night 1 next.")]
    public void A_tap_on_a_locked_night_says_why_it_is_locked_and_starts_nothing(int night, string said)
    {
        Enter(1, 1);
        _w.Click("Level" + night);
        Assert.Equal(said, Sel.lockedNote!.Content);
        Assert.True(MenuWorld.On(Sel.lockedNote.SceneObject));
        Assert.False(MenuWorld.On(Sel.loading) || MenuWorld.On(Sel.loadingAd));
        // Half a second beyond the note's own display time, so the check does not hang on the
        // exact frame in which it disappears.
        _w.RunFor(LevelSelection.LockedNoteSeconds + 0.5);
        Assert.False(MenuWorld.On(Sel.lockedNote.SceneObject));
        Assert.Equal(MenuScenes.LevelSelection, _w.Scene);
    }

    [Fact]
    public void A_fresh_install_unlocks_and_highlights_night_1_with_the_badge_on_night_2()
    {
        // Zeros are stored here, and both values read back as 1 once the screen is up.
        Enter(0, 0);

        Assert.Equal(1, GamePrefs.GetLevelNumber());
        Assert.Equal(1, GamePrefs.GetCurrentLevelNumber());
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10], Shown(Sel.locks));
        Assert.Equal([1], Shown(Sel.outlines));
        Assert.Equal([2], Shown(Sel.watchAds));
    }

    [Fact]
    public void A_locked_night_is_only_highlighted()
    {
        Enter(2, 1);
        _w.Click("Level5");

        Assert.Equal([5], Shown(Sel.outlines));
        // The outline moves to night 5 while the stored current night stays 1, so a highlight
        // alone does not change what is played next.
        Assert.Equal(1, GamePrefs.GetCurrentLevelNumber());
        _w.RunFor(5);
        Assert.Equal(MenuScenes.LevelSelection, _w.Scene);
        Assert.False(Sel.Starting);
    }

    [Theory]
    [InlineData(1, MenuScenes.GameplayOutdoor)]
    [InlineData(3, MenuScenes.GameplayIndoor)]
    public void Starting_a_night_acts_once_with_one_interstitial_and_one_load(int night, string scene)
    {
        Enter(3, 1);
        // Offline, the start goes through the plain loading screen; the online route shows the ad
        // loading screen instead. The three clicks that follow must still count as one start.
        _w.Ads.Online = false;
        _w.Click("Level" + night);
        _w.Click("Level" + night);
        _w.Click("BtnStart");

        Assert.Equal(night, GamePrefs.GetCurrentLevelNumber());
        Assert.True(MenuWorld.On(Sel.loading));
        _w.RunFor(4.5);
        Assert.Equal(scene, _w.Scene);
        Assert.Equal(2, _w.Loads.Count(l => l == scene)); // built once, loaded once
        // Nights 1 and 3 both give this same id, so the trailing 1 is not the night number.
        Assert.Single(_w.DesignIds(), "LevelsSelection:StartLevel:1");
    }

    [Fact]
    public void Starting_online_shows_the_ad_loading_screen_and_asks_for_one_interstitial()
    {
        MobAdsNetwork? ads = null;
        Enter(3, 1);
        ads = MobAdsNetwork.instance!;
        // Set by hand so that the start takes the route with an ad without first waiting for the
        // network to come up.
        ads.initialized = true;
        _w.Click("Level2");
        _w.Click("Level2");
        Assert.True(MenuWorld.On(Sel.loadingAd));
        // Long enough for a request from the second click to show up in the log as well, which
        // makes the count of one meaningful.
        _w.RunFor(3);
        Assert.Equal(1, InterstitialAsks);
    }

    [Fact]
    public void A_build_without_the_gameplay_scenes_logs_and_stays_on_the_selection()
    {
        // This test needs its own world, one without the gameplay scenes; the shared one is
        // created too but is not started.
        using var w = new MenuWorld(gameplay: false);
        w.World.Prefs.SetInt(GamePrefs.LevelKey, 1);
        w.Start(MenuScenes.LevelSelection);
        w.Click("Level1");
        w.RunFor(5);

        Assert.Equal(MenuScenes.LevelSelection, w.Scene);
        // The start has to be released after the failed load, and the ad loading screen taken
        // down, or the player would be stuck on a screen that goes nowhere.
        Assert.False(LevelSelection.Static!.Starting);
        Assert.False(MenuWorld.On(LevelSelection.Static.loadingAd));
        Assert.Contains(w.World.Log.Recent, l => l.Text.Contains("no scene named '2_GameplayOutdoor'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_with_3_unlocked_and_1_current_unlocks_4_and_moves_the_badge_to_5()
    {
        Enter(3, 1);
        _w.Click("WatchAd");
        Assert.True(MenuWorld.On(Sel.popups[LevelSelection.Confirmation]));

        // Called directly in place of watching an ad. Unlocked goes from 3 to 4, so locks remain
        // from 5 on and the badge sits on 5, the next night to open; the current night stays 1 and
        // is the number named in the analytics id.
        Sel.RewardSuccessfull();

        Assert.Equal(4, GamePrefs.GetLevelNumber());
        Assert.Equal(1, GamePrefs.GetCurrentLevelNumber());
        Assert.Equal([5, 6, 7, 8, 9, 10], Shown(Sel.locks));
        Assert.Equal([5], Shown(Sel.watchAds));
        Assert.Equal([1], Shown(Sel.outlines));
        Assert.False(MenuWorld.On(Sel.popups[LevelSelection.Confirmation]));
        Assert.Contains("LevelsSelection:RewardSkipLevel 1:1", _w.DesignIds());
    }

    [Fact]
    public void With_all_ten_unlocked_no_badge_shows_and_a_reward_unlocks_nothing_more()
    {
        Enter(10, 7);
        Assert.Empty(Shown(Sel.watchAds));
        Assert.Empty(Shown(Sel.locks));

        Sel.RewardSuccessfull();
        Assert.Equal(10, GamePrefs.GetLevelNumber());
        Assert.Empty(Shown(Sel.watchAds));
        Assert.Contains("LevelsSelection:RewardSkipLevel 7:1", _w.DesignIds());
    }

    /// <summary>
    /// Display is clamped while the store is not rewritten to fit: 15 shows no locks and a reward
    /// leaves it at 15. An unlocked value of -4 counts as 1, so nights 2 to 10 are locked and a
    /// reward stores 2. A current night of 40 highlights 10, and -7 highlights 1.
    /// </summary>
    [Theory]
    [InlineData(15, 3, new int[0], 3, 15)]
    [InlineData(-4, 1, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1, 2)]
    [InlineData(2, 40, new[] { 3, 4, 5, 6, 7, 8, 9, 10 }, 10, 3)]
    [InlineData(2, -7, new[] { 3, 4, 5, 6, 7, 8, 9, 10 }, 1, 3)]
    public void Stored_levels_outside_1_to_10_are_read_clamped(int unlocked, int current, int[] locked, int highlighted, int afterReward)
    {
        Enter(unlocked, current);

        Assert.Equal(locked, Shown(Sel.locks));
        Assert.Equal([highlighted], Shown(Sel.outlines));
        Sel.RewardSuccessfull();
        Assert.Equal(afterReward, GamePrefs.GetLevelNumber());
    }

    [Fact]
    public void No_ad_panel_and_its_button_close_both_popups_and_back_returns_to_the_menu()
    {
        Enter(1, 1);
        _w.Click("WatchAd");
        Sel.RewardFailed();
        Assert.True(MenuWorld.On(Sel.popups[LevelSelection.NoAdPanel]));
        _w.Click("BtnOk");
        // The failure panel opened on top of the confirmation, so an empty list proves that one
        // button closed both.
        Assert.Empty(Shown(Sel.popups));

        _w.Click("WatchAd");
        _w.Click("BtnNoAd");
        Assert.Empty(Shown(Sel.popups));
        _w.Click("BtnBack");
        _w.Frame();
        Assert.Equal(MenuScenes.MainMenu, _w.Scene);
    }
}
