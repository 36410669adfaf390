using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>A named place in the building that the nights rely on: a world position and Euler angles (degrees).</summary>
public readonly record struct FixedPoint(Place Key, string Name, Vector3 Position, Vector3 Euler);

/// <summary>The places the nights put the baby, its things and the player: each lands on a piece of furniture built for it.</summary>
public static class FixedPoints
{
    public static readonly IReadOnlyList<FixedPoint> All =
    [
        // the cot in the baby room
        new(Place.CotSeat, "Cot Seat", new(9.68f, 3.443f, 4.173f), new(270, 90, 0)),
        new(Place.CotPutBack, "Cot Put Back", new(9.683f, 3.452f, 4.173f), new(270, 90, 0)),
        new(Place.Night1PutBack, "Night 1 Put Back", new(9.136f, 3.3f, 4.173f), new(-6.425f, 90, 0)),
        new(Place.BottleGoal, "Bottle Goal", new(8.873f, 3.761f, 4.178f), new(0, 180, -121.751f)),
        new(Place.PacifierGoal, "Pacifier Goal", new(8.6373f, 3.65f, 4.1792f), new(156.5f, -90, 0)),
        new(Place.Night2Reveal, "Night 2 Reveal", new(9.146f, 3.838f, 4.173f), new(0, 90, 0)),
        new(Place.Night2FlyStart, "Night 2 Fly Start", new(9.08f, 3.314f, 4.165f), new(0, 90, 0)),
        // the baby room's changing table, the middle of its top
        new(Place.ChangingTableTop, "Changing Table Top", new(13.62f, 3.95f, 6.6f), new(0, 90, 0)),
        // the baby room's door in the corridor wall, on the floor
        new(Place.BabyRoomDoorway, "Baby Room Doorway", new(7.5f, 3f, 8f), new(0, 0, 0)),
        // the reception desk: the middle of its work top, and the chair behind it
        new(Place.DeskTop, "Desk Top", new(3.2f, 3.76f, 17.6f), new(0, 90, 0)),
        new(Place.DeskChair, "Desk Chair", new(4.3f, 3f, 17.6f), new(0, 90, 0)),
        // the chair facing the monitors in the control room
        new(Place.ControlRoomSeat, "Control Room Seat", new(-15.518f, 3.528f, 26.617f), new(0, 180, 0)),
        // the armchair of the nursing room, where the last night finds the baby
        new(Place.NursingRoomSeat, "Nursing Room Seat", new(1.45f, 3.528f, 4f), new(0, 270, 0)),
        // upstairs
        new(Place.Night8FlyStart, "Night 8 Fly Start", new(2.69f, 7.93f, 2.416f), new(0, 90, 0)),
        // the upper nursery: the armchair by its door, and the door onto the landing
        new(Place.UpperNurseryArmchair, "Upper Nursery Armchair", new(8.7f, 7f, 4.9f), new(0, 270, 0)),
        new(Place.UpperNurseryDoorway, "Upper Nursery Doorway", new(12f, 7f, 6f), new(0, 0, 0)),
        // the pink cot of the second sleeping room
        new(Place.UpperCotSeat, "Upper Cot Seat", new(2.8f, 7.56f, 2.42f), new(270, 90, 0)),
        // the toy room's low table, and the meeting room's long one
        new(Place.ToyRoomTableTop, "Toy Room Table Top", new(-5.5f, 7.5f, 12.8f), new(0, 0, 0)),
        new(Place.MeetingTableTop, "Meeting Table Top", new(-12.5f, 7.75f, 3.9f), new(0, 0, 0)),
        new(Place.IsolatedRoomSeat, "Isolated Room Seat", new(3.364f, 8.09f, 6.646f), new(270, 0, 90)),
        new(Place.Night3Seat, "Night 3 Seat", new(12f, 8.091f, 2.42f), new(270, 180, 90)),
        new(Place.Night3Start, "Night 3 Start", new(12f, 8.22f, 2.42f), new(0, 12, 0)),
        new(Place.Night4FlyStart, "Night 4 Fly Start", new(13.13f, 7.312f, 0.74f), new(0, 270, 0)),
        new(Place.Night5FlyStart, "Night 5 Fly Start", new(-1.62f, 7.26f, 13.46f), new(0, 270, 0)),
    ];

    private static readonly FixedPoint?[] ByKey = Index();

    /// <summary>The place under <paramref name="key"/>; every key has exactly one.</summary>
    public static FixedPoint Of(Place key) =>
        (uint)key < (uint)ByKey.Length && ByKey[(int)key] is { } p ? p : throw new KeyNotFoundException($"No fixed point is described for {key}.");

    private static FixedPoint?[] Index()
    {
        var byKey = new FixedPoint?[Enum.GetValues<Place>().Length];
        foreach (var p in All)
        {
            if (byKey[(int)p.Key] is not null) throw new InvalidOperationException($"{p.Key} is described twice.");
            byKey[(int)p.Key] = p;
        }
        return byKey;
    }
}
