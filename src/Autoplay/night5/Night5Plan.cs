namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // the flying baby takes the pacifier from the toy table, then heads off the toy car on its loop
    static partial void AddNight5() => Register(5, () => Plan.Named("night 5",
        Wait.For(1.5f),
        FlyAt.Target("L5PacifierCollider", minHeight: 0.8f),
        Wait.Until(objective: "- Stop the Car from Front", timeout: 10f),
        FlyAt.Target("CarCollider", minHeight: 0.5f),
        Wait.For(15f)));
}
