using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Night 6: carry the baby down to the main control room and seat it there, sit through the cut
/// scenes, then carry it back up to the isolated room.
/// </summary>
internal static class Night6Plan
{
    public static AutoplayPlan Make() => Plan.Named("night 6",
        Pick.Up(GameCarryHooks.BabyTag),
        Put.Back(GameCarryHooks.BabyTag),
        Wait.Until(objective: L6Script.SecondObjective, timeout: 60f),
        Pick.Up(GameCarryHooks.BabyTag),
        Put.Back(GameCarryHooks.BabyTag)) with { SettleSeconds = 10f };
}
