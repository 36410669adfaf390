using System.Numerics;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

/// <summary>Turns a kit player's view straight at a point (no input involved).</summary>
internal static class ViewAim
{
    public static void LookAt(KitRig rig, Vector3 point)
    {
        var d = point - rig.Camera.Transform.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        rig.Controller.SetLook(yaw, pitch);
    }
}
