namespace NightNursery.Game.Art.Meshes;

/// <summary>
/// A hole through a wall: <paramref name="Offset"/> metres from the wall's start to the hole's
/// near side, <paramref name="Width"/> along the wall, <paramref name="Bottom"/> above the wall's
/// foot (0 for a door, 0.9 for a window sill), <paramref name="Height"/> tall.
/// </summary>
public readonly record struct WallOpening(float Offset, float Width, float Bottom, float Height)
{
    /// <summary>A door of the house size (0.9 × 2.1) starting <paramref name="offset"/> metres along the wall.</summary>
    public static WallOpening Door(float offset, float width = 0.9f, float height = 2.1f) => new(offset, width, 0f, height);

    /// <summary>A window of the house size (1.2 × 1.4, sill at 0.9).</summary>
    public static WallOpening Window(float offset, float width = 1.2f, float height = 1.4f, float sill = 0.9f) => new(offset, width, sill, height);
}
