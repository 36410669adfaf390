using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Night 4 won: sit through the cut scenes, then fly the baby out of the upper nursery onto the
/// landing well inside the twenty seconds. <see cref="Lost"/> hovers where it starts until the clock
/// runs out.
/// </summary>
internal static class Night4Plan
{
    // the escape starts once the opening cut scenes are over and the objective comes up
    private static string Objective => Night4.Plan.Objective;

    public static AutoplayPlan Make() => Plan.Named("night 4",
        Wait.Until(objective: Objective, timeout: 45f),
        Fly.To("Upper Nursery Door: Landing")) with { SettleSeconds = 20f };

    public static AutoplayPlan Lost() => Plan.Named(AutoplayPlans.Night4Lost,
        Wait.Until(objective: Objective, timeout: 45f),
        Wait.For(40f)) with { SettleSeconds = 5f };
}
