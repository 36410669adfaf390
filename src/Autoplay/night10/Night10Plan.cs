namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // after the opening: the baby from the nursing room's armchair into its cot, the lights off at
    // the switch board, the baby room's door shut, and into the nursing room for the ending
    static partial void AddNight10() => Register(10, () => Plan.Named("night 10",
        Wait.Until(objective: "- Put the Baby back in his Cot", timeout: 20f),
        Pick.Up("Baby"),
        Put.Back("Baby"),
        Wait.Until(objective: "- Go to Switch Board & Turn Off Lights", timeout: 5f),
        Enter.Zone("L10SwitchZone"),
        Click.On("BtnSwitch", within: 10f),
        Wait.Until(objective: "- Close the Door & Go to the Nursing Room", timeout: 5f),
        Shut.Door("Baby Room Door"),
        // just through the door: the room's trigger takes it from there (the closing switches the player off)
        Walk.To("Nursing Room Door: Nursing Room")) with { SettleSeconds = 30f });
}
