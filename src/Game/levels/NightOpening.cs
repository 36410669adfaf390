using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The state a night opens in once its set-up has placed the player and the baby: whether the
/// heading and the first objective stay up, how the baby sits (or that it is put away), whether the
/// flying baby takes over, the controls, and where the baby's put-back place moves to.
/// </summary>
public sealed record NightOpening
{
    /// <summary>The "NIGHT - N" heading stays up.</summary>
    public bool Heading { get; init; } = true;

    /// <summary>The first objective shows.</summary>
    public bool Objective { get; init; } = true;

    /// <summary>The pose the baby sits in, held still; null puts the baby away.</summary>
    public string? BabyPose { get; init; }

    /// <summary>The flying baby takes over at the night's baby place.</summary>
    public bool Flying { get; init; }

    /// <summary>The on-screen controls shown or hidden; null leaves them as they are.</summary>
    public bool? Controls { get; init; }

    /// <summary>The blend shape the baby's face opens on, if any.</summary>
    public int? Face { get; init; }

    /// <summary>Where the baby's put-back place moves to, if the night has one.</summary>
    public Place? PutBackPlace { get; init; }

    /// <summary>The screen dips to black and back as the night starts.</summary>
    public bool Dip { get; init; }
}
