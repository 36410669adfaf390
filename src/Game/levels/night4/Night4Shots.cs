using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The fourth night's cut scenes as shot lists, in the upper nursery (floor 7, door in the north
/// wall at x 12) and on the landing outside it. One staged baby serves them all: each cut scene
/// takes it under its own object as it starts, so it shows only while that scene plays. The
/// second cut scene's shots are timed to change in the black of the night's dips (4.7 s, 1.8 s, 6 s
/// apart); the closing's to the dips of the exit's fade (2.2 s, then 2.3 s).
/// </summary>
internal static class Night4Shots
{
    public const string ExitName = "L4 Exit";
    public const string DoorName = "Upper Nursery Door";

    // the nurse dozes in the armchair by the door, facing into the room
    public static readonly Vector3 NursePosition = FixedPoints.Of(Place.UpperNurseryArmchair).Position + new Vector3(0.02f, -0.02f, 0f);
    public const float NurseYaw = 270f;
    public static readonly Vector3 NurseFace = NursePosition + new Vector3(0.1f, 1.245f, 0f);

    // the baby sits on the rug where the escape starts, looking at her
    public static readonly Vector3 BabyOnRug = FixedPoints.Of(Place.Night4FlyStart).Position with { Y = Storeys.UpperFloor + 0.05f };
    public const float BabyYaw = 270f;
    private static readonly Vector3 BabyHead = BabyOnRug + new Vector3(-0.05f, 0.36f, 0f);

    // on the landing just past the door: the baby is out of the room
    public static readonly Vector3 ExitCentre = FixedPoints.Of(Place.UpperNurseryDoorway).Position + new Vector3(0f, 1f, 0.95f);
    public static readonly Vector3 ExitSize = new(1.8f, 2.0f, 0.9f);

    // outside the shut door, then off towards the stair
    private static readonly Vector3 OutsideDoor = FixedPoints.Of(Place.UpperNurseryDoorway).Position + new Vector3(0.45f, 1.05f, 1.25f);
    private static readonly Vector3 OffToStair = new(10.6f, 8.35f, 10.4f);

    /// <summary>The staged baby: no carry box, no ragdoll, its own face material.</summary>
    public static readonly BabyOptions CutBaby = new()
    {
        Name = "L4 Baby",
        Tag = "Untagged",
        DefaultState = BabyStates.Sit1,
        Physics = false,
        Ragdoll = false,
        PacifierClip = false,
    };

    private const float Eye = 8.4f;

