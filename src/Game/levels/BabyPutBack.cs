using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// How the baby settles on a night whose story reacts to it being put back: held still with its
/// reach off, moved to a pose of its own, and playing an animation.
/// </summary>
public sealed record BabyPutBack
{
    /// <summary>The carrying box off, the body held still and the hands' reach off.</summary>
    public bool Settle { get; init; }

    /// <summary>The place the baby moves to, whatever the put-back place was.</summary>
    public Place? Place { get; init; }

    /// <summary>The animation it plays once settled.</summary>
    public string? Animation { get; init; }
}
