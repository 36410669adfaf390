using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Autoplay;

/// <summary>Night 2: the pacifier to the crying baby, back to the desk, then the flying baby to the switch board.</summary>
internal static class Night2Plan
{
    // the opening ends with the pacifier zone armed; the pacifier goes to the baby, the player to the
    // desk; then the flying baby flies out of the baby room to the switch board and switches it off
    public static AutoplayPlan Make() => Plan.Named("night 2",
        Wait.Until(active: Night2.PacifierColliderName, timeout: 40f),
        Pick.Up(Night2.PacifierName),
        Bring.To(Night2.BabyName),
        Toss.Toward(Night2.BabyName),
        Wait.Until(objective: L2Script.DeskObjective, timeout: 10f),
        Enter.Zone(Night2.TableColliderName),
        Wait.Until(objective: PlayerTriggerCollision.RevealObjective, timeout: 20f),
        Fly.To("Corridor"),
        FlyAt.Target(Night2.RoomSwitchName, minHeight: 1.2f),
        Click.On("BtnSwitch", within: 10f),
        Wait.For(20f));
}