    /// <summary>Wide on the dark room, then in on the dozing nurse; the door is found ajar.</summary>
    public static SceneObject Opening(NightContext c, SceneObject nurse, BabyRig baby)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L4 Opening");
        var door = c.Door(DoorName);
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Stage(baby, scene, BabyOnRug, BabyYaw, BabyStates.Sit1, evil: false),
                Shot.Call(() => door?.SetOpen(true)),
                Shot.CutLooking(cam.Transform, new(15.7f, 9.2f, 1.2f), new(11.3f, 7.4f, 2.4f)),
                Shot.Camera(cam),
                Shot.Move(cam.Transform, [new(new Vector3(15.5f, 9.1f, 1.8f), 3f) { LookAt = new(11.1f, 7.45f, 2.6f) }]),
                Shot.CutLooking(cam.Transform, new(10.6f, Eye, 3.5f), NurseFace),
                Shot.Move(cam.Transform, [new(new Vector3(10.0f, Eye - 0.05f, 4.1f), 2.5f) { LookAt = NurseFace }]),
            ],
        });
        return scene;
    }

    /// <summary>Three shots: her eyes grow heavy; the baby's face turns; the baby rises off the rug.</summary>
    public static SceneObject Intro(NightContext c, SceneObject nurse, BabyRig baby)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L4 Timeline");
        var lids = nurse.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        var expression = nurse.GetComponent<Interaction.NurseExpression>();
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Stage(baby, scene, BabyOnRug, BabyYaw, BabyStates.Sit1, evil: false),
                Shot.CutLooking(cam.Transform, new(11.0f, Eye, 3.0f), NurseFace),
                Shot.Camera(cam),
                // heavy lids, then shut: she sleeps, and does not blink, until she wakes
                Shot.BlendShape(lids, 2, 100f, 3f),
                Shot.Move(cam.Transform, [new(new Vector3(10.4f, Eye, 3.6f), 5.1f) { LookAt = NurseFace }], wait: false),
                Shot.Wait(3f),
                Shot.Call(() => expression?.FallAsleep()),
                Shot.BlendShape(lids, 2, 0f),
                Shot.Wait(2.1f),
                // in the black of the first dip: the baby's face
                Shot.CutLooking(cam.Transform, BabyHead + new Vector3(-0.75f, 0.08f, -0.2f), BabyHead),
                Shot.Call(() => Evil(baby, true)),
                Shot.BlendShape(baby.Face, 2, 100f, 1.2f),
                Shot.Sound(c.Sounds.growling),
                Shot.Wait(2.3f),
                // in the black of the second: the baby lifts off the rug
                Shot.CutLooking(cam.Transform, new(10.3f, 7.75f, -1.3f), BabyOnRug + new Vector3(0f, 0.6f, 0f)),
                Shot.Animate(baby.Animator, BabyStates.FlyingEvil, 0.4f),
                Shot.Sound(c.Sounds.laughing),
                Shot.Move(baby.Root.Transform, [new(BabyOnRug + new Vector3(0f, 0.75f, 0f), 3f) { Ease = Engine.Tweening.TweenEase.OutSine }], wait: false),
                Shot.Move(cam.Transform, [new(new Vector3(10.9f, 7.9f, -1.0f), 6f) { LookAt = BabyOnRug + new Vector3(0f, 0.9f, 0f) }]),
            ],
        });
        return scene;
    }

    /// <summary>On the landing: the door swings shut and locks, the baby grins, then drifts off to the stair.</summary>
    public static SceneObject Closing(NightContext c, BabyRig baby)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L4 Final");
        var door = c.Door(DoorName);
        var face = OutsideDoor + new Vector3(0f, 0.3f, 0f);
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Stage(baby, scene, OutsideDoor, 30f, BabyStates.FlyingEvil, evil: true),
                Shot.CutLooking(cam.Transform, new(14.2f, 8.7f, 9.8f), new(12.1f, 8.0f, 6.2f)),
                Shot.Camera(cam),
                Shot.Call(() =>
                {
                    if (door is null) return;
                    if (door.State != Platform.Kit.DoorState.Closed) door.Toggle();
                    door.Lock();
                }),
                Shot.Wait(2.75f),
                Shot.CutLooking(cam.Transform, face + new Vector3(0.35f, 0.05f, 0.75f), face),
                Shot.Sound(c.Sounds.laughing),
                Shot.Wait(2.15f),
                Shot.CutLooking(cam.Transform, new(9.4f, 9.4f, 13.0f), new(11.8f, 7.9f, 7.4f)),
                Shot.Move(baby.Root.Transform, [new(OffToStair, 4f) { Ease = Engine.Tweening.TweenEase.OutSine }], wait: false),
                Shot.Wait(4f),
            ],
        });
        return scene;
    }

    /// <summary>The nurse's eyes snap open; the baby is back on its rug, crying.</summary>
    public static SceneObject Fail(NightContext c, SceneObject nurse, BabyRig baby)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L4 Fail");
        var lids = nurse.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        var expression = nurse.GetComponent<Interaction.NurseExpression>();
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Stage(baby, scene, BabyOnRug, BabyYaw, BabyStates.Cry, evil: false),
                Shot.Call(() => expression?.Wake()),
                Shot.BlendShape(lids, 2, 0f),
                Shot.BlendShape(lids, 0, 100f),
                Shot.CutLooking(cam.Transform, new(10.2f, Eye, 4.5f), NurseFace),
                Shot.Camera(cam),
                Shot.Sound(c.Sounds.shocking1),
                Shot.Move(cam.Transform, [new(new Vector3(9.6f, Eye - 0.1f, 4.75f), 2.8f) { LookAt = NurseFace }]),
                Shot.CutLooking(cam.Transform, BabyHead + new Vector3(-1.25f, 0.25f, -0.35f), BabyHead),
                Shot.Wait(3.2f),
            ],
        });
        return scene;
    }

    // takes the staged baby under a cut scene that is starting, at a pose and in a state
    private static ShotStep Stage(BabyRig baby, SceneObject scene, Vector3 at, float yaw, string state, bool evil) => Shot.Call(() =>
    {
        var t = baby.Root.Transform;
        t.SetParent(scene.Transform, worldPositionStays: false);
        baby.Root.SetActive(true);
        t.Position = at;
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        baby.Animator.Play(state);
        Evil(baby, evil);
        baby.Face.SetBlendShapeWeight(2, evil ? 100f : 0f);
    });

    private static void Evil(BabyRig baby, bool on)
    {
        if (on)
        {
            baby.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
            if (baby.FaceTextures.Length > 1) baby.FaceMaterial.MainTexture = baby.FaceTextures[1];
        }
        else
        {
            baby.FaceMaterial.DisableKeyword(Material.EmissionKeyword);
            if (baby.FaceTextures.Length > 0) baby.FaceMaterial.MainTexture = baby.FaceTextures[0];
        }
    }
}
