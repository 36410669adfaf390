using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Art.Props;

/// <summary>
/// A small house lizard, about 0.3 long, belly at y 0, head towards +Z: a tapering body, a long tail
/// curling a little, four splayed legs and two black eyes. With <paramref name="physics"/> it gets a
/// box collider and a kinematic rigid body, so it stays where it is put until a story lets it fall.
/// <code>var lizard = Lizard.Build(world, room, new(2.7f, 10.5f, 2.4f), Quaternion.Identity, physics: true);</code>
/// </summary>
public static class Lizard
{
    public const float Length = 0.3f;
    public static readonly Color Skin = new(0.46f, 0.52f, 0.30f);
    private static GameMaterials Mats => GameMaterials.Shared;

    public static SceneObject Build(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, bool physics = false, string name = "Lizard")
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var skin = p.For(Mats.Plain("Lizard Skin", Skin));
        var belly = p.For(Mats.Plain("Lizard Belly", new Color(0.72f, 0.70f, 0.50f)));
        var eye = p.For(Mats.Plain("Lizard Eye", Palette.NearBlack));

        // body and head along +Z, flattened
        using (skin.At(ShapeBuilder.Pose(new Vector3(0, 0.018f, 0.02f), Vector3.Zero, new Vector3(1f, 0.55f, 2.4f)))) skin.Sphere(Vector3.Zero, 0.028f, 10, 6);
        using (skin.At(ShapeBuilder.Pose(new Vector3(0, 0.02f, 0.1f), Vector3.Zero, new Vector3(1f, 0.6f, 1.5f)))) skin.Sphere(Vector3.Zero, 0.02f, 10, 6);
        using (belly.At(ShapeBuilder.Pose(new Vector3(0, 0.01f, 0.02f), Vector3.Zero, new Vector3(1f, 0.3f, 2.2f)))) belly.Sphere(Vector3.Zero, 0.025f, 8, 4);
        // the tail tapers in three bars, bending to one side
        Vector3[] tail = [new(0, 0.016f, -0.04f), new(0.008f, 0.013f, -0.09f), new(0.025f, 0.01f, -0.14f), new(0.05f, 0.008f, -0.17f)];
        float[] radius = [0.014f, 0.009f, 0.006f];
        for (int i = 0; i < 3; i++) skin.Bar(tail[i], tail[i + 1], radius[i]);
        // legs splayed out and forward or back
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (float z in new[] { 0.05f, -0.02f })
            {
                var hip = new Vector3(sx * 0.02f, 0.014f, z);
                var knee = new Vector3(sx * 0.045f, 0.012f, z + (z > 0 ? 0.012f : -0.012f));
                var foot = new Vector3(sx * 0.05f, 0.002f, z + (z > 0 ? 0.025f : -0.025f));
                skin.Bar(hip, knee, 0.005f);
                skin.Bar(knee, foot, 0.004f);
                skin.Sphere(foot, 0.006f, 6, 4);
            }
            eye.Sphere(new Vector3(sx * 0.013f, 0.028f, 0.11f), 0.005f, 6, 4);
        }

        var root = p.Spawn(world, name, parent, localPosition, localRotation, movable: true);
        if (physics)
        {
            root.AddComponent(new BoxCollider { Size = new Vector3(0.09f, 0.035f, 0.26f), Center = new Vector3(0, 0.018f, -0.01f) });
            root.AddComponent(new Rigidbody { Mass = 0.05f, IsKinematic = true });
        }
        return root;
    }
}
