namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // the face turns a few seconds after the pickup; then the baby goes back on the changing table
    static partial void AddNight3() => Register(3, () => Plan.Named("night 3",
        Pick.Up("Baby"),
        Wait.Until(active: "BabyDropCollider", timeout: 10f),
        Put.Back("Baby")) with { SettleSeconds = 15f });
}
