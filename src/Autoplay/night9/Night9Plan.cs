namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // the baby from its cot to the control room's armchair, along the ground floor (the toy room
    // upstairs stays locked), then the telephone call plays out to the win
    static partial void AddNight9() => Register(9, () => Plan.Named("night 9",
        Pick.Up("Baby"),
        Wait.Until(objective: "- Take Baby to the Control Room", timeout: 5f),
        Put.Back("Baby"),
        Wait.Until(objective: "- Take Baby to the Control Room (Complete)", timeout: 5f)) with { SettleSeconds = 30f });
}
