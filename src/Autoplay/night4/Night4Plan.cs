namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    public const string Night4Lost = "night 4 lost";

    // the escape starts once the opening cut scenes are over and the objective comes up
    private const string Night4Objective = "Get out of the Room";

    /// <summary>
    /// Night 4 won: sit through the cut scenes, then fly the baby out of the upper nursery onto the
    /// landing well inside the twenty seconds. "night 4 lost" hovers where it starts until the clock
    /// runs out.
    /// </summary>
    static partial void AddNight4()
    {
        Register(4, () => Plan.Named("night 4",
            Wait.Until(objective: Night4Objective, timeout: 45f),
            Fly.To("Upper Nursery Door: Landing")) with { SettleSeconds = 20f });
        Register(Night4Lost, () => Plan.Named(Night4Lost,
            Wait.Until(objective: Night4Objective, timeout: 45f),
            Wait.For(40f)) with { SettleSeconds = 5f });
    }
}
