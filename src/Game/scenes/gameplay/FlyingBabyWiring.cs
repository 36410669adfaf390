using NightNursery.Game.Art.Baby;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// What the nights that hand the player the flying baby need of the shared scene, made once
/// whichever of them asks first: the flying baby's face as the set-up controller's second baby
/// face, the player zones on the walking player and on the flying baby, and the flying baby's evil
/// look with its trail.
/// </summary>
internal static class FlyingBabyWiring
{
    public static void Wire(NightContext c)
    {
        var gc = c.Controller;
        if (gc.babies.Length < 2) gc.babies = [.. gc.babies.Length > 0 ? [gc.babies[0]] : new[] { c.Baby.Face }, c.FlyBaby.Face];
        if (c.Player.Player.GetComponent<PlayerTriggerCollision>() is null) c.Player.Player.AddComponent(new PlayerTriggerCollision());
        if (c.Fly.Baby.GetComponent<PlayerTriggerCollision>() is null) c.Fly.Baby.AddComponent(new PlayerTriggerCollision());
        if (c.FlyBaby.Model.Transform.Find(EvilLook.TrailName) is not null) return;
        EvilLook.Apply(c.FlyBaby);
        var fly = c.Fly.Controller;
        EvilLook.AddTrail(c.FlyBaby, () => fly.Velocity.Length());
    }
}
