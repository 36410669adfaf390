/*
 * Checks how a night's outcome is settled: the first win or fail reported owns the panel, the
 * progression event, the counters and the ad, and a later report does little more than set its
 * flag. Tests call w.Script or click real buttons, run past the ad's delay, then read
 * GameManager.Instance, GamePrefs and the recorded pulses and events. The Replay helper chains
 * several wins within one world, across scene reloads. The last tests cover pausing and how the
 * stored look sensitivity is read and changed.
 */
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Haptics;

namespace NightNursery.Game.Tests.Hud;

public sealed class LevelOutcomeTests
{
    [Fact]
    public void A_win_reported_twice_counts_once_and_a_fail_after_it_only_freezes_and_pulses()
    {
        using var w = new HudWorld(level: 3, unlocked: 3);

        w.Script.LevelWin();
        w.Script.LevelWin();
        Assert.True(w.Shown(GamePlayScript.LevelComplete));
        Assert.Equal(0f, w.World.Time.TimeScale);
        // A second count would give 2 here and bring the rating dialog a win too early.
        Assert.Equal(1, GameManager.Instance.CountForRateUs);
        Assert.Equal(4, GamePrefs.GetLevelNumber());

        w.RunFor(1.1); // the interstitial waits one real second through the frozen game
        Assert.Equal(1, w.InterstitialAsks);

        w.Script.LevelFail();
        // Longer than the one-second ad delay, so a second ask caused by the late fail would have
        // arrived before the count is checked.
        w.RunFor(1.5);
        Assert.True(GameManager.Instance.gameover);
        Assert.False(w.Shown(GamePlayScript.LevelFailed));
        Assert.Equal([HapticPulse.MediumImpact], w.Pulses.Pulses);
        Assert.Equal(1, w.InterstitialAsks);
        Assert.Equal(["start 3", "complete 3"], w.Progressions());
        Assert.Equal(0f, w.World.Time.TimeScale);
    }

    [Fact]
    public void A_fail_reported_twice_counts_once_and_a_win_after_it_shows_and_unlocks_nothing()
    {
        using var w = new HudWorld(level: 2, unlocked: 2);

        w.Script.LevelFail();
        w.Script.LevelFail();
        Assert.True(w.Shown(GamePlayScript.LevelFailed));
        Assert.Single(w.Pulses.Pulses);
        w.RunFor(1.1);
        Assert.Equal(1, w.InterstitialAsks);

        w.Script.LevelWin();
        w.RunFor(1.5);
        Assert.True(GameManager.Instance.win);
        Assert.False(w.Shown(GamePlayScript.LevelComplete));
        // Night 2 is the highest unlocked, so a win that counted would have stored 3.
        Assert.Equal(2, GamePrefs.GetLevelNumber());
        Assert.Equal(0, GameManager.Instance.CountForRateUs);
        Assert.Equal(1, w.InterstitialAsks);
        Assert.Equal(["start 2", "fail 2"], w.Progressions());
        Assert.Equal(0f, w.World.Time.TimeScale);
    }

    [Fact]
    public void A_win_reported_in_the_frame_the_scene_loads_still_counts_once()
    {
        using var w = new HudWorld(level: 5, unlocked: 5);
        // Replaying from the pause menu loads the scene at once, which puts the next call ahead of
        // the new controller's first frame.
        w.Click(w.Button("BtnPause"));
        w.Click(w.Button("PauseMenu/BtnReplay"));
        w.Script.LevelWin(); // the new controller has not had its first frame yet
        // These frames let the new controller start. The second report then shows that starting up
        // does not forget the win already taken.
        w.Frames(2);
        w.Script.LevelWin();
        w.RunFor(1.2);

        Assert.Equal(1, w.Progressions().Count(p => p == "complete 5"));
        Assert.Equal(1, GameManager.Instance.CountForRateUs);
    }

