using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>Skirting boards 0.1 high along a wall's foot, and the wooden wainscot cap of corridor walls.</summary>
public static class Skirting
{
    public const float Height = 0.1f;

    /// <summary>A board of <paramref name="length"/> along X centred on the origin, standing out 0.015 towards −Z.</summary>
    public static void Board(Kit k, float length) =>
        k.Box(Surface.WhitePaint, new Vector3(0, Height / 2, -0.0075f), new Vector3(length, Height, 0.015f));

    /// <summary>Wood panelling up to 1.0 with a moulded cap, along X centred on the origin.</summary>
    public static void Wainscot(Kit k, float length)
    {
        k.Box(Surface.Wainscot, new Vector3(0, 0.5f, -0.006f), new Vector3(length, 1.0f, 0.012f));
        k.Box(Surface.DarkWood, new Vector3(0, 1.0f, -0.015f), new Vector3(length, 0.04f, 0.03f));
        k.Box(Surface.DarkWood, new Vector3(0, Height / 2, -0.015f), new Vector3(length, Height, 0.03f));
    }
}
