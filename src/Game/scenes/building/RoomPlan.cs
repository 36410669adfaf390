using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A room as a maintainer reads it: its name, floor and rectangle, the props holder field its lights
/// answer to, its finishes, windows and furniture. Each room builds its own four walls just inside
/// its rectangle; the doors between rooms cut both rooms' walls.
/// </summary>
public sealed record RoomPlan(string Name, Storey Storey, Area Area)
{
    /// <summary>The props holder field whose object holds this room's lights (null: lights of its own).</summary>
    public string? Field { get; init; }

    public WallFinish Walls { get; init; } = WallFinish.Mint;

    public FloorFinish Floor { get; init; } = FloorFinish.Oak;

    /// <summary>A free spot to stand, clear of furniture, straight lines from it to every door of the room (default: the centre).</summary>
    public Vector2? Stand { get; init; }

    public IReadOnlyList<WindowPlan> Windows { get; init; } = [];

    public IReadOnlyList<Piece> Furniture { get; init; } = [];

    /// <summary>Cupboards let into the walls, their doors swinging by themselves.</summary>
    public IReadOnlyList<CupboardPlan> Cupboards { get; init; } = [];

    /// <summary>The first ceiling light drops out now and then.</summary>
    public bool FlickeringLight { get; init; }

    /// <summary>Openings in the floor (the stair well upstairs).</summary>
    public IReadOnlyList<Area> FloorHoles { get; init; } = [];

    /// <summary>Openings in the ceiling (the stair well over the stair).</summary>
    public IReadOnlyList<Area> CeilingHoles { get; init; } = [];

    /// <summary>A corridor, hall or landing that the way through the house passes along: doors open away from it.</summary>
    public bool Passage { get; init; }

    /// <summary>Ceiling lights spread along the room's longer side.</summary>
    public int CeilingLights { get; init; } = 1;

    public Vector2 StandPoint => Stand ?? Area.Centre;
}
