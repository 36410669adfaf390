using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// Finds the scene object under a window point through the camera (colliders). The UI asks it only
/// when no UI element is under the pointer, so drag-to-spin and drag-and-snap objects hear the same
/// pointer events as UI elements.
/// </summary>
public interface IPointerWorldRaycaster
{
    SceneObject? Raycast(Vector2 screenPosition);
}
