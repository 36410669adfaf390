using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A pile of picture books lying on the floor or a table, the top one askew, and one propped open against it.</summary>
public static class Books
{
    private static readonly Surface[] Covers = [Surface.ToyBlue, Surface.ToyRed, Surface.FabricPink, Surface.ToyYellow, Surface.ToyGreen];

    public static void Pile(Kit k, int count = 4)
    {
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            float w = 0.26f - (i % 2) * 0.03f, d = 0.2f - (i % 3) * 0.015f, h = 0.025f + (i % 2) * 0.01f;
            k.Box(Covers[i % Covers.Length], new Vector3(0.01f * (i % 2), y + h / 2, 0), new Vector3(w, h, d), new Vector3(0, i * 9f - 12f, 0));
            // the pages show as a pale band along the open edge
            k.Box(Surface.Paper, new Vector3(0.01f * (i % 2), y + h / 2, -0.004f), new Vector3(w - 0.02f, h - 0.006f, d), new Vector3(0, i * 9f - 12f, 0));
            y += h;
        }
        // an open book leant against the pile, cover out
        k.Box(Covers[(count + 1) % Covers.Length], new Vector3(0.2f, 0.1f, -0.05f), new Vector3(0.02f, 0.2f, 0.22f), new Vector3(0, 20f, -14f));
    }
}
