using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A name plate or a way sign on a wall: brass lettering on a small dark plate, <see cref="Height"/>
/// above the floor, its face a finger's width proud of the wall at (<see cref="X"/>, <see cref="Z"/>).
/// <see cref="Yaw"/> is the heading of someone reading it (degrees, 0 along +Z, 90 along +X).
/// </summary>
public sealed record SignPlan(string Text, Storey Storey, float X, float Z, float Yaw, float Height = SignPlan.OverDoorHeight)
{
    /// <summary>Just over a door's frame.</summary>
    public const float OverDoorHeight = 2.36f;

    /// <summary>How far the plate stands off the line between two rooms: the wall's half and a little.</summary>
    public const float OffWall = Walls.Thickness + 0.02f;

    /// <summary>The sign's centre in the world.</summary>
    public Vector3 Position => new(X, Storeys.FloorY(Storey) + Height, Z);

    /// <summary>The way a reader looks at it (into the wall).</summary>
    public Vector3 Facing => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));

    /// <summary>
    /// A plate over <paramref name="door"/> on one of its two faces: <paramref name="onPlusSide"/> the
    /// side toward +Z (a door in a wall along X) or +X (a wall along Z).
    /// </summary>
    public static SignPlan OverDoor(DoorPlan door, string text, bool onPlusSide)
    {
        ArgumentNullException.ThrowIfNull(door);
        float s = onPlusSide ? 1f : -1f;
        // the reader stands on the plate's side and looks back across the door's line
        return door.AlongX
            ? new SignPlan(text, door.Storey, door.X, door.Z + s * OffWall, onPlusSide ? 180f : 0f)
            : new SignPlan(text, door.Storey, door.X + s * OffWall, door.Z, onPlusSide ? 270f : 90f);
    }

    /// <summary>The same for the door named <paramref name="doorName"/> among <paramref name="doors"/>.</summary>
    public static SignPlan OverDoor(IReadOnlyList<DoorPlan> doors, string doorName, string text, bool onPlusSide)
    {
        ArgumentNullException.ThrowIfNull(doors);
        foreach (var d in doors)
        {
            if (d.Name == doorName) return OverDoor(d, text, onPlusSide);
        }
        throw new KeyNotFoundException($"No door is named \"{doorName}\".");
    }
}
