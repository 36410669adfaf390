using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// Hands the walking controller a heading that something else gave the player's transform (the
/// night's set-up turns the player at its marker), so the next frame's look starts from it instead
/// of turning the player back. Sits on an object made before the player, so it runs first.
/// </summary>
public sealed class HeadingSync : Behaviour
{
    public required FirstPersonController Controller { get; init; }

    protected override void OnFrame() => Sync();

    protected override void OnLateFrame() => Sync();

    private void Sync()
    {
        if (!Controller.Enabled || !Controller.SceneObject.ActiveInHierarchy) return;
        float yaw = Controller.Transform.EulerAngles.Y;
        if (MathF.Abs(Engine.Math.Mathx.DeltaAngle(yaw, Controller.Yaw)) > 0.01f) Controller.SetLook(yaw, Controller.Pitch);
    }
}
