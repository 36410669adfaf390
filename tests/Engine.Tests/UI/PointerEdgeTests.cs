/*
 * Checks that pointer routing copes when a handler removes its own target. Two buttons cover the
 * same area, and the upper one is destroyed by its click or loses its canvas on the press. The
 * shared click list then shows which button each later click reached.
 */
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

/// <summary>Buttons and canvases that change under the pointer while it is being routed.</summary>
public class PointerEdgeTests
{
    private readonly UIFixture _ui = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void A_button_destroyed_by_its_own_click_gives_the_next_click_to_what_was_under_it()
    {
        var canvas = _ui.Canvas();
        _ui.Button(canvas.SceneObject, "Under", 100, 100, 200, 100, _clicks);
        var over = _ui.Button(canvas.SceneObject, "Over", 100, 100, 200, 100, _clicks);
        // Added after the listener that records the name, so the click is noted and the button
        // then destroys its own object.
        over.OnClick.AddListener(() => over.World.Destroy(over.SceneObject));
        _ui.Click(150, 150);
        _ui.Click(150, 150);
        _ui.Host.Frame();
        Assert.Equal(["Over", "Under"], _clicks);
        Assert.True(over.SceneObject.IsDestroyed);
        Assert.False(_ui.Host.World.Log.Contains("failed"));
    }

    [Fact]
    public void A_canvas_disabled_by_a_press_gets_no_click_and_the_pointer_falls_through_afterwards()
    {
        var low = _ui.Canvas("Low");
        var high = _ui.Canvas("High", sortOrder: 1);
        _ui.Button(low.SceneObject, "Low", 100, 100, 200, 100, _clicks);
        var top = _ui.Button(high.SceneObject, "High", 100, 100, 200, 100, _clicks);
        top.SceneObject.AddComponent(new DisableCanvasOnPress { Canvas = high });
        _ui.MoveTo(150, 150);
        _ui.Press();
        // The canvas went away between press and release, so neither button may count this as a
        // click, not even the lower one.
        _ui.Release();
        Assert.Empty(_clicks);
        _ui.Click(150, 150);
        Assert.Equal(["Low"], _clicks);
    }

    private sealed class DisableCanvasOnPress : NightNursery.Engine.Scene.Behaviour, IPointerDownHandler
    {
        public Canvas? Canvas { get; set; }

        /// <summary>
        /// Runs while the press is being routed. Canvas must be set before that, because a null
        /// here would throw.
        /// </summary>
        public void OnPointerDown(PointerEvent e) => Canvas!.Enabled = false;
    }
}
