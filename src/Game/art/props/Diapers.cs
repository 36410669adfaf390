using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Art.Props;

/// <summary>
/// Fresh nappies: a stack of folded white pads with a pale blue waistband and tape tabs (base at
/// y 0), and a single open one laid flat for the changing.
/// <code>var stack = Diapers.Stack(world, table, new(0, 0.95f, 0), Quaternion.Identity, count: 4);</code>
/// </summary>
public static class Diapers
{
    public static readonly Vector3 FoldedSize = new(0.2f, 0.05f, 0.16f);
    private static GameMaterials Mats => GameMaterials.Shared;

    public static SceneObject Stack(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, int count = 4, string name = "Nappies")
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var pad = p.For(Mats.Plain("Nappy", new Color(0.97f, 0.97f, 0.95f)));
        var band = p.For(Mats.Plain("Nappy Band", Palette.BabyBlue));
        var tab = p.For(Mats.Plain("Nappy Tab", Palette.DuckYellow));
        for (int i = 0; i < count; i++)
        {
            float y = FoldedSize.Y * (i + 0.5f);
            // each pad a little askew, as a stack put down by hand
            float turn = (i % 2 == 0 ? 4f : -3f) * (i + 1) * 0.5f;
            using (pad.At(new Vector3(0, y, 0), new Vector3(0, turn, 0))) pad.RoundedBox(Vector3.Zero, FoldedSize - new Vector3(0, 0.006f, 0), 0.018f);
            using (band.At(new Vector3(0, y, 0), new Vector3(0, turn, 0))) band.Box(new Vector3(0, 0, FoldedSize.Z * 0.5f - 0.012f), new Vector3(FoldedSize.X + 0.004f, FoldedSize.Y * 0.7f, 0.02f));
            using (tab.At(new Vector3(0, y, 0), new Vector3(0, turn, 0)))
            {
                tab.Box(new Vector3(-FoldedSize.X * 0.5f, 0, 0.03f), new Vector3(0.012f, 0.02f, 0.04f));
                tab.Box(new Vector3(FoldedSize.X * 0.5f, 0, 0.03f), new Vector3(0.012f, 0.02f, 0.04f));
            }
        }
        return p.Spawn(world, name, parent, localPosition, localRotation, movable: true);
    }

    /// <summary>One nappy opened out flat (0.34 × 0.02 × 0.3), its waistband towards +Z.</summary>
    public static SceneObject Open(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, string name = "Nappy")
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var pad = p.For(Mats.Plain("Nappy", new Color(0.97f, 0.97f, 0.95f)));
        var band = p.For(Mats.Plain("Nappy Band", Palette.BabyBlue));
        var tab = p.For(Mats.Plain("Nappy Tab", Palette.DuckYellow));
        pad.RoundedBox(new Vector3(0, 0.01f, 0), new Vector3(0.14f, 0.018f, 0.3f), 0.008f);
        pad.RoundedBox(new Vector3(0, 0.01f, 0.1f), new Vector3(0.34f, 0.018f, 0.1f), 0.008f);
        pad.RoundedBox(new Vector3(0, 0.01f, -0.11f), new Vector3(0.24f, 0.018f, 0.08f), 0.008f);
        band.Box(new Vector3(0, 0.02f, 0.145f), new Vector3(0.34f, 0.006f, 0.02f));
        tab.Box(new Vector3(-0.18f, 0.02f, 0.1f), new Vector3(0.04f, 0.006f, 0.03f));
        tab.Box(new Vector3(0.18f, 0.02f, 0.1f), new Vector3(0.04f, 0.006f, 0.03f));
        return p.Spawn(world, name, parent, localPosition, localRotation, movable: true);
    }

    /// <summary>Where the worn nappy's pad sits round the hips bone, its half sizes, and the height of its waist in the bone's space.</summary>
    public static readonly Vector3 WornCentre = new(0, -0.012f, 0);
    public static readonly Vector3 WornHalfSize = new(0.091f, 0.076f, 0.084f);

    /// <summary>
    /// A nappy as a baby wears it, on the skin of its hips (the hips bone at the centre): a snug
    /// white pad a little fuller than the bottom it wraps, round over the seat and between the
    /// legs, with its yellow tape tabs at the sides and a pale blue waistband along its top.
    /// </summary>
    public static SceneObject Worn(World world, SceneObject hips, string name = "WornNappy")
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hips);
        var p = new PropBuilder();
        var pad = p.For(Mats.Plain("Nappy", new Color(0.97f, 0.97f, 0.95f)));
        var band = p.For(Mats.Plain("Nappy Band", Palette.BabyBlue));
        var tab = p.For(Mats.Plain("Nappy Tab", Palette.DuckYellow));
        const float r = 0.09f;
        var scale = WornHalfSize / r;
        using (pad.At(ShapeBuilder.Pose(WornCentre, Vector3.Zero, scale))) pad.Sphere(Vector3.Zero, r, 18, 12);
        // the waistband: a flat ring hugging the pad a little below its top
        float y = WornCentre.Y + WornHalfSize.Y * 0.62f;
        float ring = MathF.Sqrt(1f - 0.62f * 0.62f);
        using (band.At(ShapeBuilder.Pose(new Vector3(0, y, 0), Vector3.Zero, new Vector3(1f, 1f, WornHalfSize.Z / WornHalfSize.X))))
        {
            band.Cylinder(Vector3.Zero, WornHalfSize.X * ring + 0.003f, 0.014f, 20);
        }
        // the tabs fasten at the sides, just below the onesie's hem
        float tabY = WornCentre.Y + WornHalfSize.Y * 0.3f;
        float tabX = WornHalfSize.X * MathF.Sqrt(1f - 0.3f * 0.3f) + 0.003f;
        foreach (float s in new[] { -1f, 1f })
        {
            using (tab.At(ShapeBuilder.Pose(new Vector3(s * tabX, tabY, 0.012f), new Vector3(0, 0, s * 8f), Vector3.One)))
            {
                tab.RoundedBox(Vector3.Zero, new Vector3(0.008f, 0.026f, 0.04f), 0.003f);
            }
        }
        return p.Spawn(world, name, hips, Vector3.Zero, Quaternion.Identity, movable: true);
    }
}
