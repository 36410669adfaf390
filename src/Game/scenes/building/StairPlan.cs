using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The stair between the floors: two flights side by side with a landing halfway. The first climbs
/// east (+X) from <see cref="FootX"/> along <see cref="FirstZ"/>, the landing turns it, the second
/// climbs back west along <see cref="SecondZ"/> and arrives on the upper floor at <see cref="FootX"/>.
/// </summary>
public sealed record StairPlan(float FootX, float FirstZ, float SecondZ, int StepsPerFlight)
{
    public const float LandingDepth = 1.2f;

    /// <summary>The rise of each of the steps, landing and arrival included.</summary>
    public float Rise => (Storeys.UpperFloor - Storeys.GroundFloor) / (2 * StepsPerFlight + 2);

    public float FlightLength => StepsPerFlight * Art.Furniture.Stairs.Run;

    public float LandingY => Storeys.GroundFloor + (StepsPerFlight + 1) * Rise;

    public float HalfWidth => Art.Furniture.Stairs.Width / 2;

    /// <summary>
    /// How far the well reaches past the second flight's outer side: a player on the landing or the
    /// second flight's lower steps has open space above, not the upper floor's edge at head height.
    /// </summary>
    public const float OpenBeside = 1.0f;

    /// <summary>The footprint the upper floor leaves open above the stair.</summary>
    public Area Well => new(FootX, SecondZ - HalfWidth - OpenBeside, FootX + FlightLength + LandingDepth, FirstZ + HalfWidth);

    /// <summary>
    /// The route over the stair, in walking order from the ground: a spot clear of the stair in the
    /// hall, the foot, both ends of the landing, the top, and a spot clear of the well upstairs.
    /// </summary>
    public IReadOnlyList<Vector3> Route
    {
        get
        {
            float g = Storeys.GroundFloor, u = Storeys.UpperFloor;
            float before = FootX - 1.0f, landing = FootX + FlightLength + LandingDepth / 2;
            float clear = Well.MinZ - 1.4f;
            return
            [
                new(before, g, clear), new(before, g, FirstZ), new(landing, LandingY, FirstZ),
                new(landing, LandingY, SecondZ), new(before + 0.2f, u, SecondZ), new(before + 0.2f, u, clear),
            ];
        }
    }
}
