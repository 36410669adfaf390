namespace NightNursery.Engine.Animation;

/// <summary>A named motion of an animator: a procedural pose over time, looping or held at its end.</summary>
public sealed class AnimationState
{
    public AnimationState(AnimationPose pose, float length = 1f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A state lasts a positive time.");
        Pose = pose;
        Length = length;
        Loop = loop;
    }

    /// <summary>A still pose (held for ever).</summary>
    public static AnimationState Still(Action<Animator> pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        return new AnimationState((a, _) => pose(a), 1f, loop: false);
    }

    public AnimationPose Pose { get; }

    /// <summary>Seconds of one cycle (a loop) or of the whole motion (a one-shot).</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Set by <see cref="Animator.AddState"/>.</summary>
    public string Name { get; internal set; } = "";
}
