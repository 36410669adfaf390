namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    /// <summary>
    /// Night 6: carry the baby down to the main control room and seat it there, sit through the cut
    /// scenes, then carry it back up to the isolated room.
    /// </summary>
    static partial void AddNight6() => Register(6, () => Plan.Named("night 6",
        Pick.Up("Baby"),
        Put.Back("Baby"),
        Wait.Until(objective: "- Take Baby back again in the Isolated room", timeout: 60f),
        Pick.Up("Baby"),
        Put.Back("Baby")) with { SettleSeconds = 10f });
}
