using NightNursery.Engine.Animation;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The baby's face cries while its body does: the crying shape eases in over a fifth of a second
/// when its animator plays the crying motion, and out again when it stops. The other shapes are the
/// nights' to set.
/// </summary>
public sealed class CryingFace : Behaviour
{
    /// <summary>Weight per second the face moves towards or away from crying.</summary>
    public const float Rate = 500f;

    public Animator? Animator { get; set; }
    public SkinnedMeshRenderer? Face { get; set; }

    protected override void OnFrame()
    {
        if (Animator is null || Face is null) return;
        float want = Animator.CurrentState == BabyStates.Cry ? 100f : 0f;
        float now = Face.GetBlendShapeWeight(FaceShapes.CryingShape);
        if (now == want) return;
        float step = Rate * Time.DeltaTime;
        Face.SetBlendShapeWeight(FaceShapes.CryingShape, now < want ? MathF.Min(want, now + step) : MathF.Max(want, now - step));
    }
}
