using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Cinematics;

/// <summary>
/// The steps a cut scene is written with, so a scene builder reads like a shot list:
/// <code>cut.Steps = [Shot.Camera(closeUp), Shot.Animate(baby, "Cry"), Shot.Sound(cry), Shot.Wait(2f),
///     Shot.BlendShape(face, 1, 100f, 0.5f), Shot.Move(closeUp.Transform, [new(p, 3f) { LookAt = crib }]), Shot.Deactivate(crib)];</code>
/// </summary>
public static class Shot
{
    /// <summary>Holds the timeline for <paramref name="seconds"/>.</summary>
    public static ShotStep Wait(float seconds) => new WaitStep(seconds);

    /// <summary>Places a transform (a camera's, usually) at a pose at once.</summary>
    public static ShotStep Cut(Transform target, Vector3 position, Vector3 eulerAngles) => new CutStep(target, position, eulerAngles, null);

    /// <summary>Places a transform at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static ShotStep CutLooking(Transform target, Vector3 position, Vector3 lookAt) => new CutStep(target, position, Vector3.Zero, lookAt);

    /// <summary>Switches <paramref name="camera"/> on (object and component); the camera this cut scene switched on before goes off.</summary>
    public static ShotStep Camera(Camera camera) => new CameraStep(camera);

    /// <summary>Moves a transform along a path; with <paramref name="wait"/> the timeline holds until it arrives.
    /// A <paramref name="camera"/> follows the stops' fields of view.</summary>
    public static ShotStep Move(Transform target, IReadOnlyList<Waypoint> path, bool wait = true, Camera? camera = null) =>
        new MoveStep(target, path, camera) { Holds = wait };

    /// <summary>Plays a path mover of the scene from its start; with <paramref name="wait"/> until it arrives.</summary>
    public static ShotStep Travel(PathMover mover, bool wait = true) => new TravelStep(mover) { Holds = wait };

    /// <summary>Plays an animator state by name (from its start), cross-fading over <paramref name="fadeSeconds"/> if above 0.</summary>
    public static ShotStep Animate(Animator animator, string state, float fadeSeconds = 0f) => new AnimateStep(animator, state, fadeSeconds);

    /// <summary>Eases a blend-shape weight from where it is to <paramref name="weight"/> over <paramref name="seconds"/> (0: at once).
    /// It runs beside the next steps unless <paramref name="wait"/>.</summary>
    public static ShotStep BlendShape(SkinnedMeshRenderer mesh, int index, float weight, float seconds = 0f, bool wait = false) =>
        new BlendShapeStep(mesh, index, null, weight, seconds) { Holds = wait };

    /// <summary>The same from a given start weight.</summary>
    public static ShotStep BlendShape(SkinnedMeshRenderer mesh, int index, float from, float to, float seconds, bool wait = false) =>
        new BlendShapeStep(mesh, index, from, to, seconds) { Holds = wait };

    public static ShotStep Sound(AudioSource source) => new SoundStep(source, play: true);

    public static ShotStep StopSound(AudioSource source) => new SoundStep(source, play: false);

    public static ShotStep Activate(SceneObject obj) => new ActiveStep(obj, true);

    public static ShotStep Deactivate(SceneObject obj) => new ActiveStep(obj, false);

    /// <summary>Anything else, at once (a story call, a fade).</summary>
    public static ShotStep Call(Action action) => new CallStep(action);
}
