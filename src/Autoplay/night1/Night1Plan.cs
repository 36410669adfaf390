namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // the opening runs first: the night's own objects ("L1") come out once it is set up
    static partial void AddNight1() => Register(1, () => Plan.Named("night 1",
        Wait.Until(active: "L1", timeout: 40f),
        Pick.Up("Baby"),
        Put.Back("Baby"),
        Wait.Until(objective: "- Give him Bottle of Milk"),
        Pick.Up("Bottle"),
        Bring.To("Baby"),
        Toss.Toward("Baby"),
        Wait.Until(objective: "(Complete)", timeout: 10f)) with { SettleSeconds = 20f });
}
