using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// Finds the collider under a window point through the drawing camera, so objects in the world
/// (a toy to spin, a prop to drag) hear the same pointer events as UI elements. Triggers are
/// skipped: they are invisible volumes, not things to touch.
/// </summary>
public sealed class CameraColliderRaycaster(World world, float maxDistance = 100f) : IPointerWorldRaycaster
{
    public SceneObject? Raycast(Vector2 screenPosition)
    {
        var camera = RenderRegistry.Of(world).DrawingCamera;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPosition, world.Screen.Width, world.Screen.Height);
        return world.Physics().Raycast(ray.Origin, ray.Direction, maxDistance, out var hit, hitTriggers: false)
            ? hit.SceneObject
            : null;
    }

    /// <summary>Routes pointer presses that miss the UI to colliders in this world.</summary>
    public static void Install(World world) => UISystem.Of(world).WorldRaycaster = new CameraColliderRaycaster(world);
}
