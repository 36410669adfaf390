namespace NightNursery.Game.Scenes.Building;

/// <summary>How a room's walls are papered or painted.</summary>
public enum WallFinish
{
    Mint,
    Peach,
    Blue,
    /// <summary>Warm grey over wooden panelling up to 1.0 (corridors, reception).</summary>
    Grey,
    /// <summary>Tiled to shoulder height (kitchen, wash room).</summary>
    Tile,
}

/// <summary>What a room's floor is laid with.</summary>
public enum FloorFinish
{
    Oak,
    Vinyl,
    Carpet,
}