    [Fact]
    public void A_fail_with_vibration_off_plays_no_pulse()
    {
        using var w = new HudWorld();
        GameManager.Instance.isVibrate = false;

        w.Script.LevelFail();

        // The panel check below proves the fail was handled, so the missing pulse comes from the
        // setting and not from an ignored fail.
        Assert.Empty(w.Pulses.Pulses);
        Assert.True(w.Shown(GamePlayScript.LevelFailed));
    }

    /// <summary>
    /// The arguments are the highest unlocked night, the night won and the number stored
    /// afterwards. Winning night 2 with 3 unlocked leaves 3, winning 9 with 9 unlocked stores 10,
    /// and 10 is the ceiling.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 2, 3)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 4, 10)]
    public void Winning_the_highest_unlocked_night_unlocks_the_next_up_to_ten(int unlocked, int level, int stored)
    {
        using var w = new HudWorld(level, unlocked);

        w.Script.LevelWin();

        Assert.Equal(stored, GamePrefs.GetLevelNumber());
        Assert.True(w.Shown(level == 10 ? GamePlayScript.LastLevelComplete : GamePlayScript.LevelComplete));
        Assert.False(w.Shown(level == 10 ? GamePlayScript.LevelComplete : GamePlayScript.LastLevelComplete));
    }

    [Fact]
    public void Every_third_win_of_a_run_asks_for_a_rating_until_the_player_rates()
    {
        using var w = new HudWorld(level: 1, unlocked: 1);
        var asked = new List<int>();
        for (int win = 1; win <= 6; win++)
        {
            w.Script.LevelWin();
            if (w.Shown(GamePlayScript.RateUsDialog)) asked.Add(win);
            Replay(w);
        }
        // The count starts again after each request, so six wins ask at 3 and 6. Replay declines
        // the dialog each time, which keeps the counting alive.
        Assert.Equal([3, 6], asked);
        // One load from construction and one for each of the six replays.
        Assert.Equal(7, w.GameplayLoads);

        // the dialog comes up over the win panel and takes the click; rating ends the counting
        for (int win = 1; win <= 3; win++)
        {
            w.Script.LevelWin();
            // The third win is not replayed, because Replay would answer the dialog with no and
            // leave nothing to rate.
            if (win < 3) Replay(w);
        }
        Assert.True(w.Shown(GamePlayScript.RateUsDialog));
        w.Click(w.Button("RateUs/BtnRateUs"));
        Assert.False(w.Shown(GamePlayScript.RateUsDialog));
        Assert.Equal(1, GamePrefs.GetRateUs());
        Assert.Contains("Gameplay:RateUs:1", w.DesignIds());
        // If the link service were not the recording one, the empty list would fail the check
        // instead of passing it unseen.
        Assert.Single(w.World.Services.Links is Engine.Services.RecordingLinkOpener links ? links.Opened : []);

        for (int i = 0; i < 3; i++)
        {
            // Replay comes first in this loop because the win panel from the rating step is still
            // open. Three wins follow, enough to ask again if rating had not stopped the count.
            Replay(w);
            w.Script.LevelWin();
            Assert.Equal(0, GameManager.Instance.CountForRateUs);
            Assert.False(w.Shown(GamePlayScript.RateUsDialog));
        }
    }

    /// <summary>
    /// Starts the night again from its win panel, which must be up. It presses the button of
    /// LevelComplete, so it does not suit night 10, which ends on LastLevelComplete. The two frames
    /// let the reloaded scene start before the next win is reported.
    /// </summary>
    private static void Replay(HudWorld w)
    {
        // the rate-us dialog lies over the win panel: it must be answered first
        if (w.Shown(GamePlayScript.RateUsDialog)) w.Click(w.Button("RateUs/BtnNo"));
        w.Click(w.Button("LevelComplete/BtnReplay"));
        w.Frames(2);
    }

