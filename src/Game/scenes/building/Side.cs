namespace NightNursery.Game.Scenes.Building;

/// <summary>A wall of a room: north is its +Z edge, east its +X edge.</summary>
public enum Side
{
    North,
    South,
    East,
    West,
}
