/*
 * Follows panels that slide in from a window edge, frame by frame, to the place they were laid out
 * in. Adding or re-enabling the component puts the panel one window width or height away at once,
 * and each frame then covers a share of the remaining distance, given by SmoothStep of smooth. The
 * distances expected here rest on a 1280 by 720 window.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.UI;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class UISlideInTests
{
    private static readonly Vector2 Rest = new(10f, 20f);
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private (UISlideIn Slide, RectTransform Rect) Panel(UISlideIn.SlideType type, float smooth)
    {
        var canvas = UIObjects.CreateCanvas(_host.World, "Menu");
        var rect = UIObjects.CreateElement("Panel", canvas.SceneObject);
        // Must be set before the component is added, which takes this position as the goal and
        // moves the panel off its edge straight away.
        rect.AnchoredPosition = Rest;
        var slide = rect.SceneObject.AddComponent(new UISlideIn { slideType = type, smooth = smooth });
        return (slide, rect);
    }

    [Theory]
    [InlineData(UISlideIn.SlideType.FromBottom, 0f, -720f)]
    [InlineData(UISlideIn.SlideType.FromTop, 0f, 720f)]
    [InlineData(UISlideIn.SlideType.FromLeft, -1280f, 0f)]
    [InlineData(UISlideIn.SlideType.FromRight, 1280f, 0f)]
    public void A_panel_starts_one_window_off_its_edge_and_covers_the_same_share_of_what_is_left_each_frame(UISlideIn.SlideType type, float dx, float dy)
    {
        var (slide, rect) = Panel(type, 0.5f);
        Assert.Equal(Rest + new Vector2(dx, dy), rect.AnchoredPosition);
        Assert.Equal(Rest, slide.anchoredPosition);
        // smooth 0.5 takes 3·0.25 − 2·0.125 = half of what is left each frame
        _host.Frame();
        Assert.Equal(Rest + new Vector2(dx, dy) / 2f, rect.AnchoredPosition);
        _host.Frame();
        Assert.Equal(Rest + new Vector2(dx, dy) / 4f, rect.AnchoredPosition);
        // After 42 halvings even 1280 is far below the tolerance, so the panel has in effect
        // arrived.
        _host.Frames(40);
        Assert.True(Vector2.Distance(Rest, rect.AnchoredPosition) < 0.01f);
    }

    /// <summary>
    /// The two ends of the curve: 3·0 − 2·0 = 0 covers nothing, however many frames pass, and 3·1 −
    /// 2·1 = 1 covers the whole distance at once.
    /// </summary>
    [Fact]
    public void With_smooth_0_the_panel_never_leaves_its_start_and_with_smooth_1_it_arrives_in_one_frame()
    {
        var (_, still) = Panel(UISlideIn.SlideType.FromBottom, 0f);
        var (_, quick) = Panel(UISlideIn.SlideType.FromLeft, 1f);
        _host.Frame();
        Assert.Equal(Rest, quick.AnchoredPosition);
        _host.Frames(120);
        Assert.Equal(Rest - new Vector2(0f, 720f), still.AnchoredPosition);
        Assert.Equal(Rest, quick.AnchoredPosition);
    }

    [Fact]
    public void Re_enabling_the_panel_replays_the_slide_from_off_screen()
    {
        var (slide, rect) = Panel(UISlideIn.SlideType.FromRight, 0.5f);
        _host.Frames(60);
        slide.SceneObject.SetActive(false);
        _host.Frame();
        slide.SceneObject.SetActive(true);
        // Read before a frame runs, so enabling itself must put the panel back at its start. The
        // full 1280 also shows that the goal is still the laid-out position.
        Assert.Equal(1280f, rect.AnchoredPosition.X - Rest.X, 1);
        _host.Frame();
        Assert.Equal(640f, rect.AnchoredPosition.X - Rest.X, 1);
    }

    /// <summary>
    /// Shares below 0 or above 1 are held at the ends, so −1 gives a and 2 gives b.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0.3f, 10f)]
    [InlineData(10f, 20f, -1f, 10f)]
    [InlineData(10f, 20f, 2f, 20f)]
    [InlineData(0f, 100f, 0.5f, 50f)]
    public void Smooth_step_keeps_its_share_within_0_and_1(float a, float b, float t, float expectedAtEdges)
    {
        float v = UISlideIn.SmoothStep(a, b, t);
        // The expected column is read for the ends and the midpoint; 0.3 is checked against the
        // formula instead: 10 + 10·(0.27 − 0.054) = 12.16.
        if (t is <= 0f or >= 1f || t == 0.5f) Assert.Equal(expectedAtEdges, v, 4);
        else Assert.Equal(a + (b - a) * (3 * t * t - 2 * t * t * t), v, 4);
    }
}
