using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Art.Props;

/// <summary>
/// A plug-in night light: a small white plate and a round shade whose glow pulses on and off
/// through an <see cref="EmissionM"/>. Its back is at z 0, the shade facing −Z.
/// <code>var light = NightLight.Build(world, room, new(1.2f, 0.35f, 0f), Quaternion.Identity, on: 1.5f, off: 0.8f);</code>
/// </summary>
public static class NightLight
{
    public const string ShadeName = "Night Light Shade";

    private static GameMaterials Mats => GameMaterials.Shared;

    public static SceneObject Build(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation,
        float on = 1f, float off = 1f, Color? glow = null, string name = "Night Light")
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var plate = p.For(Mats.Plain("Night Light Plate", Palette.PaintedWhite));
        plate.BevelBox(new Vector3(0, 0, -0.012f), new Vector3(0.07f, 0.11f, 0.024f), 0.006f);
        var root = p.Spawn(world, name, parent, localPosition, localRotation);

        var colour = glow ?? Palette.LampWarm;
        var b = new ShapeBuilder();
        // a round, flattened dome standing out from the plate
        using (b.At(ShapeBuilder.Pose(new Vector3(0, 0.01f, -0.03f), Vector3.Zero, new Vector3(1f, 1f, 0.45f))))
            b.Sphere(Vector3.Zero, 0.045f, 16, 10);
        var shade = world.CreateObject(ShadeName, root);
        var material = new Material(colour, ShadeName) { EmissionColor = colour * 0.9f };
        shade.AddComponent(new MeshRenderer { Mesh = b.Build(ShadeName), SharedMaterial = material });
        shade.AddComponent(new EmissionM { firstDelay = on, secondDelay = off });
        return root;
    }
}
