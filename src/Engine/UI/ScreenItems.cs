using NightNursery.Engine.Core;

namespace NightNursery.Engine.UI;

/// <summary>
/// The texts and buttons a player sees now, with their rectangles in window pixels (top-left
/// origin): active in the hierarchy, on an enabled screen canvas, with an effective alpha above
/// zero. What the state dump reports and what layout checks compare.
/// </summary>
public static class ScreenItems
{
    public static void Collect(World world, List<(Text Text, ScreenRect Rect)> texts, List<(Button Button, ScreenRect Rect)> buttons)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(buttons);
        var ui = UISystem.Of(world);
        var graphics = new List<Graphic>();
        ui.CollectDrawList(graphics);
        foreach (var g in graphics)
        {
            if (g is Text t && t.IsVisible) texts.Add((t, t.GetScreenRect()));
        }
        var found = new List<Button>();
        // panels placed in the scene have no window rectangle to report
        foreach (var canvas in ui.OrderedCanvases)
        {
            if (!canvas.IsWorldSpace) canvas.SceneObject.CollectInChildren(found);
        }
        foreach (var b in found)
        {
            if (b.IsActiveAndEnabled && UIVisibility.IsVisible(b.SceneObject)) buttons.Add((b, RectTransform.Of(b.SceneObject).GetScreenRect()));
        }
    }
}
