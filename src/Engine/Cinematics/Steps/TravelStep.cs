using NightNursery.Engine.Motion;

namespace NightNursery.Engine.Cinematics;

/// <summary>Plays a path mover of the scene; done when it arrives or stops.</summary>
internal sealed class TravelStep(PathMover mover) : ShotStep
{
    internal override void Begin(CutScene scene) => mover.Play();

    // a mover stopped or switched off by someone else no longer holds the timeline
    internal override bool Advance(float dt) => mover.HasArrived || !mover.IsPlaying || !mover.IsActiveAndEnabled;

    internal override void Abort() => mover.Stop();
}
