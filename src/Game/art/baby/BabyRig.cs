using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Art.Baby;

/// <summary>What <see cref="BabyBuilder.Build"/> made, for the game to wire up.</summary>
public sealed class BabyRig
{
    /// <summary>The carried object: name "Baby", tag "Baby", the box collider and rigid body.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The model under the root: it carries the animator (the transform the IK step drives).</summary>
    public required SceneObject Model { get; init; }

    public required Animator Animator { get; init; }

    /// <summary>Targets for the hands and feet, in the IK record's order: right hand, left hand, right foot, left foot.</summary>
    public required SceneObject RightHandTarget { get; init; }
    public required SceneObject LeftHandTarget { get; init; }
    public required SceneObject RightFootTarget { get; init; }
    public required SceneObject LeftFootTarget { get; init; }

    /// <summary>The face with the expressions (0 blink, 1 uneasy, 2 grin, 3 monstrous).</summary>
    public required SkinnedMeshRenderer Face { get; init; }

    /// <summary>The irises that glow while the face material's emission is on.</summary>
    public required SkinnedMeshRenderer EyeGlow { get; init; }

    public required Material FaceMaterial { get; init; }

    /// <summary>[0] the sweet face, [1] the evil face.</summary>
    public required Texture2D[] FaceTextures { get; init; }

    /// <summary>The limb bodies of the ragdoll (empty without one), hips first.</summary>
    public required SceneObject[] RagdollParts { get; init; }

    /// <summary>Where each ragdoll part sits in its parent in the rest pose (the joints pull a little while limp).</summary>
    internal Vector3[] RagdollRest { get; init; } = [];

    public BoxCollider? BoxCollider { get; init; }
    public Rigidbody? Body { get; init; }

    /// <summary>The springy pacifier clip (null without one).</summary>
    public DynamicBone? ClipBone { get; init; }

    public Transform Bone(string name) => Animator.Bone(name) ?? throw new KeyNotFoundException($"The baby has no bone '{name}'.");
}
