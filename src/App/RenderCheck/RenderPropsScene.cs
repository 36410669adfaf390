using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;

namespace NightNursery.App.RenderCheck;

/// <summary>
/// A toy room for the renderer bench: a plank floor, papered walls and 300 static toys in five
/// paints under a shadowed lamp and shadowing moonlight. The merged version joins the shell and the toys per material
/// (with baked occlusion) as the building's rooms are, so the room draws in a handful of calls;
/// the unmerged one draws every toy by itself.
/// </summary>
internal static class RenderPropsScene
{
    public const string Name = "render-props";
    public const string UnmergedName = "render-props-unmerged";
    public const int PropCount = 300;

    public static void BuildMerged(SceneBuilder b) => Build(b, merge: true);

    /// <summary>The side of the squares the props are merged in, in metres.</summary>
    public const float PropCell = 2.5f;

    public static void BuildUnmerged(SceneBuilder b) => Build(b, merge: false);

    private static void Build(SceneBuilder b, bool merge)
    {
        var settings = RenderRegistry.Of(b.World).Settings;
        settings.Reset();
        settings.AmbientColor = new Color(0.07f, 0.065f, 0.08f);
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        settings.FogStart = 8f;
        settings.FogEnd = 30f;

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 2.2f, -4.6f);
        cam.Transform.LookAt(new Vector3(0f, 0.4f, 2f));
        cam.AddComponent<Camera>().ClearColor = new Color(0.02f, 0.02f, 0.035f);

        var lamp = b.Create("Lamp");
        lamp.Transform.Position = new Vector3(0f, 3.3f, 1f);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.78f, 0.52f);
        light.Intensity = 1.7f;
        light.Range = 8f;
        light.Shadows = true;
        light.ShadowCone = 140f;

        // the room has no ceiling: cold moonlight falls in at a slant and throws the toys' shadows too
        var moonObj = b.Create("Moon");
        moonObj.Transform.LookAt(new Vector3(0.5f, -0.75f, 0.45f));
        var moon = moonObj.AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.55f, 0.62f, 0.85f);
        moon.Intensity = 0.3f;
        moon.Shadows = true;

        var room = b.Create("Room");
        var sources = new List<MergeSource>();
        var floor = new Material(Color.White, "Oak Floor") { MainTexture = RenderCheckSurfaces.OakPlanks() };
        var wall = new Material(Color.White, "Star Wallpaper") { MainTexture = RenderCheckSurfaces.StarWallpaper(), TextureScale = new Vector2(2f, 2f) };
        const RenderCheckSurfaces.Edges none = RenderCheckSurfaces.Edges.None;
        Add(b, room, sources, merge, "Floor", RenderCheckSurfaces.Panel(new Vector3(-5, 0, -4), new Vector3(10, 0, 0), new Vector3(0, 0, 10), Vector3.UnitY, 10, none, "Floor"), floor);
        Add(b, room, sources, merge, "Back Wall", RenderCheckSurfaces.Panel(new Vector3(-5, 0, 6), new Vector3(10, 0, 0), new Vector3(0, 4, 0), -Vector3.UnitZ, 10, none, "Back Wall"), wall);
        Add(b, room, sources, merge, "Left Wall", RenderCheckSurfaces.Panel(new Vector3(-5, 0, -4), new Vector3(0, 0, 10), new Vector3(0, 4, 0), Vector3.UnitX, 10, none, "Left Wall"), wall);
        Add(b, room, sources, merge, "Right Wall", RenderCheckSurfaces.Panel(new Vector3(5, 0, -4), new Vector3(0, 0, 10), new Vector3(0, 4, 0), -Vector3.UnitX, 10, none, "Right Wall"), wall);

        Mesh[] shapes =
        [
            Primitives.Box(new Vector3(0.22f, 0.22f, 0.22f)),
            Primitives.Sphere(0.13f, 12, 8),
            Primitives.Cylinder(0.1f, 0.3f, 12),
            Primitives.Cone(0.12f, 0.28f, 12),
        ];
        Material[] paints =
        [
            new(new Color(0.92f, 0.66f, 0.72f), "Baby Pink"),
            new(new Color(0.62f, 0.76f, 0.92f), "Baby Blue"),
            new(new Color(0.93f, 0.89f, 0.80f), "Cream"),
            new(new Color(0.55f, 0.40f, 0.25f), "Oak"),
            new(new Color(0.72f, 0.56f, 0.28f), "Brass"),
        ];
        for (int i = 0; i < PropCount; i++)
        {
            int gx = i % 20, gz = i / 20;
            // a loose grid with a little scatter, some stacked on others
            float jx = (i * 37 % 11 - 5) * 0.02f, jz = (i * 53 % 13 - 6) * 0.02f;
            var position = new Vector3(-4.5f + gx * 0.47f + jx, 0.15f + (i % 7 == 0 ? 0.3f : 0f), -2.5f + gz * 0.55f + jz);
            var pose = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, i * 23 % 360, 0f)) * Matrix4x4.CreateTranslation(position);
            Add(b, room, sources, merge, $"Toy {i}", shapes[i % shapes.Length], paints[(i * 7 + i / 20) % paints.Length], pose);
        }
        if (!merge) return;
        // merged in squares a light's shadow view can leave out, not one mesh per paint across the room
        foreach (var m in StaticMeshMerger.Merge(sources, MergeOptions.Default with { CellSize = PropCell }))
        {
            var obj = b.Create(m.Mesh.Name, room);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = m.Mesh;
            r.SharedMaterial = m.Material;
        }
    }

    /// <summary>One static piece: kept for the merge, or an object of its own.</summary>
    private static void Add(SceneBuilder b, NightNursery.Engine.Scene.SceneObject parent, List<MergeSource> sources, bool merge, string name, Mesh mesh, Material material, Matrix4x4? pose = null)
    {
        var p = pose ?? Matrix4x4.Identity;
        if (merge)
        {
            sources.Add(new MergeSource(mesh, p, material));
            return;
        }
        var obj = b.Create(name, parent);
        obj.Transform.Position = p.Translation;
        obj.Transform.Rotation = Quaternion.CreateFromRotationMatrix(p);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
