/*
 * Describes the ground floor as plain data: a stair, the rooms with their furniture, the doors
 * between them and the signs on the walls. Everything is given in world X and Z, with south at low
 * Z and east at high X, so neighbouring rooms share an edge and a door sits on that edge. The
 * lists depend on each other in order: the stair hall's ceiling hole comes from Stair, and most
 * signs find their door in Doors by name. Static fields are set from top to bottom, so Stair must
 * stay above Rooms, and Doors above Signs.
 */
using static NightNursery.Game.Scenes.Building.PieceKind;
using static NightNursery.Game.Scenes.Building.Side;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The ground floor (surface 3.0): the sleeping rooms' wing along the south, the long corridor with
/// the switch board, the reception behind the front door, the stair hall, and the control room at
/// the end of the west corridor. Walls stand 0.1 inside each rectangle.
/// </summary>
public static class GroundFloor
{
    /// <summary>
    /// This names the hall's entry in Rooms only. The doors "Stair Hall Arch" and "Stair Hall Door"
    /// are separate strings that do not follow a change here, and the signs look those doors up by
    /// their own full names.
    /// </summary>
    public const string StairHall = "Stair Hall";

    /// <summary>
    /// The foot and both flight lines must lie inside the stair hall's rectangle, X 6 to 16 and Z
    /// 11 to 20. The opening in the hall's ceiling follows by itself, since the room takes
    /// Stair.Well, but the hall's furniture and the "STAIRS UP" sign at X 7.5 on the north wall are
    /// placed by hand and have to be moved along with the stair.
    /// </summary>
    public static readonly StairPlan Stair = new(FootX: 9.0f, FirstZ: 19.3f, SecondZ: 18.0f, StepsPerFlight: 10);

