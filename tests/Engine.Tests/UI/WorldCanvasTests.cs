using System.Numerics;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

/// <summary>A canvas placed in the scene lays out in its own units and stays out of the window's drawing and pointer.</summary>
public class WorldCanvasTests
{
    private readonly UIFixture _ui = new();

    private Canvas WorldCanvas(float w, float h, Vector2 pivot)
    {
        var canvas = _ui.Canvas("Sign");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform.Of(canvas.SceneObject);
        rt.SizeDelta = new Vector2(w, h);
        rt.Pivot = pivot;
        return canvas;
    }

    [Fact]
    public void Its_children_lay_out_in_canvas_units_against_its_own_size_not_the_window()
    {
        var canvas = WorldCanvas(400, 100, new Vector2(0.25f, 0f));
        var box = _ui.Box(canvas.SceneObject, "Label", 10, 20, 50, 30);
        var fill = UIObjects.CreateElement("Fill", canvas.SceneObject).Stretch();
        _ui.Host.Frame();

        Assert.Equal(new ScreenRect(10, 20, 50, 30), box.GetScreenRect());
        Assert.Equal(new ScreenRect(0, 0, 400, 100), fill.GetScreenRect());
        // one unit is one unit, whatever the window's size
        Assert.Equal(Vector2.One, fill.GetScreenScale());
        // the pivot, from the top-left: a quarter across, at the bottom edge
        Assert.Equal(new Vector2(100, 100), RectTransform.Of(canvas.SceneObject).GetScreenPivot());
    }

    [Fact]
    public void The_window_draws_and_points_at_screen_canvases_only()
    {
        var screen = _ui.Canvas("Screen");
        var onScreen = _ui.Box(screen.SceneObject, "Button", 0, 0, 200, 200);
        var world = WorldCanvas(1280, 720, new Vector2(0.5f, 0.5f));
        var inWorld = _ui.Box(world.SceneObject, "Panel", 0, 0, 1280, 720);
        // a world canvas sorted on top must still not catch window clicks
        world.SortOrder = 10;
        _ui.Host.Frame();

        var drawn = new List<Graphic>();
        _ui.UI.CollectDrawList(drawn);
        Assert.Equal([onScreen], drawn);
        Assert.Same(onScreen, _ui.UI.Raycast(new Vector2(100, 100)));
        Assert.Null(_ui.UI.Raycast(new Vector2(600, 600)));

        var worldCanvases = new List<Canvas>();
        _ui.UI.CollectWorldCanvases(worldCanvases);
        Assert.Equal([world], worldCanvases);
        _ui.UI.CollectDrawList(world, drawn);
        Assert.Equal([inWorld], drawn);

        // switched back to the window it behaves as any overlay
        world.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        _ui.UI.CollectDrawList(drawn);
        Assert.Equal([onScreen, inWorld], drawn);
        Assert.Same(inWorld, _ui.UI.Raycast(new Vector2(600, 600)));
    }
}
