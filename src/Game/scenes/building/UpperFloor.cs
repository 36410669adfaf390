/*
 * Describes the upper storey as plain data that the building code turns into rooms, openings and
 * signs; nothing here builds geometry itself. Positions are in world metres, so a room's edges,
 * the doors on them and the furniture against its walls must be moved together. The static fields
 * initialise from top to bottom: the signs look up their doors by name in the door list, which
 * therefore has to stay above them. The landing's floor hole is read from the ground floor's
 * stair, so the opening follows that stair's dimensions instead of repeating them.
 */
using static NightNursery.Game.Scenes.Building.PieceKind;
using static NightNursery.Game.Scenes.Building.Side;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The upper floor (surface 7.0): the stair arrives on the landing; from it the upper nursery, the
/// isolated room and, through the passage, the toy room, whose far door opens on the upper hall
/// with the meeting room, the working room and, behind that, the second sleeping room.
/// </summary>
public static class UpperFloor
{
    /// <summary>
    /// A constant because the name works as a key: room culling finds the rooms at the foot and top
    /// of the stair, and answers whether a room is shown, by comparing names exactly. The room
    /// entry below uses it too, so changing the value renames that room along with code that refers
    /// to the constant. The door called "Landing Arch" is a separate literal and does not follow
    /// it.
    /// </summary>
    public const string Landing = "Landing";

