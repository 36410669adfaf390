using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A soft blanket dropped on the floor: a folded square with a corner trailing, in two colours of fabric.</summary>
public static class Blanket
{
    public static void Heap(Kit k, Surface cloth = Surface.FabricBlue)
    {
        k.Box(cloth, new Vector3(0, 0.02f, 0), new Vector3(0.62f, 0.04f, 0.5f), new Vector3(0, 8, 0));
        k.Blob(cloth, new Vector3(-0.05f, 0.06f, 0.02f), new Vector3(0.5f, 0.1f, 0.4f), 10, 6);
        k.Box(Surface.FabricCream, new Vector3(0.1f, 0.1f, -0.03f), new Vector3(0.42f, 0.05f, 0.34f), new Vector3(0, -14, 3));
        // the corner that slid off the fold
        k.Box(cloth, new Vector3(0.38f, 0.008f, -0.24f), new Vector3(0.3f, 0.016f, 0.26f), new Vector3(0, 35, 0));
    }
}
