/*
 * Draws the unit's sides and back, then fills its boards from bottom to top in a fixed pattern, so
 * equal arguments give the same layout; one collision box covers the unit.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>An open shelf unit against a wall (front −Z) with toys or boxes on its boards.</summary>
public static class Shelves
{
    public static void Build(Kit k, float width = 1.6f, float height = 1.8f, int boards = 4, bool toys = true)
    {
        const float depth = 0.38f;
        k.Box(Surface.Oak, new Vector3(-width / 2, height / 2, 0), new Vector3(0.03f, height, depth));
        k.Box(Surface.Oak, new Vector3(width / 2, height / 2, 0), new Vector3(0.03f, height, depth));
        k.Box(Surface.Oak, new Vector3(0, height / 2, depth / 2 - 0.01f), new Vector3(width, height, 0.02f));
        // Needs at least one board, since zero makes the pitch infinite. The defaults give 1.75 /
        // 4 = 0.4375, with the last board at 1.79 left empty.
        float pitch = (height - 0.05f) / boards;
        for (int i = 0; i <= boards; i++)
        {
            float y = 0.04f + i * pitch;
            k.Box(Surface.Oak, new Vector3(0, y, 0), new Vector3(width, 0.025f, depth));
            if (i == boards) break;
            float x = -width / 2 + 0.12f;
            int n = 0;
            // At width 1.6, toys start at −0.68, −0.42, −0.12, 0.22 and 0.48; the next, 0.78, is
            // past the 0.65 limit.
            while (x < width / 2 - 0.15f)
            {
                var at = new Vector3(x, y + 0.0125f, -0.02f);
                if (toys) Toys.Small(k.At(at, n * 37f), n + i * 3);
                else k.Box((n + i) % 2 == 0 ? Surface.Paper : Surface.DarkWood, at + new Vector3(0.08f, 0.13f, 0), new Vector3(0.2f, 0.26f, 0.3f));
                x += toys ? 0.26f + (n % 3) * 0.04f : 0.28f;
                n++;
            }
        }
        k.Block(new Vector3(0, height / 2, 0), new Vector3(width, height, depth));
    }
}
