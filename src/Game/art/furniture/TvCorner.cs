using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A television on a low cabinet (screen facing −Z) and a three-seat sofa.</summary>
public static class TvCorner
{
    public static void Tv(Kit k)
    {
        k.Box(Surface.DarkWood, new Vector3(0, 0.25f, 0), new Vector3(1.4f, 0.5f, 0.45f));
        k.Box(Surface.Oak, new Vector3(-0.35f, 0.25f, -0.23f), new Vector3(0.6f, 0.4f, 0.01f));
        k.Box(Surface.Oak, new Vector3(0.35f, 0.25f, -0.23f), new Vector3(0.6f, 0.4f, 0.01f));
        k.Box(Surface.Black, new Vector3(0, 0.52f, 0.05f), new Vector3(0.3f, 0.04f, 0.2f));
        k.Box(Surface.Black, new Vector3(0, 0.62f, 0.08f), new Vector3(0.06f, 0.16f, 0.04f));
        k.Box(Surface.Black, new Vector3(0, 0.98f, 0.05f), new Vector3(1.2f, 0.7f, 0.06f));
        k.Box(Surface.Screen, new Vector3(0, 0.98f, 0.018f), new Vector3(1.12f, 0.62f, 0.004f));
        k.Light(LightKind.Screen, new Vector3(0, 1.0f, -0.6f));
        k.Block(new Vector3(0, 0.67f, 0), new Vector3(1.4f, 1.34f, 0.45f));
    }

    public static void Sofa(Kit k, Surface fabric = Surface.FabricBlue)
    {
        const float w = 2.0f, d = 0.9f;
        k.Box(fabric, new Vector3(0, 0.22f, 0), new Vector3(w, 0.3f, d));
        for (int i = 0; i < 3; i++) k.Box(fabric, new Vector3(-w / 3 + i * w / 3, 0.43f, -0.05f), new Vector3(w / 3 - 0.1f, 0.12f, d - 0.2f));
        k.Box(fabric, new Vector3(0, 0.62f, d / 2 - 0.1f), new Vector3(w, 0.6f, 0.2f));
        k.Box(fabric, new Vector3(-w / 2 + 0.08f, 0.5f, 0), new Vector3(0.16f, 0.3f, d));
        k.Box(fabric, new Vector3(w / 2 - 0.08f, 0.5f, 0), new Vector3(0.16f, 0.3f, d));
        k.Blob(Surface.FabricPink, new Vector3(-0.7f, 0.6f, 0.2f), new Vector3(0.36f, 0.3f, 0.12f));
        foreach (var (x, z) in new[] { (-0.9f, -0.38f), (0.9f, -0.38f), (-0.9f, 0.38f), (0.9f, 0.38f) })
        {
            k.Box(Surface.DarkWood, new Vector3(x, 0.04f, z), new Vector3(0.06f, 0.08f, 0.06f));
        }
        k.Block(new Vector3(0, 0.46f, 0), new Vector3(w, 0.92f, d));
    }
}
