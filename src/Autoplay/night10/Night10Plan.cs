using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Night 10, after the opening: the baby from the nursing room's armchair into its cot, the lights
/// off at the switch board, the baby room's door shut, and into the nursing room for the ending.
/// </summary>
internal static class Night10Plan
{
    public static AutoplayPlan Make() => Plan.Named("night 10",
        Wait.Until(objective: Night10.Plan.Objective, timeout: 20f),
        Pick.Up(GameCarryHooks.BabyTag),
        Put.Back(GameCarryHooks.BabyTag),
        Wait.Until(objective: L10Script.SwitchObjective, timeout: 5f),
        Enter.Zone(Night10.Night10SwitchZone),
        Click.On("BtnSwitch", within: 10f),
        Wait.Until(objective: L10Script.WalkObjective, timeout: 5f),
        Shut.Door("Baby Room Door"),
        // just through the door: the room's trigger takes it from there (the closing switches the player off)
        Walk.To("Nursing Room Door: Nursing Room")) with { SettleSeconds = 30f };
}
