namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// Rendering layers that keep each floor's lamps on that floor: without shadows a lamp would light
/// the walls of the room above it through the slab, and take the places of that room's own lamps.
/// Things that move between floors (the player, the baby) stay on the default layer and are lit by all.
/// </summary>
public static class StoreyLayers
{
    public const int Default = 1, Ground = 1 << 1, Upper = 1 << 2;

    /// <summary>The layer the building's own meshes on a floor draw on.</summary>
    public static int Of(Storey s) => s == Storey.Ground ? Ground : Upper;

    /// <summary>What a lamp on a floor lights: that floor's building and everything on the default layer.</summary>
    public static int LitBy(Storey s) => Default | Of(s);
}
