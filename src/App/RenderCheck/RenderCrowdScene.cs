using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;

namespace NightNursery.App.RenderCheck;

/// <summary>
/// The render check room filled with a crowd of toys and lamps, closer to a furnished floor of the
/// nursery: several hundred draws and many lights, so the renderer's own work shows in the bench.
/// </summary>
internal static class RenderCrowdScene
{
    public const string Name = "render-crowd";

    public static void Build(SceneBuilder b)
    {
        RenderCheckScene.Build(b);
        var crowd = b.Create("Crowd");
        var box = Primitives.Box(new Vector3(0.25f, 0.25f, 0.25f));
        var ball = Primitives.Sphere(0.15f, 12, 8);
        Material[] paints =
        [
            new(new Color(0.8f, 0.75f, 0.6f), "Cream"),
            new(new Color(0.5f, 0.2f, 0.2f), "Rust"),
            new(new Color(0.25f, 0.35f, 0.5f), "Slate"),
            new(new Color(0.3f, 0.45f, 0.3f), "Moss"),
        ];
        for (int i = 0; i < 24; i++)
        {
            for (int j = 0; j < 24; j++)
            {
                var obj = b.Create($"Toy {i}-{j}", crowd);
                obj.Transform.Position = new Vector3(-4.6f + i * 0.4f, 0.15f + (i + j) % 3 * 0.5f, -3.5f + j * 0.4f);
                var r = obj.AddComponent<MeshRenderer>();
                r.Mesh = (i + j) % 2 == 0 ? box : ball;
                r.SharedMaterial = paints[(i * 7 + j) % paints.Length];
            }
        }
        for (int k = 0; k < 32; k++)
        {
            var lamp = b.Create($"Night Light {k}", crowd);
            lamp.Transform.Position = new Vector3(-4.5f + k % 8 * 1.3f, 0.4f + k / 8 * 0.9f, -3f + k % 5 * 2f);
            var l = lamp.AddComponent<Light>();
            l.Color = k % 3 == 0 ? new Color(1f, 0.6f, 0.4f) : new Color(0.5f, 0.6f, 1f);
            l.Intensity = 0.6f;
            l.Range = 2.5f;
        }
    }
}
