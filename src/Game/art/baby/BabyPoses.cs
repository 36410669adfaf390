using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The baby's motions, made as poses over time. Angles are local Euler degrees of each bone from
/// its rest (arms and legs hanging straight down): pitch −90 swings a limb forward, roll +90 lifts
/// the right arm out to the side (−90 the left one).
/// </summary>
public static class BabyPoses
{
    /// <summary>Adds every state (<see cref="BabyStates.All"/>) to <paramref name="animator"/>.</summary>
    public static void AddStates(Animator animator)
    {
        animator.AddState(BabyStates.Idle, new AnimationState(Idle, 3f));
        animator.AddState(BabyStates.Sit1, new AnimationState(Sit, 4f));
        animator.AddState(BabyStates.Cry, new AnimationState(Cry, 1.2f));
        animator.AddState(BabyStates.Idle1, new AnimationState(Lying, 5f));
        animator.AddState(BabyStates.FlyingEvil, new AnimationState(Flying, 2.4f));
    }

    private static float Wave(float t, float period, float phase = 0f) => MathF.Sin((t / period + phase) * MathF.Tau);

    /// <summary>Carried: slow breaths, arms loose and a little forward, legs dangling.</summary>
    private static void Idle(Animator a, float t)
    {
        float breath = Wave(t, 3f);
        Hips(a, Vector3.Zero, 0f);
        Set(a, BabyBones.Spine, 2f + 1.5f * breath, 0, 0);
        Set(a, BabyBones.Head, -3f + 2f * Wave(t, 3f, 0.2f), 6f * Wave(t, 6f), 2f * Wave(t, 3f, 0.5f));
        Arms(a, -25f + 3f * breath, 14f, -20f, 2f * Wave(t, 1.5f));
        Legs(a, -22f, 8f, 28f, 4f * Wave(t, 1.5f, 0.25f));
    }

    /// <summary>Sitting up: legs out in front, hands in the lap, a gentle sway.</summary>
    private static void Sit(Animator a, float t)
    {
        float breath = Wave(t, 4f);
        Hips(a, Vector3.Zero, 0f);
        Set(a, BabyBones.Spine, 6f + 1.5f * breath, 0, 2f * Wave(t, 8f));
        Set(a, BabyBones.Head, -4f + 2f * breath, 8f * Wave(t, 8f, 0.3f), 3f * Wave(t, 8f));
        Arms(a, -38f, 12f, -50f, 1.5f * breath);
        Legs(a, -86f, 14f, 14f, 0f);
    }

    /// <summary>Crying: arms up and waving, head back, sobs shaking the body, legs kicking.</summary>
    private static void Cry(Animator a, float t)
    {
        float shake = Wave(t, 0.16f);
        float sob = MathF.Max(0f, Wave(t, 0.6f));
        Hips(a, new Vector3(0, 0.004f * sob, 0), 0f);
        Set(a, BabyBones.Spine, -6f + 5f * sob, 3f * shake, 0);
        Set(a, BabyBones.Head, -16f + 4f * shake, 10f * Wave(t, 1.2f), 4f * shake);
        float lift = 120f + 12f * Wave(t, 0.6f);
        Set(a, BabyBones.RightUpperArm, -30f + 6f * shake, 0, lift);
        Set(a, BabyBones.LeftUpperArm, -30f - 6f * shake, 0, -lift + 10f * shake);
        Set(a, BabyBones.RightLowerArm, -45f + 10f * Wave(t, 0.3f), 0, 0);
        Set(a, BabyBones.LeftLowerArm, -45f + 10f * Wave(t, 0.3f, 0.5f), 0, 0);
        Set(a, BabyBones.RightHand, 0, 0, 20f * shake);
        Set(a, BabyBones.LeftHand, 0, 0, -20f * shake);
        float kick = Wave(t, 0.6f, 0.25f);
        Set(a, BabyBones.RightUpperLeg, -55f + 20f * kick, 0, 8f);
        Set(a, BabyBones.LeftUpperLeg, -55f - 20f * kick, 0, -8f);
        Set(a, BabyBones.RightLowerLeg, 55f - 25f * kick, 0, 0);
        Set(a, BabyBones.LeftLowerLeg, 55f + 25f * kick, 0, 0);
        Set(a, BabyBones.RightFoot, -20f, 0, 0);
        Set(a, BabyBones.LeftFoot, -20f, 0, 0);
    }

