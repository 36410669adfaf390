using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>Big soft floor cushions heaped in a corner for story time: two on the floor, one leaning on them.</summary>
public static class FloorCushions
{
    public static void Build(Kit k)
    {
        k.Blob(Surface.FabricPink, new Vector3(-0.2f, 0.1f, 0), new Vector3(0.6f, 0.2f, 0.6f), 12, 6);
        k.Blob(Surface.FabricBlue, new Vector3(0.32f, 0.09f, 0.06f), new Vector3(0.56f, 0.18f, 0.56f), 12, 6);
        k.Blob(Surface.FabricCream, new Vector3(0.05f, 0.3f, 0.18f), new Vector3(0.5f, 0.42f, 0.18f), 12, 6);
        k.Block(new Vector3(0.06f, 0.15f, 0.02f), new Vector3(1.1f, 0.3f, 0.6f));
    }
}
