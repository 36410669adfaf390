using System.Numerics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>The seat most nights start the baby on: its cot in the baby room, turned to look at the door.</summary>
internal static class BabySeats
{
    public static Vector3 Cot => FixedPoints.Of(Place.CotSeat).Position;

    public static readonly Vector3 CotTurn = new(0, 330, 0);
}
