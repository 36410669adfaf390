using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// The two rays from the player's view: the one that hides the HUD's toss button while the view is
/// up against a wall or a piece of furniture, and the one that tells when the light switch is aimed at.
/// </summary>
public static class AimRays
{
    public static (RayCaster Toss, SwitchRayCaster Switch) Fit(KitRig player, Hud.Hud hud)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(hud);
        var view = player.Camera.SceneObject;
        var toss = view.AddComponent(new RayCaster { tossButton = hud.ControlButtons["Toss"].SceneObject, passThrough = player.Player });
        var aim = view.AddComponent(new SwitchRayCaster { passThrough = player.Player });
        return (toss, aim);
    }
}
