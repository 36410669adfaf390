using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Scenes.Baby;

/// <summary>
/// A seated baby made of a few rounded shapes, until the full baby rig arrives: origin on the seat,
/// facing +Z, an animator with the poses "Sit1", "Idle" and "Cry", a kinematic body with a capsule,
/// and a head whose skinned mesh carries the face's blend shapes (see <see cref="Shapes"/>) over a
/// face material with a normal and an evil texture.
/// <code>var baby = PlaceholderBaby.Build(b); baby.Animator.Play("Sit1");</code>
/// </summary>
public sealed class PlaceholderBaby
{
    /// <summary>
    /// Used for the root object's name only; the tag is set from its own literal in Build, so
    /// changing this leaves the tag as it was.
    /// </summary>
    public const string Name = "Baby";

    /// <summary>The face's blend shapes, by index: 0 smile, 1 frown, 2 wide eyes, 3 grin.</summary>
    public static readonly string[] Shapes = ["Smile", "Frown", "WideEyes", "Grin"];

    private PlaceholderBaby(SceneObject root, Animator animator, SkinnedMeshRenderer face, Material faceMaterial, Texture2D[] textures)
    {
        Root = root;
        Animator = animator;
        Face = face;
        FaceMaterial = faceMaterial;
        Textures = textures;
    }

    public SceneObject Root { get; }
    public Animator Animator { get; }
    public SkinnedMeshRenderer Face { get; }
    public Material FaceMaterial { get; }

    /// <summary>0 the normal face, 1 the evil one.</summary>
    public Texture2D[] Textures { get; }

    public static PlaceholderBaby Build(SceneBuilder b)
    {
        // Checked before the first object is created, so a null builder throws without leaving a
        // half-built baby in the scene.
        ArgumentNullException.ThrowIfNull(b);
        var root = b.Create(Name);
        root.Tag = "Baby";
        var onesie = new Material(new Color(0.78f, 0.86f, 0.95f), "Baby Onesie");
        var skin = new Material(new Color(0.96f, 0.80f, 0.70f), "Baby Skin");
        var dark = new Material(new Color(0.08f, 0.05f, 0.05f), "Baby Eyes");

        var body = Part(b, root, "Body", Primitives.Capsule(0.11f, 0.34f, 14, 6), onesie, new Vector3(0f, 0.2f, 0f));
        // Index 0 is left and 1 is right in both arrays, and Pose relies on that order to mirror
        // its roll angles.
        var legs = new SceneObject[2];
        var arms = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            // The leg object is an empty pivot at the hip, with the capsule and foot hung below it
            // as children. Turning the pivot therefore swings the whole leg from the hip; turning
            // the capsule itself would spin it about its middle. The arms below work the same way
            // from the shoulder.
            legs[i] = b.Create(i == 0 ? "LeftLeg" : "RightLeg", root);
            legs[i].Transform.LocalPosition = new Vector3(0.06f * side, 0.07f, 0f);
            Part(b, legs[i], "Leg", Primitives.Capsule(0.045f, 0.22f, 10, 4), onesie, new Vector3(0f, -0.09f, 0f));
            Part(b, legs[i], "Foot", Primitives.Sphere(0.045f, 10, 6), skin, new Vector3(0f, -0.2f, 0.01f));
            arms[i] = b.Create(i == 0 ? "LeftArm" : "RightArm", root);
            arms[i].Transform.LocalPosition = new Vector3(0.13f * side, 0.3f, 0f);
            Part(b, arms[i], "Arm", Primitives.Capsule(0.035f, 0.18f, 10, 4), onesie, new Vector3(0f, -0.08f, 0f));
            Part(b, arms[i], "Hand", Primitives.Sphere(0.038f, 10, 6), skin, new Vector3(0f, -0.17f, 0f));
        }

        var head = b.Create("Head", root);
        head.Transform.LocalPosition = new Vector3(0f, 0.47f, 0f);
        // The blush adds 0.04 to red, which takes the normal skin's 0.96 to 1.0, so a stronger
        // blush there would need a darker skin colour. Only the first texture goes on the
        // material; the evil one is reached through Textures.
        var textures = new[] { FaceTexture("Baby Face", new Color(0.96f, 0.80f, 0.70f)), FaceTexture("Baby Face Evil", new Color(0.72f, 0.74f, 0.62f)) };
        var faceMat = new Material(Color.White, "Baby Face") { MainTexture = textures[0], EmissionColor = new Color(0.5f, 0.05f, 0.02f) };
        var faceObj = b.Create("BabyModel", head);
        var face = faceObj.AddComponent<SkinnedMeshRenderer>();
        var mesh = Primitives.Sphere(0.13f, 18, 12);
        face.SharedMesh = mesh;
        face.SharedMaterial = faceMat;
        // Must receive the same mesh the renderer was given, since the offsets are computed per
        // vertex of that mesh.
        AddShapes(face, mesh);
        faceObj.AddComponent(new DynamicBone { Damping = 0.5f });
        foreach (float x in (float[])[-0.045f, 0.045f])
        {
            // Eyes and mouth are separate objects under the head, so the blend shapes, which move
            // only the face sphere, leave them where they are. Their centres lie close to the
            // sphere's 0.13 radius (an eye's at about 0.128), so they stick out partly.
            Part(b, head, "Eye", Primitives.Sphere(0.018f, 8, 6), dark, new Vector3(x, 0.02f, 0.118f));
        }
        Part(b, head, "Mouth", Primitives.Box(new Vector3(0.05f, 0.012f, 0.01f)), dark, new Vector3(0f, -0.05f, 0.122f));

