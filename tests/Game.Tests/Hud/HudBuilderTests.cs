/*
 * Builds the HUD through HudWorld and checks its wiring and layout without playing a level. The
 * tests cover which controller method a button calls, that the controller holds the same objects
 * the HUD exposes, how the canvases stack, and that the controls fit the window at several sizes.
 * HudWorld is disposed at the end of each test, which also removes its services and temporary
 * folder.
 */
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Tests.Hud;

public sealed class HudBuilderTests
{
    [Theory]
    [InlineData("BtnPause", "BtnPause")]
    [InlineData("BtnSwitch", "TurnOffLight")]
    [InlineData("PauseMenu/BtnResume", "BtnResume")]
    [InlineData("PauseMenu/BtnReplay", "BtnReplay")]
    [InlineData("PauseMenu/BtnMenu", "BtnMenu")]
    [InlineData("LevelFailed/BtnReplay", "BtnReplay")]
    [InlineData("LevelFailed/BtnMenu", "BtnMenu")]
    [InlineData("LevelComplete/BtnNextLevel", "BtnNextLevel")]
    [InlineData("LevelComplete/BtnReplay", "BtnReplay")]
    [InlineData("LevelComplete/BtnMenu", "BtnMenu")]
    [InlineData("LastLevelComplete/BtnMenu", "BtnMenu")]
    [InlineData("LastLevelComplete/BtnReplay", "BtnReplay")]
    [InlineData("RateUs/BtnRateUs", "BtnRateUs")]
    [InlineData("RateUs/BtnNo", "BtnNo")]
    public void Every_button_calls_its_operation(string button, string operation)
    {
        using var w = new HudWorld();
        // Comparing the whole list demands exactly one listener, so a missing or doubled one
        // fails. The key's path tells apart buttons of the same name on different panels, while
        // the expected entry has the form "GamePlayScript.BtnReplay".
        Assert.Equal([nameof(GamePlayScript) + "." + operation], w.Button(button).ListenerNames);
    }

    [Fact]
    public void The_controller_gets_every_element_and_the_panels_sit_on_the_canvas_above_the_fades()
    {
        using var w = new HudWorld();
        var s = w.Script;

        // Same compares references, so a second object that merely looks alike would fail.
        Assert.Same(w.Hud.Canvas, s.canvas);
        Assert.Same(w.Hud.InteractionCanvas, s.interactionCanvas);
        Assert.Same(w.Hud.Pause, s.pause);
        Assert.Same(w.Hud.MobileControls, s.mobileControls);
        Assert.Same(w.Hud.BtnSwitch, s.btnSwitch);
        Assert.Same(w.Hud.Timer, s.timer);
        Assert.Same(w.Hud.Loading, s.loading);
        Assert.Same(w.Hud.LoadingAd, s.loadingAd);
        Assert.Same(w.Hud.Click, s.click);
        Assert.Same(w.Hud.SensitivitySlider, s.senstivitySlider);
        Assert.Equal(7, s.popups.Length);
        // Slots 2 and 5 are left out because they hold null, as asserted further down. The array
        // still has seven entries, so the popup indices keep their meaning.
        foreach (int i in new[] { 0, 1, 3, 4, 6 })
        {
            Assert.NotNull(s.popups[i]);
            Assert.False(s.popups[i]!.ActiveSelf);
            // The rate-us dialog has a root canvas of its own, whose order is compared below.
            if (i != GamePlayScript.RateUsDialog) Assert.Same(w.Hud.PanelsCanvas, UIVisibility.FindRootCanvas(s.popups[i]!));
        }
        // the panels' cross-promotion icons come above them, the rate-us dialog (shown over a win panel) above those
        var icons = UIVisibility.FindRootCanvas(w.Hud.PopupIcons!)!;
        var rate = UIVisibility.FindRootCanvas(s.popups[GamePlayScript.RateUsDialog]!)!;
        // Strict comparisons, since canvases with equal orders would leave it unsettled which one
        // is drawn on top.
        Assert.True(w.Hud.PanelsCanvas.SortOrder < icons.SortOrder && icons.SortOrder < rate.SortOrder, $"{w.Hud.PanelsCanvas.SortOrder}, {icons.SortOrder}, {rate.SortOrder}");
        Assert.Null(s.popups[2]);
        Assert.Null(s.popups[5]);
        // From the bottom up: level screens, fade, panels. A panel opened during a fade thus stays
        // visible.
        Assert.True(w.Hud.PanelsCanvas.SortOrder > HudLayers.Fade && HudLayers.Fade > HudLayers.LevelScreens);
        Assert.Same(w.Hud.PanelsCanvas, UIVisibility.FindRootCanvas(w.Hud.Loading));
        Assert.Equal(10, w.Hud.Stories.Length);
        // The ten objective lines, the heading, the timer and the light switch start hidden; they
        // have to be activated before a player sees them.
        Assert.All(w.Hud.Stories, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.False(w.Hud.Heading.SceneObject.ActiveSelf);
        Assert.False(w.Hud.Timer.ActiveSelf);
        Assert.False(w.Hud.BtnSwitch.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_hud_scales_with_the_window_and_keeps_its_controls_inside_it(int width, int height)
    {
        using var w = new HudWorld();
        // The size changes after the HUD is built and no frame is run before measuring, so the
        // rectangles must follow the current window size.
        w.World.Screen.Width = width;
        w.World.Screen.Height = height;
        foreach (var obj in new[] { w.Hud.Joystick.SceneObject, w.Hud.Pause })
        {
            var r = RectTransform.Of(obj).GetScreenRect();
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{obj.Name} at {r} leaves {width}x{height}");
        }
        foreach (var b in w.Hud.ControlButtons.Values)
        {
            var r = RectTransform.Of(b.SceneObject).GetScreenRect();
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{b.ButtonName} at {r} leaves {width}x{height}");
        }
        float scale = w.Hud.Canvas.ScaleFactor;
        // The pause button is 88 canvas units wide, so at a scale of 0.5 it would cover 44 pixels.
        // The comparison is to two decimals.
        Assert.Equal(88f * scale, RectTransform.Of(w.Hud.Pause).GetScreenRect().Width, 2);
        // This floor is in screen pixels, not canvas units, so it must hold at 800x600 too.
        Assert.True(w.Hud.Heading.GetScreenFontSize() >= 40f, "the heading stays large");
    }
}
