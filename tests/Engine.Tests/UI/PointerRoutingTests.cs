/*
 * Checks how mouse and touch input finds its way to UI elements and, below them, to the scene.
 * UIFixture builds canvases, boxes and buttons at pixel positions with y growing downwards on a
 * 1280 by 720 view, and moves, presses and releases the pointer. Buttons add their name to the
 * shared click list and PointerLog keeps the order of calls, so each test compares what was hit
 * with the expected sequence. Pointer state carries over from one call to the next within a test,
 * so the order of moves, presses and releases matters.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UIFixture _ui = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        var canvas = _ui.Canvas();
        _ui.Button(canvas.SceneObject, "Under", 100, 100, 200, 100, _clicks);
        _ui.Button(canvas.SceneObject, "Over", 150, 120, 200, 100, _clicks);
        // This point lies in both buttons, while the next one, at 110, 110, is left of and above
        // the upper button and so hits the lower one.
        _ui.Click(160, 130);
        _ui.Click(110, 110);
        Assert.Equal(["Over", "Under"], _clicks);
    }

    [Fact]
    public void Buttons_on_a_full_screen_panel_image_take_their_clicks_and_the_panel_takes_the_rest()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Box(canvas.SceneObject, "Panel", 0, 0, 1280, 720);
        var panelButton = panel.SceneObject.AddComponent<Button>();
        panelButton.OnClick.AddListener(() => _clicks.Add("Panel"));
        _ui.Button(panel.SceneObject, "Play", 540, 300, 200, 80, _clicks);
        var row = _ui.Box(panel.SceneObject, "Row", 0, 600, 1280, 120);
        // The row starts at y 600, so the button covers x 40 to 200 and y 620 to 700 on screen,
        // and the click at 100, 650 lands in it.
        _ui.Button(row.SceneObject, "Settings", 40, 20, 160, 80, _clicks); // placed within the row

        _ui.Click(640, 340);
        _ui.Click(100, 650);
        _ui.Click(900, 100);

        Assert.Equal(["Play", "Settings", "Panel"], _clicks);
        // Beside the button the row is the front graphic, although it has no click handler of its
        // own. Raycast reports what is hit, not who handles it.
        Assert.Same(row, _ui.UI.Raycast(new Vector2(600, 650)));
    }

    [Fact]
    public void A_higher_sort_order_wins_over_creation_order_and_depth()
    {
        // Created first and holding a shallower button, so the sort order is the one thing that
        // can put it in front.
        var top = _ui.Canvas("Top", sortOrder: 5);
        var low = _ui.Canvas("Low", sortOrder: 0);
        var panel = _ui.Box(low.SceneObject, "Panel", 0, 0, 1280, 720);
        _ui.Button(panel.SceneObject, "Deep", 100, 100, 200, 100, _clicks);
        _ui.Button(top.SceneObject, "Shallow", 100, 100, 200, 100, _clicks);
        _ui.Click(150, 150);
        Assert.Equal(["Shallow"], _clicks);
        // The order runs from back to front, with the lowest sort order first.
        Assert.Equal([low, top], _ui.UI.OrderedCanvases.ToArray());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_canvas_group_blocks_the_pointer_unless_it_lets_raycasts_through(bool blocks, bool clickReachesButton)
    {
        var canvas = _ui.Canvas();
        _ui.Button(canvas.SceneObject, "Play", 100, 100, 200, 100, _clicks);
        // a fully transparent full-screen overlay, like the fade screen after it cleared
        var overlay = _ui.Box(canvas.SceneObject, "Fade", 0, 0, 1280, 720);
        overlay.Color = Color.Black;
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // This flag alone decides the outcome. An alpha of zero does not stop the overlay from
        // blocking.
        group.BlocksRaycasts = blocks;
        _ui.Click(150, 150);
        Assert.Equal(clickReachesButton, _clicks.Count == 1);
        // Both parts are needed: when the overlay lets the pointer through, the pointer is still
        // over the UI because of the button, but the raycast no longer returns the overlay.
        Assert.Equal(blocks, _ui.UI.IsPointerOverUI() && _ui.UI.Raycast(new Vector2(150, 150)) == overlay);
    }

    [Fact]
    public void A_disabled_canvas_is_ignored()
    {
        var low = _ui.Canvas("Low");
        var high = _ui.Canvas("High", sortOrder: 1);
        _ui.Button(low.SceneObject, "Low", 100, 100, 200, 100, _clicks);
        _ui.Button(high.SceneObject, "High", 100, 100, 200, 100, _clicks);
        high.Enabled = false;
        _ui.Click(150, 150);
        Assert.Equal(["Low"], _clicks);
        Assert.Equal([low], _ui.UI.OrderedCanvases.ToArray());
    }

    [Fact]
    public void A_non_interactable_button_is_not_clicked_but_still_blocks()
    {
        var canvas = _ui.Canvas();
        _ui.Button(canvas.SceneObject, "Under", 100, 100, 200, 100, _clicks);
        var over = _ui.Button(canvas.SceneObject, "Over", 100, 100, 200, 100, _clicks);
        // The button stays the front target and swallows the click, so the one below it gets
        // nothing.
        over.Interactable = false;
        _ui.Click(150, 150);
        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, over.State);

        over.Interactable = true;
        // The button's own flag is on again, so now it is the group on the same object that turns
        // it off.
        over.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Click(150, 150);
        Assert.Empty(_clicks);

        // An inactive object is no longer hit at all, in contrast to a disabled button, so the
        // click reaches the one below.
        over.SceneObject.SetActive(false);
        _ui.Click(150, 150);
        Assert.Equal(["Under"], _clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var canvas = _ui.Canvas();
        var a = _ui.Button(canvas.SceneObject, "A", 100, 100, 100, 100, _clicks);
        _ui.Button(canvas.SceneObject, "B", 300, 100, 100, 100, _clicks);
        var log = a.SceneObject.AddComponent<PointerLog>();

        _ui.MoveTo(150, 150);
        _ui.Press();
        // Moving while held starts a drag on the pressed button, which is why its log has begin
        // and drag although the pointer ends over the other one.
        _ui.MoveTo(350, 150);
        _ui.Release();
        Assert.Empty(_clicks);
        // the release still goes to where the press went
        Assert.Equal(["down", "begin", "drag", "up", "end"], log.Calls);

        // The same in the other direction, so the button under the release does not get a click
        // either.
        _ui.MoveTo(350, 150);
        _ui.Press();
        _ui.MoveTo(150, 150);
        _ui.Release();
        Assert.Empty(_clicks);

        _ui.Click(120, 120);
        Assert.Equal(["A"], _clicks);
    }

    [Fact]
    public void Buttons_show_their_state_and_tint_their_image()
    {
        var canvas = _ui.Canvas();
        var button = _ui.Button(canvas.SceneObject, "B", 100, 100, 100, 100, _clicks);
        var image = button.TargetImage!;
        _ui.MoveTo(10, 10);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(Color.White, image.Tint);
        _ui.MoveTo(150, 150);
        Assert.Equal(SelectionState.Highlighted, button.State);
        _ui.Press();
        // Press runs far enough for the state and tint to be read at once; no extra frame is asked
        // for here.
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(StateColors.Default.Pressed, image.Tint);
        // The tint must also reach the colour that is drawn and not just sit in its property.
        Assert.Equal(StateColors.Default.Pressed.R, image.GetDrawColor().R, 4);
        // sliding off while held shows it released, sliding back shows it pressed again
        _ui.MoveTo(10, 10);
        Assert.Equal(SelectionState.Normal, button.State);
        _ui.MoveTo(150, 150);
        Assert.Equal(SelectionState.Pressed, button.State);
        _ui.Release();
        // Released while still over the button, so it goes back to highlighted and not to normal.
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(["B"], _clicks);
        _ui.MoveTo(10, 10);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_button_added_before_its_image_still_tints_it()
    {
        var canvas = _ui.Canvas();
        var rt = UIObjects.CreateElement("Late", canvas.SceneObject);
        var button = rt.SceneObject.AddComponent<Button>();
        var image = rt.SceneObject.AddComponent<Image>();
        // Both components exist by now. The change of state must find the image even though there
        // was none when the button was added.
        button.Interactable = false;
        Assert.Same(image, button.TargetImage);
        Assert.Equal(StateColors.Default.Disabled, image.Tint);
    }

    /// <summary>
    /// The track runs from x 100 to 300, so the value is (x - 100) / 200: 150 gives 0.25 and 250
    /// gives 0.75.
    /// </summary>
    [Fact]
    public void Dragging_the_slider_sets_its_value_from_the_pointer_x_and_reports_each_change()
    {
        var canvas = _ui.Canvas();
        var bg = _ui.Box(canvas.SceneObject, "Sensitivity", 100, 100, 200, 20);
        var slider = bg.SceneObject.AddComponent<Slider>();
        var fill = UIObjects.CreateElement("Fill", bg.SceneObject);
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        _ui.MoveTo(150, 110);
        _ui.Press();
        Assert.Equal(0.25f, slider.Value, 4);
        _ui.MoveTo(250, 112);
        Assert.Equal(0.75f, slider.Value, 4);
        // dragging past the end clamps
        _ui.MoveTo(900, 112);
        _ui.Release();
        Assert.Equal(1f, slider.Value);
        // One report for the press and one for each move. The release leaves the value as it is
        // and reports nothing.
        Assert.Equal([0.25f, 0.75f, 1f], changes);
        // The fill is sized by its right anchor, which follows the value and stands at 1 when the
        // slider is full.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        changes.Clear();
        // (263 - 100) / 200 is 0.815, which is 8.15 on a range of 10, and WholeNumbers turns it
        // into 8.
        _ui.MoveTo(263, 110);
        _ui.Press();
        _ui.Release();
        Assert.Equal(8f, slider.Value);
        Assert.Equal([8f], changes);

        slider.SetValueWithoutNotify(3f);
        Assert.Equal(3f, slider.Value);
        // Still the single report of 8, so the silent setter changed the value without raising the
        // event.
        Assert.Single(changes);
    }

    [Fact]
    public void Touches_route_like_the_mouse_with_their_own_ids()
    {
        var canvas = _ui.Canvas();
        var left = _ui.Box(canvas.SceneObject, "Left", 0, 0, 400, 720).SceneObject.AddComponent<PointerLog>();
        var right = _ui.Box(canvas.SceneObject, "Right", 800, 0, 480, 720).SceneObject.AddComponent<PointerLog>();
        var v = _ui.Mouse;
        // Two fingers are down at the same time on separate boxes, so each must keep its own
        // target and its own sequence.
        v.TouchDown(1, new Vector2(100, 300));
        v.TouchDown(2, new Vector2(900, 300));
        _ui.Host.Frame();
        Assert.True(_ui.UI.IsPointerOverUI(1));
        Assert.True(_ui.UI.IsPointerOverUI(2));
        v.TouchMove(1, new Vector2(130, 300));
        _ui.Host.Frame();
        v.TouchUp(1);
        v.TouchUp(2);
        _ui.Host.Frame();
        // The left finger moved and so also has drag calls. It was lifted over the box it pressed,
        // so it still gets a click, and the end of the drag comes last.
        Assert.Equal(["down", "begin", "drag", "up", "click", "end"], left.Calls);
        Assert.Equal(["down", "up", "click"], right.Calls);
        Assert.Equal([1], left.Ids.Distinct());
        Assert.Equal([2], right.Ids.Distinct());
        // The finger went from 100 to 130, so the delta is the 30 pixels of that move.
        Assert.Equal(new Vector2(30, 0), left.LastDragDelta);
        // A lifted touch is forgotten after one more frame, and its id is then over nothing.
        _ui.Host.Frame();
        Assert.False(_ui.UI.IsPointerOverUI(1));
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_above_an_element_and_never_while_captured()
    {
        var canvas = _ui.Canvas();
        _ui.Box(canvas.SceneObject, "Pad", 0, 400, 300, 320);
        _ui.MoveTo(100, 500);
        Assert.True(_ui.UI.IsPointerOverUI());
        _ui.MoveTo(700, 300);
        Assert.False(_ui.UI.IsPointerOverUI());
        _ui.Host.World.Input.PointerCaptured = true;
        // Goes back to the spot that was over the box before, so the capture is what changes the
        // answer.
        _ui.MoveTo(100, 500);
        Assert.False(_ui.UI.IsPointerOverUI());
    }

    [Fact]
    public void Graphics_that_do_not_catch_the_pointer_let_it_through_to_the_scene()
    {
        var canvas = _ui.Canvas();
        var label = _ui.Box(canvas.SceneObject, "Label", 0, 0, 1280, 720);
        // The label covers the whole screen, so without this it would take both clicks.
        label.RaycastTarget = false;
        var world = _ui.Host.World;
        var prop = world.CreateObject("Showcase");
        var spin = prop.AddComponent<PointerLog>();
        // Stands in for a scene raycast: it returns the prop within x 500 to 600 and y 200 to 300,
        // and null elsewhere, so the second click reaches nothing.
        _ui.UI.WorldRaycaster = new FixedRaycaster(prop, new ScreenRect(500, 200, 100, 100));
        _ui.Click(550, 250);
        _ui.Click(50, 50);
        Assert.Equal(["down", "up", "click"], spin.Calls);
        Assert.False(_ui.UI.IsPointerOverUI());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_one_still_runs()
    {
        var canvas = _ui.Canvas();
        var button = _ui.Button(canvas.SceneObject, "B", 0, 0, 100, 100, _clicks);
        // Drops the listener that came with the button, which would otherwise add its name to the
        // list.
        button.OnClick.RemoveAllListeners();
        // Added first, so the second listener can run only if the exception is caught between the
        // two.
        button.OnClick.AddListener(Explode);
        button.OnClick.AddListener(() => _clicks.Add("after"));
        _ui.Click(50, 50);
        Assert.Equal(["after"], _clicks);
        Assert.True(_ui.Host.World.Log.Contains("PointerRoutingTests.Explode"));
        // A listener made from a named method is listed as type and method name, and the log uses
        // the same text to say which one failed.
        Assert.Equal("PointerRoutingTests.Explode", button.ListenerNames[0]);
    }

    [Fact]
    public void Routing_a_held_drag_allocates_nothing()
    {
        var canvas = _ui.Canvas();
        _ui.Box(canvas.SceneObject, "Pad", 0, 0, 600, 600).SceneObject.AddComponent<CountingDrag>();
        _ui.Button(canvas.SceneObject, "B", 700, 0, 100, 100, _clicks);
        _ui.MoveTo(100, 100);
        _ui.Press();
        // Starts the drag before measuring, so that the press and the first drag step are not
        // counted.
        _ui.MoveTo(120, 100);
        var input = _ui.Host.World.Input;
        var system = _ui.UI;
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                _ui.Mouse.MovePointer(new Vector2(1, 0));
                // Feeds one frame of input and runs the pointer phase by hand, so the other phases
                // of a frame do not add allocations.
                input.BeginFrame(1f / 60f);
                system.Step(NightNursery.Engine.Core.EnginePhase.Pointer);
            }
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A method and not a lambda, because the test compares its name and a lambda's name is chosen
    /// by the compiler.
    /// </summary>
    private void Explode() => throw new InvalidOperationException("boom");

    private sealed class FixedRaycaster(SceneObject obj, ScreenRect area) : IPointerWorldRaycaster
    {
        public SceneObject? Raycast(Vector2 screenPosition) => area.Contains(screenPosition) ? obj : null;
    }

    /// <summary>
    /// Counts in a plain field, because the lists of PointerLog would grow with each drag and show
    /// up as allocations.
    /// </summary>
    private sealed class CountingDrag : Behaviour, IDragHandler
    {
        public int Drags;

        public void OnDrag(PointerEvent e) => Drags++;
    }
}
