/*
 * Assembles one baby under a given parent and hands back a rig with references to its working
 * parts. Build makes the root and its optional physics, then the bone tree, and only then hangs
 * meshes, face and clip on the bones. The animator comes after the bones because MapLimbs and the
 * IK targets look bones up through it by name. The pose starts last, once states and limbs exist.
 * The rest offsets below are each relative to the parent bone, so changing one moves everything
 * further down its chain.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// Builds the baby: about 0.65 m from heels to crown, a round head 0.20 across with big eyes low
/// on the face, a blue onesie with its snap placket, short chubby arms and legs, a pacifier on a
/// clip. The bones (see <see cref="BabyBones"/>) hang under a model object that carries the
/// animator with every state of <see cref="BabyStates"/> and the four IK limbs.
/// <code>var rig = BabyBuilder.Build(scene.Create("Babies"));
/// rig.Animator.Play(BabyStates.Cry);</code>
/// </summary>
public static class BabyBuilder
{
    public const string BabyName = "Baby";
    public const string BabyTag = "Baby";

    /// <summary>The middle of the head in the head bone's space.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.095f, 0.005f);

    /// <summary>The carry box around the baby standing in its rest pose (centre, size), in the root's space.</summary>
    public static readonly Vector3 BoxCentre = new(0f, 0.09f, 0.01f);
    /// <summary>
    /// The height runs from 0.09 - 0.32 = -0.23 to 0.41. Hip, knee and ankle offsets add up to
    /// -0.20 with the foot mesh just below, and the head's middle sits at 0.04 + 0.17 + 0.095 =
    /// 0.305 with about 0.1 of head above it. Changing a rest offset therefore means checking this
    /// box again.
    /// </summary>
    public static readonly Vector3 BoxSize = new(0.24f, 0.64f, 0.2f);

    // rest pose: bone positions in their parent's space
    private static readonly Vector3 SpineAt = new(0, 0.04f, 0);
    private static readonly Vector3 HeadAt = new(0, 0.17f, 0);
    /// <summary>
    /// Written for the right side; Build negates x for the left. The hip offset works the same way.
    /// </summary>
    private static readonly Vector3 ShoulderAt = new(0.085f, 0.13f, 0);
    private static readonly Vector3 ElbowAt = new(0, -0.07f, 0);
    private static readonly Vector3 WristAt = new(0, -0.065f, 0);
    private static readonly Vector3 HipAt = new(0.045f, -0.025f, 0);
    private static readonly Vector3 KneeAt = new(0, -0.09f, 0);
    private static readonly Vector3 AnkleAt = new(0, -0.085f, 0);

    /// <summary>
    /// A null parent throws and null options mean the defaults. Everything is created in the
    /// parent's world. The rig's BoxCollider and Body are null without Physics, and its ClipBone is
    /// null without PacifierClip.
    /// </summary>
    public static BabyRig Build(SceneObject parent, BabyOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = options ?? new BabyOptions();
        var world = parent.World;
        var mats = BabyMaterials.Shared;

        var root = world.CreateObject(o.Name, parent);
        root.Tag = o.Tag;
        BoxCollider? box = null;
        Rigidbody? body = null;
        if (o.Physics)
        {
            box = root.AddComponent(new BoxCollider { Size = BoxSize, Center = BoxCentre });
            // Kinematic, so gravity and collisions do not move the baby; code that wants it to
            // fall has to switch this off.
            body = root.AddComponent(new Rigidbody { Mass = 4f, IsKinematic = true });
        }

        var model = world.CreateObject(BabyBones.Model, root);
        var hips = Bone(world, BabyBones.Hips, model, Vector3.Zero);
        var spine = Bone(world, BabyBones.Spine, hips, SpineAt);
        var head = Bone(world, BabyBones.Head, spine, HeadAt);
        var limbs = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // Only the shoulder and hip need mirroring, for example x 0.085 becomes -0.085 on the
            // left. The joints below have x 0 and simply follow their parent, so giving one a
            // sideways offset would need the mirror there too.
            var mirror = new Vector3(sign, 1, 1);
            var upperArm = Bone(world, side + "UpperArm", spine, ShoulderAt * mirror);
            var lowerArm = Bone(world, side + "LowerArm", upperArm, ElbowAt);
            var hand = Bone(world, side + "Hand", lowerArm, WristAt);
            var upperLeg = Bone(world, side + "UpperLeg", hips, HipAt * mirror);
            var lowerLeg = Bone(world, side + "LowerLeg", upperLeg, KneeAt);
            var foot = Bone(world, side + "Foot", lowerLeg, AnkleAt);
            // Keyed by the full bone name, such as "LeftHand", because Dress looks the limbs up by
            // side plus part; a renamed bone fails there with a missing key.
            foreach (var b in new[] { upperArm, lowerArm, hand, upperLeg, lowerLeg, foot }) limbs[b.Name] = b;
        }

        BabyBodyMeshes.Dress(world, mats, hips, spine, head, limbs, o.InNappy);

        // A material passed in the options is used as it is, so babies given the same one change
        // face together. The rig exposes it beside FaceTextures, where index 0 is the sweet face
        // and 1 the evil one.
        var faceMaterial = o.FaceMaterial ?? mats.NewFaceMaterial();
        var (face, glow) = AddFace(world, head, faceMaterial, mats);

        DynamicBone? clip = o.PacifierClip ? BabyBodyMeshes.AddPacifierClip(world, mats, spine) : null;

        var animator = model.AddComponent(new Animator());
        // The states must be in place before DefaultState is played further down.
        BabyPoses.AddStates(animator);
        animator.DefaultState = o.DefaultState;
        MapLimbs(world, model, animator);

        var targets = new SceneObject[4];
        // These names, the bones in ends and the targets share one index, right before left and
        // hands before feet. The rig reads targets by that index, so reordering one list alone
        // would swap limbs.
        string[] names = ["RightHandIK", "LeftHandIK", "RightFootIK", "LeftFootIK"];
        string[] ends = [BabyBones.RightHand, BabyBones.LeftHand, BabyBones.RightFoot, BabyBones.LeftFoot];
        for (int i = 0; i < 4; i++)
        {
            targets[i] = world.CreateObject(names[i], model);
            var end = animator.Bone(ends[i])!;
            // Each target starts exactly on its hand or foot in world space, so a limb sent to an
            // unmoved target has no distance to cover. Being children of the model, the targets
            // travel with the baby.
            targets[i].Transform.SetPositionAndRotation(end.Position, end.Rotation);
        }

        // Without Physics the body passed here is null. With Ragdoll off the list is empty, and so
        // is RagdollRest, which holds one local position per part in the same order.
        var parts = o.Ragdoll ? BabyRagdoll.Add(animator, body) : [];
        animator.Play(o.DefaultState);
        model.AddComponent(new CryingFace { Animator = animator, Face = face });

        return new BabyRig
        {
            Root = root,
            Model = model,
            Animator = animator,
            RightHandTarget = targets[0],
            LeftHandTarget = targets[1],
            RightFootTarget = targets[2],
            LeftFootTarget = targets[3],
            Face = face,
            EyeGlow = glow,
            FaceMaterial = faceMaterial,
            FaceTextures = [BabyFaceTextures.Sweet, BabyFaceTextures.Evil],
            RagdollParts = parts,
            RagdollRest = [.. parts.Select(x => x.Transform.LocalPosition)],
            BoxCollider = box,
            Body = body,
            ClipBone = clip,
        };
    }

    private static SceneObject Bone(Engine.Core.World world, string name, SceneObject parent, Vector3 at)
    {
        var b = world.CreateObject(name, parent);
        b.Transform.LocalPosition = at;
        return b;
    }

    /// <summary>
    /// Builds the face and an eye glow lying over it with no offset. Both get the same expressions,
    /// since a glow without them could not follow the eyes as the face changes shape. The glow
    /// starts disabled, and BabyEyeGlow receives both renderers.
    /// </summary>
    private static (SkinnedMeshRenderer Face, SkinnedMeshRenderer Glow) AddFace(Engine.Core.World world, SceneObject head, Material faceMaterial, BabyMaterials mats)
    {
        var faceObj = world.CreateObject("Face", head);
        faceObj.Transform.LocalPosition = HeadCentre;
        var face = faceObj.AddComponent(new SkinnedMeshRenderer { SharedMesh = mats.FaceMesh, SharedMaterial = faceMaterial });
        BabyFace.AddExpressions(face);

        var glowObj = world.CreateObject("EyeGlow", faceObj);
        var glow = glowObj.AddComponent(new SkinnedMeshRenderer { SharedMesh = mats.GlowMesh, SharedMaterial = mats.EyeGlow });
        BabyFace.AddExpressions(glow);
        glow.Enabled = false;
        faceObj.AddComponent(new BabyEyeGlow { Face = face, Glow = glow });
        return (face, glow);
    }

    /// <summary>
    /// Gives each limb its three bones and a hint that shows which way the middle joint bends. The
    /// bones are found by name, so they must already hang under the animator's model.
    /// </summary>
    private static void MapLimbs(Engine.Core.World world, SceneObject model, Animator animator)
    {
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // elbows bend back and out, knees forward
            var elbowHint = world.CreateObject(side + "ElbowHint", model);
            // Negative z is behind the baby, which faces +Z, and 0.25 lies well outside the
            // shoulder's 0.085. The knee hint has z +0.3 instead, since a hint on the wrong side
            // would bend the joint backwards.
            elbowHint.Transform.LocalPosition = new Vector3(sign * 0.25f, 0.12f, -0.2f);
            var kneeHint = world.CreateObject(side + "KneeHint", model);
            kneeHint.Transform.LocalPosition = new Vector3(sign * 0.06f, -0.1f, 0.3f);
            var hand = side == "Left" ? AvatarIKGoal.LeftHand : AvatarIKGoal.RightHand;
            var foot = side == "Left" ? AvatarIKGoal.LeftFoot : AvatarIKGoal.RightFoot;
            animator.SetLimb(hand, animator.Bone(side + "UpperArm")!, animator.Bone(side + "LowerArm")!, animator.Bone(side + "Hand")!, elbowHint.Transform);
            animator.SetLimb(foot, animator.Bone(side + "UpperLeg")!, animator.Bone(side + "LowerLeg")!, animator.Bone(side + "Foot")!, kneeHint.Transform);
        }
    }
}
