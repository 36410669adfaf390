using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Art.Nurse;

/// <summary>
/// A nurse sitting at her station, made of simple shapes: a pale blue uniform, a white cap, skin-toned
/// head and hands, dark hair in a bun, lips. Shoulders, elbows and wrists are balls the sleeve and the
/// forearm both run into, so no joint opens however an arm bends. Her eyelids are one skinned mesh with four shapes (0 "BrowRaise",
/// 1 "Squint", 2 "Sleepy", 3 "Blink"), so <see cref="NurseExpression"/>'s default shape 3 blinks her.
/// The figure's feet are at y 0 and she faces −Z.
/// <code>var nurse = NurseBuilder.Build(world, station, new(0.4f, 0f, -0.6f), Quaternion.Identity);</code>
/// </summary>
public static class NurseBuilder
{
    public const string EyelidsName = "Nurse Eyelids";
    public const int BlinkShape = 3;
    public static readonly string[] ShapeNames = ["BrowRaise", "Squint", "Sleepy", "Blink"];

    /// <summary>Where the eyes sit, in the figure's own space.</summary>
    public static readonly Vector3[] EyeCentres = [new(-0.045f, 1.245f, -0.095f), new(0.045f, 1.245f, -0.095f)];
    public const float EyeRadius = 0.022f;

    private static readonly Color Skin = new(0.90f, 0.72f, 0.60f);
    private static GameMaterials Mats => GameMaterials.Shared;

