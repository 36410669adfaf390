namespace NightNursery.Engine.Input;

/// <summary>Mouse button numbers as the input calls take them.</summary>
public static class MouseButton
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Middle = 2;

    /// <summary>Buttons 0, 1 and 2 are tracked.</summary>
    public const int Count = 3;
}
