/*
 * Builds the table from boxes given by centre and size, standing on y = 0 with its drawers towards
 * −Z, then one block around the whole.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A changing table 0.9 × 0.55 × 0.95 with drawers, a padded top with raised edges and a nappy stack.</summary>
public static class ChangingTable
{
    public const float Top = 0.95f;

    public static void Build(Kit k)
    {
        k.Box(Surface.WhitePaint, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.86f, 0.55f));
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 0.17, 0.43 and 0.69; fronts 0.22 high leave 0.04 between them.
            float y = 0.17f + i * 0.26f;
            k.Box(Surface.Oak, new Vector3(0, y, -0.28f), new Vector3(0.82f, 0.22f, 0.02f));
            k.Box(Surface.Brass, new Vector3(0, y, -0.3f), new Vector3(0.12f, 0.025f, 0.025f));
        }
        // Spans 0.875 to 0.945, sinking 0.005 into the body so no gap shows.
        k.Box(Surface.FabricBlue, new Vector3(0, 0.91f, 0), new Vector3(0.86f, 0.07f, 0.52f));
        k.Box(Surface.WhitePaint, new Vector3(0, 0.98f, 0.26f), new Vector3(0.9f, 0.1f, 0.03f));
        k.Box(Surface.WhitePaint, new Vector3(-0.44f, 0.98f, 0), new Vector3(0.03f, 0.1f, 0.55f));
        k.Box(Surface.WhitePaint, new Vector3(0.44f, 0.98f, 0), new Vector3(0.03f, 0.1f, 0.55f));
        for (int i = 0; i < 4; i++) k.Box(Surface.FabricCream, new Vector3(0.32f, 0.97f + i * 0.03f, 0.14f), new Vector3(0.16f, 0.025f, 0.14f));
        // Reaches y = 1.0, so the edges (1.03) and nappies stand above it.
        k.Block(new Vector3(0, 0.5f, 0), new Vector3(0.9f, 1.0f, 0.55f));
    }
}