    [Fact]
    public void Pausing_after_the_level_ended_freezes_and_mutes_but_opens_no_menu()
    {
        using var w = new HudWorld();
        w.Script.LevelFail();
        w.RunFor(1.1);
        int asks = w.InterstitialAsks;

        w.Script.BtnPause();
        // An ordinary pause asks for its ad within 0.6 seconds, so one second is enough to show
        // that this one asks for none.
        w.RunFor(1);

        Assert.True(w.AudioPaused);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.False(w.Shown(GamePlayScript.PauseMenu));
        Assert.DoesNotContain("GamePlay:Pause:1", w.DesignIds());
        Assert.Equal(asks, w.InterstitialAsks);
    }

    [Fact]
    public void Pause_and_resume_through_the_buttons()
    {
        using var w = new HudWorld();

        w.Click(w.Button("BtnPause"));
        Assert.True(w.Shown(GamePlayScript.PauseMenu));
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.True(w.AudioPaused);
        // The ad's delay runs out although the time scale is 0, so it does not depend on game
        // time.
        w.RunFor(0.6);
        Assert.Equal(1, w.InterstitialAsks);
        // a second press while the menu is up asks for nothing more
        w.Script.BtnPause();
        w.RunFor(0.6);
        Assert.Equal(1, w.InterstitialAsks);
        Assert.Equal(1, w.DesignIds().Count(id => id == "GamePlay:Pause:1"));

        w.Click(w.Button("PauseMenu/BtnResume"));
        Assert.False(w.Shown(GamePlayScript.PauseMenu));
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.AudioPaused);
    }

    /// <summary>
    /// The usable range is 0.02 to 0.5, both ends included. Zero, negative and NaN values become
    /// 0.1; positive values outside the range go to the nearer end, so 0.001 gives 0.02 and 0.7
    /// gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.7f, 0.5f)]
    [InlineData(1e6f, 0.5f)]
    [InlineData(3e38f, 0.5f)]
    [InlineData(0.001f, 0.02f)]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(-3f, 0.1f)]
    public void A_stored_sensitivity_of_zero_or_an_unusable_one_becomes_a_tenth_one_out_of_range_is_clamped_and_any_other_stays(float stored, float used)
    {
        // The value is written before the scene is built, so the HUD meets it as a setting left by
        // an earlier run.
        using var w = new HudWorld(before: world => world.Prefs.SetFloat(GamePrefs.SenstivityKey, stored));

        Assert.Equal(used, GamePrefs.GetSenstivity());
        // Clamped values are logged, while those replaced by 0.1 must not produce this message.
        // The constants match the rows above exactly, so a new out-of-range row has to be added
        // here as well.
        bool clamped = stored is 0.7f or 1e6f or 3e38f or 0.001f;
        Assert.Equal(clamped, w.World.Log.Contains("is outside the options' range"));
        var look = Platform.Controls.LookSensitivity.Of(w.World);
        Assert.Equal(used, look.Horizontal);
        Assert.Equal(used, look.Vertical);
    }

    [Fact]
    public void Moving_the_slider_stores_its_value_and_turns_the_look_with_it()
    {
        using var w = new HudWorld();
        w.Script.BtnPause();
        var slider = w.Hud.SensitivitySlider;
        // The slider sits on the pause menu, so its rectangle is read after the menu has settled.
        // Taken earlier, the click point could miss the slider.
        Core.SlideWait.Settle(slider.SceneObject, w.Frame);
        var r = Engine.UI.RectTransform.Of(slider.SceneObject).GetScreenRect();

        w.ClickAt(new System.Numerics.Vector2(r.X + r.Width * 0.75f, r.Y + r.Height * 0.5f));

        // A click at three quarters of the width gives three quarters of the range: from 0.02 to
        // 0.5 that would be 0.02 + 0.48 * 0.75 = 0.38. Three decimals leave room for rounding.
        float expected = slider.MinValue + (slider.MaxValue - slider.MinValue) * 0.75f;
        Assert.Equal(expected, GamePrefs.GetSenstivity(), 3);
        Assert.Equal(expected, Platform.Controls.LookSensitivity.Of(w.World).Horizontal, 3);
    }
}
