/*
 * Each frame turns the object by a share of the angle still left, so the turn slows as it nears
 * the target.
 */
using NightNursery.Engine.Scene;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Ui;

/// <summary>While <see cref="isLookAt"/> is set, turns its object smoothly towards the target.</summary>
public sealed class LookAtPlayer : Behaviour
{
    public bool isLookAt;
    public Transform? m_TargetTransform;
    public float m_RotationSpeed;
    public Transform? m_Transform;

    protected override void OnFrame()
    {
        if (!isLookAt || m_TargetTransform is null) return;
        var along = m_TargetTransform.Position - Transform.Position;
        // A target at the same spot has no direction; normalizing it would give NaN.
        if (along.LengthSquared() < 1e-12f) return;
        var goal = Rotations.LookRotation(System.Numerics.Vector3.Normalize(along));
        // Speed 5 over 0.02 s covers 0.1 of the remaining turn; the cap at 1 stops a long frame
        // overshooting.
        float t = System.Math.Clamp(m_RotationSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, goal, t);
    }
}
