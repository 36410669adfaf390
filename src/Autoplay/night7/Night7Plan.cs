using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>Night 7: walk to the changing table, chase the flying baby until the lollipop shows, take it.</summary>
internal static class Night7Plan
{
    public static AutoplayPlan Make() => Plan.Named("night 7",
        Wait.Until(objective: Night7.Plan.Objective, timeout: 20f),
        Approach.To(Night7.ChangingTriggerName),
        Wait.Until(objective: L7Script.ChaseObjective, timeout: 20f),
        Follow.Until(Night7Shots.FlyingBabyName, objective: L7Script.LolipopObjective, timeout: 30f),
        Pick.Up(GameCarryHooks.LolipopTag)) with { SettleSeconds = 15f };
}
