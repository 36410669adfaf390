/*
 * Checks how a change of window size travels from the detector, which notices it during a frame,
 * through a static event to the panels, which rewrite their anchors as shares of the window. The
 * tests spoil a panel's anchors by hand first, so that a refit, or the lack of one, can be seen.
 * The fitting sum is also tested alone by calling RefreshPanel directly.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.UI;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class SafeAreaTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<SafeArea> _heard = [];

    private SafeAreaPanel Panel()
    {
        var canvas = UIObjects.CreateCanvas(_host.World, "Hud");
        var rect = UIObjects.CreateElement("Safe", canvas.SceneObject);
        // Anchors that differ from the full window, so the fit made as soon as the component is
        // added shows up before any frame has run.
        rect.AnchorMin = new Vector2(0.4f, 0.4f);
        rect.AnchorMax = new Vector2(0.6f, 0.6f);
        rect.SizeDelta = Vector2.Zero; // the panel is its anchors, nothing more
        return rect.SceneObject.AddComponent(new SafeAreaPanel());
    }

    [Fact]
    public void A_window_resize_is_told_once_with_the_new_area_and_a_panel_refits_to_the_whole_window()
    {
        var detector = _host.World.CreateObject("SafeArea").AddComponent(new SafeAreaDetection());
        SafeAreaDetection.SafeAreaChanged listener = _heard.Add;
        SafeAreaDetection.OnSafeAreaChanged += listener; // the class-wide event of this thread's world
        var panel = Panel();
        Assert.Equal(Vector2.Zero, panel._rectTransform!.AnchorMin);
        Assert.Equal(Vector2.One, panel._rectTransform.AnchorMax);

        // Frames without a size change must raise nothing, not even for the size the window starts
        // with.
        _host.Frames(5);
        Assert.Empty(_heard);
        panel._rectTransform.AnchorMin = new Vector2(0.25f, 0.25f);
        // Both sides change before the next frame, so the detector reports one area with the two
        // new values, and the later frames add no repeat.
        _host.World.Screen.Width = 1600;
        _host.World.Screen.Height = 900;
        _host.Frames(5);
        Assert.Equal([new SafeArea(0, 0, 1600, 900)], _heard);
        Assert.Equal(new SafeArea(0, 0, 1600, 900), detector._safeArea);
        Assert.Equal(Vector2.Zero, panel._rectTransform.AnchorMin);
        Assert.Equal(Vector2.One, panel._rectTransform.AnchorMax);
        Assert.Equal(new ScreenRect(0, 0, 1600, 900), panel._rectTransform.GetScreenRect());

        // The handler is removed before the next resize, so the list must stay at one entry even
        // though the width changes again.
        SafeAreaDetection.OnSafeAreaChanged -= listener;
        _host.World.Screen.Width = 1280;
        _host.Frame();
        Assert.Single(_heard);
    }

    [Fact]
    public void A_disabled_panel_stops_listening_and_listens_again_when_enabled()
    {
        _host.World.CreateObject("SafeArea").AddComponent(new SafeAreaDetection());
        var panel = Panel();
        panel.Enabled = false;
        // Marks the panel with anchors that a refit would overwrite; they must survive the resize
        // made while it is disabled.
        panel._rectTransform!.AnchorMin = new Vector2(0.25f, 0.25f);
        _host.World.Screen.Width = 1000;
        _host.Frame();
        Assert.Equal(new Vector2(0.25f, 0.25f), panel._rectTransform.AnchorMin);

        panel.Enabled = true;
        // A second, different width gives the detector a new change to report after the panel is
        // enabled again.
        _host.World.Screen.Width = 1100;
        _host.Frame();
        Assert.Equal(Vector2.Zero, panel._rectTransform.AnchorMin);
    }

    /// <summary>
    /// The shares come from a 1280 by 720 window. In the second row the left edge is 64 / 1280 =
    /// 0.05 and the right edge (64 + 1152) / 1280 = 0.95; in the third, 36 / 720 and 684 / 720 give
    /// the same shares vertically.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0f, 1f, 1f)]
    [InlineData(64f, 0f, 1152f, 720f, 0.05f, 0f, 0.95f, 1f)] // a notch at each side in landscape
    [InlineData(0f, 36f, 1280f, 648f, 0f, 0.05f, 1f, 0.95f)]
    public void Fitting_anchors_the_panel_on_the_safe_area_as_shares_of_the_window(
        float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var panel = Panel();
        panel.RefreshPanel(new SafeArea(x, y, w, h));
        Assert.Equal(minX, panel._rectTransform!.AnchorMin.X, 4);
        Assert.Equal(minY, panel._rectTransform.AnchorMin.Y, 4);
        Assert.Equal(maxX, panel._rectTransform.AnchorMax.X, 4);
        Assert.Equal(maxY, panel._rectTransform.AnchorMax.Y, 4);
    }
}
