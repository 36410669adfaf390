using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>Night 3: the baby picked up in the upper nursery and put back on its table.</summary>
internal static class Night3Plan
{
    // the face turns a few seconds after the pickup; then the baby goes back on the changing table
    public static AutoplayPlan Make() => Plan.Named("night 3",
        Pick.Up(GameCarryHooks.BabyTag),
        Wait.Until(active: Night3.DropColliderName, timeout: 10f),
        Put.Back(GameCarryHooks.BabyTag)) with { SettleSeconds = 15f };
}
