using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Scenes.Fly;

/// <summary>
/// A small figure of primitives for the fly room: a onesie body lying forward as it flies, a head
/// with two glowing eyes, and little arms reaching ahead. The nights use the baby's own model.
/// </summary>
public static class BabyFigure
{
    public static SceneObject Build(SceneBuilder b)
    {
        var onesie = new Material(new Color(0.86f, 0.62f, 0.7f), "Onesie");
        var skin = new Material(new Color(0.93f, 0.78f, 0.68f), "Skin");
        var eyes = new Material(new Color(1f, 0.2f, 0.15f), "EyeGlow");
        eyes.EnableKeyword(Material.EmissionKeyword);
        eyes.EmissionColor = new Color(1f, 0.15f, 0.1f);

        var figure = b.Create("BabyFigure");
        Part(b, figure, "Torso", Primitives.Capsule(0.14f, 0.42f), onesie, new Vector3(0f, -0.02f, -0.04f), new Vector3(80f, 0f, 0f));
        Part(b, figure, "Head", Primitives.Sphere(0.13f), skin, new Vector3(0f, 0.06f, 0.2f), Vector3.Zero);
        Part(b, figure, "EyeL", Primitives.Sphere(0.022f), eyes, new Vector3(-0.045f, 0.09f, 0.32f), Vector3.Zero);
        Part(b, figure, "EyeR", Primitives.Sphere(0.022f), eyes, new Vector3(0.045f, 0.09f, 0.32f), Vector3.Zero);
        Part(b, figure, "ArmL", Primitives.Capsule(0.04f, 0.22f), onesie, new Vector3(-0.14f, 0f, 0.16f), new Vector3(80f, -15f, 0f));
        Part(b, figure, "ArmR", Primitives.Capsule(0.04f, 0.22f), onesie, new Vector3(0.14f, 0f, 0.16f), new Vector3(80f, 15f, 0f));
        return figure;
    }

    private static void Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler)
    {
        var o = b.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }
}
