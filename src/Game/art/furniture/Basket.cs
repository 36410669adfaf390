using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A round woven basket of soft things: a blanket spilling over its rim, a ball and a rabbit's ears showing.</summary>
public static class Basket
{
    public static void Build(Kit k)
    {
        k.Cone(Surface.Oak, Vector3.Zero, 0.2f, 0.24f, 0.32f, 14);
        k.Cylinder(Surface.DarkWood, new Vector3(0, 0.3f, 0), 0.245f, 0.03f, 14);
        // the things inside sit low in it; only a blanket's fold hangs out over the rim
        k.Blob(Surface.FabricBlue, new Vector3(0.04f, 0.3f, 0), new Vector3(0.36f, 0.08f, 0.36f), 10, 6);
        k.Box(Surface.FabricBlue, new Vector3(0.2f, 0.2f, -0.13f), new Vector3(0.04f, 0.24f, 0.18f), new Vector3(0, 30, -8));
        k.Sphere(Surface.ToyRed, new Vector3(-0.1f, 0.31f, 0.05f), 0.06f, 10, 6);
        foreach (float x in (float[])[0.06f, 0.12f])
        {
            k.Blob(Surface.FabricPink, new Vector3(x, 0.45f, -0.06f), new Vector3(0.04f, 0.14f, 0.03f), 6, 4);
        }
        k.Block(new Vector3(0, 0.2f, 0), new Vector3(0.48f, 0.4f, 0.48f));
    }
}
