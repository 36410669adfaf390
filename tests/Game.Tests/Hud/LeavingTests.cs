/*
 * Checks what happens when the player leaves a night, and how the HUD takes clicks on the way out.
 * Each test builds its own HudWorld, ends or pauses the night through w.Script or a real click,
 * then steps simulated time with RunFor and reads counters, recorded events and the time scale.
 * GameplayLoads already stands at 1 after construction, so one reload makes it 2.
 * GameManager.Instance and GamePrefs are reached statically, so they are read while the test's
 * HudWorld is alive.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Tests.Hud;

public sealed class LeavingTests
{
    /// <summary>
    /// Night 10 is the last: 4 moves to 5 and 9 to 10, but 10 stays at 10 and is loaded again.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void A_double_click_on_next_night_moves_one_night_on_and_reloads_once(int level, int next)
    {
        using var w = new HudWorld(level, unlocked: level);
        w.Script.LevelWin();
        // the last night's panel has no next button; the operation still holds at 10
        if (level == 10) w.Script.BtnNextLevel();
        else w.Click(w.Button("LevelComplete/BtnNextLevel"));
        // These three presses arrive while the first one is still leaving, and must all be
        // ignored. If the second press counted, night 4 would end up at 6; if the menu or replay
        // press counted, the load counters below would differ.
        w.Script.BtnNextLevel();
        w.Script.BtnMenu();
        w.Script.BtnReplay();

        // The night number has already moved on here, before any time has run, while the load is
        // still to come.
        Assert.Equal(next, GamePrefs.GetCurrentLevelNumber());
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.RunFor(2.2);
        Assert.Equal(2, w.InterstitialAsks); // the win's own, and one before the load
        w.RunFor(2);
        Assert.Equal(2, w.GameplayLoads);
        Assert.Equal(0, w.MenuLoads);
        Assert.Equal(1, w.DesignIds().Count(id => id == $"GamePlay:NextLevel {next}:1"));
        // Five idle seconds would expose a late second load queued by one of the ignored presses.
        w.RunFor(5);
        Assert.Equal(2, w.GameplayLoads);
    }

    [Fact]
    public void Main_menu_shows_the_ad_loading_screen_online_and_the_plain_one_offline()
    {
        using var online = new HudWorld();
        online.Click(online.Button("BtnPause"));
        online.Click(online.Button("PauseMenu/BtnMenu"));
        Assert.True(online.Hud.LoadingAd.ActiveInHierarchy);
        Assert.False(online.Hud.Loading.ActiveInHierarchy);
        // The load is not immediate: it is counted within 4.2 seconds of the click, and the
        // loading screen covers the wait.
        online.RunFor(4.2);
        Assert.Equal(1, online.MenuLoads);
        Assert.Contains("GamePlay:MovedToMainMenuFromGameplay:1", online.DesignIds());

        // The device is made unreachable in the before hook, so the state is in place before the
        // menu button is pressed. The cast throws if the world's reachability service is of
        // another type.
        using var offline = new HudWorld(before: world =>
            ((Engine.Services.ManualReachability)world.Services.Reachability).Device = Engine.Services.NetworkReachability.NotReachable);
        offline.Script.BtnMenu();
        Assert.True(offline.Hud.Loading.ActiveInHierarchy);
        Assert.False(offline.Hud.LoadingAd.ActiveInHierarchy);
    }

    [Fact]
    public void Replay_reloads_at_once_without_an_ad_and_reports_the_night()
    {
        using var w = new HudWorld(level: 4, unlocked: 4);
        w.Script.LevelFail();
        // A fail asks for its own interstitial after a second. Letting that pass first makes the
        // count below a baseline, so any further ask would belong to the replay.
        w.RunFor(1.1);
        int asks = w.InterstitialAsks;

        w.Click(w.Button("LevelFailed/BtnReplay"));
        w.RunFor(5);

        Assert.Equal(2, w.GameplayLoads);
        Assert.Equal(asks, w.InterstitialAsks);
        Assert.Contains("GamePlay:Replay 4:1", w.DesignIds());
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(GameManager.Instance.gameover && w.Shown(GamePlayScript.LevelFailed));
    }

    [Fact]
    public void A_fail_or_pause_while_the_level_is_being_left_cannot_freeze_the_load()
    {
        using var w = new HudWorld();
        w.Script.BtnMenu();

        // One second is well inside the wait before the menu load. Together with the 3.2 seconds
        // below it makes the same 4.2 seconds that an undisturbed exit is given.
        w.RunFor(1);
        w.Script.LevelFail();
        w.Script.BtnPause();
        w.Script.LevelWin();

        // In a night still being played, each of the three calls above sets the time scale to 0.
        // Here it has to stay at 1 so that the wait for the load can run out.
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.Shown(GamePlayScript.LevelFailed));
        w.RunFor(3.2);
        Assert.Equal(1, w.MenuLoads);
    }

    /// <summary>What a panel's button does once clicked.</summary>
    public enum Effect
    {
        /// <summary>The night moves on: the next one is set and the load waits behind the ad.</summary>
        MovesOn,

        /// <summary>The night is loaded again at once.</summary>
        Reloads,

        /// <summary>The panel closes and the night runs on.</summary>
        Resumes,
    }

    /// <summary>
    /// Night 2 is used so that the three effects can be told apart: moving on stores 3, while a
    /// replay keeps 2 and adds a load.
    /// </summary>
    [Theory]
    [InlineData(GamePlayScript.LevelComplete, "LevelComplete/BtnNextLevel", Effect.MovesOn)]
    [InlineData(GamePlayScript.LevelFailed, "LevelFailed/BtnReplay", Effect.Reloads)]
    [InlineData(GamePlayScript.PauseMenu, "PauseMenu/BtnResume", Effect.Resumes)]
    public void Panels_take_their_clicks_above_the_fade_and_a_level_black_screen(int popup, string button, Effect effect)
    {
        using var w = new HudWorld(level: 2, unlocked: 2);
        var clicks = new List<string>();
        // Each full-screen black image is also a button that records its name, so a click that
        // lands on a cover instead of the panel shows up in clicks.
        foreach (var (name, order) in new[] { ("Fade", HudLayers.Fade), ("LevelBlack", HudLayers.LevelScreens) })
        {
            var canvas = UIObjects.CreateCanvas(w.World, name, order);
            var black = UIObjects.CreateElement("Black", canvas.SceneObject).Stretch().SceneObject;
            black.AddComponent(new Image { Color = Color.Black });
            black.AddComponent(new Button()).OnClick.AddListener(() => clicks.Add(name));
        }
        switch (popup)
        {
            case GamePlayScript.LevelComplete: w.Script.LevelWin(); break;
            case GamePlayScript.LevelFailed: w.Script.LevelFail(); break;
            default: w.Script.BtnPause(); break;
        }
        w.Frame();

        var b = w.Button(button);
        var hit = UISystem.Of(w.World).Raycast(HudWorld.Centre(b.SceneObject));
        // The ray may strike a child of the button, such as its label, so the hit is traced up to
        // the nearest Button. A ray that hits nothing gives null and fails here.
        Assert.Same(b.SceneObject, hit?.SceneObject.GetComponentInParent<Button>()?.SceneObject);
        var drawn = new List<Graphic>();
        UISystem.Of(w.World).CollectDrawList(drawn);
        // A later place in the draw list means drawn on top. Comparing with the last black image
        // puts the button above both covers, and a button missing from the list gives -1 and fails
        // too.
        Assert.True(drawn.IndexOf(b.SceneObject.GetComponent<Image>()!) > drawn.FindLastIndex(g => g.SceneObject.Name == "Black"));

        // Loads are compared with this count from just before the click, so each case checks the
        // change and not a total.
        int loads = w.GameplayLoads;
        w.Click(b);
        Assert.Empty(clicks);
        w.Frame();
        switch (effect)
        {
            case Effect.MovesOn:
                Assert.True(w.Script.Leaving);
                Assert.Equal(3, GamePrefs.GetCurrentLevelNumber());
                Assert.Equal(loads, w.GameplayLoads);
                break;
            case Effect.Reloads:
                Assert.Equal(loads + 1, w.GameplayLoads);
                Assert.Equal(2, GamePrefs.GetCurrentLevelNumber());
                break;
            default:
                Assert.False(w.Script.Leaving);
                Assert.False(w.Shown(popup));
                Assert.Equal(loads, w.GameplayLoads);
                Assert.Equal(1f, w.World.Time.TimeScale);
                break;
        }
    }

    /// <summary>
    /// The handlers are registered per night number, and calls outlives both worlds so that the
    /// second one can show that nothing was added.
    /// </summary>
    [Fact]
    public void The_light_switch_runs_the_lights_of_the_night_being_played_and_nothing_elsewhere()
    {
        var calls = new List<string>();
        using (var w = new HudWorld(level: 8, unlocked: 8))
        {
            var targets = NightOperations.Of(w.World);
            targets.Register(2, NightOperation.LightSwitch, () => calls.Add("L2 off"));
            targets.Register(8, NightOperation.LightSwitch, () => calls.Add("L8 on"));
            w.Hud.BtnSwitch.SetActive(true);
            w.Frame();
            w.Click(w.Button("BtnSwitch"));
            Assert.Equal(["L8 on"], calls);
            // The L key must run the same operation as the button, so one click and one tap give
            // two entries.
            w.Virtual.TapKey(Engine.Input.Key.L);
            w.Frames(2);
            Assert.Equal(["L8 on", "L8 on"], calls);
            // With the button hidden the key must do nothing, hence the count stays at 2.
            w.Hud.BtnSwitch.SetActive(false);
            w.Virtual.TapKey(Engine.Input.Key.L);
            w.Frames(2);
            Assert.Equal(2, calls.Count);
        }
        using (var w = new HudWorld(level: 3, unlocked: 3))
        {
            // Night 3 has no handler of its own here. The one for night 2 must not stand in for
            // it, so the list keeps its two entries from night 8.
            NightOperations.Of(w.World).Register(2, NightOperation.LightSwitch, () => calls.Add("L2 off"));
            w.Hud.BtnSwitch.SetActive(true);
            w.Frame();
            w.Click(w.Button("BtnSwitch"));
            Assert.Equal(["L8 on", "L8 on"], calls);
        }
    }

    [Fact]
    public void With_sound_off_no_button_click_is_heard()
    {
        using var w = new HudWorld();
        GameManager.Instance.isSound = false;

        w.Click(w.Button("BtnPause"));
        w.Click(w.Button("PauseMenu/BtnResume"));
        Assert.False(w.Hud.Click.IsPlaying);

        // The same button is clicked again with sound on. This shows that the source can play, so
        // the silence above comes from the setting.
        GameManager.Instance.isSound = true;
        w.Click(w.Button("BtnPause"));
        Assert.True(w.Hud.Click.IsPlaying);
    }
}