    /// <summary>
    /// Each rectangle is given as MinX, MinZ, MaxX, MaxZ, so the meeting room is 8 wide and 10
    /// deep. Neighbours share an edge exactly: the meeting room ends at X = -8, where the upper
    /// hall begins. Both rooms then build their own 0.1 wall inside their own rectangle, 0.2 in all
    /// on that line. The rectangles must not overlap, or the walls of one room would stand inside
    /// another. They are also what culling tests the camera against, together with the storey's
    /// heights, and its bit mask allows at most 64 rooms in the whole building.
    /// </summary>
    public static readonly IReadOnlyList<RoomPlan> Rooms =
    [
        new("Meeting Room", Storey.Upper, new(-16, 0, -8, 10))
        {
            // The centre of this room, (-12, 5), is close to the meeting table at (-12, 3.9), so
            // an explicit standing spot replaces the default. Window numbers are world coordinates
            // along the wall, here Z: the one at 3 becomes 3 - 5 = -2 on the west wall's own axis.
            // The curtains repeat those numbers at X = -15.9, the wall's inner face (-16 + 0.1),
            // and must move with the windows. Turns of pieces on walls match the wall frames: 0
            // north, 90 east, 180 south, 270 west. Rooms that set no field have lights of their
            // own.
            Field = "meetingR", Walls = WallFinish.Peach, Floor = FloorFinish.Carpet, Stand = new(-11f, 7.8f),
            Windows = [new(West, 3f), new(West, 7f)],
            Furniture =
            [
                new(MeetingTable, -12f, 3.9f), new(FloorLamp, -15.5f, 9.5f), new(Cabinet, -8.35f, 1f, 90),
                new(Picture, -12f, 9.9f), new(Plant, -15.5f, 0.5f),
                new(Curtains, -15.9f, 3f, 270), new(Curtains, -15.9f, 7f, 270), new(NoticeBoard, -9.8f, 9.9f),
                new(CoatHooks, -10f, 0.1f, 180), new(Shelves, -14f, 9.71f), new(Books, -12.6f, 3.8f, 15, 0.75f),
                new(Plant, -8.5f, 9.5f), new(Boxes, -15.45f, 1.6f), new(Picture, -13f, 0.1f, 180), new(PictureBlue, -8.1f, 3.8f, 90),
            ],
        },
        new("Working Room", Storey.Upper, new(-8, -2, 0, 4))
        {
            Field = "workingR", Walls = WallFinish.Mint, Stand = new(-4f, 1.5f),
            Windows = [new(South, -2.5f)],
            Furniture =
            [
                new(Desk, -6.5f, 3.55f), new(Desk, -1.8f, 3.55f), new(Cabinet, -7.65f, 0f, 270),
                new(Cabinet, -7.65f, -1f, 270), new(Shelves, -5.5f, -1.71f, 180), new(FloorLamp, -0.5f, -1.5f),
            ],
        },
        new("Sleeping Room 2", Storey.Upper, new(0, -2, 6, 4))
        {
            Field = "sleepingR2", Walls = WallFinish.Blue, Stand = new(2.2f, 0.6f),
            Windows = [new(South, 3f)],
            Furniture =
            [
                new(Rug, 2.69f, 2.42f), new(Cot, 2.69f, 2.42f), new(RugBlue, 4.9f, 2.42f), new(CotBlue, 4.9f, 2.42f),
                new(ChangingTable, 5.62f, -0.5f, 90), new(FloorLamp, 0.5f, -1.5f), new(NightLightBlue, 5.9f, 1.4f, 90),
                new(PictureBlue, 3.8f, 3.9f),
            ],
        },
        new("Isolated Room", Storey.Upper, new(0, 4, 7, 10))
        {
            Walls = WallFinish.Mint, Stand = new(4.8f, 8.6f),
            Furniture =
            [
                new(ChangingTable, 3.364f, 6.646f, 180), new(Chair, 1.0f, 9.3f, 200), new(Boxes, 6.5f, 4.5f),
                new(FloorLamp, 0.5f, 4.5f), new(Photo, 3.5f, 9.9f), new(Rug, 3.364f, 6.646f), new(NightLightBlue, 2.0f, 4.1f, 180),
                new(BlanketPink, 2.2f, 8.5f, 30), new(Shelves, 0.29f, 5.6f, 270), new(Basket, 0.5f, 7.2f), new(Books, 0.45f, 8.2f, 280), new(NoticeBoard, 4.8f, 4.1f, 180),
                new(CoatHooks, 5.6f, 9.9f), new(Boxes, 5.85f, 4.5f),
            ],
        },
        new("Upper Nursery", Storey.Upper, new(8, -2, 16, 6))
        {
            Walls = WallFinish.Mint, Stand = new(10.3f, 3.6f),
            Windows = [new(South, 10f), new(South, 14f), new(East, 2f)],
            Furniture =
            [
                new(Rug, 9.02f, -1.28f), new(Cot, 8.8f, -1.55f), new(RugBlue, 15.28f, 4.3f, 90), new(CotBlue, 15.5f, 4.3f, 90),
                new(ChangingTable, 12f, 2.42f, 180), new(RugBlue, 13.13f, 0.74f), new(ToyScatter, 13.8f, 1.3f), new(FloorLamp, 14.6f, 5.55f),
                new(RockingHorse, 15.1f, -0.9f), new(Armchair, 8.7f, 4.9f, 270), new(FloorLamp, 8.5f, 5.6f),
                new(ToyShelves, 10f, 5.71f), new(NightLight, 15.9f, 5.5f, 90), new(NightLightBlue, 8.1f, -0.4f, 270), new(Picture, 12f, -1.9f, 180),
            ],
        },
        new("Toy Room", Storey.Upper, new(-8, 10, 4, 20))
        {
            Field = "toyR", Walls = WallFinish.Peach, Floor = FloorFinish.Carpet, Stand = new(-1.5f, 14.5f), CeilingLights = 2,
            Windows = [new(North, -4f), new(North, 1.5f)],
            Furniture =
            [
                new(ToyShelves, -7.71f, 14f, 270), new(ToyShelves, -7.71f, 16.5f, 270), new(ToyShelves, -1.2f, 19.71f),
                new(ToyBox, 3.5f, 18.2f, 90), new(RockingHorse, 2.4f, 16.6f, 300), new(Teddy, -7.2f, 11f, 240),
                new(RugBlue, -2f, 16.5f), new(ToyScatter, -2.5f, 17.4f), new(Table, -5.5f, 12.8f), new(TableLamp, -5.75f, 12.9f, 0, 0.5f),
                new(ToyBox, -7.4f, 18.7f, 270), new(Teddy, 0.9f, 19.45f, 0), new(Picture, -7.9f, 11.8f, 270),
                new(FloorLamp, 3.5f, 19.5f), new(Picture, 1.5f, 10.1f, 180), new(PictureBlue, -6f, 10.1f, 180),
                // story corner under the windows, books between the shelves, a basket by the table, drawings on the wall
                new(CurtainsPink, -4f, 19.9f), new(CurtainsPink, 1.5f, 19.9f), new(FloorCushions, -6.3f, 19.45f),
                new(Books, -7.45f, 15.25f, 270), new(Basket, -7.4f, 12.4f), new(BlanketPink, -0.3f, 17.2f, 20),
                new(NoticeBoard, 3.9f, 14.5f, 90), new(PictureBlue, -1.2f, 10.1f, 180), new(Rug, 1.7f, 13.9f, 90),
            ],
        },
        new("Store Room", Storey.Upper, new(4, 13, 7, 20))
        {
            Field = "storeR", Walls = WallFinish.Grey, Floor = FloorFinish.Vinyl, Stand = new(5.5f, 15.5f),
            Furniture =
            [
                new(Shelves, 6.71f, 16.6f, 90), new(Boxes, 4.45f, 19.4f), new(Boxes, 6.45f, 19.4f),
                new(Cabinet, 4.4f, 15.2f, 270), new(TableLamp, 4.4f, 15.2f, 0, 1.3f),
            ],
        },
        new("Upper Hall", Storey.Upper, new(-8, 4, 0, 10))
        {
            Passage = true,
            Field = "corridorLights", Walls = WallFinish.Grey, Stand = new(-4f, 7f),
            Furniture =
            [
                new(Bench, -0.3f, 7f, 90), new(Plant, -7.5f, 9.5f), new(Plant, -0.5f, 4.5f),
                new(FloorLamp, -7.5f, 4.5f), new(Picture, -0.1f, 8.9f, 90),
            ],
        },
        new("Passage", Storey.Upper, new(4, 10, 7, 13))
        {
            Passage = true,
            Field = "corridorLights", Walls = WallFinish.Grey, Stand = new(5.5f, 11.5f),
            Furniture = [new(FloorLamp, 6.6f, 10.4f)],
        },
        new(Landing, Storey.Upper, new(7, 6, 16, 20))
        {
            Passage = true,
            Field = "corridorLights", Walls = WallFinish.Grey, Stand = new(11.5f, 11f), CeilingLights = 2,
            FloorHoles = [GroundFloor.Stair.Well],
            Windows = [new(East, 10f), new(East, 15f)],
            Furniture =
            [
                new(Bench, 15.67f, 12.5f, 90), new(Plant, 15.5f, 6.5f), new(FloorLamp, 15.5f, 19.5f),
                new(Armchair, 14.5f, 19.3f, 200), new(Picture, 13.9f, 6.1f, 180),
                new(Curtains, 15.9f, 10f, 90), new(Curtains, 15.9f, 15f, 90), new(CoatHooks, 7.1f, 14.5f, 270),
                new(NoticeBoard, 9f, 6.1f, 180), new(RugBlue, 11.5f, 9f), new(Basket, 15.5f, 17.9f), new(PictureBlue, 15.9f, 17.3f, 90), new(Picture, 7.1f, 17.2f, 270),
            ],
        },
    ];

