using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// The building's light switch board: a 0.8 × 1.2 steel panel on the wall from 1.0 to 2.2, rows of
/// levers with a little lamp above each and a label strip per row. The panel is drawn here; each
/// lever is its own piece (<see cref="Lever"/>) so it can be thrown.
/// </summary>
public static class SwitchBoard
{
    public const int Rows = 3, Columns = 4;
    public const float Bottom = 1.0f, Width = 0.8f, Height = 1.2f;

    /// <summary>Where lever (row, column) is pivoted, in the board's frame (front −Z).</summary>
    public static Vector3 LeverPivot(int row, int column) =>
        new(-0.27f + column * 0.18f, Bottom + Height - 0.32f - row * 0.34f, -0.06f);

    /// <summary>The little lamp over lever (row, column).</summary>
    public static Vector3 LampAt(int row, int column) => LeverPivot(row, column) + new Vector3(0, 0.12f, 0);

    public const float LampRadius = 0.015f;

    /// <summary>The red lamp that blinks (the builder makes it a piece of its own); the others glow green.</summary>
    public static readonly (int Row, int Column) AlarmLamp = (0, 1);

    public static void Panel(Kit k)
    {
        k.Box(Surface.Steel, new Vector3(0, Bottom + Height / 2, -0.02f), new Vector3(Width, Height, 0.04f));
        k.Box(Surface.Black, new Vector3(0, Bottom + Height / 2, -0.041f), new Vector3(Width - 0.06f, Height - 0.06f, 0.004f));
        k.Box(Surface.Steel, new Vector3(0, Bottom + Height - 0.07f, -0.05f), new Vector3(Width - 0.1f, 0.06f, 0.02f));
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var p = LeverPivot(r, c);
                k.Box(Surface.Steel, p + new Vector3(0, 0, 0.01f), new Vector3(0.07f, 0.14f, 0.03f));
                if ((r, c) != AlarmLamp) k.Sphere(Surface.IndicatorGreen, LampAt(r, c), LampRadius, 8, 6);
            }
            k.Box(Surface.Paper, new Vector3(0, LeverPivot(r, 0).Y - 0.13f, -0.045f), new Vector3(Width - 0.16f, 0.035f, 0.005f));
        }
        k.Block(new Vector3(0, Bottom + Height / 2, -0.03f), new Vector3(Width, Height, 0.06f));
    }

    /// <summary>One lever about its pivot: a steel arm with a red knob, pointing up when on.</summary>
    public static void Lever(Kit k)
    {
        k.Box(Surface.Steel, new Vector3(0, 0.05f, -0.015f), new Vector3(0.02f, 0.1f, 0.02f));
        k.Sphere(Surface.FabricRed, new Vector3(0, 0.1f, -0.015f), 0.02f, 8, 6);
    }
}
