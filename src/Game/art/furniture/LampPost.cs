/*
 * Stacks a concrete foot, pole, arm and head upwards from the kit's origin, then adds the street
 * light and a collision box for the pole alone.
 */
using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A street lamp 4.5 high: a steel pole, an arm reaching towards −Z and a glowing head.</summary>
public static class LampPost
{
    public const float Height = 4.5f;

    public static void Build(Kit k)
    {
        k.Cylinder(Surface.Concrete, Vector3.Zero, 0.18f, 0.3f, 10);
        k.Cylinder(Surface.Steel, new Vector3(0, 0.3f, 0), 0.06f, Height - 0.3f, 10);
        k.Box(Surface.Steel, new Vector3(0, Height, -0.35f), new Vector3(0.06f, 0.06f, 0.8f));
        k.Box(Surface.Black, new Vector3(0, Height - 0.06f, -0.75f), new Vector3(0.3f, 0.1f, 0.45f));
        k.Box(Surface.LampGlow, new Vector3(0, Height - 0.12f, -0.75f), new Vector3(0.24f, 0.02f, 0.38f));
        // The light hangs 0.17 below the glowing panel's underside, outside the head's boxes;
        // moving the head means moving this too.
        k.Light(LightKind.Street, new Vector3(0, Height - 0.3f, -0.75f));
        k.Block(new Vector3(0, Height / 2, 0), new Vector3(0.2f, Height, 0.2f));
    }
}
