using NightNursery.Game.Art.Baby;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// What the nights that hand the player the flying baby need of the indoor scene, wired once as the
/// scene is built: the flying baby's face as the set-up controller's second baby face, the player
/// zones on the walking player and on the flying baby, and the flying baby's evil look with its trail.
/// </summary>
internal static class FlyingBabyWiring
{
    public static void Wire(Game_Controller gc, BabyRig baby, KitRig player, FlyRig fly, BabyRig flyBaby)
    {
        gc.babies = [.. gc.babies.Length > 0 ? [gc.babies[0]] : new[] { baby.Face }, flyBaby.Face];
        player.Player.AddComponent(new PlayerTriggerCollision());
        fly.Baby.AddComponent(new PlayerTriggerCollision());
        EvilLook.Apply(flyBaby);
        // the player is told when the story hands them the baby to fly
        if (fly.CameraObject.GetComponent<Engine.Rendering.Camera>() is { } view) fly.Root.AddComponent(new FlyTakeOverNotice { View = view });
        var controller = fly.Controller;
        EvilLook.AddTrail(flyBaby, () => controller.Velocity.Length());
    }
}
