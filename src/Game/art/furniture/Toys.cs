/*
 * Builds toys from simple shapes added to the Kit passed in, with y = 0 as the floor. Small turns
 * a number into one of five toys, and one of those five is a shrunken Teddy. Scatter reuses Small
 * and ToyBox reuses Teddy through k.At, so the borrowed toy is built about a moved and turned
 * origin. The rocking horse and the chest each add a Block; Teddy, Small and Scatter add none.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>Toys for shelves and floors: blocks, balls, a teddy, a stacking ring, a rocking horse, a toy box.</summary>
public static class Toys
{
    /// <summary>
    /// Small also wraps its index into this list with a literal 4, so a change in length has to be
    /// made there too.
    /// </summary>
    private static readonly Surface[] Colours = [Surface.ToyRed, Surface.ToyYellow, Surface.ToyGreen, Surface.ToyBlue];

    /// <summary>One small toy chosen by <paramref name="variant"/>, standing on the kit's origin.</summary>
    public static void Small(Kit k, int variant)
    {
        // Colour repeats every 4 and shape every 5, so the pairs repeat after 20: variant 5 is the
        // two blocks again, now yellow under green. The variant must be zero or more, since %
        // keeps a minus sign and the index would throw.
        var c = Colours[variant % Colours.Length];
        switch (variant % 5)
        {
            case 0:
                k.Box(c, new Vector3(0, 0.05f, 0), new Vector3(0.1f, 0.1f, 0.1f));
                k.Box(Colours[(variant + 1) % 4], new Vector3(0.02f, 0.15f, 0), new Vector3(0.1f, 0.1f, 0.1f), new Vector3(0, 20, 0));
                break;
            case 1:
                k.Sphere(c, new Vector3(0, 0.08f, 0), 0.08f);
                break;
            case 2:
                Teddy(k, 0.6f);
                break;
            case 3:
                k.Cylinder(Surface.Oak, Vector3.Zero, 0.01f, 0.2f, 6);
                // Rings step up by 0.04 but are 0.035 thick, leaving a thin gap, and their radius
                // shrinks from 0.07 to 0.034. The top one ends at 0.155, so the 0.2 post shows
                // above it.
                for (int i = 0; i < 4; i++) k.Cylinder(Colours[(variant + i) % 4], new Vector3(0, i * 0.04f, 0), 0.07f - i * 0.012f, 0.035f);
                break;
            default:
                k.Box(c, new Vector3(0, 0.06f, 0), new Vector3(0.16f, 0.06f, 0.08f));
                k.Box(Surface.Glass, new Vector3(0, 0.1f, 0), new Vector3(0.08f, 0.03f, 0.07f));
                foreach (float x in new[] { -0.05f, 0.05f })
                {
                    // The axle height equals the wheel radius, so the wheels just touch the floor.
                    k.Rod(Surface.Rubber, new Vector3(x, 0.025f, 0), 0.025f, 0.09f, new Vector3(90, 0, 0), 8);
                }
                break;
        }
    }

    /// <summary>A sitting teddy bear, 0.4 high at scale 1.</summary>
    public static void Teddy(Kit k, float scale = 1f)
    {
        // Offsets and sizes are both multiplied by s, so the bear shrinks towards the floor and
        // stays seated on it. The ears top out at 0.37 + 0.03 = 0.4, or 0.24 at scale 0.6.
        float s = scale;
        k.Blob(Surface.DarkWood, new Vector3(0, 0.12f * s, 0), new Vector3(0.22f, 0.24f, 0.18f) * s);
        k.Sphere(Surface.DarkWood, new Vector3(0, 0.3f * s, 0), 0.08f * s);
        k.Sphere(Surface.DarkWood, new Vector3(-0.06f * s, 0.37f * s, 0), 0.03f * s, 8, 6);
        k.Sphere(Surface.DarkWood, new Vector3(0.06f * s, 0.37f * s, 0), 0.03f * s, 8, 6);
        k.Sphere(Surface.FabricCream, new Vector3(0, 0.285f * s, -0.07f * s), 0.03f * s, 8, 6);
        k.Sphere(Surface.Black, new Vector3(-0.03f * s, 0.32f * s, -0.07f * s), 0.01f * s, 6, 4);
        k.Sphere(Surface.Black, new Vector3(0.03f * s, 0.32f * s, -0.07f * s), 0.01f * s, 6, 4);
        k.Blob(Surface.DarkWood, new Vector3(-0.07f * s, 0.03f * s, -0.1f * s), new Vector3(0.07f, 0.06f, 0.12f) * s);
        k.Blob(Surface.DarkWood, new Vector3(0.07f * s, 0.03f * s, -0.1f * s), new Vector3(0.07f, 0.06f, 0.12f) * s);
    }

    /// <summary>A wooden rocking horse, about 0.7 high, facing −Z.</summary>
    public static void RockingHorse(Kit k)
    {
        foreach (float x in new[] { -0.16f, 0.16f })
        {
            for (int i = 0; i < 7; i++)
            {
                // Runs from -0.42 to 0.42, with 0 at the middle slat.
                float a = (i - 3) * 0.14f;
                // The slats follow a parabola, from 0.04 high in the middle to about 0.146 at the
                // ends. Its slope is a, roughly 57a degrees, so a tilt of 60a keeps each slat
                // close to the curve; a new curve needs a new tilt.
                k.Box(Surface.Oak, new Vector3(x, 0.04f + a * a * 0.6f, a * 1.2f), new Vector3(0.04f, 0.03f, 0.18f), new Vector3(-a * 60f, 0, 0));
            }
        }
        foreach (var (x, z) in new[] { (-0.12f, -0.25f), (0.12f, -0.25f), (-0.12f, 0.25f), (0.12f, 0.25f) })
        {
            k.Box(Surface.Oak, new Vector3(x, 0.22f, z), new Vector3(0.04f, 0.32f, 0.04f));
        }
        k.Blob(Surface.WhitePaint, new Vector3(0, 0.45f, 0), new Vector3(0.24f, 0.22f, 0.62f));
        k.Box(Surface.WhitePaint, new Vector3(0, 0.6f, -0.3f), new Vector3(0.1f, 0.26f, 0.12f), new Vector3(-25, 0, 0));
        k.Blob(Surface.WhitePaint, new Vector3(0, 0.72f, -0.38f), new Vector3(0.12f, 0.12f, 0.22f));
        k.Box(Surface.FabricRed, new Vector3(0, 0.57f, 0.02f), new Vector3(0.26f, 0.03f, 0.2f));
        k.Box(Surface.DarkWood, new Vector3(0, 0.68f, -0.24f), new Vector3(0.03f, 0.18f, 0.2f), new Vector3(-25, 0, 0));
        k.Block(new Vector3(0, 0.4f, 0), new Vector3(0.4f, 0.8f, 0.9f));
    }

    /// <summary>A painted toy chest with its lid ajar.</summary>
    public static void ToyBox(Kit k)
    {
        k.Box(Surface.ToyBlue, new Vector3(0, 0.22f, 0), new Vector3(0.8f, 0.44f, 0.45f));
        k.Box(Surface.ToyYellow, new Vector3(0, 0.47f, 0.06f), new Vector3(0.82f, 0.04f, 0.47f), new Vector3(-12, 0, 0));
        k.Sphere(Surface.ToyRed, new Vector3(-0.2f, 0.46f, -0.05f), 0.09f);
        Teddy(k.At(new Vector3(0.45f, 0, -0.1f), 20f), 0.8f);
        k.Block(new Vector3(0, 0.24f, 0), new Vector3(0.8f, 0.48f, 0.45f));
    }

    /// <summary>A scatter of blocks and balls on the floor, too small to block anyone.</summary>
    public static void Scatter(Kit k, int count = 6)
    {
        for (int i = 0; i < count; i++)
        {
            // 2.4 radians is close to the golden angle, so successive toys spread around the
            // centre without lining up, while the radius grows from 0.3 by 0.08 each.
            float a = i * 2.4f;
            // Variant 2 would be the teddy, so the third toy becomes blocks instead.
            Small(k.At(new Vector3(MathF.Cos(a) * (0.3f + i * 0.08f), 0, MathF.Sin(a) * (0.3f + i * 0.08f)), i * 53f), i == 2 ? 0 : i);
        }
    }
}
