using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Cinematics;

/// <summary>Switches a camera on and the cut scene's previous one off.</summary>
internal sealed class CameraStep(Camera camera) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(camera);
        scene.SwitchCamera(camera);
    }
}
