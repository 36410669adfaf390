using System.Numerics;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// One night, as the indoor scene, the set-up controller and scripted play read it: where the
/// player and the baby start, the objectives in the order the night gives them, what the night
/// builds under its root, the state it opens in, the line its win panel closes it with, what the baby does when it is put back, and the
/// operations the shared parts of the game call into it. Each night's folder holds its own.
/// </summary>
public sealed record NightPlan
{
    public required int Number { get; init; }

    /// <summary>The player's feet and heading at the start.</summary>
    public required Vector3 Player { get; init; }
    public required float PlayerYaw { get; init; }

    /// <summary>Where the night seats the baby (or picks it up, when it hides it at the start) and its turn.</summary>
    public required Vector3 Baby { get; init; }
    public required Vector3 BabyEuler { get; init; }

    /// <summary>The night's objectives, the first one shown as it starts.</summary>
    public required IReadOnlyList<NightObjective> Objectives { get; init; }

    /// <summary>The line the win panel closes the night with; empty keeps the panel's own.</summary>
    public string WinLine { get; init; } = "";

    /// <summary>The line the fail panel says when this night is lost; empty keeps the panel's own.</summary>
    public string FailLine { get; init; } = "";

    /// <summary>The first objective's line.</summary>
    public string Objective => Objectives[0].Text;

    /// <summary>Builds the night's own content under its root.</summary>
    public required Action<NightContext> Build { get; init; }

    /// <summary>The state the set-up controller opens the night in.</summary>
    public required NightOpening Opening { get; init; }

    /// <summary>How the baby settles when the player puts it back; null when nothing happens to it.</summary>
    public BabyPutBack? PutBack { get; init; }

    /// <summary>The operations the night's script answers; the shared parts call no other on this night.</summary>
    public IReadOnlyList<NightOperation> Operations { get; init; } = [];

    public bool Answers(NightOperation operation) => Operations.Contains(operation);
}
