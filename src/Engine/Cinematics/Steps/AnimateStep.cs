using NightNursery.Engine.Animation;

namespace NightNursery.Engine.Cinematics;

/// <summary>Plays an animator state from its start, or cross-fades into it.</summary>
internal sealed class AnimateStep(Animator animator, string state, float fade) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (fade > 0f) animator.CrossFade(state, fade);
        else animator.Play(state, restart: true);
    }
}
