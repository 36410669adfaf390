using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>The visible texts and buttons, with their rectangles in window pixels.</summary>
internal static class UiSnapshot
{
    public static void Collect(World world, List<TextEntry> texts, List<ButtonEntry> buttons)
    {
        _ = world; _ = texts; _ = buttons;
    }
}
