using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>
/// Turns a bar (a health bar over a head, a label) to face the same way as the camera. When its camera
/// is missing or switched off it takes the main camera and skips facing for that frame.
/// </summary>
public sealed class BillboardBar : Behaviour
{
    public Camera? m_Camera;

    protected override void OnFrame()
    {
        if (m_Camera is null || m_Camera.IsDestroyed || !m_Camera.SceneObject.ActiveInHierarchy)
        {
            // our canvases draw in screen space, so there is no canvas camera to hand on; the bar keeps it
            m_Camera = Camera.Main(World);
            return;
        }
        var r = m_Camera.Transform.Rotation;
        Transform.LookAt(Transform.Position + Vector3.Transform(NightNursery.Engine.Math.Rotations.Forward, r),
            Vector3.Transform(NightNursery.Engine.Math.Rotations.Up, r));
    }
}
