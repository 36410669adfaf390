using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The nights' cut-scene cameras: drawn over the player's view (depth 10) or over the cut scenes'
/// own views (depth 20), against the night sky.
/// </summary>
internal static class ShotCamera
{
    public const float OverPlay = 10f, OverShots = 20f;

    /// <summary>A camera on a new object under <paramref name="parent"/> (the night's root when null).</summary>
    public static Camera Add(NightContext c, string name, SceneObject? parent = null, float depth = OverPlay, float fov = 50f, float far = 60f) =>
        c.Create(name, parent).AddComponent(new Camera { Depth = depth, FieldOfView = fov, ClearColor = NightMood.Sky, Near = 0.05f, Far = far });

    /// <summary>A camera at <paramref name="at"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera Looking(NightContext c, string name, SceneObject? parent, Vector3 at, Vector3 lookAt, float depth = OverPlay, float fov = 50f, float far = 60f)
    {
        var obj = c.Create(name, parent);
        obj.Transform.Position = at;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent(new Camera { Depth = depth, FieldOfView = fov, ClearColor = NightMood.Sky, Near = 0.05f, Far = far });
    }

    /// <summary>A switched-off cut-scene object with its own camera ("NAME Camera"), switched off too.</summary>
    public static (SceneObject Scene, Camera Camera) Scene(NightContext c, string name)
    {
        var scene = c.Create(name);
        scene.SetActive(false);
        var cam = Add(c, name + " Camera", scene);
        cam.Enabled = false;
        return (scene, cam);
    }
}
