using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Art.Baby;

/// <summary>The baby's body shapes, one small prop per bone so each moves with its bone.</summary>
internal static class BabyBodyMeshes
{
    /// <summary>
    /// Dresses the bones. <paramref name="inNappy"/>: just changed, the onesie unsnapped to a top
    /// whose hem lies over a fresh nappy on the bare hips, the legs bare down to the socks.
    /// </summary>
    public static void Dress(World world, BabyMaterials m, SceneObject hips, SceneObject spine, SceneObject head, IReadOnlyDictionary<string, SceneObject> limbs, bool inNappy = false)
    {
        PropBuilder p;
        ShapeBuilder cloth;
        if (inNappy)
        {
            Props.Diapers.Worn(world, hips, "HipsMesh");
        }
        else
        {
            // nappy-round bottom in the onesie
            p = new PropBuilder();
            cloth = p.For(m.Onesie);
            cloth.Uv = UvMode.Unit;
            using (cloth.At(ShapeBuilder.Pose(new(0, -0.005f, 0), Vector3.Zero, new(1f, 0.8f, 0.88f)))) cloth.Sphere(Vector3.Zero, 0.085f, 16, 10);
            p.Spawn(world, "HipsMesh", hips, Vector3.Zero, Quaternion.Identity);
        }

        // the tummy: round, widest low, narrowing to the shoulders; the snap placket to the front
        p = new PropBuilder();
        cloth = p.For(m.Onesie);
        cloth.Uv = UvMode.Unit;
        using (cloth.At(ShapeBuilder.Pose(Vector3.Zero, new(0, 180, 0), new(1f, 1f, 0.84f))))
        {
            cloth.Lathe([new(0, -0.04f), new(0.07f, -0.03f), new(0.088f, 0.02f), new(0.088f, 0.08f), new(0.078f, 0.13f), new(0.055f, 0.165f), new(0.03f, 0.178f), new(0, 0.18f)], 18, 60f);
        }
        var skin = p.For(m.Skin);
        skin.Cylinder(new(0, 0.18f, 0), 0.035f, 0.03f, 10);
        p.Spawn(world, "SpineMesh", spine, Vector3.Zero, Quaternion.Identity);

        // the back of the head and the ears; the face is its own mesh
        p = new PropBuilder();
        skin = p.For(m.Skin);
        using (skin.At(ShapeBuilder.Pose(BabyBuilder.HeadCentre, Vector3.Zero, BabyFace.HeadScale)))
        {
            skin.Sphere(Vector3.Zero, BabyFace.Radius * 0.96f, 20, 14);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            using (skin.At(ShapeBuilder.Pose(BabyBuilder.HeadCentre + new Vector3(s * 0.097f, -0.005f, -0.012f), new(0, s * 20f, 0), new(0.45f, 1f, 0.75f))))
            {
                skin.Sphere(Vector3.Zero, 0.03f, 10, 6);
            }
        }
        // a few wisps of hair on the crown
        var hair = p.For(m.Hair);
        using (hair.At(ShapeBuilder.Pose(BabyBuilder.HeadCentre + new Vector3(0, 0.085f, -0.02f), new(-20, 0, 0), new(1f, 0.35f, 1f))))
        {
            hair.Sphere(Vector3.Zero, 0.06f, 14, 6);
        }
        p.Spawn(world, "HeadMesh", head, Vector3.Zero, Quaternion.Identity);

        foreach (var side in new[] { "Left", "Right" })
        {
            Limb(world, limbs[side + "UpperArm"], m, true, 0.033f, 0.09f, new(0, -0.032f, 0));
            Limb(world, limbs[side + "LowerArm"], m, false, 0.028f, 0.085f, new(0, -0.033f, 0));
            Hand(world, limbs[side + "Hand"], m, side == "Left" ? -1f : 1f);
            Limb(world, limbs[side + "UpperLeg"], m, !inNappy, 0.042f, 0.12f, new(0, -0.04f, 0));
            Limb(world, limbs[side + "LowerLeg"], m, false, 0.035f, 0.1f, new(0, -0.042f, 0));
            Foot(world, limbs[side + "Foot"], m);
        }
    }