        var animator = root.AddComponent<Animator>();
        animator.AddState("Sit1", AnimationState.Still(_ => Pose(legs, arms, body, legPitch: -85f, armPitch: -20f, lean: 0f)));
        animator.AddState("Idle", AnimationState.Still(_ => Pose(legs, arms, body, legPitch: -80f, armPitch: 0f, lean: -6f)));
        // The shake runs between -6 and 6 degrees, giving legs from -91 to -79 and arms from -162
        // to -138. At t = 0.7 the sine's argument is 12.6, close to two full turns (12.57), so the
        // loop joins with hardly a jump.
        animator.AddState("Cry", new AnimationState((_, t) =>
        {
            float shake = MathF.Sin(t * 18f) * 6f;
            Pose(legs, arms, body, legPitch: -85f + shake, armPitch: -150f + shake * 2f, lean: 4f);
        }, 0.7f, loop: true));
        animator.DefaultState = "Sit1";

        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var col = root.AddComponent<CapsuleCollider>();
        col.Radius = 0.14f;
        col.Height = 0.62f;
        // Half the height, so the capsule stands on the root's origin; its 0.62 just covers the
        // head, whose top is at 0.47 + 0.13 = 0.60.
        col.Center = new Vector3(0f, 0.31f, 0f);
        return new PlaceholderBaby(root, animator, face, faceMat, textures);
    }

    /// <summary>
    /// Sets the same five rotations for every state, so nothing of the previous pose lingers after
    /// a switch. The lean turns only the torso about its own centre: head, arms and legs are its
    /// siblings under the root and do not follow.
    /// </summary>
    private static void Pose(SceneObject[] legs, SceneObject[] arms, SceneObject body, float legPitch, float armPitch, float lean)
    {
        legs[0].Transform.LocalRotation = Rotation.Euler(legPitch, 0f, 4f);
        legs[1].Transform.LocalRotation = Rotation.Euler(legPitch, 0f, -4f);
        arms[0].Transform.LocalRotation = Rotation.Euler(armPitch, 0f, -12f);
        arms[1].Transform.LocalRotation = Rotation.Euler(armPitch, 0f, 12f);
        body.Transform.LocalRotation = Rotation.Euler(lean, 0f, 0f);
    }

    private static SceneObject Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = b.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }

    // each shape moves the front of the head: the lower half for the mouth shapes, the upper for the eyes
    private static void AddShapes(SkinnedMeshRenderer face, Mesh mesh)
    {
        // The 0.13 below is the head sphere's radius, so front, lower and upper run from 0 to 1;
        // change it together with the sphere in Build.
        var v = mesh.Vertices;
        for (int s = 0; s < Shapes.Length; s++)
        {
            var d = new Vector3[v.Length];
            for (int i = 0; i < v.Length; i++)
            {
                var p = v[i];
                float front = MathF.Max(0f, p.Z / 0.13f);
                // Skipped vertices keep a zero offset, so the sides and back of the head stay
                // still in all four shapes.
                if (front < 0.3f) continue;
                float lower = MathF.Max(0f, -p.Y / 0.13f), upper = MathF.Max(0f, p.Y / 0.13f);
                // The arms follow the order of Shapes, and the last one also takes any index past
                // 3. For a smile, a vertex at (0.05, -0.05, 0.109) has front 0.84 and lower 0.38,
                // so it moves about 0.004 outward and 0.004 up; at x = 0 it does not move, which
                // lifts the corners alone.
                d[i] = s switch
                {
                    0 => new Vector3(p.X * 0.25f * lower, 0.012f * lower * MathF.Abs(p.X) / 0.05f, 0f) * front,
                    1 => new Vector3(0f, -0.014f * lower, 0.006f * lower) * front,
                    2 => new Vector3(p.X * 0.15f * upper, 0.01f * upper, 0.008f * upper) * front,
                    _ => new Vector3(p.X * 0.4f * lower, 0.004f * lower, 0.012f * lower) * front,
                };
            }
            face.AddBlendShape(Shapes[s], d);
        }
    }

    private static Texture2D FaceTexture(string name, Color skin)
    {
        var t = new Texture2D(16, 16) { Name = name };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // a faint blush in the middle rows, the rest plain skin
                float blush = y is > 5 and < 10 ? 0.04f : 0f;
                t.SetPixel(x, y, new Color(skin.R + blush, skin.G - blush * 0.5f, skin.B - blush * 0.5f));
            }
        }
        t.Apply();
        return t;
    }
}
