using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A window 1.2 × 1.4 with its sill at 0.9, set in a wall along X centred on the kit's origin
/// (the room on the −Z side): a white frame with cross bars, a sill, faint glass and the night
/// beyond it (a dark blue sky with a pale moon glow) so it never shows the void. The opening is
/// closed to bodies and rays like the wall round it.
/// </summary>
public static class Window
{
    public const float Width = 1.2f, Height = 1.4f, Sill = 0.9f;

    public static void Build(Kit k, float wallThickness)
    {
        const float f = 0.06f;
        float top = Sill + Height, mid = Sill + Height / 2;
        float d = wallThickness + 0.02f;
        k.Box(Surface.WhitePaint, new Vector3(-Width / 2 + f / 2, mid, 0), new Vector3(f, Height, d));
        k.Box(Surface.WhitePaint, new Vector3(Width / 2 - f / 2, mid, 0), new Vector3(f, Height, d));
        k.Box(Surface.WhitePaint, new Vector3(0, top - f / 2, 0), new Vector3(Width, f, d));
        k.Box(Surface.WhitePaint, new Vector3(0, Sill + f / 2, 0), new Vector3(Width, f, d));
        k.Box(Surface.WhitePaint, new Vector3(0, mid, 0), new Vector3(0.035f, Height, 0.04f));
        k.Box(Surface.WhitePaint, new Vector3(0, mid + 0.1f, 0), new Vector3(Width, 0.035f, 0.04f));
        k.Box(Surface.WhitePaint, new Vector3(0, Sill - 0.02f, -wallThickness / 2 - 0.06f), new Vector3(Width + 0.16f, 0.04f, 0.16f));
        k.Box(Surface.Glass, new Vector3(0, mid, 0.01f), new Vector3(Width - 2 * f, Height - 2 * f, 0.01f));
        // the pane is solid: nothing flies, is thrown or looks out through it into the night beyond
        k.Block(new Vector3(0, mid, 0), new Vector3(Width, Height, d));
        // the night outside: far enough back to read as depth, unlit so the rooms' lamps do not touch it
        k.Quad(Surface.WindowNight, new Vector3(0, mid, wallThickness / 2 + 0.4f), Width + 0.6f, Height + 0.6f);
        MoonOnTheFloor(k, wallThickness, f, mid + 0.1f);
    }

    /// <summary>How far into the room the moon's light reaches for each metre of height it comes through at.</summary>
    public const float MoonReach = 0.9f;

    // the moon high outside lays the panes' shape on the floor below: each pane a pale patch, the
    // higher rows further into the room, the cross bars as the dark lines between them
    private static void MoonOnTheFloor(Kit k, float wallThickness, float frame, float bar)
    {
        float face = -wallThickness / 2;
        float x0 = -Width / 2 + frame, x1 = Width / 2 - frame, gap = 0.03f;
        (float Low, float High)[] rows = [(Sill + frame, bar - gap), (bar + gap, Sill + Height - frame)];
        foreach (var (low, high) in rows)
        {
            float near = face - low * MoonReach, far = face - high * MoonReach;
            foreach (var (l, r) in new[] { (x0, -gap), (gap, x1) })
            {
                // just above the floor and the rugs on it
                k.Box(Surface.Moonlight, new Vector3((l + r) / 2, 0.022f, (near + far) / 2), new Vector3(r - l, 0.002f, near - far));
            }
        }
    }
}
