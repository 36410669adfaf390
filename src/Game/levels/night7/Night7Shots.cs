using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The diaper night's places and shots: the changing table in the baby room (its top at 3.95),
/// the opening push-in on the baby lying there, the diaper scene in which the freshly changed baby
/// turns and rises, the flying baby's loop (baby room, corridor, reception and back, about
/// 2 m/s: quicker than a walk to catch, slow enough to keep in sight), the lollipop on the reception
/// counter and the closing with the baby back in its cot, sucking its lollipop.
/// </summary>
internal static class Night7Shots
{
    public const string FlyingBabyName = "L7FlyingBaby";

    private static readonly Vector3 TableTop = FixedPoints.Of(Place.ChangingTableTop).Position;
    public static readonly Vector3 BabyOnTable = TableTop + new Vector3(-0.02f, 0.07f, -0.1f);
    public static readonly Vector3 BabyOnTableEuler = new(270f, 0f, 0f);
    public static readonly Vector3 Nappies = TableTop + new Vector3(0f, 0f, 0.33f);
    public static readonly Vector3 TableFront = (TableTop + new Vector3(-0.87f, 0f, 0f)) with { Y = Storeys.GroundFloor };
    public static readonly Vector3 TriggerSize = new(2.4f, 2f, 2.4f);
    public static readonly Vector3 LollipopPlace = FixedPoints.Of(Place.DeskTop).Position + new Vector3(-0.3f, 0.42f, -0.4f);
    public static readonly Vector3 Cot = FixedPoints.Of(Place.CotSeat).Position;
    public static readonly Vector3 CotTurn = new(0f, 330f, 0f);
    public const float ChaseSpeed = 2.1f;

    private static readonly Vector3 TableBaby = TableTop + new Vector3(-0.02f, 0.1f, -0.1f);

    /// <summary>The flying baby's loop, 1.5 to 1.9 over the floor, through open doorways only.</summary>
    public static readonly IReadOnlyList<Vector3> ChaseLoop =
    [
        new(12.6f, 4.8f, 6.2f), new(10.8f, 4.9f, 6.0f), new(8.3f, 4.7f, 6.6f), new(7.5f, 4.6f, 8.0f),
        new(6.0f, 4.7f, 9.5f), new(1.0f, 4.8f, 9.6f), new(0.0f, 4.7f, 11.3f), new(-2.8f, 4.9f, 13.5f),
        new(-3.2f, 5.0f, 17.5f), new(0.5f, 4.9f, 18.2f), new(1.2f, 4.8f, 14.0f), new(0.3f, 4.7f, 11.2f),
        new(4.0f, 4.7f, 9.4f), new(7.5f, 4.6f, 8.0f), new(9.0f, 4.8f, 6.3f), new(12.6f, 4.9f, 2.4f),
        new(8.0f, 4.8f, 2.0f), new(8.4f, 4.8f, 5.8f),
    ];

