using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The baby's limbs as jointed bodies: hips, spine, head, upper and lower arms, thighs and shins,
/// each with a rigid body and a sphere or capsule collider. They start kinematic with their
/// colliders off, following the animation; limp, they fall and hang together on their joints.
/// The hips hang from the root's body, so a held baby dangles from where it is held.
/// </summary>
public static class BabyRagdoll
{
    private readonly record struct Part(string Bone, string? Parent, float Mass, bool Sphere, float Radius, float Height, Vector3 Centre, bool Hinge);

    private static readonly Part[] Parts =
    [
        new(BabyBones.Hips, null, 0.9f, true, 0.07f, 0f, Vector3.Zero, false),
        new(BabyBones.Spine, BabyBones.Hips, 1.2f, false, 0.075f, 0.2f, new(0, 0.085f, 0), false),
        new(BabyBones.Head, BabyBones.Spine, 1.0f, true, 0.1f, 0f, BabyBuilder.HeadCentre, false),
        new(BabyBones.LeftUpperArm, BabyBones.Spine, 0.2f, false, 0.03f, 0.09f, new(0, -0.035f, 0), false),
        new(BabyBones.LeftLowerArm, BabyBones.LeftUpperArm, 0.15f, false, 0.028f, 0.11f, new(0, -0.045f, 0), true),
        new(BabyBones.RightUpperArm, BabyBones.Spine, 0.2f, false, 0.03f, 0.09f, new(0, -0.035f, 0), false),
        new(BabyBones.RightLowerArm, BabyBones.RightUpperArm, 0.15f, false, 0.028f, 0.11f, new(0, -0.045f, 0), true),
        new(BabyBones.LeftUpperLeg, BabyBones.Hips, 0.3f, false, 0.038f, 0.11f, new(0, -0.045f, 0), false),
        new(BabyBones.LeftLowerLeg, BabyBones.LeftUpperLeg, 0.2f, false, 0.032f, 0.12f, new(0, -0.05f, 0), true),
        new(BabyBones.RightUpperLeg, BabyBones.Hips, 0.3f, false, 0.038f, 0.11f, new(0, -0.045f, 0), false),
        new(BabyBones.RightLowerLeg, BabyBones.RightUpperLeg, 0.2f, false, 0.032f, 0.12f, new(0, -0.05f, 0), true),
    ];

    /// <summary>The bones that carry a body, hips first.</summary>
    public static IEnumerable<string> PartBones => Parts.Select(p => p.Bone);

    /// <summary>Adds the bodies, colliders and joints to the bones; returns the part objects, hips first.</summary>
    internal static SceneObject[] Add(Animator animator, Rigidbody? rootBody)
    {
        var made = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        var objects = new List<SceneObject>();
        foreach (var part in Parts)
        {
            var bone = animator.Bone(part.Bone)!.SceneObject;
            var rb = bone.AddComponent(new Rigidbody { Mass = part.Mass, IsKinematic = true });
            Collider c = part.Sphere
                ? new SphereCollider { Radius = part.Radius }
                : new CapsuleCollider { Radius = part.Radius, Height = part.Height, Direction = CapsuleAxis.Y };
            c.Center = part.Centre;
            c.Enabled = false;
            bone.AddComponent(c);
            var connected = part.Parent is null ? rootBody : made[part.Parent];
            if (part.Parent is not null || rootBody is not null)
            {
                Joint joint = part.Hinge
                    ? new HingeJoint { Axis = Vector3.UnitX, MinAngle = -150f, MaxAngle = 150f }
                    : new BallSocketJoint { Axis = part.Bone is BabyBones.Spine or BabyBones.Head or BabyBones.Hips ? Vector3.UnitY : -Vector3.UnitY, SwingLimit = part.Bone == BabyBones.Head ? 45f : 100f, TwistLimit = 60f };
                joint.ConnectedBody = connected;
                joint.Anchor = Vector3.Zero;
                bone.AddComponent(joint);
            }
            made[part.Bone] = rb;
            objects.Add(bone);
        }
        return [.. objects];
    }

    /// <summary>
    /// Lets the baby go limp (the animator stops, the limbs fall on their joints) or stiffens it
    /// again (limbs kinematic, colliders off, the animator back on). The root's box collider is off
    /// while limp so it does not push the limbs out from inside it.
    /// </summary>
    public static void SetLimp(BabyRig rig, bool limp)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (limp) rig.Animator.Enabled = false;
        if (rig.BoxCollider is { } box) box.Enabled = !limp;
        for (int i = 0; i < rig.RagdollParts.Length; i++)
        {
            var part = rig.RagdollParts[i];
            if (part.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = !limp;
            if (part.GetComponent<Collider>() is { } c) c.Enabled = limp;
            // stiff again: each limb goes back to its socket (the pose sets only the turns)
            if (!limp && i < rig.RagdollRest.Length) part.Transform.LocalPosition = rig.RagdollRest[i];
        }
        if (!limp) rig.Animator.Enabled = true;
    }
}
