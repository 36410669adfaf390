using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Art.Nurse;

/// <summary>
/// The jointed parts of a nurse who can move: a head on a neck pivot with its own mouth, two arms
/// of upper arm, forearm and hand, an animator with a calm "Sit" and a trembling "Scream" (hands
/// flung to her cheeks, head thrown back, mouth wide), hand IK that rests her hands on targets
/// before her (on the desk she works at) while <see cref="IKControl.ikActive"/> is on, and her scream
/// on an audio source. Made by <see cref="NurseBuilder.Build"/> with <c>rigged</c>.
/// </summary>
public static class NurseRig
{
    public const string Sit = "Sit";
    public const string Scream = "Scream";
    public const string HeadBone = "Head";
    public const string MouthName = "Mouth";

    public static readonly Vector3 NeckPivot = new(0, 1.1f, 0);
    private static readonly Vector3 MouthAt = NurseBuilder.MouthAt;

    /// <summary>Where the hands rest with IK on, in the figure's space: on a desk top 0.78 up, before her.</summary>
    public static readonly Vector3[] HandRest = [new(-0.15f, 0.815f, -0.43f), new(0.13f, 0.815f, -0.41f)];

    // shoulder, elbow and wrist of the right (−X) and left (+X) arm, in the figure's space, seated with
    // her hands on her lap: an upper arm of 0.27 and a forearm of 0.23, as a woman of 1.65 has them,
    // and a hand of 0.16 from the wrist to the finger tips
    private static readonly Vector3[] Shoulder = [new(-0.189f, 1.02f, 0), new(0.189f, 1.02f, 0)];
    private static readonly Vector3[] Elbow = [new(-0.195f, 0.755f, -0.05f), new(0.195f, 0.755f, -0.05f)];
    private static readonly Vector3[] Wrist = [new(-0.115f, 0.62f, -0.22f), new(0.115f, 0.62f, -0.22f)];
    public const float HandLength = 0.16f;

    // the hands at rest point forward and a little in and down, palms down
    private static readonly Vector3[] HandAlong = [Vector3.Normalize(new(0.2f, -0.17f, -1f)), Vector3.Normalize(new(-0.2f, -0.17f, -1f))];
    private static readonly Vector3[] HandPalm = [-Vector3.UnitY, -Vector3.UnitY];

    // in the scream the elbows come up and out and the hands go to the cheeks, fingers up, palms in
    private static readonly Vector3[] ScreamElbow = [new(-0.27f, 1.0f, -0.2f), new(0.27f, 1.0f, -0.2f)];
    private static readonly Vector3[] ScreamWrist = [new(-0.1f, 1.2f, -0.12f), new(0.1f, 1.2f, -0.12f)];
    private static readonly Vector3[] ScreamAlong = [Vector3.Normalize(new(0.15f, 1f, 0.3f)), Vector3.Normalize(new(-0.15f, 1f, 0.3f))];
    private static readonly Vector3[] ScreamPalm = [Vector3.UnitX, -Vector3.UnitX];
    private static readonly string[] Sides = ["Right", "Left"];

    /// <summary>
    /// The receiver held to her ear (the right; the left mirrors it): its earpiece on her ear and its
    /// mouthpiece before her lips, in the figure's space. <see cref="HoldToEar"/> lays her hand along it.
    /// </summary>
    public static readonly Vector3 EarPiece = new(-0.135f, 1.245f, 0.012f);
    public static readonly Vector3 MouthPiece = new(-0.09f, 1.145f, -0.1f);

    // holding it: the wrist before her chin, the hand up along the receiver's back to her ear, the
    // palm to her cheek, the elbow hanging down before her chest
    private static readonly Vector3 EarWrist = new(-0.135f, 1.085f, -0.14f);
    private static readonly Vector3 EarBend = new(-0.3f, -1f, 0f);

    // the arm bones' names, made once: the poses look them up every frame
    private static readonly string[] UpperArms = [Sides[0] + "UpperArm", Sides[1] + "UpperArm"];
    private static readonly string[] LowerArms = [Sides[0] + "LowerArm", Sides[1] + "LowerArm"];
    private static readonly string[] Hands = [Sides[0] + "Hand", Sides[1] + "Hand"];

