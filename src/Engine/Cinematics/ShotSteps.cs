/*
 * Carries out the individual steps of a cut scene's shot list. Begin either does the whole job at
 * once or resets the state of a run, and Advance then reports whether the step is done. Kinds
 * without their own Advance inherit the base's true, so they are finished as soon as Begin
 * returns. Per-run fields are set again in Begin, which lets one instance be replayed.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Math;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Cinematics;

// The step kinds behind Shot's factories: each is small and keeps only what its replay needs.

internal sealed class WaitStep(float seconds) : ShotStep
{
    /// <summary>
    /// NaN, infinite and negative lengths become 0, so the wait ends on its first Advance; a NaN or
    /// infinite countdown would never reach 0.
    /// </summary>
    private readonly float _seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    private float _left;

    internal override void Begin(CutScene scene) => _left = _seconds;

    internal override bool Advance(float dt)
    {
        // With 2 seconds and frames of 0.5, the opening call with 0 leaves 2, and the fourth frame
        // reaches 0 and ends the wait.
        _left -= dt;
        return _left <= 0f;
    }
}

internal sealed class CutStep(Transform target, Vector3 position, Vector3 euler, Vector3? lookAt) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The position is set first so that LookAt aims from the new place.
        target.Position = position;
        if (lookAt is { } look) target.LookAt(look);
        else target.EulerAngles = euler;
    }
}

internal sealed class CameraStep(Camera camera) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(camera);
        scene.SwitchCamera(camera);
    }
}

internal sealed class MoveStep(Transform target, IReadOnlyList<Waypoint> path, Camera? camera) : ShotStep
{
    private readonly PathRun _run = new() { Camera = camera };

    internal override void Begin(CutScene scene) => _run.Begin(target, path);

    internal override bool Advance(float dt)
    {
        // The run advances before IsRunning is read, so an arrival is reported in the same call.
        _run.Advance(dt);
        return !_run.IsRunning;
    }

    internal override void Abort() => _run.Halt();
}

internal sealed class TravelStep(PathMover mover) : ShotStep
{
    internal override void Begin(CutScene scene) => mover.Play();

    // a mover stopped or switched off by someone else no longer holds the timeline
    internal override bool Advance(float dt) => mover.HasArrived || !mover.IsPlaying || !mover.IsActiveAndEnabled;

    internal override void Abort() => mover.Stop();
}

internal sealed class AnimateStep(Animator animator, string state, float fade) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (fade > 0f) animator.CrossFade(state, fade);
        else animator.Play(state, restart: true);
    }
}

internal sealed class BlendShapeStep(SkinnedMeshRenderer mesh, int index, float? from, float to, float seconds) : ShotStep
{
    private float _start;
    private float _elapsed;

    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // Without a given start, the weight is read at each Begin, so a replay eases from wherever
        // the mesh is then.
        _start = from ?? mesh.GetBlendShapeWeight(index);
        _elapsed = 0f;
    }

    internal override bool Advance(float dt)
    {
        // A mesh destroyed mid-blend counts as done, so it cannot hold the timeline.
        if (mesh.IsDestroyed) return true;
        _elapsed += dt;
        // A length of 0 or less jumps to the end without dividing. From 20 to 100 over 0.5
        // seconds, 0.125 elapsed gives t = 0.25 and weight 40.
        float t = seconds > 0f ? Mathx.Clamp01(_elapsed / seconds) : 1f;
        mesh.SetBlendShapeWeight(index, _start + (to - _start) * t);
        return t >= 1f;
    }
}

internal sealed class SoundStep(AudioSource source, bool play) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (play) source.Play();
        else source.Stop();
    }
}

internal sealed class ActiveStep(SceneObject obj, bool active) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(active);
    }
}

internal sealed class CallStep(Action action) : ShotStep
{
    internal override void Begin(CutScene scene) => action();
}
