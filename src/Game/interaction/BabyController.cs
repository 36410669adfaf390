using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Interaction;

/// <summary>
/// The baby's reactions to being carried: "Idle", IK on and a growl when picked up; the night's own
/// reaction 0.1 s after it is put back; IK off 0.1 s after a toss. A put-back or toss step whose
/// baby has been picked up again within those 0.1 s is skipped, so a held baby is never posed or
/// reported as put down.
/// </summary>
public sealed class BabyController : Behaviour
{
    public const float ReleaseDelay = 0.1f;

    /// <summary>The first night's put-back pose, whatever the put-back place.</summary>
    public static readonly Vector3 FirstNightPosition = new(9.136f, 3.3f, 4.173f);
    public static readonly Vector3 FirstNightEuler = new(-6.425f, 90f, 0f);

    public static BabyController? Static => SceneStatic<BabyController>.Value;

    private static int Level => GamePrefs.GetCurrentLevelNumber();

    private Animator? Animator => SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

    private IKControl? IK => SceneObject.GetComponentInChildren<IKControl>(includeInactive: true);

    private bool HeldAgain => SceneObject.GetComponent<Carryable>() is { IsHeld: true };

    protected override void OnCreate() => World.Statics.Set(this);

    public void PickupBaby()
    {
        if (GameManager.Instance.isBaby)
        {
            Animator?.Play("Idle");
            if (IK is { } ik) ik.ikActive = true;
            StartSequence(PlayPickupSound());
        }
        var calls = LevelCalls.Of(World);
        int level = Level;
        if (level == 3) calls.Invoke(3, LevelCalls.CheckPickupFunctionlaity);
        if (level == 6) calls.Invoke(6, LevelCalls.CheckPickupFunctionlaity);
        if (level == 9) calls.Invoke(9, LevelCalls.CheckPickupFunctionlaity);
    }

    public Sequence PutBackBaby() => StartSequence(PutBackSteps());

    public Sequence DropBaby() => StartSequence(DropSteps());

    private IEnumerator PlayPickupSound()
    {
        yield return Wait.Seconds(0f);
        SoundController.Static?.growling?.Play();
    }

    private IEnumerator PutBackSteps()
    {
        yield return Wait.Seconds(ReleaseDelay);
        if (HeldAgain) yield break;
        var calls = LevelCalls.Of(World);
        switch (Level)
        {
            case 1:
                Settle();
                SetIK(false);
                var baby = Game_Controller.Static?.baby ?? SceneObject;
                baby.Transform.LocalPosition = FirstNightPosition;
                baby.Transform.LocalEulerAngles = FirstNightEuler;
                Animator?.Play("Cry");
                calls.Invoke(1, LevelCalls.CheckPutBackFunctionlaity);
                break;
            case 3:
                Settle();
                SetIK(false);
                Animator?.Play("Idle");
                calls.Invoke(3, LevelCalls.CheckPutBackFunctionlaity);
                break;
            case 6:
                calls.Invoke(6, LevelCalls.CheckPutBackFunctionlaity);
                break;
            case 9:
                calls.Invoke(9, LevelCalls.CheckPutBackFunctionlaity);
                break;
            case 10:
                Settle();
                Animator?.Play("Idle");
                SetIK(false);
                calls.Invoke(10, LevelCalls.CheckPutBackFunctionlaity);
                break;
        }
    }

    private IEnumerator DropSteps()
    {
        yield return Wait.Seconds(ReleaseDelay);
        if (HeldAgain) yield break;
        SetIK(false);
    }

    /// <summary>The box collider off and the body held still where it was put.</summary>
    private void Settle()
    {
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (SceneObject.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = true;
    }

    private void SetIK(bool on)
    {
        if (IK is { } ik) ik.ikActive = on;
    }
}