    /// <summary>On its back (the level turns the whole baby): arms up to the bottle, legs drawn up, slow breaths.</summary>
    private static void Lying(Animator a, float t)
    {
        float breath = Wave(t, 5f);
        Hips(a, Vector3.Zero, 0f);
        Set(a, BabyBones.Spine, 1.5f * breath, 0, 0);
        Set(a, BabyBones.Head, -6f, 10f * Wave(t, 10f), 0);
        Arms(a, -70f + 4f * breath, 20f, -55f, 0f);
        Legs(a, -55f + 6f * Wave(t, 5f, 0.3f), 18f, 70f, 5f * Wave(t, 2.5f));
    }

    /// <summary>Hovering: arms spread, legs hanging, chin down, a slow bob.</summary>
    private static void Flying(Animator a, float t)
    {
        float bob = Wave(t, 2.4f);
        Hips(a, new Vector3(0, 0.02f * bob, 0), 4f * bob);
        Set(a, BabyBones.Spine, -8f, 0, 2f * Wave(t, 4.8f));
        Set(a, BabyBones.Head, 14f + 3f * bob, 12f * Wave(t, 4.8f, 0.25f), 0);
        // arms reaching out and forward, as if to grab
        Set(a, BabyBones.RightUpperArm, -45f, 0, 68f + 6f * bob);
        Set(a, BabyBones.LeftUpperArm, -45f, 0, -68f - 6f * bob);
        Set(a, BabyBones.RightLowerArm, -30f + 8f * Wave(t, 1.2f), 0, 0);
        Set(a, BabyBones.LeftLowerArm, -30f + 8f * Wave(t, 1.2f, 0.5f), 0, 0);
        Set(a, BabyBones.RightHand, 20f, 0, 0);
        Set(a, BabyBones.LeftHand, 20f, 0, 0);
        // legs hanging limp, toes down
        Legs(a, 8f + 4f * bob, 6f, 10f, 3f * Wave(t, 1.2f));
        Set(a, BabyBones.RightFoot, 45f, 0, 0);
        Set(a, BabyBones.LeftFoot, 45f, 0, 0);
    }

    private static void Hips(Animator a, Vector3 offset, float pitch)
    {
        var hips = a.Bone(BabyBones.Hips);
        if (hips is null) return;
        hips.LocalPosition = offset;
        hips.LocalRotation = Rotations.Euler(pitch, 0, 0);
    }

    /// <summary>Both arms alike: swing forward, out to the side, elbow bend (negative bends forward), and a sway.</summary>
    private static void Arms(Animator a, float forward, float outward, float elbow, float sway)
    {
        Set(a, BabyBones.RightUpperArm, forward + sway, 0, outward);
        Set(a, BabyBones.LeftUpperArm, forward - sway, 0, -outward);
        Set(a, BabyBones.RightLowerArm, elbow, 0, 0);
        Set(a, BabyBones.LeftLowerArm, elbow, 0, 0);
        Set(a, BabyBones.RightHand, 0, 0, 0);
        Set(a, BabyBones.LeftHand, 0, 0, 0);
    }

    /// <summary>Both legs alike: thigh forward, spread, knee bend (positive bends the shin back), and an alternating kick.</summary>
    private static void Legs(Animator a, float thigh, float spread, float knee, float kick)
    {
        Set(a, BabyBones.RightUpperLeg, thigh + kick, 0, spread);
        Set(a, BabyBones.LeftUpperLeg, thigh - kick, 0, -spread);
        Set(a, BabyBones.RightLowerLeg, knee, 0, 0);
        Set(a, BabyBones.LeftLowerLeg, knee, 0, 0);
        Set(a, BabyBones.RightFoot, -knee * 0.3f, 0, 0);
        Set(a, BabyBones.LeftFoot, -knee * 0.3f, 0, 0);
    }

    private static void Set(Animator a, string bone, float pitch, float yaw, float roll)
    {
        var t = a.Bone(bone);
        if (t is not null) t.LocalRotation = Rotations.Euler(pitch, yaw, roll);
    }
}
