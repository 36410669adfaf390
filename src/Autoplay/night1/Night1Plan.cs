using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>Night 1: the baby back in its cot, then its bottle.</summary>
internal static class Night1Plan
{
    // the opening runs first: the night's own objects ("L1") come out once it is set up
    public static AutoplayPlan Make() => Plan.Named("night 1",
        Wait.Until(active: "L1", timeout: 40f),
        Pick.Up(GameCarryHooks.BabyTag),
        Put.Back(GameCarryHooks.BabyTag),
        Wait.Until(objective: L1Script.BottleText),
        Pick.Up(Night1.BottleName),
        Bring.To(GameCarryHooks.BabyTag),
        Toss.Toward(GameCarryHooks.BabyTag),
        Wait.Until(objective: "(Complete)", timeout: 10f)) with { SettleSeconds = 20f };
}
