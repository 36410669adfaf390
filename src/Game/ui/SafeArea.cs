namespace NightNursery.Game.Ui;

/// <summary>A screen rectangle in pixels, measured from the window's bottom-left corner (as anchors are).</summary>
public readonly record struct SafeArea(float X, float Y, float Width, float Height)
{
    /// <summary>The engine screen's safe area.</summary>
    public static SafeArea Of(NightNursery.Engine.Core.Screen screen)
    {
        var a = screen.SafeArea;
        // the screen reports it from the top-left; anchors count from the bottom
        return new SafeArea(a.X, screen.Height - (a.Y + a.Height), a.Width, a.Height);
    }
}
