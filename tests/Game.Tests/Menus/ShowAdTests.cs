/*
 * Drives the level selection's rewarded ads in a simulated menu world and checks what they do to
 * the stored count of unlocked nights. Most tests call Enter, which writes the progress and then
 * starts the scene, let simulated time run until an ad has loaded or a retry is due, and then
 * raise a reward or click through a house ad. xUnit makes a new instance for each case, so each
 * one works on its own world, which Dispose ends.
 */
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Menus;

public sealed class ShowAdTests : IDisposable
{
    private const string Unit = "00000000000000ab";

    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up at each use and not kept, so that a test which starts the scene again sees the
    /// selection now on screen.
    /// </summary>
    private LevelSelection Sel => LevelSelection.Static!;

    private ShowAd Ad => _w.World.Scenes.Find("ShowAd")!.GetComponent<ShowAd>()!;

    /// <summary>
    /// The preferences must be written before the scene starts, so that it opens with this
    /// progress.
    /// </summary>
    private void Enter(int unlocked = 1, int current = 1)
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, unlocked);
        _w.World.Prefs.SetInt(GamePrefs.CurrentLevelKey, current);
        _w.Start(MenuScenes.LevelSelection);
    }

    /// <summary>
    /// Raises the reward event with no ad shown, which lets a test choose the exact moment of each
    /// reward.
    /// </summary>
    private void Reward() => _w.Mediation.Rewarded.ReceivedReward(Unit, new Reward("reward", 1));

    [Fact]
    public void The_sdk_gets_its_key_setting_and_the_user_id_and_an_ad_loads()
    {
        Enter();
        Assert.Equal("USER_ID", _w.Mediation.UserId);
        Assert.True(_w.RunUntil(() => _w.Mediation.IsRewardedAdReady(Unit), 5));
    }

    /// <summary>
    /// Starting from 1 unlocked night, rewards 0.5 s apart count as one (1 + 1 = 2) and rewards 1.5
    /// s apart as two (1 + 2 = 3).
    /// </summary>
    [Theory]
    [InlineData(0.5, 2)]
    [InlineData(1.5, 3)]
    public void Two_reward_events_a_short_time_apart_unlock_one_night_a_longer_time_two(double apart, int unlocked)
    {
        Enter();
        // A reward raised before the handler is attached would reach nobody, and the count would
        // stay at 1.
        Assert.True(_w.RunUntil(() => _w.Mediation.Rewarded.RewardHandlers == 1, 5));
        Reward();
        _w.RunFor(apart);
        Reward();

        Assert.Equal(unlocked, GamePrefs.GetLevelNumber());
    }

    [Fact]
    public void Offline_the_player_gets_the_no_ad_panel_the_miss_is_reported_and_a_load_is_asked_for()
    {
        _w.Ads.Online = false;
        Enter();
        // A load takes 1 s to fail and the first retry waits 5 s, so after 2 s no ad is ready and
        // none is loading.
        _w.RunFor(2);
        int before = _w.Mediation.LoadRequests;

        Ad.ShowRewardedAd();
        _w.Frame();

        Assert.True(MenuWorld.On(Sel.popups[LevelSelection.NoAdPanel]));
        Assert.Contains("LevelsSelection:AdNotReady:1", _w.DesignIds());
        Assert.Equal(1, GamePrefs.GetLevelNumber());
        // Either sign will do: a request made since the count was taken, or a retry pause already
        // beyond its first step.
        Assert.True(_w.Mediation.LoadRequests > before || Ad.RetryDelay > ShowAd.FirstRetrySeconds);
    }

    [Fact]
    public void Failed_loads_offline_are_retried_after_5_10_20_40_and_then_every_60_seconds()
    {
        _w.Ads.Online = false;
        Enter();
        var times = new List<double>();
        int seen = 0;
        // With 1 s per load the requests come at about 0, 6, 17, 38, 79, 140 and 201 s. That makes
        // seven within 260 s, just enough for the six gaps compared below.
        double end = _w.Ads.Host.Clock.RealSeconds + 260;
        while (_w.Ads.Host.Clock.RealSeconds < end)
        {
            _w.Frame();
            // The counter is polled once a frame, and only a change adds a time.
            if (_w.Mediation.LoadRequests == seen) continue;
            seen = _w.Mediation.LoadRequests;
            times.Add(_w.Ads.Host.Clock.RealSeconds);
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a - 1)).ToList(); // each load itself takes 1 s
        Assert.Equal([5, 10, 20, 40, 60, 60], gaps.Take(6));
        Assert.InRange(times.Count, 7, 9);

        // back online: the next retry loads, and the pause starts again from 5 s
        _w.Ads.Online = true;
        // The longest pause is 60 s and the load takes 1 s more, so 70 s covers the worst case.
        Assert.True(_w.RunUntil(() => _w.Mediation.IsRewardedAdReady(Unit), 70));
        _w.Frame();
        Assert.Equal(ShowAd.FirstRetrySeconds, Ad.RetryDelay);
    }

    [Fact]
    public void After_three_visits_one_reward_unlocks_exactly_one_night_on_the_selection_on_screen()
    {
        for (int visit = 0; visit < 3; visit++)
        {
            _w.Start(MenuScenes.LevelSelection);
            _w.RunFor(1);
            _w.Click("BtnBack");
            _w.Frames(2);
        }
        Enter();
        _w.RunFor(1);
        // A handler left behind by one of the three earlier visits would push these counts above
        // 1.
        Assert.Equal(1, _w.Mediation.Rewarded.RewardHandlers);
        Assert.Equal(1, _w.Mediation.StartHandlers);

        Reward();

        Assert.Equal(2, GamePrefs.GetLevelNumber());
        // Locks are indexed from 0, so night n has locks[n - 1]; with 2 nights unlocked, those of
        // nights 3 to 10 remain.
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10], Enumerable.Range(1, 10).Where(n => MenuWorld.On(Sel.locks[n - 1])));
    }

    [Fact]
    public void A_house_ad_watched_to_the_end_unlocks_night_2_and_one_closed_early_unlocks_nothing()
    {
        Enter();
        var house = HouseAds.Of(_w.World);
        Assert.True(_w.RunUntil(() => _w.Mediation.IsRewardedAdReady(Unit), 5));

        _w.Click("WatchAd");
        _w.Click("BtnWatch");
        Assert.NotNull(house.Showing);
        _w.RunFor(2.5); // the close button is there, the reward not yet earned
        Assert.True(house.PressClose());
        _w.Frames(3);
        Assert.Equal(1, GamePrefs.GetLevelNumber());

        Assert.True(_w.RunUntil(() => _w.Mediation.IsRewardedAdReady(Unit), 5));
        // The early close left the panel with this button open, so WatchAd need not be clicked
        // again.
        _w.Click("BtnWatch");
        // The reward is earned somewhere between the 2.5 s of the first try and these 5.5 s.
        _w.RunFor(5.5);
        Assert.True(house.PressClose());
        _w.Frames(3);

        Assert.Equal(2, GamePrefs.GetLevelNumber());
        Assert.False(MenuWorld.On(Sel.popups[LevelSelection.Confirmation]));
        Assert.False(MenuWorld.On(Sel.watchAds[1]));
        Assert.True(MenuWorld.On(Sel.watchAds[2]));
    }
}