    /// <summary>
    /// A door belongs to no room by name; each room's wall builder finds it by position, and cuts a
    /// hole only if the door lies within 0.01 of that edge's line and strictly between its ends.
    /// The meeting room door at (-8, 7) matches that room's east edge (Z 0 to 10) and the upper
    /// hall's west edge (Z 4 to 10), so both walls open. Shift one room's edge without the door and
    /// its wall stays solid there, with no error. Names need to stay unique, since a sign takes the
    /// first match, and an unknown name throws while this class initialises.
    /// </summary>
    public static readonly IReadOnlyList<DoorPlan> Doors =
    [
        new("Meeting Room Door", Storey.Upper, -8f, 7f, AlongX: false),
        new("Working Room Door", Storey.Upper, -4f, 4f, AlongX: true),
        new("Sleeping Room 2 Door", Storey.Upper, 0f, 1f, AlongX: false),
        new("Toy Room Door", Storey.Upper, -4f, 10f, AlongX: true),
        new("Toy Room Side Door", Storey.Upper, 4f, 11.5f, AlongX: false),
        new("Landing Arch", Storey.Upper, 7f, 11.5f, AlongX: false, Leaf: false),
        new("Store Room Door", Storey.Upper, 5.5f, 13f, AlongX: true),
        new("Isolated Room Door", Storey.Upper, 7f, 8f, AlongX: false),
        new("Upper Nursery Door", Storey.Upper, 12f, 6f, AlongX: true),
    ];
    /// <summary>The names over the doors, read from the halls and the landing, and the signs that lead to the stairs down.</summary>
    public static readonly IReadOnlyList<SignPlan> Signs =
    [
        SignPlan.OverDoor(Doors, "Meeting Room Door", "MEETING ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Working Room Door", "WORKING ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Sleeping Room 2 Door", "SLEEPING ROOM", onPlusSide: false),
        // from the upper hall the way to the stairs is through the toy room
        SignPlan.OverDoor(Doors, "Toy Room Door", "TOY ROOM & STAIRS", onPlusSide: false),
        SignPlan.OverDoor(Doors, "Toy Room Side Door", "TOY ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Store Room Door", "STORE ROOM", onPlusSide: false),
        SignPlan.OverDoor(Doors, "Isolated Room Door", "ISOLATED ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Upper Nursery Door", "UPPER NURSERY", onPlusSide: true),
        // the way out of the rooms at the landing, and along the passage, to the stairs
        SignPlan.OverDoor(Doors, "Isolated Room Door", "TO THE STAIRS", onPlusSide: false),
        SignPlan.OverDoor(Doors, "Upper Nursery Door", "TO THE STAIRS", onPlusSide: false),
        SignPlan.OverDoor(Doors, "Landing Arch", "STAIRS DOWN", onPlusSide: false) with { Height = 2.6f },
        SignPlan.OverDoor(Doors, "Toy Room Side Door", "TO THE STAIRS", onPlusSide: false),
        // at the head of the stair, on the landing's north wall
        new("STAIRS DOWN: RECEPTION, CONTROL ROOM", Storey.Upper, 12.5f, 20f - SignPlan.OffWall, 0f, 2.2f),
    ];
}
