using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Scenes;

/// <summary>The small pieces the demo and menu scenes place by hand: a drawn mesh, and a box that also blocks.</summary>
internal static class SceneParts
{
    /// <summary>A mesh drawn with <paramref name="material"/> at a place in its parent.</summary>
    public static SceneObject Drawn(SceneBuilder b, SceneObject? parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = b.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return obj;
    }

    /// <summary>A box of <paramref name="size"/>, drawn and solid, centred at a place in its parent.</summary>
    public static SceneObject SolidBox(SceneBuilder b, SceneObject? parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = Drawn(b, parent, name, Primitives.Box(size), material, localPosition);
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }
}
