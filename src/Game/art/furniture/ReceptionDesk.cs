using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// The reception desk: 2.4 × 0.8 × 1.1 with a counter top at 1.15 towards visitors (−Z), a work top
/// behind it, a brass service bell on the counter and a monitor glowing on the work top.
/// </summary>
public static class ReceptionDesk
{
    public static void Build(Kit k)
    {
        k.Box(Surface.Oak, new Vector3(0, 0.55f, -0.3f), new Vector3(2.4f, 1.1f, 0.2f));
        k.Box(Surface.Oak, new Vector3(-1.15f, 0.37f, 0.1f), new Vector3(0.1f, 0.74f, 0.6f));
        k.Box(Surface.Oak, new Vector3(1.15f, 0.37f, 0.1f), new Vector3(0.1f, 0.74f, 0.6f));
        k.Box(Surface.DarkWood, new Vector3(0, 1.15f, -0.3f), new Vector3(2.5f, 0.05f, 0.34f));
        k.Box(Surface.FabricPink, new Vector3(0, 0.55f, -0.41f), new Vector3(1.2f, 0.3f, 0.01f));
        k.Box(Surface.Oak, new Vector3(0, 0.74f, 0.1f), new Vector3(2.3f, 0.04f, 0.6f));
        // the bell
        k.Cylinder(Surface.DarkWood, new Vector3(0.7f, 1.175f, -0.32f), 0.055f, 0.015f);
        k.Cone(Surface.Brass, new Vector3(0.7f, 1.19f, -0.32f), 0.045f, 0.01f, 0.05f);
        k.Sphere(Surface.Brass, new Vector3(0.7f, 1.245f, -0.32f), 0.008f, 6, 4);
        // the monitor, its screen facing the one who sits behind the desk (+Z)
        k.Box(Surface.Black, new Vector3(-0.4f, 0.77f, 0.25f), new Vector3(0.22f, 0.02f, 0.16f));
        k.Box(Surface.Black, new Vector3(-0.4f, 0.88f, 0.25f), new Vector3(0.04f, 0.2f, 0.04f));
        k.Box(Surface.Black, new Vector3(-0.4f, 1.08f, 0.22f), new Vector3(0.56f, 0.36f, 0.04f));
        k.Box(Surface.Screen, new Vector3(-0.4f, 1.08f, 0.245f), new Vector3(0.5f, 0.3f, 0.005f));
        k.Box(Surface.Black, new Vector3(-0.4f, 0.765f, 0.0f), new Vector3(0.42f, 0.02f, 0.14f));
        k.Box(Surface.Paper, new Vector3(0.3f, 0.765f, 0.05f), new Vector3(0.3f, 0.01f, 0.21f), new Vector3(0, 12, 0));
        k.Light(LightKind.Screen, new Vector3(-0.4f, 1.1f, 0.5f));
        k.Block(new Vector3(0, 0.575f, 0), new Vector3(2.5f, 1.15f, 0.8f));
    }
}
