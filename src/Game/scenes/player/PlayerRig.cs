using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// The nursery's player: the kit's first-person rig (walk, look, pick up, doors) with its interaction
/// HUD on the given canvas and a night-dark view. The nights' set-up places and turns it at their markers.
/// <code>var rig = PlayerRig.Build(b, hud.InteractionCanvas); rig.Player.Transform.Position = spot;</code>
/// </summary>
public static class PlayerRig
{
    public const string Name = "FPSController";

    public static KitRig Build(SceneBuilder b, Canvas interactionCanvas)
    {
        ArgumentNullException.ThrowIfNull(b);
        var rig = KitRig.Build(b.World, System.Numerics.Vector3.Zero, 0f, interactionCanvas, name: Name);
        rig.Camera.ClearColor = NightMood.Sky;
        rig.Camera.Far = 80f;
        return rig;
    }
}