    private static void Limb(World world, SceneObject bone, BabyMaterials m, bool clothed, float radius, float length, Vector3 centre)
    {
        var p = new PropBuilder();
        var b = p.For(clothed ? m.Onesie : m.Skin);
        b.Uv = UvMode.Unit;
        b.Capsule(centre, radius, length, 12, 6);
        // For the upper arm the cuff sits at -0.032 - 0.045 + 0.0297, about -0.047, and its 1.06
        // radius keeps it proud of the sleeve.
        if (clothed)
        {
            // a cuff where the sleeve or leg ends
            b.Cylinder(centre + new Vector3(0, -length * 0.5f + radius * 0.9f, 0), radius * 1.06f, 0.012f, 12);
        }
        p.Spawn(world, bone.Name + "Mesh", bone, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, matching +X as the baby's right. Negating it puts
    /// the thumb on the inner side: x is +0.012 on the left hand.
    /// </summary>
    private static void Hand(World world, SceneObject bone, BabyMaterials m, float side)
    {
        var p = new PropBuilder();
        var b = p.For(m.Skin);
        using (b.At(ShapeBuilder.Pose(new(0, -0.02f, 0.004f), Vector3.Zero, new(0.8f, 1f, 0.75f)))) b.Sphere(Vector3.Zero, 0.03f, 10, 8);
        // the thumb, towards the front
        b.Capsule(new(-side * 0.012f, -0.012f, 0.02f), 0.009f, 0.03f, 6, 4);
        p.Spawn(world, bone.Name + "Mesh", bone, Vector3.Zero, Quaternion.Identity);
    }

    private static void Foot(World world, SceneObject bone, BabyMaterials m)
    {
        var p = new PropBuilder();
        var b = p.For(m.Sock);
        // Stretched to 1.45 along Z and moved forward, the foot runs from about -0.027 behind the
        // ankle to 0.071 in front.
        using (b.At(ShapeBuilder.Pose(new(0, -0.012f, 0.022f), Vector3.Zero, new(0.85f, 0.62f, 1.45f)))) b.Sphere(Vector3.Zero, 0.034f, 12, 8);
        p.Spawn(world, bone.Name + "Mesh", bone, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>A brass clip on the chest, a short ribbon and the pacifier at its end, swinging as the baby moves.</summary>
    public static DynamicBone AddPacifierClip(World world, BabyMaterials m, SceneObject spine)
    {
        var clip = world.CreateObject("PacifierClip", spine);
        clip.Transform.LocalPosition = new Vector3(0.035f, 0.13f, 0.072f);
        var p = new PropBuilder();
        p.For(m.Clip).Box(Vector3.Zero, new(0.014f, 0.022f, 0.006f));
        p.Spawn(world, "ClipMesh", clip, Vector3.Zero, Quaternion.Identity);

        var ribbon = world.CreateObject("ClipRibbon", clip);
        ribbon.Transform.LocalPosition = new Vector3(0, -0.012f, 0.004f);
        p = new PropBuilder();
        // Centred half its length down, the ribbon hangs from its own pivot and ends at -0.05,
        // where the pacifier's pivot is placed.
        p.For(m.Ribbon).Box(new(0, -0.025f, 0), new(0.01f, 0.05f, 0.002f));
        p.Spawn(world, "RibbonMesh", ribbon, Vector3.Zero, Quaternion.Identity);

        var dummy = world.CreateObject("ClipPacifier", ribbon);
        dummy.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        Props.BabyProps.PacifierShape(new PropBuilder(), m, 0.8f, new(0, -0.012f, 0.006f), new(0, 0, 0))
            .Spawn(world, "ClipPacifierMesh", dummy, Vector3.Zero, Quaternion.Identity);
        // This object carries no mesh; it only marks a point below the pacifier as the end of the
        // chain.
        var end = world.CreateObject("ClipEnd", dummy);
        end.Transform.LocalPosition = new Vector3(0, -0.025f, 0);

        // The component goes on the clip, the top of the chain, once the ribbon, pacifier and end
        // are already parented beneath it.
        return clip.AddComponent(new DynamicBone { Damping = 0.2f, Elasticity = 0.08f, Stiffness = 0.2f, Gravity = new Vector3(0, -2f, 0) });
    }
}
