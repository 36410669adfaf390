/*
 * Builds the cabinet and the sofa from boxes standing on y = 0, each closed by one Block over its
 * main bulk. Tv and Sofa are independent of each other. CabinetHeight ties the cabinet to what
 * stands on it: the player and the tapes are placed from it.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>The television's low cabinet (front −Z) and a three-seat sofa.</summary>
public static class TvCorner
{
    /// <summary>The low cabinet the television stands on; the set itself, with its pictures and glow, is placed on <see cref="CabinetHeight"/> apart.</summary>
    public static void Tv(Kit k)
    {
        k.Box(Surface.DarkWood, new Vector3(0, CabinetHeight / 2, 0), new Vector3(1.4f, CabinetHeight, 0.45f));
        // Each door lies flat against the cabinet front at z = -0.225. Door and handle heights are
        // fixed numbers and do not follow CabinetHeight.
        k.Box(Surface.Oak, new Vector3(-0.35f, 0.25f, -0.23f), new Vector3(0.6f, 0.4f, 0.01f));
        k.Box(Surface.Oak, new Vector3(0.35f, 0.25f, -0.23f), new Vector3(0.6f, 0.4f, 0.01f));
        k.Box(Surface.Brass, new Vector3(-0.1f, 0.3f, -0.24f), new Vector3(0.02f, 0.08f, 0.02f));
        k.Box(Surface.Brass, new Vector3(0.1f, 0.3f, -0.24f), new Vector3(0.02f, 0.08f, 0.02f));
        // a video player and a stack of tapes beside where the set stands
        k.Box(Surface.Black, new Vector3(0.5f, CabinetHeight + 0.04f, -0.02f), new Vector3(0.32f, 0.08f, 0.26f));
        // Stands 0.004 proud of the player's front at z = -0.15, so it is not hidden inside the
        // black box.
        k.Box(Surface.IndicatorGreen, new Vector3(0.62f, CabinetHeight + 0.05f, -0.152f), new Vector3(0.03f, 0.012f, 0.004f));
        for (int i = 0; i < 3; i++)
        {
            // Tapes are 0.024 thick and step by 0.025, which keeps their faces from coinciding;
            // each is turned 9 further than the one below.
            k.Box(i % 2 == 0 ? Surface.Black : Surface.FabricRed, new Vector3(-0.55f, CabinetHeight + 0.012f + i * 0.025f, 0f), new Vector3(0.19f, 0.024f, 0.11f), new Vector3(0, i * 9f, 0));
        }
        k.Block(new Vector3(0, CabinetHeight / 2, 0), new Vector3(1.4f, CabinetHeight, 0.45f));
    }

    public const float CabinetHeight = 0.5f;

    public static void Sofa(Kit k, Surface fabric = Surface.FabricBlue)
    {
        const float w = 2.0f, d = 0.9f;
        k.Box(fabric, new Vector3(0, 0.22f, 0), new Vector3(w, 0.3f, d));
        // Cushion centres are a third of the width apart, at about -0.67, 0 and 0.67, and each is
        // 0.1 narrower than its third, which leaves visible gaps. The outer two run into the arms.
        for (int i = 0; i < 3; i++) k.Box(fabric, new Vector3(-w / 3 + i * w / 3, 0.43f, -0.05f), new Vector3(w / 3 - 0.1f, 0.12f, d - 0.2f));
        k.Box(fabric, new Vector3(0, 0.62f, d / 2 - 0.1f), new Vector3(w, 0.6f, 0.2f));
        k.Box(fabric, new Vector3(-w / 2 + 0.08f, 0.5f, 0), new Vector3(0.16f, 0.3f, d));
        k.Box(fabric, new Vector3(w / 2 - 0.08f, 0.5f, 0), new Vector3(0.16f, 0.3f, d));
        k.Blob(Surface.FabricPink, new Vector3(-0.7f, 0.6f, 0.2f), new Vector3(0.36f, 0.3f, 0.12f));
        foreach (var (x, z) in new[] { (-0.9f, -0.38f), (0.9f, -0.38f), (-0.9f, 0.38f), (0.9f, 0.38f) })
        {
            k.Box(Surface.DarkWood, new Vector3(x, 0.04f, z), new Vector3(0.06f, 0.08f, 0.06f));
        }
        // Reaches 0.92, the top of the backrest, across the full width and depth, so the space
        // above the seat is filled as well.
        k.Block(new Vector3(0, 0.46f, 0), new Vector3(w, 0.92f, d));
    }
}
