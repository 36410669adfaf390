using NightNursery.Engine.Core;
using NightNursery.Engine.UI;

namespace NightNursery.App.Automation;

/// <summary>
/// The visible texts and buttons with their rectangles in window pixels (top-left origin).
/// Visible: active in the hierarchy, on an enabled canvas, with an effective alpha above zero.
/// </summary>
internal static class UiSnapshot
{
    public static void Collect(World world, List<TextEntry> texts, List<ButtonEntry> buttons)
    {
        var ui = UISystem.Of(world);
        var graphics = new List<Graphic>();
        ui.CollectDrawList(graphics);
        foreach (var g in graphics)
        {
            if (g is not Text t || !t.IsVisible) continue;
            var c = t.GetDrawColor();
            texts.Add(new TextEntry(t.Transform.Path, t.Content, [c.R, c.G, c.B, c.A], ToRect(t.GetScreenRect())));
        }
        var found = new List<Button>();
        // panels placed in the scene have no window rectangle to report
        foreach (var canvas in ui.OrderedCanvases)
        {
            if (!canvas.IsWorldSpace) canvas.SceneObject.CollectInChildren(found);
        }
        foreach (var b in found)
        {
            if (!b.IsActiveAndEnabled || !UIVisibility.IsVisible(b.SceneObject)) continue;
            var rect = RectTransform.Of(b.SceneObject).GetScreenRect();
            buttons.Add(new ButtonEntry(b.Transform.Path, b.ListenerNames, ToRect(rect), b.IsInteractable(), b.State.ToString()));
        }
    }

    private static RectEntry ToRect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
