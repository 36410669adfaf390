using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A small family car, 4.0 long (front towards +Z), 1.75 wide, 1.45 high: a body, a cabin with dark
/// glass, four wheels, glowing headlights and red tail lights. Its wheels are drawn here; the car
/// is one piece that a path moves.
/// </summary>
public static class Car
{
    public const float Length = 4.0f, Width = 1.75f;

    public static void Build(Kit k)
    {
        k.Box(Surface.CarPaint, new Vector3(0, 0.6f, 0), new Vector3(Width, 0.55f, Length));
        // the cabin: glass all round under a painted roof on six pillars, the screens front and back raked
        const float cabin = Width - 0.16f;
        k.Box(Surface.Glass, new Vector3(0, 1.08f, -0.25f), new Vector3(cabin, 0.42f, 1.9f));
        k.Box(Surface.CarPaint, new Vector3(0, 1.32f, -0.28f), new Vector3(cabin + 0.04f, 0.07f, 1.7f));
        foreach (float x in new[] { -cabin / 2, cabin / 2 })
        {
            foreach (float z in new[] { -1.15f, -0.3f, 0.62f }) k.Box(Surface.CarPaint, new Vector3(x, 1.08f, z), new Vector3(0.06f, 0.46f, 0.1f));
        }
        k.Box(Surface.Glass, new Vector3(0, 1.06f, 0.82f), new Vector3(cabin - 0.04f, 0.5f, 0.06f), new Vector3(-40, 0, 0));
        k.Box(Surface.Glass, new Vector3(0, 1.06f, -1.3f), new Vector3(cabin - 0.04f, 0.48f, 0.06f), new Vector3(35, 0, 0));
        // door seams and handles along both sides
        foreach (float x in new[] { -Width / 2 - 0.003f, Width / 2 + 0.003f })
        {
            foreach (float z in new[] { 0.62f, -0.3f, -1.15f }) k.Box(Surface.Black, new Vector3(x, 0.62f, z), new Vector3(0.006f, 0.5f, 0.015f));
            foreach (float z in new[] { 0.35f, -0.55f }) k.Box(Surface.Steel, new Vector3(x, 0.78f, z), new Vector3(0.012f, 0.03f, 0.14f));
        }
        k.Box(Surface.Black, new Vector3(0, 0.38f, Length / 2 + 0.02f), new Vector3(Width - 0.1f, 0.14f, 0.06f));
        k.Box(Surface.Black, new Vector3(0, 0.38f, -Length / 2 - 0.02f), new Vector3(Width - 0.1f, 0.14f, 0.06f));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            k.Box(Surface.Headlight, new Vector3(x, 0.66f, Length / 2 + 0.005f), new Vector3(0.34f, 0.14f, 0.02f));
            k.Box(Surface.TailLight, new Vector3(x, 0.7f, -Length / 2 - 0.005f), new Vector3(0.3f, 0.12f, 0.02f));
        }
        foreach (var (x, z) in new[] { (-0.8f, 1.25f), (0.8f, 1.25f), (-0.8f, -1.25f), (0.8f, -1.25f) })
        {
            k.Rod(Surface.Rubber, new Vector3(x, 0.32f, z), 0.32f, 0.22f, new Vector3(0, 0, 90), 14);
            k.Rod(Surface.Steel, new Vector3(x * 1.01f, 0.32f, z), 0.18f, 0.23f, new Vector3(0, 0, 90), 10);
        }
        k.Block(new Vector3(0, 0.75f, 0), new Vector3(Width, 1.45f, Length));
    }
}
