/*
 * Checks which UI elements count as visible, with what opacity, and in what order the window draws
 * them. The tests build small hierarchies through the shared fixture, switch one property at a
 * time and query the result directly without running a frame, so each change must take effect
 * immediately.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

public class VisibilityTests
{
    private readonly UIFixture _ui = new();

    [Fact]
    public void Group_alphas_multiply_down_the_hierarchy()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Box(canvas.SceneObject, "Panel", 0, 0, 500, 500);
        var label = _ui.Box(panel.SceneObject, "Label", 0, 0, 100, 100);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = label.SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        label.Color = new Color(1, 0, 0, 0.8f);

        Assert.Equal(0.25f, UIVisibility.GroupAlpha(label.SceneObject), 5);
        // The colour's own alpha multiplies the group result: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, label.GetDrawColor().A, 5);
        Assert.True(label.IsVisible);

        // a switched-off group does nothing
        inner.Enabled = false;
        Assert.Equal(0.5f, UIVisibility.GroupAlpha(label.SceneObject), 5);
    }

    /// <summary>
    /// Each cause is undone before the next is tried, so every failed visibility check can be
    /// traced to one switch alone.
    /// </summary>
    [Fact]
    public void An_element_is_hidden_by_a_clear_group_an_inactive_parent_or_a_disabled_canvas()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Box(canvas.SceneObject, "Panel", 0, 0, 500, 500);
        var label = _ui.Box(panel.SceneObject, "Label", 0, 0, 100, 100);
        Assert.True(UIVisibility.IsVisible(label.SceneObject));

        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Assert.False(label.IsVisible);
        group.Alpha = 1f;

        panel.SceneObject.SetActive(false);
        Assert.False(label.IsVisible);
        panel.SceneObject.SetActive(true);

        canvas.Enabled = false;
        Assert.False(label.IsVisible);
        canvas.Enabled = true;

        label.Enabled = false;
        Assert.False(label.IsVisible);
        // Disabling the graphic hides only that component; the object itself still counts as
        // visible.
        Assert.True(UIVisibility.IsVisible(label.SceneObject));

        // An image with no canvas above it is not visible, though it is active and enabled.
        var loose = _ui.Host.World.CreateObject("NotUI").AddComponent<Image>();
        Assert.False(loose.IsVisible);
    }

    [Fact]
    public void The_draw_list_follows_canvas_order_then_the_hierarchy_and_skips_what_is_not_drawn()
    {
        // Created first but sorted last, so the expected order cannot come from creation order.
        var top = _ui.Canvas("Top", sortOrder: 2);
        var hud = _ui.Canvas("Hud");
        var panel = _ui.Box(hud.SceneObject, "Panel", 0, 0, 500, 500);
        var child = _ui.Box(panel.SceneObject, "Child", 0, 0, 100, 100);
        var sibling = _ui.Box(hud.SceneObject, "Sibling", 0, 0, 100, 100);
        var overlay = _ui.Box(top.SceneObject, "Overlay", 0, 0, 100, 100);
        var clear = _ui.Box(hud.SceneObject, "Clear", 0, 0, 100, 100);
        // A fully transparent graphic is left out of the list although its object is active.
        clear.Color = Color.Clear;
        var hidden = _ui.Box(hud.SceneObject, "Hidden", 0, 0, 100, 100);
        hidden.SceneObject.SetActive(false);

        var list = new List<Graphic>();
        _ui.UI.CollectDrawList(list);
        Assert.Equal([panel, child, sibling, overlay], list);

        top.SortOrder = -1;
        // The same list is passed again and must hold just the new result, so collecting replaces
        // earlier contents.
        _ui.UI.CollectDrawList(list);
        Assert.Equal([overlay, panel, child, sibling], list);
    }
}