    public static SceneObject Opening(NightContext c, BabyRig baby)
    {
        var scene = c.Create("StartScene");
        var cam = Night78Pieces.Camera(c, "StartSceneCamera", scene, new Vector3(8.4f, 4.8f, 7.2f), TableBaby, 50f);
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.Camera(cam),
                Shot.Move(cam.Transform,
                [
                    new Waypoint(new Vector3(8.4f, 4.8f, 7.2f), 0f) { LookAt = TableBaby },
                    new Waypoint(new Vector3(11.4f, 4.6f, 6.1f), 5f) { LookAt = TableBaby, FieldOfView = 42f, Ease = TweenEase.OutSine },
                ], wait: false, camera: cam),
                Shot.Animate(baby.Animator, BabyStates.Idle1),
            ],
        });
        scene.SetActive(false);
        return scene;
    }

    public static SceneObject DiaperScene(NightContext c)
    {
        var scene = c.Create("DaiperScene");
        var cam = Night78Pieces.Camera(c, "DaiperSceneCamera", scene, new Vector3(12.2f, 4.65f, 5.7f), TableBaby, 48f);
        // changed: a fresh nappy on, its onesie's top left unsnapped over it
        var rig = Night78Pieces.Baby(c, "L7DiaperBaby", BabyStates.Idle1, BabyOnTable, BabyOnTableEuler, evil: false, scene, inNappy: true);
        var giggle = rig.Root.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyGiggle), Volume = 1f });
        var rise = new Vector3(13.1f, 4.75f, 6.5f);
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.Camera(cam),
                Shot.Wait(1.2f),
                Shot.Call(() =>
                {
                    rig.Face.SetBlendShapeWeight(2, 100f);
                    rig.FaceMaterial.MainTexture = rig.FaceTextures[1];
                    rig.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
                }),
                Shot.Animate(rig.Animator, BabyStates.FlyingEvil, 0.4f),
                Shot.Sound(giggle),
                // the camera tilts up with the baby as it rises
                Shot.Move(cam.Transform, [new Waypoint(new Vector3(12.0f, 4.75f, 5.9f), 1.8f) { LookAt = rise + new Vector3(0f, 0.05f, 0f), FieldOfView = 46f, Ease = TweenEase.OutSine }], wait: false, camera: cam),
                Shot.Move(rig.Root.Transform, [new Waypoint(rise, 1.8f) { Euler = new Vector3(0f, 270f, 0f), Ease = TweenEase.OutSine }]),
            ],
        });
        scene.SetActive(false);
        return scene;
    }

    public static SceneObject FlyingBaby(NightContext c)
    {
        var rig = Night78Pieces.Baby(c, FlyingBabyName, BabyStates.FlyingEvil, ChaseLoop[0], new Vector3(0f, 270f, 0f), evil: true, inNappy: true);
        var obj = rig.Root;
        var path = new List<Waypoint>(ChaseLoop.Count);
        foreach (var p in ChaseLoop) path.Add(new Waypoint(p) { Speed = ChaseSpeed });
        obj.AddComponent(new PathMover { Waypoints = path, Loop = true, FaceTravel = true });
        var giggle = obj.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyGiggle), Volume = 1f });
        obj.AddComponent(new AudioSource { Clip = WingFlapSound.Clip, Loop = true, PlayOnEnable = true, Volume = 0.6f });
        obj.AddComponent(new Night7ChaseVoice { Giggle = giggle });
        // a faint red glow from its eyes, so it can be followed through the dark
        var glow = c.Create("EyeLight", obj);
        glow.Transform.LocalPosition = new Vector3(0f, 0.15f, 0.25f);
        glow.AddComponent(new Light { Type = LightType.Point, Color = Palette.EyeGlow, Intensity = 0.9f, Range = 3.5f });
        obj.SetActive(false);
        return obj;
    }

    public static SceneObject Closing(NightContext c)
    {
        var scene = c.Create("FinalScene");
        var look = Cot + new Vector3(0f, 0.3f, 0f);
        // from above the cot's rail, in front of the baby (it faces 330°)
        var cam = Night78Pieces.Camera(c, "FinalSceneCamera", scene, new Vector3(8.85f, 5.15f, 5.55f), look, 50f);
        var warm = c.Create("FinalSceneLight", scene);
        warm.Transform.Position = Cot + new Vector3(-0.4f, 1.6f, 0.6f);
        warm.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampWarm, Intensity = 1.1f, Range = 3.2f });
        var rig = Night78Pieces.Baby(c, "L7HappyBaby", BabyStates.Sit1, Cot, CotTurn, evil: false, scene, inNappy: true);
        rig.Face.SetBlendShapeWeight(2, 60f);
        Lollipop.Build(c.World, rig.Bone(BabyBones.RightHand).SceneObject, new Vector3(0f, -0.02f, 0.02f), Engine.Math.Rotations.Euler(-30f, 0f, 0f), name: "HeldLolipop");
        var giggle = rig.Root.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyGiggle), Volume = 0.9f });
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.Camera(cam),
                Shot.Move(cam.Transform, [new Waypoint(new Vector3(9.05f, 4.95f, 5.2f), 6f) { LookAt = look, FieldOfView = 40f, Ease = TweenEase.OutSine }], wait: false, camera: cam),
                // the baby's own objects wake after the scene's: give them a frame
                Shot.Wait(0.2f),
                Shot.Sound(giggle),
            ],
        });
        scene.SetActive(false);
        return scene;
    }
}
