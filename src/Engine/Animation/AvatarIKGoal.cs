namespace NightNursery.Engine.Animation;

/// <summary>The four limb ends an animator can pull towards IK goals.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
