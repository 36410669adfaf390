using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Night 9: the baby from its cot to the control room's armchair, along the ground floor (the toy
/// room upstairs stays locked), then the telephone call plays out to the win.
/// </summary>
internal static class Night9Plan
{
    public static AutoplayPlan Make() => Plan.Named("night 9",
        Pick.Up(GameCarryHooks.BabyTag),
        Wait.Until(objective: L9Script.CarryObjective, timeout: 5f),
        Put.Back(GameCarryHooks.BabyTag),
        Wait.Until(objective: L9Script.CarryDone, timeout: 5f)) with { SettleSeconds = 30f };
}
