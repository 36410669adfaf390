using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>Night 5: the flying baby takes the pacifier from the toy table, then heads off the toy car on its loop.</summary>
internal static class Night5Plan
{
    public static AutoplayPlan Make() => Plan.Named("night 5",
        Wait.For(1.5f),
        FlyAt.Target(Night5.PacifierColliderName, minHeight: 0.8f),
        Wait.Until(objective: L5Script.CarObjective, timeout: 10f),
        FlyAt.Target(Night5.CarColliderName, minHeight: 0.5f),
        Wait.For(15f));
}