    /// <summary>
    /// An area reads MinX, MinZ, MaxX, MaxZ; a piece reads kind, X, Z, yaw, then height above the
    /// floor. Pieces are not relative to their room, so moving a room means moving its furniture,
    /// stand point, doors, signs and any FixedPoints in it. A piece backed against a wall takes yaw
    /// 0 on the north, 90 on the east, 180 on the south and 270 on the west. A room's name and MinX
    /// also seed its flickering light: "West Corridor" has 13 letters and spaces, so 13 * 31 - 14 =
    /// 389.
    /// </summary>
    public static readonly IReadOnlyList<RoomPlan> Rooms =
    [
        new("Baby Room", Storey.Ground, new(6, 0, 14, 8))
        {
            // Several pieces here are tied to FixedPoints: the cot at (9.68, 4.17) carries
            // CotSeat, and the changing table at (13.62, 6.6) carries ChangingTableTop, so moving
            // one without the other leaves the baby or its things hanging in the air. Window
            // positions are world coordinates along the wall, and each window has its curtains at
            // the same number: 8 and 12 on the south, 4 on the east. The night light's X sets its
            // pulse too: 13.9 gives an on delay of 1.6 + 0.9 * 0.4 = 1.96. Field need not be
            // unique, as two corridors share "corridorLights".
            Field = "sleepingR1", Walls = WallFinish.Peach, Stand = new(8.2f, 6.2f),
            Windows = [new(South, 8f), new(South, 12f), new(East, 4f)],
            Furniture =
            [
                new(Rug, 9.68f, 4.17f), new(Cot, 9.68f, 4.17f),
                new(RugBlue, 12.3f, 4.17f), new(CotBlue, 12.3f, 4.17f),
                new(Rug, 11.6f, 0.72f), new(Cot, 11.6f, 0.6f),
                new(ChangingTable, 13.62f, 6.6f, 90), new(NightLight, 13.9f, 4.17f, 90),
                new(Armchair, 6.6f, 1.2f, 270), new(FloorLamp, 6.45f, 2.1f),
                new(ToyShelves, 11.4f, 7.71f), new(Picture, 9.6f, 7.9f), new(PictureBlue, 6.1f, 4.6f, 270),
                new(CurtainsPink, 8f, 0.1f, 180), new(CurtainsPink, 12f, 0.1f, 180), new(CurtainsPink, 13.9f, 4f, 90),
            ],
        },
        new("Nursing Room", Storey.Ground, new(-6, 0, 2, 8))
        {
            Walls = WallFinish.Blue, Floor = FloorFinish.Vinyl, Stand = new(-2f, 4.5f),
            Windows = [new(South, -2f), new(West, 4f)],
            Furniture =
            [
                new(Desk, -4.5f, 7.55f), new(Cabinet, 1.6f, 7.65f), new(Cabinet, -5.65f, 1.5f, 270),
                new(Rug, 0.2f, 0.72f), new(CotBlue, 0.2f, 0.55f), new(Armchair, 1.45f, 4f, 90), new(NightLightBlue, 1.9f, 1.7f, 90),
                new(FloorLamp, -5.5f, 6.4f), new(Plant, 1.55f, 2.2f), new(Picture, -4.6f, 0.1f, 180),
            ],
        },
        new("Wash Room", Storey.Ground, new(2, 0, 6, 8))
        {
            Field = "washR", Walls = WallFinish.Tile, Floor = FloorFinish.Vinyl, Stand = new(4f, 5f),
            Windows = [new(South, 4f)],
            Furniture =
            [
                new(Toilet, 2.45f, 1.3f, 270), new(Basin, 5.67f, 3f, 90), new(BabyBath, 4f, 0.38f, 180),
                new(TowelRail, 5.79f, 5.2f, 90), new(Cabinet, 2.35f, 6.6f, 270), new(TableLamp, 2.35f, 6.6f, 0, 1.3f),
            ],
        },
        new("Kitchen", Storey.Ground, new(-14, 0, -6, 8))
        {
            Field = "Kitchen", Walls = WallFinish.Tile, Floor = FloorFinish.Vinyl, Stand = new(-10f, 5.6f),
            Windows = [new(South, -10f)],
            Furniture =
            [
                new(PieceKind.Kitchen, -13.6f, 4f, 270), new(KitchenTable, -9f, 2.6f), new(TableLamp, -9.3f, 2.6f, 0, 0.76f),
                new(Shelves, -6.29f, 5.4f, 90), new(Picture, -12.5f, 7.9f), new(Plant, -6.5f, 0.5f),
            ],
        },
        new("TV Room", Storey.Ground, new(-20, 0, -14, 8))
        {
            Field = "tvR", Walls = WallFinish.Peach, Floor = FloorFinish.Carpet, Stand = new(-15.2f, 6.4f),
            Windows = [new(South, -17f)],
            Furniture =
            [
                new(Tv, -19.67f, 4f, 270), new(RugBlue, -18.2f, 4f), new(Sofa, -16.6f, 4f, 90),
                new(FloorLamp, -14.5f, 1f), new(Armchair, -18.4f, 1.0f, 180), new(Plant, -14.5f, 7.4f),
                new(Picture, -19.9f, 6.8f, 270),
            ],
        },
        new("Corridor", Storey.Ground, new(-20, 8, 14, 11))
        {
            Passage = true,
            Field = "corridorLights", Walls = WallFinish.Grey, Stand = new(-3f, 9.5f), CeilingLights = 5,
            Windows = [new(West, 9.5f)],
            Furniture =
            [
                new(PieceKind.SwitchBoard, -8.5f, 10.9f), new(FloorLamp, -6.8f, 10.6f), new(Bench, -18.3f, 10.7f), new(Plant, 13.5f, 10.5f),
                new(FloorLamp, 13.5f, 8.5f), new(Picture, -4.5f, 10.9f), new(PictureBlue, 4.5f, 10.9f),
                new(Picture, -13.5f, 8.1f, 180),
            ],
        },
        new("Reception", Storey.Ground, new(-6, 11, 6, 20))
        {
            Walls = WallFinish.Grey, Stand = new(0f, 15.5f), CeilingLights = 2,
            Windows = [new(North, -3.5f), new(North, 3.5f)],
            Furniture =
            [
                new(ReceptionDesk, 3.2f, 17.6f, 90), new(Chair, 4.3f, 17.6f, 90), new(TableLamp, 3.1f, 18.55f, 0, 1.175f),
                new(Cabinet, 5.6f, 19.6f), new(Armchair, -5.45f, 14f, 270), new(Armchair, -5.45f, 15.5f, 270),
                new(Armchair, -5.45f, 17f, 270), new(FloorLamp, -5.5f, 12.2f), new(Plant, -5.5f, 19.4f),
                new(Plant, 5.5f, 11.5f), new(RugBlue, -3f, 15.5f), new(ToyScatter, -3.5f, 12.6f),
                new(Photo, -5.9f, 15.5f, 270), new(PictureBlue, 5.9f, 13.2f, 90),
                // the waiting corner: a low table of picture books, a basket of toys, coats by the door, notes for the parents
                new(Curtains, -3.5f, 19.9f), new(Curtains, 3.5f, 19.9f), new(CoatHooks, -1.9f, 19.9f),
                new(NoticeBoard, 3.3f, 11.1f, 180), new(Table, -4.3f, 15.5f, 90), new(Books, -4.3f, 15.4f, 80, 0.5f),
                new(Basket, -5.5f, 18.3f), new(Blanket, -2.6f, 13.2f, 20), new(Picture, -3.2f, 11.1f, 180),
            ],
        },
        new(StairHall, Storey.Ground, new(6, 11, 16, 20))
        {
            Passage = true,
            Walls = WallFinish.Grey, Stand = new(11f, 14.5f), CeilingHoles = [Stair.Well],
            Windows = [new(East, 14f)],
            Furniture =
            [
                new(Plant, 15.5f, 11.5f), new(Bench, 15.67f, 14f, 90), new(FloorLamp, 15.5f, 16.6f),
                new(Picture, 13f, 11.1f, 180),
            ],
        },
        new("West Corridor", Storey.Ground, new(-14, 11, -11, 22))
        {
            Passage = true,
            Field = "corridorLights", Walls = WallFinish.Grey, Stand = new(-12.5f, 16.5f),
            // the long way to the control room: a tired light and a broom cupboard whose door will not stay shut
            FlickeringLight = true, Cupboards = [new(West, 13.2f)],
            Furniture =
            [
                new(Bench, -13.67f, 16f, 270), new(FloorLamp, -11.45f, 21.4f), new(PictureBlue, -11.1f, 14f, 90),
            ],
        },
        new("Control Room", Storey.Ground, new(-20, 22, -11, 30))
        {
            Walls = WallFinish.Blue, Floor = FloorFinish.Vinyl, Stand = new(-13.5f, 25f),
            Windows = [new(North, -14f)],
            Furniture =
            [
                new(MonitorWall, -16f, 22.21f, 180), new(Rug, -15.518f, 26.9f), new(Armchair, -15.518f, 26.617f),
                new(Cabinet, -19.65f, 25f, 270), new(Cabinet, -19.65f, 26f, 270), new(Desk, -18f, 29.55f),
                new(FloorLamp, -11.5f, 29.5f), new(Picture, -19.9f, 28f, 270),
            ],
        },
    ];

