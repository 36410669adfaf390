/*
 * Assembles kitchen furniture from kit parts in the piece's own frame. The unit run is laid out
 * from its left end: cupboards and counter fill the run, the fridge takes the last 0.7, and one
 * collision box covers it all. The table set instead reuses the shared table and chair builders,
 * which add their own collision.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A run of kitchen units against a wall (front −Z): base cupboards with a counter, a sink, a hob,
/// a tall fridge at the right end and wall cupboards above; bottles and a kettle on the counter.
/// </summary>
public static class KitchenUnits
{
    public static void Build(Kit k, float length = 4.2f)
    {
        const float depth = 0.6f, counter = 0.9f;
        // The sink, kettle, hob and bottles sit at fixed offsets from the left end, the last
        // bottle reaching 2.93, so a length under about 3.63 leaves it off the counter.
        float run = length - 0.7f;
        float left = -length / 2;
        k.Box(Surface.WhitePaint, new Vector3(left + run / 2, counter / 2 - 0.02f, 0), new Vector3(run, counter - 0.04f, depth));
        for (float x = left + 0.3f; x < left + run; x += 0.6f)
        {
            k.Box(Surface.Oak, new Vector3(x, 0.45f, -depth / 2 - 0.005f), new Vector3(0.56f, 0.72f, 0.01f));
            k.Box(Surface.Steel, new Vector3(x + 0.2f, 0.7f, -depth / 2 - 0.02f), new Vector3(0.02f, 0.12f, 0.02f));
        }
        k.Box(Surface.DarkWood, new Vector3(left + run / 2, counter, -0.01f), new Vector3(run + 0.02f, 0.04f, depth + 0.02f));
        // sink and tap
        k.Box(Surface.Steel, new Vector3(left + 0.9f, counter + 0.021f, -0.02f), new Vector3(0.5f, 0.005f, 0.4f));
        // The pole stands at z = 0.2, behind the basin, and the spout at its top runs forward to z
        // = 0.03, which brings it over the steel.
        k.Cylinder(Surface.Steel, new Vector3(left + 0.9f, counter, 0.2f), 0.015f, 0.3f, 8);
        k.Box(Surface.Steel, new Vector3(left + 0.9f, counter + 0.3f, 0.12f), new Vector3(0.02f, 0.02f, 0.18f));
        // hob
        k.Box(Surface.Black, new Vector3(left + 2.2f, counter + 0.022f, 0), new Vector3(0.58f, 0.005f, 0.5f));
        foreach (var (x, z) in new[] { (-0.14f, -0.12f), (0.14f, -0.12f), (-0.14f, 0.12f), (0.14f, 0.12f) })
        {
            k.Cylinder(Surface.Steel, new Vector3(left + 2.2f + x, counter + 0.025f, z), 0.08f, 0.006f, 12);
        }
        // kettle and bottles
        k.Cylinder(Surface.Steel, new Vector3(left + 1.6f, counter + 0.02f, 0.1f), 0.08f, 0.2f, 12);
        for (int i = 0; i < 3; i++) k.Cylinder(Surface.Glass, new Vector3(left + 2.7f + i * 0.1f, counter + 0.02f, 0.15f), 0.03f, 0.16f, 8);
        // fridge
        float fx = left + run + 0.35f;
        k.Box(Surface.WhitePaint, new Vector3(fx, 0.95f, 0), new Vector3(0.68f, 1.9f, depth));
        k.Box(Surface.Steel, new Vector3(fx - 0.26f, 1.3f, -depth / 2 - 0.02f), new Vector3(0.02f, 0.4f, 0.02f));
        k.Box(Surface.Porcelain, new Vector3(fx, 1.35f, -depth / 2 - 0.002f), new Vector3(0.66f, 0.01f, 0.005f));
        // The note sits at 0.006 in front of the door, clear of the dividing strip's 0.0045, so
        // the surfaces don't coincide.
        k.Quad(Surface.Paper, new Vector3(fx + 0.1f, 1.55f, -depth / 2 - 0.006f), 0.15f, 0.2f);
        // wall cupboards
        k.Box(Surface.WhitePaint, new Vector3(left + run / 2, 1.85f, 0.12f), new Vector3(run, 0.7f, 0.35f));
        for (float x = left + 0.3f; x < left + run; x += 0.6f)
        {
            k.Box(Surface.Oak, new Vector3(x, 1.85f, -0.06f), new Vector3(0.56f, 0.66f, 0.01f));
        }
        // The box rises from the floor to 1.9, the fridge's height, so the space between counter
        // and wall cupboards is closed to bodies and rays.
        k.Block(new Vector3(0, counter / 2 + 0.5f, 0), new Vector3(length, counter + 1.0f, depth));
    }

    /// <summary>A small kitchen table, 1.2 × 0.8, with two chairs.</summary>
    public static void Table(Kit k)
    {
        Furnishings.Table(k, new Vector3(1.2f, 0.76f, 0.8f), Surface.Oak);
        // A chair's back is on its +Z side, so this one turns 180 degrees to face the table; the
        // other already does.
        Seat.Chair(k.At(new Vector3(0, 0, -0.6f), 180));
        Seat.Chair(k.At(new Vector3(0, 0, 0.6f), 0));
    }
}
