using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A baby's cot, 1.25 long (along X) × 0.65 × 0.95 high, painted white, bars 0.03 thick 0.07
/// apart, the mattress top at 0.45, a blanket folded at the foot.
/// </summary>
public static class Cot
{
    public const float Length = 1.25f, Width = 0.65f, Height = 0.95f, MattressTop = 0.45f;

    public static void Build(Kit k, Surface blanket = Surface.FabricPink)
    {
        const float hl = Length / 2, hw = Width / 2, post = 0.05f;
        foreach (var (x, z) in new[] { (-hl, -hw), (hl, -hw), (-hl, hw), (hl, hw) })
        {
            k.Box(Surface.WhitePaint, new Vector3(x, Height / 2, z), new Vector3(post, Height, post));
        }
        // top and bottom rails of the four sides
        foreach (float y in new[] { 0.28f, Height - 0.03f })
        {
            k.Box(Surface.WhitePaint, new Vector3(0, y, -hw), new Vector3(Length, 0.04f, 0.04f));
            k.Box(Surface.WhitePaint, new Vector3(0, y, hw), new Vector3(Length, 0.04f, 0.04f));
            k.Box(Surface.WhitePaint, new Vector3(-hl, y, 0), new Vector3(0.04f, 0.04f, Width));
            k.Box(Surface.WhitePaint, new Vector3(hl, y, 0), new Vector3(0.04f, 0.04f, Width));
        }
        float barH = Height - 0.03f - 0.28f;
        for (float x = -hl + 0.1f; x < hl - 0.05f; x += 0.1f)
        {
            k.Box(Surface.WhitePaint, new Vector3(x, 0.28f + barH / 2, -hw), new Vector3(0.03f, barH, 0.03f));
            k.Box(Surface.WhitePaint, new Vector3(x, 0.28f + barH / 2, hw), new Vector3(0.03f, barH, 0.03f));
        }
        for (float z = -hw + 0.1f; z < hw - 0.05f; z += 0.1f)
        {
            // the head and foot boards are solid panels with a heart cut-out look
            k.Box(Surface.WhitePaint, new Vector3(-hl, 0.28f + barH / 2, z), new Vector3(0.03f, barH, 0.03f));
            k.Box(Surface.WhitePaint, new Vector3(hl, 0.28f + barH / 2, z), new Vector3(0.03f, barH, 0.03f));
        }
        k.Box(Surface.WhitePaint, new Vector3(0, 0.3f, 0), new Vector3(Length - 0.06f, 0.03f, Width - 0.06f));
        k.Box(Surface.FabricCream, new Vector3(0, MattressTop - 0.06f, 0), new Vector3(Length - 0.08f, 0.12f, Width - 0.08f));
        k.Box(blanket, new Vector3(hl - 0.25f, MattressTop + 0.02f, 0), new Vector3(0.36f, 0.04f, Width - 0.1f));
        // the pillow: a square-cornered case with its stuffing puffed up in the middle, pale blue against the cream sheet
        k.Box(Surface.FabricBlue, new Vector3(-hl + 0.18f, MattressTop + 0.015f, 0), new Vector3(0.25f, 0.03f, 0.37f));
        k.Blob(Surface.FabricBlue, new Vector3(-hl + 0.18f, MattressTop + 0.045f, 0), new Vector3(0.23f, 0.075f, 0.35f), 24, 10);
        // the mattress and four sides block; the inside stays open for the baby and whatever is tossed
        // in, and the player's hands reach it between the bars
        k.Block(new Vector3(0, MattressTop / 2, 0), new Vector3(Length, MattressTop, Width));
        k.Bars(new Vector3(0, Height / 2, -hw), new Vector3(Length, Height, 0.05f));
        k.Bars(new Vector3(0, Height / 2, hw), new Vector3(Length, Height, 0.05f));
        k.Bars(new Vector3(-hl, Height / 2, 0), new Vector3(0.05f, Height, Width));
        k.Bars(new Vector3(hl, Height / 2, 0), new Vector3(0.05f, Height, Width));
    }
}
