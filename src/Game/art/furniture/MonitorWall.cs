using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// The camera monitors of the control room: a steel rack of <see cref="Columns"/> × <see cref="Rows"/>
/// screens on a wall, facing −Z, a console desk in front with keyboards and little lamps. The red
/// lamp on the console (<see cref="AlarmLamp"/>) is left out: it blinks, so the room places it as a
/// piece of its own.
/// </summary>
public static class MonitorWall
{
    public const int Columns = 4, Rows = 3;

    /// <summary>One monitor's width and height; its glass is 0.04 smaller.</summary>
    public static readonly Vector2 Monitor = new(0.62f, 0.42f);

    private const float Gap = 0.06f, Bottom = 1.1f;

    private static float Width => Columns * (Monitor.X + Gap) + Gap;

    private static float Height => Rows * (Monitor.Y + Gap) + Gap;

    /// <summary>The middle of the glass of monitor (column, row), row 0 the lowest, in the wall's frame.</summary>
    public static Vector3 Screen(int column, int row) =>
        new(-Width / 2 + Gap + Monitor.X / 2 + column * (Monitor.X + Gap), Bottom + Gap + Monitor.Y / 2 + row * (Monitor.Y + Gap), -0.021f);

    /// <summary>The console lamp that blinks, in the wall's frame.</summary>
    public static Vector3 AlarmLamp => new(Width / 4 + 0.3f, 0.775f, -0.4f);

    public static void Build(Kit k)
    {
        float width = Width, height = Height;
        k.Box(Surface.Steel, new Vector3(0, Bottom + height / 2, 0.06f), new Vector3(width, height, 0.1f));
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var s = Screen(c, r);
                k.Box(Surface.Black, s with { Z = 0f }, new Vector3(Monitor.X, Monitor.Y, 0.04f));
                k.Box(Surface.Screen, s, new Vector3(Monitor.X - 0.04f, Monitor.Y - 0.04f, 0.004f));
            }
        }
        // the console desk
        k.Box(Surface.DarkWood, new Vector3(0, 0.74f, -0.45f), new Vector3(width, 0.05f, 0.7f));
        k.Box(Surface.Steel, new Vector3(0, 0.37f, -0.2f), new Vector3(width, 0.72f, 0.2f));
        k.Box(Surface.Steel, new Vector3(-width / 2 + 0.05f, 0.37f, -0.45f), new Vector3(0.06f, 0.72f, 0.66f));
        k.Box(Surface.Steel, new Vector3(width / 2 - 0.05f, 0.37f, -0.45f), new Vector3(0.06f, 0.72f, 0.66f));
        for (int c = 0; c < Columns / 2; c++)
        {
            float x = -width / 4 + c * width / 2;
            k.Box(Surface.Black, new Vector3(x, 0.775f, -0.55f), new Vector3(0.45f, 0.02f, 0.15f));
            if (c % 2 == 0) k.Box(Surface.IndicatorGreen, new Vector3(x + 0.3f, 0.775f, -0.4f), new Vector3(0.03f, 0.02f, 0.03f));
        }
        k.Light(LightKind.Screen, new Vector3(0, Bottom + height / 2, -0.9f));
        k.Block(new Vector3(0, Bottom + height / 2, 0.03f), new Vector3(width, height, 0.16f));
        k.Block(new Vector3(0, 0.385f, -0.45f), new Vector3(width, 0.77f, 0.7f));
    }
}
