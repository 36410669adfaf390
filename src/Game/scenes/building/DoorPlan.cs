namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A doorway on the line between two rooms (or a room and the outside), centred at (<see cref="X"/>,
/// <see cref="Z"/>). <see cref="AlongX"/>: the wall runs along X (the door sits on a line of constant
/// Z). A door with a <see cref="Leaf"/> is hung at its low end and swings; without one it is an open archway.
/// </summary>
public sealed record DoorPlan(string Name, Storey Storey, float X, float Z, bool AlongX, bool Leaf = true)
{
    public const float ArchWidth = 1.6f, ArchHeight = 2.4f;

    public float Width { get; init; } = Leaf ? Art.Furniture.Door.Width : ArchWidth;

    public float Height => Leaf ? Art.Furniture.Door.Height : ArchHeight;
}
