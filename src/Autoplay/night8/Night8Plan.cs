using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>Night 8: fly the lizard to the nurse, then down to the switch board and turn the lights on.</summary>
internal static class Night8Plan
{
    public static AutoplayPlan Make() => Plan.Named("night 8",
        Wait.Until(objective: Night8.Plan.Objective, timeout: 30f),
        // up and out of the cot first: its bars stand round the baby at the start
        Fly.To("Sleeping Room 2", height: 1.3f),
        Fly.To("Meeting Room"),
        Wait.Until(objective: L8Script.SwitchObjective, timeout: 10f),
        // face the way out before setting off: the room is a dead end and the open door's leaf stands in it
        FlyTurn.Toward("Meeting Room Door: Meeting Room"),
        Fly.To("Kitchen Door: Corridor"),
        Click.On("BtnSwitch", within: 20f)) with { SettleSeconds = 20f };
}
