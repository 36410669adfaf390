using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>
/// Pulls the baby's hands and feet to their targets while <see cref="ikActive"/> is on. The animator
/// keeps weights from one pass to the next, so every pass sets all four: a limb whose target is
/// empty, or every limb once IK is off, gets weight 0 and follows the pose again rather than staying
/// on the goal it had last.
/// </summary>
public sealed class IKControl : Behaviour
{
    /// <summary>The four targets, each may be empty.</summary>
    public sealed class IKPointsClass
    {
        public Transform? rightHand;
        public Transform? leftHand;
        public Transform? rightFoot;
        public Transform? leftFoot;
    }

    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];

    public Animator? animator;
    public bool ikActive;
    public IKPointsClass IKPoints = new();

    /// <summary>The object whose animator this drives; this object when not set.</summary>
    public Transform player = null!;

    protected override void OnCreate()
    {
        player ??= Transform;
        animator = player.SceneObject.GetComponent<Animator>();
    }

    protected override void OnIK(int layer)
    {
        if (animator is null || !animator.Enabled) return;
        if (!ikActive)
        {
            for (int g = 0; g < 4; g++) Weigh((AvatarIKGoal)g, 0f);
            return;
        }
        Reach(AvatarIKGoal.LeftHand, IKPoints.leftHand);
        Reach(AvatarIKGoal.RightHand, IKPoints.rightHand);
        Reach(AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        Reach(AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    /// <summary>Ragdoll physics on (<paramref name="active"/>) or off for <see cref="player"/> and everything under it, triggers included.</summary>
    public void DisableRagdoll(bool active)
    {
        var root = (player ?? Transform).SceneObject;
        _bodies.Clear();
        root.CollectInChildren(_bodies, includeInactive: true);
        foreach (var rb in _bodies) rb.IsKinematic = !active;
        _colliders.Clear();
        root.CollectInChildren(_colliders, includeInactive: true);
        foreach (var c in _colliders) c.Enabled = active;
        _bodies.Clear();
        _colliders.Clear();
    }

    private void Reach(AvatarIKGoal goal, Transform? target)
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            Weigh(goal, 0f);
            return;
        }
        Weigh(goal, 1f);
        animator!.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }

    private void Weigh(AvatarIKGoal goal, float weight)
    {
        animator!.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
    }
}
