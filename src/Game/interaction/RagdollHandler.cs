using System.Collections;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>
/// Switches the baby's limb bodies between following the animation and hanging loose: loose
/// while carried (the animator stops 0.3 s after the pickup), stiff again once put back.
/// </summary>
public sealed class RagdollHandler : Behaviour
{
    public const float AnimatorStopDelay = 0.3f;

    public static RagdollHandler? Static => SceneStatic<RagdollHandler>.Value;

    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];

    /// <summary>The limb bodies; each has a rigid body and may have a capsule and a sphere collider.</summary>
    public SceneObject[] objsToMove = [];

    private Animator? OwnAnimator => SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnCreate() => World.Statics.Set(this);

    public void PickupBaby()
    {
        foreach (var part in objsToMove)
        {
            if (part.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
            if (part.GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = true;
            if (part.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false;
        }
        if (!GameManager.Instance.isBaby) return;
        OwnAnimator?.Play("Idle");
        if (SceneObject.GetComponent<Rigidbody>() is { } own) own.IsKinematic = true;
        StartSequence(StopAnimatorLater());
        StartSequence(Growl());
    }

    public void PutBackBaby()
    {
        foreach (var part in objsToMove)
        {
            if (part.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
            if (part.GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = false;
            if (part.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = true;
        }
        if (!GameManager.Instance.isBaby) return;
        if (OwnAnimator is { } animator) animator.Enabled = true;
        if (SceneObject.GetComponent<Rigidbody>() is { } own) own.IsKinematic = false;
    }

    /// <summary>
    /// Ragdoll physics on (<paramref name="active"/>) or off for this object and everything under it;
    /// triggers are left alone, and this object's own collider stays off while its limbs are loose.
    /// </summary>
    public void DisableRagdoll(bool active)
    {
        _bodies.Clear();
        SceneObject.CollectInChildren(_bodies, includeInactive: true);
        foreach (var rb in _bodies) rb.IsKinematic = !active;
        _colliders.Clear();
        SceneObject.CollectInChildren(_colliders, includeInactive: true);
        // the carry box around the whole body stays off while the limbs are loose inside it, or it
        // would shove them apart; limbs of their own (bodies below this one) make it such a box
        bool enclosesLimbs = _bodies.Count > 1;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger) continue;
            c.Enabled = active && !(enclosesLimbs && c.SceneObject == SceneObject);
        }
        _bodies.Clear();
        _colliders.Clear();
    }

    private IEnumerator StopAnimatorLater()
    {
        yield return Delay.Seconds(AnimatorStopDelay);
        if (OwnAnimator is { } animator) animator.Enabled = false;
    }

    private static IEnumerator Growl()
    {
        yield return Delay.Seconds(0f);
        SoundController.Static?.growling?.Play();
    }
}
