using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// A pair of curtains drawn back either side of a window, on a rail over it: the kit's origin is
/// the window's centre on the wall face, the room on −Z. Each curtain hangs in three soft folds
/// from the rail to just under the sill, clear of the pane.
/// </summary>
public static class Curtains
{
    public const float Panel = 0.34f, Rail = Window.Sill + Window.Height + 0.12f, Hem = Window.Sill - 0.12f;

    public static void Build(Kit k, Surface cloth)
    {
        float span = Window.Width + 2 * Panel + 0.1f;
        k.Rod(Surface.Brass, new Vector3(0, Rail, -0.1f), 0.015f, span, new Vector3(0, 0, 90), 8);
        foreach (float side in (float[])[-1f, 1f])
        {
            k.Sphere(Surface.Brass, new Vector3(side * span / 2, Rail, -0.1f), 0.03f, 8, 6);
            float centre = side * (Window.Width / 2 + Panel / 2 - 0.04f);
            float drop = Rail - Hem;
            for (int i = 0; i < 3; i++)
            {
                float x = centre + (i - 1) * Panel / 3, z = -0.06f - (i % 2) * 0.04f;
                k.Box(cloth, new Vector3(x, Hem + drop / 2, z), new Vector3(Panel / 3 + 0.02f, drop, 0.04f));
            }
            // the tie-back that gathers each curtain at sill height
            k.Box(Surface.FabricCream, new Vector3(centre, Window.Sill + 0.15f, -0.08f), new Vector3(Panel + 0.03f, 0.05f, 0.11f));
        }
    }
}
