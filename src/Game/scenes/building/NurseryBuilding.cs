using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The nursery, built from its plan under a parent object: every room with walls, floor, ceiling,
/// furniture and lights, the doors, the stair, the switch board, the fixed-point markers and the
/// navigation graph.
/// <code>
/// var building = NurseryBuilding.Build(sceneRoot);
/// building.RoomObject("sleepingR1").SetActive(false);   // the baby room goes dark
/// var route = building.Nav.Path(building.Nav.Node(building.FrontDoorInside), building.Nav.Centre("Toy Room"));
/// </code>
/// </summary>
public sealed class NurseryBuilding
{
    private readonly Dictionary<string, SceneObject> _roomObjects;
    private readonly Dictionary<string, SceneObject> _markers;

    internal NurseryBuilding(SceneObject root, BuildingPlan plan, IReadOnlyList<BuiltRoom> rooms, IReadOnlyList<BuiltDoor> doors,
        Dictionary<string, SceneObject> roomObjects, Dictionary<string, SceneObject> markers, SceneObject switchBoard,
        IReadOnlyList<SceneObject> levers, NavGraph nav)
    {
        Root = root;
        Plan = plan;
        Rooms = rooms;
        Doors = doors;
        _roomObjects = roomObjects;
        _markers = markers;
        SwitchBoard = switchBoard;
        Levers = levers;
        Nav = nav;
    }

    /// <summary>The props holder fields that name a room object.</summary>
    public static readonly IReadOnlyList<string> RoomFields =
        ["sleepingR1", "sleepingR2", "Kitchen", "meetingR", "toyR", "washR", "tvR", "workingR", "storeR", "corridorLights"];

    public SceneObject Root { get; }
    public BuildingPlan Plan { get; }
    public IReadOnlyList<BuiltRoom> Rooms { get; }
    public IReadOnlyList<BuiltDoor> Doors { get; }

    /// <summary>The switch board on the corridor wall; its levers are its children, one per light circuit.</summary>
    public SceneObject SwitchBoard { get; }
    public IReadOnlyList<SceneObject> Levers { get; }

    public NavGraph Nav { get; }

    /// <summary>The navigation node just inside the front door.</summary>
    public string FrontDoorInside => $"{BuildingPlan.FrontDoor}: Reception";

    public IReadOnlyDictionary<string, SceneObject> Markers => _markers;

    /// <summary>The object holding the lights of the rooms of a props holder field (only lights: switching it off darkens those rooms).</summary>
    public SceneObject RoomObject(string field) =>
        _roomObjects.TryGetValue(field, out var o) ? o : throw new KeyNotFoundException($"No room object answers to \"{field}\".");

    public BuiltRoom Room(string name) => Rooms.FirstOrDefault(r => r.Name == name) ?? throw new KeyNotFoundException($"No room is named \"{name}\".");

    public BuiltDoor Door(string name) => Doors.FirstOrDefault(d => d.Name == name) ?? throw new KeyNotFoundException($"No door is named \"{name}\".");

    public SceneObject Marker(string name) =>
        _markers.TryGetValue(name, out var m) ? m : throw new KeyNotFoundException($"No marker is named \"{name}\".");

    /// <summary>The room a point lies in, or null.</summary>
    public BuiltRoom? RoomAt(Vector3 p)
    {
        // asked every frame while something is steered through the house: a plain loop, no closure
        for (int i = 0; i < Rooms.Count; i++) if (Rooms[i].Contains(p)) return Rooms[i];
        return null;
    }

    /// <summary>Builds the nursery of every night under <paramref name="parent"/>.</summary>
    public static NurseryBuilding Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // the painted textures come from the data folder's cache after the first start
        using var kept = Art.Textures.TextureCache.Around(Art.Textures.GameTextures.Shared, parent.World.Services.DataPath, parent.World.Log);
        return Build(parent, BuildingPlan.Nursery, BuildingLook.Painted());
    }

    public static NurseryBuilding Build(SceneObject parent, BuildingPlan plan, BuildingLook look)
    {
        var building = new BuildingBuilder(parent, plan, look).Run();
        building.Root.AddComponent(new BuildingAnchor { Building = building });
        // rooms out of the camera's sight are left out of the drawing pass
        building.Root.AddComponent(new RoomCulling()).Wire(building);
        return building;
    }
}
