namespace NightNursery.Game.Art.Sound;

/// <summary>What a footstep lands on.</summary>
public enum FloorSurface
{
    /// <summary>Boards: a dull knock.</summary>
    Wood,

    /// <summary>Hard tiles: a bright heel click.</summary>
    Tile,

    /// <summary>Carpet and rugs: a soft pad.</summary>
    Carpet,
}
