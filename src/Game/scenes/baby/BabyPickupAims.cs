using System.Numerics;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Baby;

/// <summary>
/// The baby's whole figure answers the pick-up aim: a shape on each bone a little rounder than its
/// mesh (head, body, arms, hands, legs, feet), moving with the pose, so aiming at a hand or the
/// head in the cot offers the pick-up as the chest does. They touch nothing in the physics.
/// </summary>
public static class BabyPickupAims
{
    private readonly record struct Part(string Bone, float Radius, float Height, Vector3 Centre);

    private static readonly Part[] Parts =
    [
        new(BabyBones.Hips, 0.08f, 0f, Vector3.Zero),
        new(BabyBones.Spine, 0.09f, 0.24f, new(0f, 0.085f, 0f)),
        new(BabyBones.Head, 0.115f, 0f, BabyBuilder.HeadCentre),
        new(BabyBones.LeftUpperArm, 0.036f, 0.11f, new(0f, -0.035f, 0f)),
        new(BabyBones.RightUpperArm, 0.036f, 0.11f, new(0f, -0.035f, 0f)),
        new(BabyBones.LeftLowerArm, 0.033f, 0.1f, new(0f, -0.035f, 0f)),
        new(BabyBones.RightLowerArm, 0.033f, 0.1f, new(0f, -0.035f, 0f)),
        new(BabyBones.LeftHand, 0.036f, 0f, new(0f, -0.02f, 0.004f)),
        new(BabyBones.RightHand, 0.036f, 0f, new(0f, -0.02f, 0.004f)),
        new(BabyBones.LeftUpperLeg, 0.044f, 0.13f, new(0f, -0.045f, 0f)),
        new(BabyBones.RightUpperLeg, 0.044f, 0.13f, new(0f, -0.045f, 0f)),
        new(BabyBones.LeftLowerLeg, 0.038f, 0.12f, new(0f, -0.043f, 0f)),
        new(BabyBones.RightLowerLeg, 0.038f, 0.12f, new(0f, -0.043f, 0f)),
        new(BabyBones.LeftFoot, 0.05f, 0f, new(0f, -0.012f, 0.022f)),
        new(BabyBones.RightFoot, 0.05f, 0f, new(0f, -0.012f, 0.022f)),
    ];

    /// <summary>Puts the shapes on the rig's bones (once: a bone that has one keeps it).</summary>
    public static void Add(BabyRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        foreach (var part in Parts)
        {
            var bone = rig.Animator.Bone(part.Bone)!.SceneObject;
            if (bone.GetComponent<PickupAim>() is not null) continue;
            bone.AddComponent(new PickupAim { Radius = part.Radius, Height = part.Height, Center = part.Centre });
        }
    }
}
