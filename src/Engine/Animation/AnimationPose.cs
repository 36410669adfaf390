namespace NightNursery.Engine.Animation;

/// <summary>
/// Poses a rig at <paramref name="time"/> seconds into a state (already wrapped for a loop and
/// clamped to the length for a one-shot): sets local rotations and positions of the rig's
/// transforms, found with <see cref="Animator.Bone"/>. Runs every frame: allocate nothing here.
/// </summary>
public delegate void AnimationPose(Animator animator, float time);
