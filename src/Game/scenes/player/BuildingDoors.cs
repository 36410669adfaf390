using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// Makes the building's doors with a leaf into doors the player opens and shuts (Use), all unlocked
/// and shut. A door between a passage (corridor, hall, landing) and a room swings into the room, so
/// an open door never stands across the way through the house.
/// </summary>
public static class BuildingDoors
{
    public const float OpenAngle = 95f;

    public static IReadOnlyList<SwingingDoor> Fit(NurseryBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var doors = new List<SwingingDoor>();
        foreach (var d in building.Doors)
        {
            if (d.Hinge is null) continue;
            doors.Add(d.Object.AddComponent(new SwingingDoor
            {
                Hinge = d.Hinge.Transform,
                OpenAngle = SwingsTowardBack(d) ? -OpenAngle : OpenAngle,
                LeafWidth = d.Plan.Width,
                LeafThickness = Art.Furniture.Door.LeafThickness,
                LeafHeight = Art.Furniture.Door.Height,
                // a door with no room behind it (the front door) stays shut: the nights are played inside
                Locked = d.Front is null || d.Back is null,
            }));
        }
        return doors;
    }

    /// <summary>
    /// True when the leaf should swing to the door's back side: a leaf turned the positive way goes to
    /// the front (−Z or −X) side, which is wrong when the front is a passage and the back is not.
    /// </summary>
    public static bool SwingsTowardBack(BuiltDoor door)
    {
        ArgumentNullException.ThrowIfNull(door);
        return door.Front is { Plan.Passage: true } && door.Back is { Plan.Passage: false };
    }

    /// <summary>The fitted door of the building's door named <paramref name="name"/>, or null.</summary>
    public static SwingingDoor? Find(NurseryBuilding building, IReadOnlyList<SwingingDoor> doors, string name)
    {
        foreach (var d in doors)
        {
            if (d.SceneObject == building.Doors.FirstOrDefault(b => b.Name == name)?.Object) return d;
        }
        return null;
    }
}
