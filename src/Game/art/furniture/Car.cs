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
        k.Box(Surface.CarPaint, new Vector3(0, 1.1f, -0.25f), new Vector3(Width - 0.12f, 0.5f, 2.1f));
        k.Box(Surface.Glass, new Vector3(0, 1.1f, -0.25f), new Vector3(Width - 0.1f, 0.4f, 2.0f));
        k.Box(Surface.Glass, new Vector3(0, 1.08f, 0.85f), new Vector3(Width - 0.16f, 0.42f, 0.1f), new Vector3(-35, 0, 0));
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
