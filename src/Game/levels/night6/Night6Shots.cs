using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The sixth night's places and cut scenes. The discussion and the call are at the reception desk
/// (ground floor, the desk at x 3.2, its work top facing +X where the nurse sits); the baby shot is
/// in the control room, where the baby sits in the chair facing the monitors (−Z).
/// </summary>
internal static class Night6Shots
{
    // the nurse in the desk's own chair, facing the work top (−X); her colleague beside her, turned to her
    public static readonly Vector3 DeskNurse = FixedPoints.Of(Place.DeskChair).Position + new Vector3(0.04f, 0f, 0f);
    public const float DeskNurseYaw = 90f;
    public static readonly Vector3 SideNurse = FixedPoints.Of(Place.DeskChair).Position + new Vector3(0.25f, 0f, -1.15f);
    public const float SideNurseYaw = 160f;
    private static readonly Vector3 DeskFace = DeskNurse + new Vector3(-0.1f, 1.25f, 0f);
    private static readonly Vector3 Between = FixedPoints.Of(Place.DeskChair).Position + new Vector3(0.05f, 1.1f, -0.55f);

    // the telephone on the work top, by the nurse's right hand
    private static readonly Vector3 Phone = FixedPoints.Of(Place.DeskTop).Position + new Vector3(0.22f, 0f, -0.5f);

    // the baby in the control room chair (the night's first put-back pose) and its hands on its lap
    private static readonly Vector3 Seat = FixedPoints.Of(Place.ControlRoomSeat).Position;
    private static readonly Vector3 SeatEuler = FixedPoints.Of(Place.ControlRoomSeat).Euler;
    public static readonly Vector3 SeatRightHand = new(0.12f, 0.12f, 0.12f);
    public static readonly Vector3 SeatLeftHand = new(-0.12f, 0.12f, 0.12f);
    private static readonly Vector3 BabyFace = Seat + new Vector3(0f, 0.42f, -0.05f);

    // carried after the cut scenes: hands up round the player's neck, legs drawn in
    public static readonly Vector3 CarryHand = new(0f, 0.16f, 0.1f);
    public static readonly Vector3 CarryFoot = new(0f, 0.08f, 0.1f);

    public static readonly (Vector3 At, Vector3 Area)[] FirstFogs =
    [
        (new(-15.5f, 3.15f, 26f), new(8f, 0.3f, 7f)),
        (new(-12.5f, 3.15f, 16.5f), new(2.6f, 0.3f, 10f)),
    ];

    public static readonly (Vector3 At, Vector3 Area)[] SecondFogs =
    [
        (new(3.5f, 7.15f, 7f), new(6.5f, 0.3f, 5.5f)),
        (new(10f, 7.15f, 8.5f), new(5f, 0.3f, 4f)),
    ];

    /// <summary>A point given in the seated baby's own frame, in the world.</summary>
    public static Vector3 SeatPose(Vector3 local) => Seat + Vector3.Transform(local, Rotations.Euler(SeatEuler));

    /// <summary>The second nurse's chair beside the desk.</summary>
    public static void SideChair(NightContext c)
    {
        var chair = c.Create("L6 Side Chair");
        chair.Transform.Position = SideNurse with { Y = 3.0f };
        chair.Transform.Rotation = Rotations.Euler(0f, SideNurseYaw, 0f);
        var batch = new RoomBatch(3.0f);
        Art.Furniture.Seat.Chair(batch.Kit());
        batch.Flush(chair, chair, BuildingLook.Painted());
    }

