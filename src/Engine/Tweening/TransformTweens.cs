using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tweening;

/// <summary>
/// Move, rotate and scale tweens on a transform. <paramref name="seconds"/> is the duration of one
/// round, or the speed (units or degrees per second) after <see cref="Tween.SetSpeedBased"/>.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 target, float seconds) =>
        Make(transform, Tween.Kind.Move, target, seconds, RotateMode.Shortest);

    public static Tween TweenLocalMove(this Transform transform, Vector3 target, float seconds) =>
        Make(transform, Tween.Kind.LocalMove, target, seconds, RotateMode.Shortest);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerTarget"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerTarget, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Make(transform, Tween.Kind.Rotate, eulerTarget, seconds, mode);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerTarget, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Make(transform, Tween.Kind.LocalRotate, eulerTarget, seconds, mode);

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 target, float seconds) =>
        Make(transform, Tween.Kind.Scale, target, seconds, RotateMode.Shortest);

    private static Tween Make(Transform transform, Tween.Kind kind, Vector3 target, float seconds, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var system = TweenSystem.Of(transform.SceneObject.World);
        return system.Add(new Tween(system, kind, transform, target, seconds, mode));
    }
}
