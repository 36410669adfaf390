using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// The camera monitors of the control room: a steel rack of <paramref name="columns"/> × <paramref name="rows"/>
/// screens on a wall, facing −Z, a console desk in front with keyboards and little lamps.
/// </summary>
public static class MonitorWall
{
    public static void Build(Kit k, int columns = 4, int rows = 3)
    {
        const float w = 0.62f, h = 0.42f, gap = 0.06f;
        float width = columns * (w + gap) + gap;
        float height = rows * (h + gap) + gap;
        const float bottom = 1.1f;
        k.Box(Surface.Steel, new Vector3(0, bottom + height / 2, 0.06f), new Vector3(width, height, 0.1f));
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float x = -width / 2 + gap + w / 2 + c * (w + gap);
                float y = bottom + gap + h / 2 + r * (h + gap);
                k.Box(Surface.Black, new Vector3(x, y, 0f), new Vector3(w, h, 0.04f));
                k.Box(Surface.Screen, new Vector3(x, y, -0.021f), new Vector3(w - 0.04f, h - 0.04f, 0.004f));
            }
        }
        // the console desk
        k.Box(Surface.DarkWood, new Vector3(0, 0.74f, -0.45f), new Vector3(width, 0.05f, 0.7f));
        k.Box(Surface.Steel, new Vector3(0, 0.37f, -0.2f), new Vector3(width, 0.72f, 0.2f));
        k.Box(Surface.Steel, new Vector3(-width / 2 + 0.05f, 0.37f, -0.45f), new Vector3(0.06f, 0.72f, 0.66f));
        k.Box(Surface.Steel, new Vector3(width / 2 - 0.05f, 0.37f, -0.45f), new Vector3(0.06f, 0.72f, 0.66f));
        for (int c = 0; c < columns / 2; c++)
        {
            float x = -width / 4 + c * width / 2;
            k.Box(Surface.Black, new Vector3(x, 0.775f, -0.55f), new Vector3(0.45f, 0.02f, 0.15f));
            k.Box(c % 2 == 0 ? Surface.IndicatorGreen : Surface.IndicatorRed, new Vector3(x + 0.3f, 0.775f, -0.4f), new Vector3(0.03f, 0.02f, 0.03f));
        }
        k.Light(LightKind.Screen, new Vector3(0, bottom + height / 2, -0.9f));
        k.Block(new Vector3(0, bottom + height / 2, 0.03f), new Vector3(width, height, 0.16f));
        k.Block(new Vector3(0, 0.385f, -0.45f), new Vector3(width, 0.77f, 0.7f));
    }
}
