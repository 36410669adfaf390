using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// Lamps with a warm glowing shade and the light that comes from it: a table lamp (its foot on
/// the kit's origin, set it on a table top) and a floor lamp standing on the floor.
/// </summary>
public static class Lamp
{
    public static void TableLamp(Kit k)
    {
        k.Cylinder(Surface.Brass, Vector3.Zero, 0.08f, 0.03f);
        k.Cylinder(Surface.Brass, new Vector3(0, 0.03f, 0), 0.015f, 0.28f, 8);
        k.Cone(Surface.LampGlow, new Vector3(0, 0.26f, 0), 0.17f, 0.11f, 0.2f, 16);
        k.Light(LightKind.Lamp, new Vector3(0, 0.34f, 0));
    }

    public static void FloorLamp(Kit k)
    {
        k.Cylinder(Surface.Brass, Vector3.Zero, 0.16f, 0.03f);
        k.Cylinder(Surface.Brass, new Vector3(0, 0.03f, 0), 0.015f, 1.35f, 8);
        k.Cone(Surface.LampGlow, new Vector3(0, 1.3f, 0), 0.24f, 0.15f, 0.28f, 16);
        k.Light(LightKind.Lamp, new Vector3(0, 1.42f, 0));
        // as wide as the shade: a player walking into the lamp stops before the shade fills the view
        k.Block(new Vector3(0, 0.8f, 0), new Vector3(0.5f, 1.6f, 0.5f));
    }
}
