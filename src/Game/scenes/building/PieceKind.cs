namespace NightNursery.Game.Scenes.Building;

/// <summary>Every kind of furniture a room can list.</summary>
public enum PieceKind
{
    Cot,
    CotBlue,
    ChangingTable,
    Chair,
    Armchair,
    HighChair,
    ReceptionDesk,
    MonitorWall,
    Shelves,
    ToyShelves,
    ToyBox,
    RockingHorse,
    Teddy,
    ToyScatter,
    Kitchen,
    KitchenTable,
    Toilet,
    Basin,
    BabyBath,
    TowelRail,
    Tv,
    Sofa,
    FloorLamp,
    TableLamp,
    /// <summary>A warm night light low on a wall, its glow pulsing.</summary>
    NightLight,
    /// <summary>The same in a cool blue.</summary>
    NightLightBlue,
    Desk,
    MeetingTable,
    Table,
    Rug,
    RugBlue,
    Picture,
    PictureBlue,
    /// <summary>The family photograph whose faces are smudged.</summary>
    Photo,
    Plant,
    Bench,
    Cabinet,
    Boxes,
    /// <summary>Blue curtains either side of a window, placed at the window's centre on its wall.</summary>
    Curtains,
    /// <summary>The same in pink.</summary>
    CurtainsPink,
    Books,
    Blanket,
    BlanketPink,
    /// <summary>A board of hooks on a wall with a coat and a bag hanging from it.</summary>
    CoatHooks,
    NoticeBoard,
    FloorCushions,
    Basket,
    /// <summary>The light switch board with its levers; one in the building.</summary>
    SwitchBoard,
}
