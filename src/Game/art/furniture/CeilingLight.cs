using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>A ceiling light: a brass rose, a short stem and a glowing bowl, hung from the kit's origin (the ceiling).</summary>
public static class CeilingLight
{
    public static void Build(Kit k)
    {
        k.Cylinder(Surface.Brass, new Vector3(0, -0.03f, 0), 0.08f, 0.03f);
        k.Cylinder(Surface.Brass, new Vector3(0, -0.25f, 0), 0.01f, 0.22f, 6);
        k.Cone(Surface.LampGlow, new Vector3(0, -0.36f, 0), 0.12f, 0.26f, 0.12f, 16);
        k.Light(LightKind.Ceiling, new Vector3(0, -0.45f, 0));
    }
}
