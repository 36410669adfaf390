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
        var shownTexts = new List<(Text Text, ScreenRect Rect)>();
        var shownButtons = new List<(Button Button, ScreenRect Rect)>();
        ScreenItems.Collect(world, shownTexts, shownButtons);
        foreach (var (t, rect) in shownTexts)
        {
            var c = t.GetDrawColor();
            texts.Add(new TextEntry(t.Transform.Path, t.Content, [c.R, c.G, c.B, c.A], ToRect(rect)));
        }
        foreach (var (b, rect) in shownButtons)
        {
            buttons.Add(new ButtonEntry(b.Transform.Path, b.ListenerNames, ToRect(rect), b.IsInteractable(), b.State.ToString()));
        }
    }

    private static RectEntry ToRect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