    /// <param name="rigged">Head and arms as jointed parts with an animator ("Sit", "Scream"), hand IK
    /// and a scream (see <see cref="NurseRig"/>) instead of one still figure.</param>
    public static SceneObject Build(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, string name = "Nurse", bool rigged = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var uniform = p.For(Mats.Plain("Nurse Uniform", Palette.NurseBlue));
        var cap = p.For(Mats.Plain("Nurse Cap", Palette.WarmWhite));
        var lips = p.For(Mats.Plain("Nurse Lips", Palette.Lips));
        var skin = p.For(Mats.Plain("Nurse Skin", Skin));
        var hair = p.For(Mats.Plain("Nurse Hair", new Color(0.22f, 0.14f, 0.09f)));
        var dark = p.For(Mats.Plain("Nurse Eyes", Palette.NearBlack));
        var white = p.For(Mats.Plain("Nurse Eye Whites", new Color(0.96f, 0.96f, 0.94f)));
        var red = p.For(Mats.Plain("Nurse Cross", Palette.BloodRed));
        var shoes = p.For(Mats.Plain("Nurse Shoes", new Color(0.85f, 0.85f, 0.86f)));

        // seated: thighs forward at seat height, shins down, body upright
        uniform.Capsule(new Vector3(0, 0.85f, 0), 0.16f, 0.55f, 12, 6);
        uniform.Box(new Vector3(0, 0.5f, -0.18f), new Vector3(0.34f, 0.14f, 0.4f));
        foreach (float x in new[] { -0.09f, 0.09f })
        {
            skin.Bar(new Vector3(x, 0.45f, -0.36f), new Vector3(x, 0.06f, -0.38f), 0.045f);
            shoes.Box(new Vector3(x, 0.03f, -0.42f), new Vector3(0.08f, 0.06f, 0.16f));
        }
        red.Box(new Vector3(-0.08f, 1.0f, -0.158f), new Vector3(0.05f, 0.015f, 0.004f));
        red.Box(new Vector3(-0.08f, 1.0f, -0.158f), new Vector3(0.015f, 0.05f, 0.004f));

        if (!rigged) Head(skin, hair, cap, red, white, dark, lips, Vector3.Zero);

        var root = p.Spawn(world, name, parent, localPosition, localRotation, movable: rigged);
        // a still nurse's arms hang down her sides to hands on her lap, as jointed parts that do not move
        if (!rigged) NurseRig.StillArms(world, root, Mats.Plain("Nurse Uniform", Palette.NurseBlue), Mats.Plain("Nurse Skin", Skin));
        var lidsParent = rigged ? NurseRig.Fit(world, root, uniform: Mats.Plain("Nurse Uniform", Palette.NurseBlue), cap: Mats.Plain("Nurse Cap", Palette.WarmWhite), lips: Mats.Plain("Nurse Lips", Palette.Lips), skin: Mats.Plain("Nurse Skin", Skin),
            hair: Mats.Plain("Nurse Hair", new Color(0.22f, 0.14f, 0.09f)), dark: Mats.Plain("Nurse Eyes", Palette.NearBlack),
            white: Mats.Plain("Nurse Eye Whites", new Color(0.96f, 0.96f, 0.94f)), red: Mats.Plain("Nurse Cross", Palette.BloodRed)) : root;

        var lids = world.CreateObject(EyelidsName, lidsParent);
        // under the head the lids keep the figure's own space
        if (rigged) lids.Transform.LocalPosition = -NurseRig.NeckPivot;
        var mesh = Eyelids(0f);
        var face = lids.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, SharedMaterial = Mats.Plain("Nurse Skin", Skin) });
        float[] closedBy = [-0.15f, 0.45f, 0.6f, 1f];
        for (int s = 0; s < ShapeNames.Length; s++) face.AddBlendShape(ShapeNames[s], Delta(mesh, Eyelids(closedBy[s])));
        root.AddComponent(new NurseExpression { expressionNumber = BlinkShape });
        return root;
    }

    /// <summary>Where the middle of her lips sits, in the figure's own space.</summary>
    internal static readonly Vector3 MouthAt = new(0, 1.18f, -0.088f);

    /// <summary>The closed lips: a small, soft, lip-coloured shape, a good deal narrower than the eyes are apart.</summary>
    internal static void Lips(ShapeBuilder mouth, Vector3 at)
    {
        using (mouth.At(ShapeBuilder.Pose(at, Vector3.Zero, new Vector3(1f, 0.42f, 0.45f))))
            mouth.Sphere(Vector3.Zero, 0.02f, 12, 8);
    }

    /// <summary>The dark line where the lips meet, just in front of them: the inside of the mouth once it opens.</summary>
    internal static void MouthLine(ShapeBuilder dark, Vector3 at)
    {
        using (dark.At(ShapeBuilder.Pose(at + new Vector3(0, 0, -0.001f), Vector3.Zero, new Vector3(0.75f, 0.08f, 0.42f))))
            dark.Sphere(Vector3.Zero, 0.02f, 12, 6);
    }

    /// <summary>The neck, head, hair with its bun, cap, eyes and nose, shifted by <paramref name="o"/>; the lips go to their own builder.</summary>
    internal static void Head(ShapeBuilder skin, ShapeBuilder hair, ShapeBuilder cap, ShapeBuilder red, ShapeBuilder white, ShapeBuilder dark, ShapeBuilder mouth, Vector3 o)
    {
        skin.Bar(new Vector3(0, 1.1f, 0) + o, new Vector3(0, 1.17f, 0) + o, 0.045f);
        skin.Sphere(new Vector3(0, 1.25f, 0) + o, 0.11f, 16, 12);
        skin.Sphere(new Vector3(0, 1.215f, -0.105f) + o, 0.018f, 8, 6);
        hair.Sphere(new Vector3(0, 1.28f, 0.02f) + o, 0.118f, 16, 12);
        // the bun, high at the back under the cap
        hair.Sphere(new Vector3(0, 1.27f, 0.125f) + o, 0.062f, 12, 10);
        cap.Cylinder(new Vector3(0, 1.37f, 0.0f) + o, 0.08f, 0.06f, 14);
        red.Box(new Vector3(0, 1.40f, -0.081f) + o, new Vector3(0.03f, 0.01f, 0.003f));
        red.Box(new Vector3(0, 1.40f, -0.081f) + o, new Vector3(0.01f, 0.03f, 0.003f));
        foreach (var c in EyeCentres)
        {
            white.Sphere(c + o, EyeRadius, 10, 8);
            dark.Sphere(c + o + new Vector3(0, 0, -0.016f), 0.009f, 8, 6);
        }
        Lips(mouth, MouthAt + o);
        MouthLine(dark, MouthAt + o);
    }

    /// <summary>
    /// The two upper lids as skin-toned caps just over the eyes: at 0 they are folded up above the eye,
    /// at 1 they cover it; below 0 they lift further (a raised brow).
    /// </summary>
    public static Mesh Eyelids(float closed)
    {
        var b = new ShapeBuilder();
        foreach (var c in EyeCentres)
        {
            // the cap's height shrinks toward the top of the eye as it opens
            float h = Math.Clamp(0.18f + 0.82f * closed, 0.05f, 1f);
            float r = EyeRadius * 1.15f;
            var centre = c + new Vector3(0, r * (1f - h), 0);
            using (b.At(ShapeBuilder.Pose(centre, Vector3.Zero, new Vector3(1f, h, 1f))))
                b.Sphere(Vector3.Zero, r, 10, 8);
        }
        return b.Build(EyelidsName);
    }

    private static Vector3[] Delta(Mesh open, Mesh shaped)
    {
        var a = open.Vertices;
        var z = shaped.Vertices;
        var d = new Vector3[a.Length];
        for (int i = 0; i < a.Length; i++) d[i] = z[i] - a[i];
        return d;
    }
}
