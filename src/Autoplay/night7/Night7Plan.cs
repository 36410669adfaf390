using NightNursery.Game.Levels;

namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // walk to the changing table, chase the flying baby until the lollipop shows, take it
    static partial void AddNight7() => Register(7, () => Plan.Named("night 7",
        Wait.Until(objective: "- Go to the Changing Table", timeout: 20f),
        Approach.To("ChangingTableTrigger"),
        Wait.Until(objective: L7Script.ChaseObjective, timeout: 20f),
        Follow.Until("L7FlyingBaby", objective: "Lollopop", timeout: 30f),
        Pick.Up(Interaction.GameCarryHooks.LolipopTag)) with { SettleSeconds = 15f });

}
