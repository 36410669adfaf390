namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// A banner's size in pixels. <see cref="SmartBanner"/> spans the window's width and picks its
/// height from the window's height.
/// </summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize SmartBanner = new(-1, -1);

    public bool IsSmart => Width < 0;

    /// <summary>The pixel size on a window of the given size.</summary>
    public (int Width, int Height) Resolve(int windowWidth, int windowHeight)
    {
        if (!IsSmart) return (System.Math.Min(Width, windowWidth), System.Math.Min(Height, windowHeight));
        int h = windowHeight <= 400 ? 32 : windowHeight <= 720 ? 50 : 90;
        return (windowWidth, System.Math.Min(h, windowHeight));
    }
}
