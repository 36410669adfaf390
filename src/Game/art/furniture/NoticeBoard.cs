using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A framed board on a wall (the kit's origin on the wall face, the room on −Z) with notes,
/// a rota and a child's drawing pinned to it.
/// </summary>
public static class NoticeBoard
{
    public static void Build(Kit k, float width = 1.0f, float height = 0.7f, float bottom = 1.3f)
    {
        float mid = bottom + height / 2;
        k.Box(Surface.DarkWood, new Vector3(0, mid, -0.01f), new Vector3(width, height, 0.02f));
        k.Box(Surface.Oak, new Vector3(0, mid, -0.022f), new Vector3(width - 0.06f, height - 0.06f, 0.006f));
        // four sheets, each a little turned, with a coloured pin at its top
        var sheets = new (float X, float Y, float W, float H, float Turn, Surface Pin)[]
        {
            (-0.3f, 0.1f, 0.21f, 0.29f, 4f, Surface.ToyRed), (-0.02f, 0.12f, 0.21f, 0.26f, -3f, Surface.ToyBlue),
            (0.28f, 0.08f, 0.24f, 0.18f, 6f, Surface.ToyGreen), (0.12f, -0.17f, 0.3f, 0.14f, -5f, Surface.ToyYellow),
        };
        foreach (var s in sheets)
        {
            var at = new Vector3(s.X * width, mid + s.Y * height / 0.7f, -0.028f);
            k.Box(Surface.Paper, at, new Vector3(s.W, s.H, 0.003f), new Vector3(0, 0, s.Turn));
            k.Sphere(s.Pin, at + new Vector3(0, s.H / 2 - 0.03f, -0.008f), 0.012f, 6, 4);
        }
        // the drawing: a yellow sun and a green hill on the first sheet
        k.Box(Surface.ToyYellow, new Vector3(-0.33f * width, mid + 0.17f, -0.032f), new Vector3(0.06f, 0.06f, 0.002f), new Vector3(0, 0, 45));
        k.Box(Surface.ToyGreen, new Vector3(-0.3f * width, mid + 0.02f, -0.032f), new Vector3(0.17f, 0.05f, 0.002f));
    }
}
