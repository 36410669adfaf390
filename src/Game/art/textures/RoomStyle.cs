namespace NightNursery.Game.Art.Textures;

/// <summary>The kinds of room that get their own wallpaper.</summary>
public enum RoomStyle
{
    /// <summary>Sleeping rooms: mint with stars and moons.</summary>
    SleepingRoom,
    /// <summary>The upper nursery and the toy room: peach with ducks.</summary>
    Nursery,
    /// <summary>The nursing room and the isolated room: powder blue with clouds.</summary>
    NursingRoom,
    /// <summary>Corridors and stairwells: warm grey stripes.</summary>
    Corridor,
    /// <summary>Reception hall, meeting and working rooms: warm grey with a small print.</summary>
    Reception,
    /// <summary>Kitchen and wash room: tiled walls.</summary>
    Wet,
    /// <summary>The TV room: blue stripes.</summary>
    TvRoom,
    /// <summary>Control room and store room: painted concrete.</summary>
    Service,
}
