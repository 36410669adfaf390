/*
 * Builds each fitting from simple shapes in its own frame, with y = 0 as the floor and +Z towards
 * the wall. The four methods share no state and can be called in any order. The toilet, basin and
 * bath each add a Block from the floor up to about their working height, while the towel rail adds
 * none.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>Wash room fittings against a wall (front −Z): a toilet, a basin with a mirror, a baby bath on a stand, a towel rail.</summary>
public static class WashRoomFittings
{
    public static void Toilet(Kit k)
    {
        k.Cone(Surface.Porcelain, Vector3.Zero, 0.16f, 0.2f, 0.38f, 14);
        k.Box(Surface.Porcelain, new Vector3(0, 0.4f, -0.02f), new Vector3(0.38f, 0.04f, 0.46f));
        k.Box(Surface.Porcelain, new Vector3(0, 0.6f, 0.22f), new Vector3(0.4f, 0.4f, 0.16f));
        k.Box(Surface.Steel, new Vector3(0.12f, 0.82f, 0.22f), new Vector3(0.06f, 0.02f, 0.06f));
        k.Block(new Vector3(0, 0.4f, 0.05f), new Vector3(0.42f, 0.8f, 0.6f));
    }

    public static void Basin(Kit k)
    {
        k.Box(Surface.Porcelain, new Vector3(0, 0.82f, 0.02f), new Vector3(0.55f, 0.14f, 0.42f));
        k.Box(Surface.Steel, new Vector3(0, 0.895f, 0.05f), new Vector3(0.4f, 0.005f, 0.28f));
        // The pedestal ends at 0.76, just inside the bowl, whose underside is at 0.75, so no gap
        // shows.
        k.Cylinder(Surface.Porcelain, new Vector3(0, 0, 0.12f), 0.08f, 0.76f, 10);
        k.Cylinder(Surface.Steel, new Vector3(0, 0.89f, 0.18f), 0.012f, 0.16f, 8);
        k.Box(Surface.Steel, new Vector3(0, 1.05f, 0.13f), new Vector3(0.02f, 0.02f, 0.1f));
        // the mirror: dark glass in a steel frame, showing nothing but the dark room
        k.Box(Surface.Steel, new Vector3(0, 1.55f, 0.2f), new Vector3(0.52f, 0.66f, 0.02f));
        // Sits directly in front of the frame's panel, not inside it, and is 0.06 smaller each
        // way, which leaves a 0.03 steel border.
        k.Box(Surface.Glass, new Vector3(0, 1.55f, 0.185f), new Vector3(0.46f, 0.6f, 0.01f));
        // Stops at 0.9, leaving the tap and the mirror outside it.
        k.Block(new Vector3(0, 0.45f, 0.02f), new Vector3(0.55f, 0.9f, 0.42f));
    }

    public static void BabyBath(Kit k)
    {
        foreach (var (x, z) in new[] { (-0.35f, -0.2f), (0.35f, -0.2f), (-0.35f, 0.2f), (0.35f, 0.2f) })
        {
            // Legs reach 0.7 while the tub starts at 0.65, so they end hidden inside it.
            k.Box(Surface.Steel, new Vector3(x, 0.35f, z), new Vector3(0.03f, 0.7f, 0.03f));
        }
        k.Box(Surface.Plastic, new Vector3(0, 0.75f, 0), new Vector3(0.85f, 0.2f, 0.5f));
        k.Box(Surface.Porcelain, new Vector3(0, 0.84f, 0), new Vector3(0.75f, 0.02f, 0.4f));
        k.Sphere(Surface.ToyYellow, new Vector3(0.2f, 0.87f, 0.05f), 0.04f, 8, 6);
        k.Block(new Vector3(0, 0.43f, 0), new Vector3(0.85f, 0.86f, 0.5f));
    }

    public static void TowelRail(Kit k)
    {
        k.Box(Surface.Steel, new Vector3(0, 1.2f, 0.1f), new Vector3(0.6f, 0.02f, 0.02f));
        // Both towels hang from the rail's height of 1.2, so the centre is 1.2 minus half the
        // length: 1.0 for the 0.4 towel and 1.02 for the 0.36 one. Change length and centre
        // together.
        k.Box(Surface.FabricBlue, new Vector3(-0.12f, 1.0f, 0.09f), new Vector3(0.26f, 0.4f, 0.02f));
        k.Box(Surface.FabricPink, new Vector3(0.16f, 1.02f, 0.09f), new Vector3(0.24f, 0.36f, 0.02f));
    }
}
