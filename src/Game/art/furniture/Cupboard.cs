using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A broom cupboard behind an opening in a wall: the kit's origin is the middle of the opening on
/// the floor at the wall's room face, the room towards −Z, the wall <paramref name="wallThickness"/>
/// deep behind it. Inside, in the dark: a shelf of paint tins, a bucket, a mop, a box. The door
/// (<see cref="Width"/> wide, <see cref="Door.Height"/> high) is hung by the room builder.
/// </summary>
public static class Cupboard
{
    public const float Width = 0.75f, Depth = 0.55f;

    public static void Shell(Kit k, float wallThickness)
    {
        const float side = 0.05f, top = Door.Height;
        float z0 = wallThickness, z1 = wallThickness + Depth, mid = (z0 + z1) / 2;
        float hw = Width / 2;
        k.Solid(Surface.WallGrey, new Vector3(0, (top + side) / 2, z1 + side / 2), new Vector3(Width + 2 * side, top + side, side));
        k.Solid(Surface.WallGrey, new Vector3(-hw - side / 2, top / 2, mid), new Vector3(side, top, Depth));
        k.Solid(Surface.WallGrey, new Vector3(hw + side / 2, top / 2, mid), new Vector3(side, top, Depth));
        k.Box(Surface.WallGrey, new Vector3(0, top + side / 2, mid), new Vector3(Width, side, Depth));
        k.Box(Surface.Concrete, new Vector3(0, 0.01f, mid), new Vector3(Width, 0.02f, Depth));
        // a shelf with tins, and what stands on the floor under it
        k.Box(Surface.Oak, new Vector3(0, 1.55f, mid), new Vector3(Width, 0.03f, Depth));
        for (int i = 0; i < 3; i++) k.Cylinder(i == 1 ? Surface.ToyBlue : Surface.Steel, new Vector3(-0.22f + i * 0.2f, 1.565f, mid + 0.05f), 0.07f, 0.16f, 10);
        k.Box(Surface.Paper, new Vector3(0.05f, 1.565f + 0.1f, mid + 0.12f), new Vector3(0.3f, 0.2f, 0.22f), new Vector3(0, 8, 0));
        k.Cone(Surface.Plastic, new Vector3(-0.16f, 0.02f, mid + 0.04f), 0.12f, 0.15f, 0.28f, 12);
        k.Rod(Surface.Bark, new Vector3(0.2f, 0.75f, mid + 0.1f), 0.014f, 1.45f, new Vector3(0, 0, -8f), 6);
        k.Blob(Surface.FabricCream, new Vector3(0.1f, 0.07f, mid + 0.1f), new Vector3(0.22f, 0.14f, 0.18f), 8, 6);
        // nobody steps in: it is full of things
        k.Block(new Vector3(0, top / 2, mid), new Vector3(Width, top, Depth));
    }
}
