/*
 * Sets an object's own active flag in Begin, and is done at once through the base Advance.
 */
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Cinematics;

/// <summary>Activates or deactivates a scene object.</summary>
internal sealed class ActiveStep(SceneObject obj, bool active) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(active);
    }
}
