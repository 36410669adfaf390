namespace NightNursery.Game.Autoplay;

public static partial class AutoplayPlans
{
    // the opening ends with the pacifier zone armed; the pacifier goes to the baby, the player to the
    // desk; then the flying baby flies out of the baby room to the switch board and switches it off
    static partial void AddNight2() => Register(2, () => Plan.Named("night 2",
        Wait.Until(active: "PacifierCollider", timeout: 40f),
        Pick.Up("Pacifier"),
        Bring.To("L2Baby"),
        Toss.Toward("L2Baby"),
        Wait.Until(objective: "- Close the Door & Go Back to Reception Desk", timeout: 10f),
        Enter.Zone("TableCollider"),
        Wait.Until(objective: "- Go to the switch board & turns Off Lights", timeout: 20f),
        Fly.To("Corridor"),
        FlyAt.Target("RoomSwitch", minHeight: 1.2f),
        Click.On("BtnSwitch", within: 10f),
        Wait.For(20f)));
}
