/*
 * Draws pickets, rails and posts as separate boxes through the kit, then covers the whole length
 * with one collision box, so the gaps between pickets block too.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A picket fence of <paramref name="length"/> along +X from the kit's origin, 1.1 high, collided.</summary>
public static class Fence
{
    public static void Build(Kit k, float length)
    {
        for (float x = 0.05f; x < length; x += 0.16f)
        {
            k.Box(Surface.WhitePaint, new Vector3(x, 0.5f, 0), new Vector3(0.08f, 1.0f, 0.025f));
            // A 0.056 square turned 45 degrees is 0.079 across, close to the picket's 0.08, so its
            // upper corner makes the point at about 1.07.
            k.Box(Surface.WhitePaint, new Vector3(x, 1.03f, 0), new Vector3(0.056f, 0.056f, 0.025f), new Vector3(0, 0, 45));
        }
        foreach (float y in new[] { 0.25f, 0.8f }) k.Box(Surface.WhitePaint, new Vector3(length / 2, y, 0.025f), new Vector3(length, 0.07f, 0.025f));
        for (float x = 0; x <= length; x += 2.4f) k.Box(Surface.DarkWood, new Vector3(x, 0.6f, 0.045f), new Vector3(0.09f, 1.2f, 0.09f));
        k.Block(new Vector3(length / 2, 0.55f, 0.02f), new Vector3(length, 1.1f, 0.1f));
    }
}