    /// <summary>A desk telephone; the receiver lying on it is returned, the part the call lifts off, and its bell.</summary>
    public static (SceneObject Receiver, AudioSource Bell) Telephone(NightContext c)
    {
        var mats = GameMaterials.Shared;
        var body = new PropBuilder();
        var shell = body.For(mats.Plain("Telephone", new Color(0.55f, 0.08f, 0.07f)));
        var keys = body.For(mats.Plain("Telephone Keys", new Color(0.9f, 0.88f, 0.82f)));
        shell.BevelBox(new Vector3(0f, 0.035f, 0f), new Vector3(0.16f, 0.07f, 0.2f), 0.02f);
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 3; k++)
                keys.Box(new Vector3(-0.03f + k * 0.03f, 0.072f, -0.05f + r * 0.025f), new Vector3(0.02f, 0.006f, 0.016f));
        var phone = body.Spawn(c.World, "L6 Telephone", c.Root, Phone, Rotations.Euler(0f, 90f, 0f));
        var receiver = Receiver().Spawn(c.World, "L6 Receiver", phone, new Vector3(0f, 0.085f, 0.05f), Quaternion.Identity);
        var bell = c.Create("L6 Telephone Bell", phone).AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.Telephone), Loop = true, Volume = 0.7f });
        return (receiver, bell);
    }

    // the handset: two cups on a grip, lying along the phone's width
    private static PropBuilder Receiver()
    {
        var p = new PropBuilder();
        var shell = p.For(GameMaterials.Shared.Plain("Telephone", new Color(0.55f, 0.08f, 0.07f)));
        shell.Bar(new Vector3(-0.08f, 0.012f, 0f), new Vector3(0.08f, 0.012f, 0f), 0.014f, 8);
        shell.BevelBox(new Vector3(-0.085f, 0.012f, 0f), new Vector3(0.045f, 0.03f, 0.05f), 0.01f);
        shell.BevelBox(new Vector3(0.085f, 0.012f, 0f), new Vector3(0.045f, 0.03f, 0.05f), 0.01f);
        return p;
    }

    /// <summary>The two nurses talking over the desk, seen from the hall across the counter, until the telephone rings.</summary>
    public static SceneObject Discussion(NightContext c, SceneObject talker, SceneObject listener, AudioSource bell)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L6 Discussion");
        var lids = listener.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.CutLooking(cam.Transform, new(1.4f, 5.0f, 15.6f), Between),
                Shot.Camera(cam),
                Shot.BlendShape(lids, 1, 60f, 1.5f),
                Shot.Move(cam.Transform, [new(new Vector3(1.6f, 4.85f, 16.9f), 7f) { LookAt = Between }], wait: false),
                Shot.Wait(4.6f),
                // the desk telephone breaks in; it rings on through the cut to the call
                Shot.Sound(bell),
            ],
        });
        return scene;
    }

    /// <summary>The telephone call: the bell stops as she answers, the caller murmurs in the receiver at her ear; wide, then close.</summary>
    public static SceneObject Call(NightContext c, SceneObject talker, AudioSource bell)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L6 Call");
        // the receiver in her right hand, held along her cheek, the earpiece at her ear and the mouthpiece at her lips
        var grip = (Art.Nurse.NurseRig.EarPiece + Art.Nurse.NurseRig.MouthPiece) * 0.5f;
        var figure = talker.Transform;
        var along = Vector3.Normalize(figure.TransformDirection(Art.Nurse.NurseRig.MouthPiece - Art.Nurse.NurseRig.EarPiece));
        var atEar = Receiver().Spawn(c.World, "L6 Receiver At Ear", scene, figure.TransformPoint(grip), FromX(along));
        var caller = atEar.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.PhoneVoice), Loop = true, Volume = 0.8f });
        var lids = talker.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.CutLooking(cam.Transform, new(1.9f, 4.75f, 17.0f), DeskFace),
                Shot.Call(() => Art.Nurse.NurseRig.HoldToEar(talker, 0)),
                Shot.Camera(cam),
                Shot.StopSound(bell),
                Shot.Sound(c.Sounds.horror),
                Shot.Move(cam.Transform, [new(new Vector3(2.4f, 4.6f, 17.25f), 7f) { LookAt = DeskFace }], wait: false),
                // she has answered; a beat later the caller's voice in the receiver
                Shot.Wait(0.4f),
                Shot.Sound(caller),
                Shot.Wait(6.6f),
                Shot.CutLooking(cam.Transform, DeskFace + new Vector3(-0.55f, 0.08f, -0.75f), DeskFace),
                Shot.BlendShape(lids, 0, 100f, 0.6f),
                Shot.Move(cam.Transform, [new(DeskFace + new Vector3(-0.45f, 0.06f, -0.6f), 7f) { LookAt = DeskFace }]),
                // the call over, the receiver back on its telephone and her hand on her lap
                Shot.Call(() => Art.Nurse.NurseRig.RestArm(talker, 0)),
            ],
        });
        return scene;
    }

    /// <summary>In the control room, in on the baby in the chair as its face turns.</summary>
    public static SceneObject BabyShot(NightContext c)
    {
        var (scene, cam) = ShotCamera.Scene(c, "L6 Baby Scene");
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.CutLooking(cam.Transform, new(-15.2f, 4.35f, 24.9f), BabyFace),
                Shot.Camera(cam),
                // it sits sweet for a moment; then, close enough to see, the face turns: brows down, a wide grin
                Shot.BlendShape(c.Baby.Face, 1, 0f),
                Shot.BlendShape(c.Baby.Face, 2, 0f),
                Shot.Move(cam.Transform, [new(new Vector3(-15.48f, 4.05f, 26.0f), 5f) { LookAt = BabyFace }], wait: false),
                Shot.Wait(1.6f),
                Shot.Sound(c.Sounds.growling),
                Shot.BlendShape(c.Baby.Face, 1, 100f, 0.8f),
                Shot.BlendShape(c.Baby.Face, 2, 85f, 1.4f),
                Shot.Wait(3.4f),
            ],
        });
        return scene;
    }

    // the turn taking the receiver's length (its X axis) along a direction
    private static Quaternion FromX(Vector3 dir)
    {
        float d = Math.Clamp(Vector3.Dot(Vector3.UnitX, dir), -1f, 1f);
        var axis = Vector3.Cross(Vector3.UnitX, dir);
        if (axis.LengthSquared() < 1e-10f) return d > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(d));
    }
}
