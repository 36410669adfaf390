namespace NightNursery.Game.Scenes.Building;

/// <summary>The two floors of the nursery.</summary>
public enum Storey
{
    Ground,
    Upper,
}

/// <summary>Heights of the floors: the ground floor's surface at 3.0 under a ceiling at 6.6, the upper's at 7.0 under 10.6.</summary>
public static class Storeys
{
    public const float GroundFloor = 3.0f, GroundCeiling = 6.6f, UpperFloor = 7.0f, UpperCeiling = 10.6f;

    public static float FloorY(Storey s) => s == Storey.Ground ? GroundFloor : UpperFloor;

    public static float CeilingY(Storey s) => s == Storey.Ground ? GroundCeiling : UpperCeiling;
}
