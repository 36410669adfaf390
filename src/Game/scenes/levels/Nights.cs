using System.Numerics;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The ten nights' starting places and first objectives. Ground floor at y 3, upper floor at y 7;
/// the baby sits on the seats the rooms are furnished with (the cot in the baby room, the armchairs
/// of the control room and the nursing room, the seats upstairs), turned to the room. A night that hides the baby at its start still places it
/// where its story picks it up.
/// </summary>
public static class Nights
{
    private static readonly Vector3 Cot = new(9.68f, 3.443f, 4.173f);

    // the baby in the cot looks towards the door
    private static readonly Vector3 CotTurn = new(0, 330, 0);

    public static readonly IReadOnlyList<NightPlan> All =
    [
        // the opening ends at the baby room's door; the baby sits in its cot
        new(1, new(5.8f, 3f, 9.7f), 135f, Cot, CotTurn, "- Pick up the Baby and put him back in his Cot", "Back in his cot with his bottle. Sleep tight, little one."),
        new(2, new(7.6f, 3f, 7.2f), 146f, Cot, CotTurn, "- Give the Baby his Pacifier", "Pacifier in, lights out. The other cots stir in the dark."),
        new(3, new(12.6f, 7f, 5.2f), 192f, new(12f, 8.22f, 2.42f), new(0, 12, 0), "- Pick up the Baby and calm him down", "You calmed him down. Was that a laugh?"),
        new(4, new(11f, 7f, 4.5f), 200f, new(13.13f, 7.312f, 0.74f), new(0, 270, 0), "- Get out of the Room before the Nurse sees you", "Out before she woke, and the door locked behind you."),
        new(5, new(-3.5f, 7f, 15f), 90f, new(-1.62f, 7.26f, 13.46f), new(0, 270, 0), "- Grab the Pacifier", "The pacifier is yours. The toy car never caught you."),
        new(6, new(4.8f, 7f, 8.8f), 214f, new(3.364f, 8.09f, 6.646f), new(0, 34, 0), "- Take Baby to Main Control Room", "Back in the isolated room, and never left alone."),
        new(7, new(2f, 3f, 9.5f), 90f, Cot, CotTurn, "- Go to the Changing Table", "Changed, chased, and caught with a lollipop."),
        new(8, new(-2f, 7f, 7f), 270f, new(2.69f, 7.93f, 2.416f), new(0, 90, 0), "- Take the Lizard to the Nurse", "The lizard found the nurse. The lights are back on."),
        new(9, new(7.6f, 3f, 7.2f), 146f, Cot, CotTurn, "- Pick up the Baby", "He reached the control room, locked door or not."),
        new(10, new(0f, 3f, 16.5f), 180f, new(1.45f, 3.528f, 4f), new(0, 270, 0), "- Put the Baby back in his Cot", "Morning at last. The nursery is quiet... isn't it?"),
    ];
}
