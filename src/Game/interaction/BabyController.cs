using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Interaction;

/// <summary>
/// The baby's reactions to being carried: "Idle", IK on and a growl when picked up; the night's own
/// reaction (from its record) 0.1 s after it is put back; IK off 0.1 s after a toss. A put-back or toss step whose
/// baby has been picked up again within those 0.1 s is skipped, so a held baby is never posed or
/// reported as put down.
/// </summary>
public sealed class BabyController : Behaviour
{
    public const float ReleaseDelay = 0.1f;

    /// <summary>The first night's put-back pose, whatever the put-back place.</summary>
    public static Vector3 FirstNightPosition => FixedPoints.Of(Place.Night1PutBack).Position;
    public static Vector3 FirstNightEuler => FixedPoints.Of(Place.Night1PutBack).Euler;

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
        NightOperations.Of(World).Invoke(Level, NightOperation.PickedUp);
    }

    public Sequence PutBackBaby() => StartSequence(PutBackSteps());

    public Sequence DropBaby() => StartSequence(DropSteps());

    private IEnumerator PlayPickupSound()
    {
        yield return Delay.Seconds(0f);
        SoundController.Static?.growling?.Play();
    }

    private IEnumerator PutBackSteps()
    {
        yield return Delay.Seconds(ReleaseDelay);
        if (HeldAgain) yield break;
        int level = Level;
        if (Nights.Find(level)?.PutBack is { } reaction)
        {
            if (reaction.Settle)
            {
                Settle();
                SetIK(false);
            }
            if (reaction.Place is { } place)
            {
                var baby = Game_Controller.Static?.baby ?? SceneObject;
                var pose = FixedPoints.Of(place);
                baby.Transform.LocalPosition = pose.Position;
                baby.Transform.LocalEulerAngles = pose.Euler;
            }
            if (reaction.Animation is { } animation) Animator?.Play(animation);
        }
        NightOperations.Of(World).Invoke(level, NightOperation.PutBack);
    }

    private IEnumerator DropSteps()
    {
        yield return Delay.Seconds(ReleaseDelay);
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
