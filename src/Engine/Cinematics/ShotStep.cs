namespace NightNursery.Engine.Cinematics;

/// <summary>
/// One line of a cut scene's shot list. A step begins, then is advanced each frame until it says it
/// is done; an instant step is done at once. A step that does not hold the timeline (a blend left to
/// run, a move not waited for) runs on beside the steps after it. Steps are reused on every replay.
/// </summary>
public abstract class ShotStep
{
    /// <summary>True: the steps after this one wait until it is done.</summary>
    public bool Holds { get; init; } = true;

    /// <summary>Called when the step's turn comes (again on a replay).</summary>
    internal abstract void Begin(CutScene scene);

    /// <summary>Moves on by <paramref name="dt"/> seconds; true once done. Called with 0 right after <see cref="Begin"/>.</summary>
    internal virtual bool Advance(float dt) => true;

    /// <summary>The cut scene stopped while this step ran: it halts where it is.</summary>
    internal virtual void Abort() { }
}
