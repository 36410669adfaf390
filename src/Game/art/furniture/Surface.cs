namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// What a part is made of. Every part of one surface in one room ends up in one merged mesh with
/// one material, so a room draws in a handful of calls.
/// </summary>
public enum Surface
{
    // walls
    WallMint,
    WallPeach,
    WallBlue,
    WallGrey,
    WallTile,
    Wainscot,
    Ceiling,
    // floors
    FloorOak,
    FloorVinyl,
    FloorCarpet,
    // materials of things
    Oak,
    DarkWood,
    WhitePaint,
    FabricPink,
    FabricBlue,
    FabricCream,
    FabricRed,
    Steel,
    Brass,
    Plastic,
    Porcelain,
    Glass,
    Black,
    Rubber,
    Leaf,
    Bark,
    Asphalt,
    Puddle,
    Concrete,
    Grass,
    Brick,
    CarPaint,
    Paper,
    PictureMoon,
    PictureLamb,
    PictureFamily,
    ToyRed,
    ToyYellow,
    ToyGreen,
    ToyBlue,
    /// <summary>Untextured parts merged into one mesh, each painted in its surface's colour through vertex colours.</summary>
    Tinted,
    // lit by themselves
    Screen,
    LampGlow,
    WindowNight,
    Headlight,
    TailLight,
    IndicatorRed,
    IndicatorGreen,
    /// <summary>A window lit from inside, seen from the street: a curtained amber glow, dimmer than the lamp itself.</summary>
    WindowLamp,
    /// <summary>The moon's light through a window's panes on the floor: a faint cold wash, lit by nothing else.</summary>
    Moonlight,
}