    /// <summary>Adds the parts under the nurse's <paramref name="root"/>; returns the head, which carries her face.</summary>
    internal static SceneObject Fit(World world, SceneObject root, Material uniform, Material cap, Material lips, Material skin, Material hair, Material dark, Material white, Material red)
    {
        var headParts = new PropBuilder();
        var scrap = new ShapeBuilder();
        NurseBuilder.Head(headParts.For(skin), headParts.For(hair), headParts.For(cap), headParts.For(red), headParts.For(white), headParts.For(dark), scrap, -NeckPivot);
        var head = headParts.Spawn(world, HeadBone, root, NeckPivot, Quaternion.Identity, movable: true);

        // the lips and the dark line between them on a part of their own, which the scream stretches open
        var mouthParts = new PropBuilder();
        NurseBuilder.Lips(mouthParts.For(lips), Vector3.Zero);
        NurseBuilder.MouthLine(mouthParts.For(dark), Vector3.Zero);
        mouthParts.Spawn(world, MouthName, head, MouthAt - NeckPivot, Quaternion.Identity, movable: true);

        var animator = root.AddComponent(new Animator());
        var ik = new IKControl { ikActive = true };
        for (int i = 0; i < 2; i++)
        {
            var (upper, lower, end) = Arm(world, root, i, uniform, skin);
            var goal = i == 0 ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand;
            // the elbows bend out to the sides
            var hint = world.CreateObject(Sides[i] + "ElbowHint", root);
            hint.Transform.LocalPosition = Elbow[i] + new Vector3(i == 0 ? -0.4f : 0.4f, 0f, 0.1f);
            animator.SetLimb(goal, upper.Transform, lower.Transform, end.Transform, hint.Transform);
            var target = world.CreateObject(Sides[i] + "HandIK", root);
            target.Transform.LocalPosition = HandRest[i];
            target.Transform.LocalRotation = Quaternion.Identity;
            if (i == 0) ik.IKPoints.rightHand = target.Transform;
            else ik.IKPoints.leftHand = target.Transform;
        }
        animator.AddState(Sit, new AnimationState(SitPose, 4f));
        animator.AddState(Scream, new AnimationState(ScreamPose, 0.5f));
        animator.DefaultState = Sit;
        animator.Play(Sit);
        root.AddComponent(ik);
        root.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.NurseScream), Volume = 1f });
        return head;
    }

    /// <summary>The arms of a nurse who does not move: the same jointed parts as a rigged one's, in her sitting pose.</summary>
    internal static void StillArms(World world, SceneObject root, Material uniform, Material skin)
    {
        for (int i = 0; i < 2; i++) Arm(world, root, i, uniform, skin);
    }

    private static (SceneObject Upper, SceneObject Lower, SceneObject Hand) Arm(World world, SceneObject root, int i, Material uniform, Material skin)
    {
        var upper = Part(world, root, UpperArms[i], Shoulder[i], Elbow[i] - Shoulder[i], 0.045f, uniform, 0.052f);
        var lower = Part(world, upper, LowerArms[i], Elbow[i] - Shoulder[i], Wrist[i] - Elbow[i], 0.032f, skin, 0.045f, uniform);
        var hand = new PropBuilder();
        Hand(hand.For(skin), HandAlong[i], HandPalm[i], i == 0 ? 1f : -1f);
        var end = hand.Spawn(world, Hands[i], lower, Wrist[i] - Elbow[i], Quaternion.Identity, movable: true);
        return (upper, lower, end);
    }

    /// <summary>
    /// A hand from the wrist (a ball the forearm runs into) along <paramref name="along"/>: a flat
    /// palm, the fingers together and the thumb on the inner side (<paramref name="inward"/> +1 for
    /// the right hand), its palm facing <paramref name="palm"/>; <see cref="HandLength"/> long.
    /// </summary>
    private static void Hand(ShapeBuilder b, Vector3 along, Vector3 palm, float inward)
    {
        b.Sphere(Vector3.Zero, 0.031f, 10, 8);
        // in the hand's own frame: X across, Y along the fingers, Z out of the back of the hand
        using (b.At(Matrix4x4.CreateFromQuaternion(Frame(along, palm))))
        {
            using (b.At(ShapeBuilder.Pose(new Vector3(0, 0.048f, 0.002f), Vector3.Zero, new Vector3(0.036f, 0.05f, 0.017f) / 0.05f))) b.Sphere(Vector3.Zero, 0.05f, 12, 8);
            using (b.At(ShapeBuilder.Pose(new Vector3(0, 0.112f, 0.002f), Vector3.Zero, new Vector3(0.031f, 0.048f, 0.013f) / 0.048f))) b.Sphere(Vector3.Zero, 0.048f, 12, 8);
            b.Capsule(new Vector3(inward * 0.034f, 0.05f, -0.008f), 0.011f, 0.05f, 8, 4);
        }
    }

    /// <summary>The turn taking the hand's frame (fingers along +Y, the back of the hand +Z) to fingers along <paramref name="along"/> and the palm facing <paramref name="palm"/>.</summary>
    private static Quaternion Frame(Vector3 along, Vector3 palm)
    {
        var y = Vector3.Normalize(along);
        var back = -palm - y * Vector3.Dot(-palm, y);
        var z = back.LengthSquared() < 1e-8f ? Vector3.Normalize(Vector3.Cross(y, Vector3.UnitX)) : Vector3.Normalize(back);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // the hand's turn under its forearm for it to point along, palm facing, in the figure's space
    private static Quaternion HandTurn(int side, Quaternion upper, Quaternion lower, Vector3 along, Vector3 palm)
    {
        var turn = Frame(along, palm) * Quaternion.Inverse(Frame(HandAlong[side], HandPalm[side]));
        return Quaternion.Inverse(upper * lower) * turn;
    }

    /// <summary>
    /// A limb part from its joint along <paramref name="along"/>, with a ball of <paramref name="joint"/>
    /// radius round the joint it turns at (in <paramref name="jointMaterial"/>, the part's own when not
    /// given): the part before it runs into the ball, so the joint stays closed at any bend.
    /// </summary>
    private static SceneObject Part(World world, SceneObject parent, string name, Vector3 at, Vector3 along, float radius, Material m, float joint, Material? jointMaterial = null)
    {
        var p = new PropBuilder();
        p.For(m).Bar(Vector3.Zero, along, radius);
        p.For(jointMaterial ?? m).Sphere(Vector3.Zero, joint, 10, 8);
        return p.Spawn(world, name, parent, at, Quaternion.Identity, movable: true);
    }

    // calm: arms as built (the IK lays the hands on the desk), a slow breath in the head
    private static void SitPose(Animator a, float t)
    {
        Arms(a, Elbow, Wrist, 0f, null, null);
        if (a.Bone(HeadBone) is { } head) head.LocalRotation = Rotations.Euler(3f * MathF.Sin(t * MathF.Tau / 4f), 0f, 0f);
        if (a.Bone(MouthName) is { } mouth) mouth.LocalScale = Vector3.One;
    }

    // hands to the cheeks, the head back and shaking, the mouth wide open
    private static void ScreamPose(Animator a, float t)
    {
        float shake = MathF.Sin(t * MathF.Tau * 6f);
        Arms(a, ScreamElbow, ScreamWrist, shake, ScreamAlong, ScreamPalm);
        if (a.Bone(HeadBone) is { } head) head.LocalRotation = Rotations.Euler(-16f + 2f * shake, 6f * shake, 0f);
        if (a.Bone(MouthName) is { } mouth) mouth.LocalScale = new Vector3(1.5f, 4.2f + 0.4f * shake, 1.4f);
    }

    private static void Arms(Animator a, Vector3[] elbow, Vector3[] wrist, float shake, Vector3[]? along, Vector3[]? palm)
    {
        for (int i = 0; i < 2; i++)
        {
            if (a.Bone(UpperArms[i]) is not { } upper || a.Bone(LowerArms[i]) is not { } lower) continue;
            var tremble = new Vector3(0, 0.008f * shake, 0);
            var q1 = FromTo(Elbow[i] - Shoulder[i], elbow[i] + tremble - Shoulder[i]);
            upper.LocalRotation = q1;
            var want = Vector3.Transform(wrist[i] + tremble - elbow[i], Quaternion.Inverse(q1));
            var q2 = FromTo(Wrist[i] - Elbow[i], want);
            lower.LocalRotation = q2;
            if (a.Bone(Hands[i]) is { } hand) hand.LocalRotation = along is null || palm is null ? Quaternion.Identity : HandTurn(i, q1, q2, along[i], palm[i]);
        }
    }

    /// <summary>
    /// Bends one arm of a nurse so its hand comes to <paramref name="wrist"/> (the figure's own space;
    /// side 0 her right arm, 1 her left), the elbow bending towards <paramref name="bend"/>: a still
    /// nurse holding something up, a receiver to her ear. A point out of reach is reached towards.
    /// </summary>
    public static void PoseArm(SceneObject nurse, int side, Vector3 wrist, Vector3 bend) => PoseArm(nurse, side, wrist, bend, null, null);

    /// <summary>
    /// As the other <c>PoseArm</c>, and turns the hand to point along <paramref name="along"/> with
    /// its palm facing <paramref name="palm"/> (the figure's space) when both are given.
    /// </summary>
    public static void PoseArm(SceneObject nurse, int side, Vector3 wrist, Vector3 bend, Vector3? along, Vector3? palm)
    {
        ArgumentNullException.ThrowIfNull(nurse);
        if (Child(nurse.Transform, UpperArms[side]) is not { } upper || Child(upper, LowerArms[side]) is not { } lower) return;
        var elbow = ElbowFor(side, wrist, bend);
        var q1 = FromTo(Elbow[side] - Shoulder[side], elbow - Shoulder[side]);
        upper.LocalRotation = q1;
        var q2 = FromTo(Wrist[side] - Elbow[side], Vector3.Transform(wrist - elbow, Quaternion.Inverse(q1)));
        lower.LocalRotation = q2;
        if (Child(lower, Hands[side]) is { } hand) hand.LocalRotation = along is { } a && palm is { } p ? HandTurn(side, q1, q2, a, p) : Quaternion.Identity;
    }

    /// <summary>
    /// Her hand holds the receiver (<see cref="EarPiece"/> to <see cref="MouthPiece"/>, mirrored for
    /// the left, side 1) to her ear: the wrist before her chin, the hand up along the receiver with
    /// its palm to her cheek, the elbow down before her chest.
    /// </summary>
    public static void HoldToEar(SceneObject nurse, int side)
    {
        var m = side == 0 ? Vector3.One : new Vector3(-1f, 1f, 1f);
        var wrist = EarWrist * m;
        PoseArm(nurse, side, wrist, EarBend * m, EarPiece * m - wrist, Vector3.UnitX * m);
    }

    /// <summary>The arm back down at her side, its hand on her lap.</summary>
    public static void RestArm(SceneObject nurse, int side)
    {
        ArgumentNullException.ThrowIfNull(nurse);
        if (Child(nurse.Transform, UpperArms[side]) is not { } upper || Child(upper, LowerArms[side]) is not { } lower) return;
        upper.LocalRotation = Quaternion.Identity;
        lower.LocalRotation = Quaternion.Identity;
        if (Child(lower, Hands[side]) is { } hand) hand.LocalRotation = Quaternion.Identity;
    }

    // where the elbow goes for the hand to reach the wrist point: the two arm lengths meet there
    private static Vector3 ElbowFor(int side, Vector3 wrist, Vector3 bend)
    {
        var s = Shoulder[side];
        float a = (Elbow[side] - s).Length(), b = (Wrist[side] - Elbow[side]).Length();
        var to = wrist - s;
        float d = Math.Clamp(to.Length(), MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        var along = Vector3.Normalize(to);
        float x = (a * a - b * b + d * d) / (2f * d);
        float r = MathF.Sqrt(MathF.Max(0f, a * a - x * x));
        var across = bend - along * Vector3.Dot(bend, along);
        across = across.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(across);
        return s + along * x + across * r;
    }

    private static Transform? Child(Transform parent, string name)
    {
        foreach (var c in parent.Children)
        {
            if (c.SceneObject.Name == name) return c;
        }
        return null;
    }

    /// <summary>The shortest turn taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.99999f) return Quaternion.Identity;
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitY);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }
}
