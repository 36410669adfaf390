using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A tree: a bark trunk and a few lumps of dark foliage, about <paramref name="height"/> tall.</summary>
public static class Tree
{
    public static void Build(Kit k, float height = 6f, int seed = 0)
    {
        k.Cone(Surface.Bark, Vector3.Zero, 0.22f, 0.12f, height * 0.55f, 8);
        for (int i = 0; i < 5; i++)
        {
            float a = seed * 0.7f + i * 1.3f;
            float r = i == 0 ? 0f : height * 0.16f;
            float size = height * (i == 0 ? 0.42f : 0.3f);
            k.Blob(Surface.Leaf, new Vector3(MathF.Cos(a) * r, height * (i == 0 ? 0.72f : 0.55f + 0.05f * (i % 3)), MathF.Sin(a) * r), new Vector3(size, size * 0.85f, size), 10, 7);
        }
        k.Block(new Vector3(0, height * 0.27f, 0), new Vector3(0.4f, height * 0.55f, 0.4f));
    }
}
