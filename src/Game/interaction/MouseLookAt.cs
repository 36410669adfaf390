using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>Turns to face the point under the pointer, half as far from the camera as this object is.</summary>
public sealed class MouseLookAt : Behaviour
{
    protected override void OnFrame()
    {
        if (Camera.Main(World) is not { } cam) return;
        var ray = cam.ScreenPointToRay(Input.MousePosition);
        float d = Vector3.Distance(Transform.Position, cam.Position);
        Transform.LookAt(ray.Origin + ray.Direction * (d * 0.5f), Vector3.UnitY);
    }
}
