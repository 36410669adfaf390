using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Animation;

/// <summary>One limb of a rig as the IK pass sees it, and the goal set for it.</summary>
internal sealed class IKLimb
{
    public Transform? Upper;
    public Transform? Lower;
    public Transform? End;
    public Transform? Hint;
    public Vector3 GoalPosition;
    public Quaternion GoalRotation = Quaternion.Identity;
    public float PositionWeight;
    public float RotationWeight;

    public bool Mapped => Upper is not null && Lower is not null && End is not null;
}
