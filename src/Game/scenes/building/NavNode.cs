using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>What a navigation node marks.</summary>
public enum NavNodeKind
{
    RoomCentre,
    DoorSide,
    Stair,
}

/// <summary>A place on the navigation graph: where it is, what it marks and the room it lies in (null outside or on the stair).</summary>
public sealed record NavNode(int Index, string Name, NavNodeKind Kind, Vector3 Position, string? Room);
