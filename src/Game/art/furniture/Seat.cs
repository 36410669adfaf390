/*
 * Builds each seat from boxes around the kit's origin, with the sitter facing −Z and the backrest
 * on +Z, so callers turn the kit to aim it. Each method draws its parts first and then adds
 * simpler collision boxes, which do not follow every drawn part.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>Chairs: a wooden chair (seat 0.45), an armchair (0.8 × 0.8 × 0.9) and a baby's high chair (seat 1.0).</summary>
public static class Seat
{
    public static void Chair(Kit k, Surface wood = Surface.Oak)
    {
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
        {
            k.Box(wood, new Vector3(x, 0.22f, z), new Vector3(0.04f, 0.44f, 0.04f));
        }
        k.Box(wood, new Vector3(0, 0.45f, 0), new Vector3(0.46f, 0.04f, 0.46f));
        k.Box(wood, new Vector3(-0.2f, 0.7f, 0.2f), new Vector3(0.04f, 0.5f, 0.04f));
        k.Box(wood, new Vector3(0.2f, 0.7f, 0.2f), new Vector3(0.04f, 0.5f, 0.04f));
        k.Box(wood, new Vector3(0, 0.85f, 0.2f), new Vector3(0.44f, 0.16f, 0.03f));
        // One box fills the chair up to 0.9, including the space over the seat.
        k.Block(new Vector3(0, 0.45f, 0), new Vector3(0.46f, 0.9f, 0.46f));
    }

    public static void Armchair(Kit k, Surface fabric = Surface.FabricCream)
    {
        k.Box(fabric, new Vector3(0, 0.25f, 0), new Vector3(0.8f, 0.3f, 0.8f));
        k.Box(fabric, new Vector3(0, 0.45f, -0.03f), new Vector3(0.62f, 0.12f, 0.66f));
        k.Box(fabric, new Vector3(0, 0.62f, 0.33f), new Vector3(0.8f, 0.6f, 0.16f));
        k.Box(fabric, new Vector3(-0.34f, 0.52f, 0), new Vector3(0.14f, 0.26f, 0.8f));
        k.Box(fabric, new Vector3(0.34f, 0.52f, 0), new Vector3(0.14f, 0.26f, 0.8f));
        foreach (var (x, z) in new[] { (-0.34f, -0.34f), (0.34f, -0.34f), (-0.34f, 0.34f), (0.34f, 0.34f) })
        {
            k.Box(Surface.DarkWood, new Vector3(x, 0.05f, z), new Vector3(0.06f, 0.1f, 0.06f));
        }
        // Two boxes keep the space above the cushion open: this one stops at the cushion's top,
        // 0.45 + 0.06 = 0.51, and the next covers only the backrest.
        k.Block(new Vector3(0, 0.255f, 0), new Vector3(0.8f, 0.51f, 0.8f));
        k.Block(new Vector3(0, 0.62f, 0.33f), new Vector3(0.8f, 0.6f, 0.16f));
    }

    /// <summary>Seat top at 1.0 with a tray in front, for a baby who sits at table height.</summary>
    public static void HighChair(Kit k)
    {
        foreach (var (x, z) in new[] { (-0.24f, -0.24f), (0.24f, -0.24f), (-0.24f, 0.24f), (0.24f, 0.24f) })
        {
            // Each leg tilts 6 degrees about its middle, top inwards and foot outwards. The middle
            // is at 0.24 × 0.8 = 0.192 and the foot moves out by 0.47 × sin 6° ≈ 0.049, landing
            // near the listed 0.24.
            k.Box(Surface.WhitePaint, new Vector3(x * 0.8f, 0.47f, z * 0.8f), new Vector3(0.04f, 0.94f, 0.04f), new Vector3(z > 0 ? -6 : 6, 0, x > 0 ? 6 : -6));
        }
        k.Box(Surface.WhitePaint, new Vector3(0, 0.4f, 0), new Vector3(0.44f, 0.03f, 0.44f));
        k.Box(Surface.FabricBlue, new Vector3(0, 0.97f, 0), new Vector3(0.36f, 0.06f, 0.36f));
        k.Box(Surface.FabricBlue, new Vector3(0, 1.2f, 0.17f), new Vector3(0.36f, 0.42f, 0.05f));
        k.Box(Surface.WhitePaint, new Vector3(0, 1.16f, -0.26f), new Vector3(0.46f, 0.03f, 0.22f));
        // Collision ends at 0.96, so the tray and backrest above it are drawn only.
        k.Block(new Vector3(0, 0.48f, 0), new Vector3(0.5f, 0.96f, 0.5f));
    }
}
