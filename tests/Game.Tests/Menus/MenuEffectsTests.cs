/*
 * Runs the menu scenes and the HUD's win panel frame by frame and checks how their parts move,
 * from local scales, texture offsets and screen rectangles. A menu test writes the preferences it
 * needs, starts a scene through the shared MenuWorld field, then lets time pass before it
 * measures. Moving parts are mostly sampled over a run of frames and judged by their smallest and
 * largest values, so no test depends on the exact shape of a curve. xUnit makes a new class
 * instance per test case, so preferences and scenes don't leak between cases. The win panel test
 * builds its own HudWorld instead.
 */
using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Menus;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.Hud;

namespace NightNursery.Game.Tests.Menus;

/// <summary>The menus and the HUD in motion: what slides in, what pulses and rocks, what marks the next night.</summary>
public sealed class MenuEffectsTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The first segment of the path must be the name of a root, and the rest is looked up below
    /// it: "MenuCanvas/Title" asks the root MenuCanvas for "Title". A root's name alone is not
    /// found, because the slash is part of the match. A failed lookup throws with the path, so a
    /// renamed object shows up by name in the test result.
    /// </summary>
    private SceneObject Find(string path)
    {
        foreach (var root in _w.World.Scenes.Active.Roots)
        {
            if (path.StartsWith(root.Name + "/", StringComparison.Ordinal) && root.Transform.Find(path[(root.Name.Length + 1)..]) is { } t) return t.SceneObject;
        }
        throw new InvalidOperationException("no " + path);
    }

    private Vector2 Centre(string path) => RectTransform.Of(Find(path)).GetScreenRect().Center;

    [Theory]
    [InlineData(MenuScenes.MainMenu, "MenuCanvas/Title", "MenuCanvas/Buttons/BtnPlay")]
    [InlineData(MenuScenes.LevelSelection, "SelectionCanvas/Title", "SelectionCanvas/Nav/BtnStart")]
    public void A_menu_slides_its_title_down_and_its_buttons_up_into_place_and_pulses_its_way_on(string scene, string title, string button)
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        // Preferences have to be written before this call, which loads the scene at once and runs
        // its first frame.
        _w.Start(scene);
        // a frame in: the title still above the window, the button still below it
        Assert.True(Centre(title).Y < 0f, $"title at {Centre(title)}");
        // Screen Y grows downwards and the window is 720 high, so below 0 is off the top and
        // beyond 720 is off the bottom.
        Assert.True(Centre(button).Y > 720f, $"button at {Centre(button)}");
        _w.RunFor(1.5);
        var titleAtRest = Centre(title);
        var buttonAtRest = Centre(button);
        Assert.InRange(titleAtRest.Y, 40f, 160f);
        Assert.InRange(buttonAtRest.Y, 250f, 700f);

        // the button pulses about its centre: bigger and smaller, never moving
        var size = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            _w.Frame();
            size.Add(Find(button).Transform.LocalScale.X);
            // Checked on each frame, not just at the end: scaling about an off-centre pivot would
            // shift the centre while the button grows and bring it back later.
            Assert.True(Vector2.Distance(buttonAtRest, Centre(button)) < 0.5f, $"the button moved to {Centre(button)}");
        }
        // Both ends are needed. A button stuck at 1.1 would pass the first half, and one stuck at
        // 1 the second.
        Assert.True(size.Max() > 1.08f && size.Min() < 1.02f, $"scale {size.Min()}..{size.Max()}");
    }

    [Fact]
    public void The_arrow_and_the_pulse_mark_the_highest_open_night_and_move_to_the_night_a_reward_opens()
    {
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, 1);
        _w.Start(MenuScenes.LevelSelection);
        _w.RunFor(1);
        var sel = LevelSelection.Static!;
        var marker = Find("SelectionCanvas/Levels").GetComponent<NextNightMarker>()!;
        var arrow = marker.Arrow!;
        // Marked is an index from 0 while the stored night counts from 1, so night 1 is card 0.
        Assert.Equal(0, marker.Marked);
        Assert.Same(sel.levels[0]!.Transform, arrow.Transform.Parent);
        // the arrow bobs above the card
        var ys = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _w.Frame();
            ys.Add(RectTransform.Of(arrow).GetScreenRect().Center.Y);
        }
        var card = RectTransform.Of(sel.levels[0]!).GetScreenRect();
        Assert.True(ys.Max() - ys.Min() > 8f, $"the arrow moved {ys.Max() - ys.Min()} px");
        // card.Y is the card's top edge. The largest Y is the lowest point of the bob, and even
        // there the arrow's centre may come no more than 20 px below that edge.
        Assert.True(ys.Max() < card.Y + 20f, "the arrow stays above the card");
        Assert.NotEqual(1f, sel.levels[0]!.Transform.LocalScale.X);

        // Grants the reward directly, with no ad played. The scene is not loaded again, so the
        // marker has to pick up the newly opened night while running.
        sel.RewardSuccessfull();
        _w.Frames(2);
        Assert.Equal(1, marker.Marked);
        Assert.Same(sel.levels[1]!.Transform, arrow.Transform.Parent);
        // The card left behind must return to exactly its normal size, not stay at whatever scale
        // the pulse had reached.
        Assert.Equal(Vector3.One, sel.levels[0]!.Transform.LocalScale);
        _w.Frames(10);
        Assert.NotEqual(1f, sel.levels[1]!.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(15, 9)]
    [InlineData(-3, 0)]
    public void A_stored_night_outside_1_to_10_marks_a_card_that_exists(int stored, int marked)
    {
        // The ten cards have indexes 0 to 9: a stored 15 ends on the last one, 9, and a stored -3
        // on the first, 0.
        _w.World.Prefs.SetInt(GamePrefs.LevelKey, stored);
        _w.Start(MenuScenes.LevelSelection);
        _w.Frames(5);
        Assert.Equal(marked, Find("SelectionCanvas/Levels").GetComponent<NextNightMarker>()!.Marked);
    }

    [Theory]
    [InlineData(MenuScenes.Boot)]
    [InlineData(MenuScenes.MainMenu)]
    [InlineData(MenuScenes.LevelSelection)]
    public void Clouds_drift_past_the_nursery_window_and_the_dust_and_sparks_start_with_them(string scene)
    {
        _w.Start(scene);
        var sky = Find("Nursery/Night").GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!;
        _w.RunFor(0.5);
        float before = sky.TextureOffset.X;
        _w.RunFor(0.5);
        Assert.True(sky.TextureOffset.X > before, $"the sky stands at {sky.TextureOffset.X}");
        foreach (var name in new[] { "Nursery/collision", "Nursery/partical1" })
        {
            var sparkle = Find(name).GetComponent<Engine.Rendering.ParticleSystem>()!;
            // A system can be playing and still have emitted nothing, so living particles are
            // required as well.
            Assert.True(sparkle.IsPlaying && sparkle.AliveCount > 0, name + " is not playing");
        }
    }

    [Fact]
    public void The_carousel_arrows_nudge_outwards_each_to_its_own_side()
    {
        _w.Start(MenuScenes.ModeSelection);
        _w.RunFor(1);
        var left = new List<float>();
        var right = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _w.Frame();
            left.Add(Centre("ModeCanvas/BtnLeft").X);
            right.Add(Centre("ModeCanvas/BtnRight").X);
        }
        // at rest 90 units in from each edge, a nudge of 0.2 world units is 12 layout units out
        Assert.InRange(left.Min(), 77f, 82f);
        // Worked through: the left arrow rests at 90 and goes out to 90 - 12 = 78; the right one
        // rests at 1280 - 90 = 1190 and goes out to 1202. The outer ranges leave room for the
        // frames missing the exact peak.
        Assert.InRange(left.Max(), 89.5f, 90.5f);
        Assert.InRange(right.Max(), 1198f, 1203f);
        Assert.InRange(right.Min(), 1189.5f, 1190.5f);
    }

    [Fact]
    public void The_menu_keeps_its_buttons_in_a_resized_window()
    {
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.MainMenu);
        _w.RunFor(1.5);
        // Resized only after the slide has had time to end, so the positions below come from the
        // layout alone.
        _w.World.Screen.Width = 1920;
        _w.World.Screen.Height = 1080;
        _w.Frame();
        var buttons = RectTransform.Of(Find("MenuCanvas/Buttons"));
        // Anchors from zero to one stretch the group over its parent, which is how it follows the
        // new window size.
        Assert.Equal((Vector2.Zero, Vector2.One), (buttons.AnchorMin, buttons.AnchorMax));
        var play = RectTransform.Of(Find("MenuCanvas/Buttons/BtnPlay")).GetScreenRect();
        Assert.Equal(960f, play.Center.X, 1);
        Assert.True(play.Y > 0 && play.Bottom < 1080f);
    }
}

/// <summary>The HUD's result panels over a frozen game.</summary>
public sealed class HudPanelMotionTests
{
    [Fact]
    public void The_win_panel_rises_into_place_over_the_frozen_game_and_its_next_button_pulses_on_real_time()
    {
        using var w = new HudWorld();
        w.Script.LevelWin();
        w.Frame();
        var panel = w.Hud.Popups[GamePlayScript.LevelComplete]!.Transform.Find("Panel")!.SceneObject;
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.True(RectTransform.Of(panel).GetScreenRect().Y > 720f * 0.5f, "the panel starts low");
        Assert.True(SlideWait.Sliding(panel));
        // The time scale is 0 here, so a slide driven by game time would never finish and the next
        // check would fail.
        w.RunFor(1);
        Assert.False(SlideWait.Sliding(panel));
        // Half of the 720 high window, to one decimal place.
        Assert.Equal(360f, RectTransform.Of(panel).GetScreenRect().Center.Y, 1);

        var next = w.Button("LevelComplete/BtnNextLevel").SceneObject;
        var scales = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            w.Frame();
            scales.Add(next.Transform.LocalScale.X);
        }
        Assert.True(scales.Max() - scales.Min() > 0.05f, "the next button pulses while the game is frozen");
    }
}
