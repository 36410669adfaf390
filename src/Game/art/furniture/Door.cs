using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A door: 0.9 × 2.1, a 0.08 frame around the opening in a wall of some thickness, and a leaf 0.045
/// thick drawn from its hinge edge (the leaf's origin) with a brass handle at 1.0.
/// </summary>
public static class Door
{
    public const float Width = 0.9f, Height = 2.1f, LeafThickness = 0.045f, Frame = 0.08f, HandleHeight = 1.0f;

    /// <summary>The frame around an opening centred on the kit's origin, the wall running along X.</summary>
    public static void FrameAround(Kit k, float width, float height, float wallThickness)
    {
        float d = wallThickness + 0.04f;
        k.Box(Surface.WhitePaint, new Vector3(-width / 2 - Frame / 2, height / 2, 0), new Vector3(Frame, height + Frame, d));
        k.Box(Surface.WhitePaint, new Vector3(width / 2 + Frame / 2, height / 2, 0), new Vector3(Frame, height + Frame, d));
        k.Box(Surface.WhitePaint, new Vector3(0, height + Frame / 2, 0), new Vector3(width + 2 * Frame, Frame, d));
    }

    /// <summary>The leaf, from its hinge (origin) along +X for <paramref name="width"/>, panelled on both faces.</summary>
    public static void Leaf(Kit k, float width = Width, Surface paint = Surface.WhitePaint)
    {
        k.Box(paint, new Vector3(width / 2, Height / 2, 0), new Vector3(width - 0.01f, Height - 0.01f, LeafThickness));
        foreach (float z in new[] { -LeafThickness / 2 - 0.004f, LeafThickness / 2 + 0.004f })
        {
            k.Box(Surface.Porcelain, new Vector3(width / 2, 1.5f, z), new Vector3(width - 0.24f, 0.7f, 0.008f));
            k.Box(Surface.Porcelain, new Vector3(width / 2, 0.55f, z), new Vector3(width - 0.24f, 0.7f, 0.008f));
            float hz = z < 0 ? -0.05f : 0.05f;
            k.Box(Surface.Brass, new Vector3(width - 0.08f, HandleHeight, hz), new Vector3(0.12f, 0.02f, 0.02f));
            k.Cylinder(Surface.Brass, new Vector3(width - 0.08f, HandleHeight - 0.03f, z), 0.025f, 0.06f, 8);
        }
        k.Box(Surface.Brass, new Vector3(0.01f, 1.8f, 0), new Vector3(0.02f, 0.1f, LeafThickness + 0.01f));
        k.Box(Surface.Brass, new Vector3(0.01f, 0.3f, 0), new Vector3(0.02f, 0.1f, LeafThickness + 0.01f));
    }
}
