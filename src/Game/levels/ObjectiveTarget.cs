using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// Where an objective sends the player, for the objective marker: a named place of the building
/// (<see cref="Place"/>) or a named object of the night (<see cref="Thing"/>, looked up under the
/// night's root first, then in the scene). When the objective is to bring something somewhere,
/// <see cref="Fetch"/> names it: the marker points at it until it is in hand, then at the goal.
/// </summary>
public sealed record ObjectiveTarget
{
    /// <summary>The carried baby's own name, for an objective about the baby the player carries.</summary>
    public const string TheBaby = Art.Baby.BabyBuilder.BabyName;

    public Place? Place { get; init; }
    public string? Thing { get; init; }
    public string? Fetch { get; init; }

    public static ObjectiveTarget To(Place place) => new() { Place = place };

    public static ObjectiveTarget To(string thing) => new() { Thing = thing };

    public static ObjectiveTarget Bring(string what, Place to) => new() { Fetch = what, Place = to };

    public static ObjectiveTarget Bring(string what, string to) => new() { Fetch = what, Thing = to };
}
