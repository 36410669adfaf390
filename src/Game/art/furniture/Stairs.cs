using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A flight of solid steps climbing along +Z from the kit's origin: each step a block from the
/// flight's foot to its tread, with a nosing, collided, and collided rails at 0.9 on the sides asked for.
/// </summary>
public static class Stairs
{
    public const float Rise = 0.18f, Run = 0.28f, Width = 1.2f, RailHeight = 0.9f;

    /// <summary>Builds <paramref name="steps"/> steps of <paramref name="rise"/> from a foot at y = 0; returns the flight's length.</summary>
    public static float Flight(Kit k, int steps, float rise, bool railLeft, bool railRight)
    {
        for (int i = 1; i <= steps; i++)
        {
            float top = i * rise;
            var c = new Vector3(0, top / 2, (i - 0.5f) * Run);
            k.Box(Surface.Oak, c, new Vector3(Width, top, Run));
            k.Box(Surface.DarkWood, new Vector3(0, top - 0.01f, (i - 1) * Run + 0.015f), new Vector3(Width + 0.02f, 0.03f, 0.04f));
            k.Block(c, new Vector3(Width, top, Run));
        }
        float length = steps * Run;
        foreach (var (on, x) in new[] { (railLeft, -Width / 2 + 0.03f), (railRight, Width / 2 - 0.03f) })
        {
            if (!on) continue;
            float slope = MathF.Atan2(steps * rise, length) * 180f / MathF.PI;
            float hyp = MathF.Sqrt(length * length + steps * rise * steps * rise);
            k.Box(Surface.DarkWood, new Vector3(x, steps * rise / 2 + RailHeight, length / 2), new Vector3(0.05f, 0.05f, hyp), new Vector3(-slope, 0, 0));
            for (int i = 1; i <= steps; i += 2)
            {
                k.Box(Surface.WhitePaint, new Vector3(x, i * rise + RailHeight / 2, (i - 0.5f) * Run), new Vector3(0.03f, RailHeight, 0.03f));
            }
            // the rail stops a walker as the balusters show: one block a step, from its tread to above the handrail
            for (int i = 1; i <= steps; i++) k.Block(new Vector3(x, i * rise + 0.55f, (i - 0.5f) * Run), new Vector3(0.08f, 1.1f, Run));
        }
        return length;
    }

    /// <summary>A straight rail of <paramref name="length"/> along +Z from the kit's origin, balusters every 0.3, collided.</summary>
    public static void Railing(Kit k, float length)
    {
        k.Box(Surface.DarkWood, new Vector3(0, RailHeight, length / 2), new Vector3(0.06f, 0.05f, length));
        k.Box(Surface.DarkWood, new Vector3(0, 0.05f, length / 2), new Vector3(0.05f, 0.1f, length));
        for (float z = 0.15f; z < length; z += 0.3f) k.Box(Surface.WhitePaint, new Vector3(0, RailHeight / 2, z), new Vector3(0.03f, RailHeight, 0.03f));
        k.Block(new Vector3(0, 0.55f, length / 2), new Vector3(0.08f, 1.1f, length));
    }
}