    /// <summary>
    /// With AlongX true, Z is the shared wall line and X the centre of the opening: the baby room's
    /// door sits at X 7.5 on Z 8, where the room ends and the corridor begins. The stair hall door
    /// is the other way round, on the line X 6 and centred at Z 15. Arches are 1.6 wide unless
    /// Width is set, as for the reception arch, whose 2.0 spans X -1 to 1. Names are the keys that
    /// Signs searches by, so rename a door in both lists. BabyRoomDoorway in FixedPoints repeats
    /// the first room door's position.
    /// </summary>
    public static readonly IReadOnlyList<DoorPlan> Doors =
    [
        new(BuildingPlan.FrontDoor, Storey.Ground, 0f, 20f, AlongX: true),
        new("Baby Room Door", Storey.Ground, 7.5f, 8f, AlongX: true),
        new("Nursing Room Door", Storey.Ground, -2f, 8f, AlongX: true),
        new("Wash Room Door", Storey.Ground, 4f, 8f, AlongX: true),
        new("Kitchen Door", Storey.Ground, -10f, 8f, AlongX: true),
        new("TV Room Door", Storey.Ground, -17f, 8f, AlongX: true),
        new("Reception Arch", Storey.Ground, 0f, 11f, AlongX: true, Leaf: false) { Width = 2.0f },
        new("Stair Hall Arch", Storey.Ground, 10f, 11f, AlongX: true, Leaf: false),
        new("Stair Hall Door", Storey.Ground, 6f, 15f, AlongX: false),
        new("West Corridor Arch", Storey.Ground, -12.5f, 11f, AlongX: true, Leaf: false),
        new("Control Room Door", Storey.Ground, -12.5f, 22f, AlongX: true),
    ];
    /// <summary>
    /// The names over the doors, read from the corridor and the halls, and the way signs: to the
    /// stairs, and from the reception arch both ways along the corridor.
    /// </summary>
    public static readonly IReadOnlyList<SignPlan> Signs =
    [
        SignPlan.OverDoor(Doors, "Baby Room Door", "BABY ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Nursing Room Door", "NURSING ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Wash Room Door", "WASH ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Kitchen Door", "KITCHEN", onPlusSide: true),
        SignPlan.OverDoor(Doors, "TV Room Door", "TV ROOM", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Reception Arch", "RECEPTION", onPlusSide: false) with { Height = 2.6f },
        SignPlan.OverDoor(Doors, "Stair Hall Arch", "STAIRS UP", onPlusSide: false) with { Height = 2.6f },
        SignPlan.OverDoor(Doors, "West Corridor Arch", "CONTROL ROOM", onPlusSide: false) with { Height = 2.6f },
        SignPlan.OverDoor(Doors, "Stair Hall Door", "STAIRS UP", onPlusSide: false),
        SignPlan.OverDoor(Doors, "Stair Hall Door", "RECEPTION", onPlusSide: true),
        SignPlan.OverDoor(Doors, "Control Room Door", "CONTROL ROOM", onPlusSide: false),
        // the corridor's way signs beside the reception arch, read from the corridor
        new("< CONTROL ROOM", Storey.Ground, -2.6f, 11f - SignPlan.OffWall, 0f, 1.9f),
        new("STAIRS UP >", Storey.Ground, 2.6f, 11f - SignPlan.OffWall, 0f, 1.9f),
        // in the stair hall, beside the foot of the stair: where the rooms upstairs are
        new("STAIRS UP: TOY ROOM, ISOLATED ROOM, UPPER NURSERY", Storey.Ground, 7.5f, 20f - SignPlan.OffWall, 0f, 2.2f),
        // over the switch board
        new("SWITCH BOARD", Storey.Ground, -8.5f, 11f - SignPlan.OffWall, 0f, 2.3f),
    ];
}
