using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Player;

/// <summary>Makes the building's doors with a leaf into doors the player opens and shuts (Use), all unlocked and shut.</summary>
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
                OpenAngle = OpenAngle,
                LeafWidth = d.Plan.Width,
                LeafThickness = Art.Furniture.Door.LeafThickness,
                LeafHeight = Art.Furniture.Door.Height,
            }));
        }
        return doors;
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
