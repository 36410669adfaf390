namespace NightNursery.Engine.Core;

/// <summary>The window (or the headless host's pretend window) in pixels; the host keeps it current.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The area free of notches and bars; on the desktop it is the whole window.</summary>
    public (float X, float Y, float Width, float Height) SafeArea => (0, 0, Width, Height);
}
