/*
 * Hands the target and path to a single PathRun that Begin restarts on a replay, Advance steps
 * until it stops running, and Abort halts where it is.
 */
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Cinematics;

/// <summary>Drives a transform along its own path; done on arrival.</summary>
internal sealed class MoveStep(Transform target, IReadOnlyList<Waypoint> path, Camera? camera) : ShotStep
{
    private readonly PathRun _run = new() { Camera = camera };

    internal override void Begin(CutScene scene) => _run.Begin(target, path);

    internal override bool Advance(float dt)
    {
        _run.Advance(dt);
        return !_run.IsRunning;
    }

    internal override void Abort() => _run.Halt();
}
