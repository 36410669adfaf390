using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A board of three hooks on a wall (the kit's origin on the wall face, the room on −Z) with a
/// coat hanging from one and a bag from another. It keeps within 0.2 m of the wall, so nothing
/// walking past touches it.
/// </summary>
public static class CoatHooks
{
    public const float BoardY = 1.75f;

    public static void Build(Kit k, Surface coat = Surface.FabricRed)
    {
        k.Box(Surface.Oak, new Vector3(0, BoardY, -0.012f), new Vector3(0.9f, 0.12f, 0.024f));
        foreach (float x in (float[])[-0.3f, 0f, 0.3f])
        {
            k.Rod(Surface.Brass, new Vector3(x, BoardY - 0.02f, -0.05f), 0.01f, 0.07f, new Vector3(90, 0, 0), 6);
        }
        // the coat: shoulders on the hook, the body falling to the knees, two sleeves down its sides
        k.Blob(coat, new Vector3(-0.3f, BoardY - 0.1f, -0.09f), new Vector3(0.42f, 0.12f, 0.14f), 10, 6);
        k.Box(coat, new Vector3(-0.3f, BoardY - 0.5f, -0.08f), new Vector3(0.4f, 0.76f, 0.1f));
        foreach (float x in (float[])[-0.21f, 0.21f])
        {
            k.Box(coat, new Vector3(-0.3f + x, BoardY - 0.42f, -0.1f), new Vector3(0.08f, 0.6f, 0.08f));
        }
        k.Box(Surface.Black, new Vector3(-0.3f, BoardY - 0.45f, -0.134f), new Vector3(0.02f, 0.6f, 0.006f));
        // a bag on its strap from the right-hand hook
        k.Rod(Surface.DarkWood, new Vector3(0.3f, BoardY - 0.16f, -0.07f), 0.008f, 0.3f, Vector3.Zero, 6);
        k.Box(Surface.FabricPink, new Vector3(0.3f, BoardY - 0.44f, -0.08f), new Vector3(0.3f, 0.26f, 0.1f));
        k.Box(Surface.FabricCream, new Vector3(0.3f, BoardY - 0.36f, -0.132f), new Vector3(0.3f, 0.1f, 0.006f));
    }
}
