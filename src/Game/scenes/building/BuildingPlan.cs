namespace NightNursery.Game.Scenes.Building;

/// <summary>The whole nursery as data: both floors' rooms, the doors between them and the stair.</summary>
public sealed record BuildingPlan(IReadOnlyList<RoomPlan> Rooms, IReadOnlyList<DoorPlan> Doors, StairPlan Stair, string StairFoot, string StairTop)
{
    /// <summary>The nursery of every night.</summary>
    public static BuildingPlan Nursery { get; } = new(
        [.. GroundFloor.Rooms, .. UpperFloor.Rooms],
        [.. GroundFloor.Doors, .. UpperFloor.Doors],
        GroundFloor.Stair,
        GroundFloor.StairHall,
        UpperFloor.Landing)
    {
        Signs = [.. GroundFloor.Signs, .. UpperFloor.Signs],
    };

    /// <summary>The name plates and way signs on the walls.</summary>
    public IReadOnlyList<SignPlan> Signs { get; init; } = [];

    /// <summary>The door that leads outside, to the car park.</summary>
    public const string FrontDoor = "Front Door";

    public RoomPlan Room(string name) => Rooms.First(r => r.Name == name);
}
