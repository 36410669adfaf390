using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Math;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The second night's content under "L2": its own crying baby in the cot, the pacifier on the
/// changing table, the opening camera travel through the baby room, the pacifier and desk triggers,
/// the two trails of footprints, the reveal camera with the pacifier stand-in in the baby's mouth,
/// the switch-board zone the flying baby enters and the closing scene of the crying babies.
/// </summary>

internal static class Night2
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 2,
        Player = new(7.6f, 3f, 7.2f), PlayerYaw = 146f, Baby = BabySeats.Cot, BabyEuler = BabySeats.CotTurn,
        WinLine = "Pacifier in, lights out. The other cots stir in the dark.",
        Objectives = [new("- Give the Baby his Pacifier", ObjectiveTarget.Bring(PacifierName, BabyName)), new(PlayerTriggerCollision.RevealObjective, ObjectiveTarget.To(RoomSwitchName)), new(L2Script.DeskObjective, ObjectiveTarget.To(TableColliderName))],
        Opening = new() { Controls = true },
        Operations = [NightOperation.PacifierGiven, NightOperation.LightSwitch],
        Build = Build,
    };

    public const string BabyName = "L2Baby";
    public const string PacifierName = "Pacifier";

    /// <summary>How far round the pacifier (metres) an aim still takes it.</summary>
    public const float PacifierAimRadius = 0.1f;
    public const string PacifierColliderName = "PacifierCollider";
    public const string TableColliderName = "TableCollider";
    public const string RoomSwitchName = "RoomSwitch";

    private static readonly Vector3 CotSeat = FixedPoints.Of(Place.CotSeat).Position;
    private static readonly Vector3 BabyHead = CotSeat + new Vector3(-0.02f, 0.357f, 0.027f);

    // the opening: in at the door, high, gliding down over the cot to the crying baby's face
    private static readonly Waypoint[] Opening =
    [
        new(new(7.4f, 5.5f, 7.5f), 0f) { LookAt = BabyHead, FieldOfView = 60f },
        new(new(8.2f, 5.1f, 6.5f), 3f) { LookAt = BabyHead },
        new(new(9.05f, 4.7f, 5.35f), 3f) { LookAt = BabyHead, Ease = TweenEase.OutSine },
    ];

    // the way to the cot and, once the pacifier is given, out of the room and on to the desk
    private static readonly Vector2[] ToTheCot = [new(7.6f, 7.0f), new(7.9f, 6.4f), new(8.2f, 5.8f), new(8.5f, 5.2f), new(8.8f, 4.8f)];
    private static readonly Vector2[] ToTheDesk =
    [
        new(8.4f, 5.6f), new(8.0f, 6.3f), new(7.7f, 7.0f), new(7.5f, 7.7f), new(7.4f, 8.5f), new(6.8f, 9.2f), new(6.0f, 9.5f),
        new(5.1f, 9.6f), new(4.2f, 9.7f), new(3.3f, 9.8f), new(2.4f, 9.9f), new(1.6f, 10.2f), new(0.9f, 10.8f), new(0.6f, 11.6f),
        new(0.7f, 12.4f), new(0.9f, 13.2f), new(1.2f, 14.0f), new(1.5f, 14.8f), new(1.8f, 15.6f), new(2.0f, 16.4f),
    ];

    public static void Build(NightContext c)
    {
        var root = c.Root;
        var world = c.World;

        // the night's own baby, crying in the cot until it has its pacifier
        var rig = BabyBuilder.Build(root, new BabyOptions
        {
            Name = BabyName,
            Tag = "Untagged",
            Physics = false,
            Ragdoll = false,
            PacifierClip = false,
            DefaultState = BabyStates.Cry,
        });
        rig.Root.Transform.LocalPosition = CotSeat;
        rig.Root.Transform.LocalEulerAngles = new Vector3(0f, 330f, 0f);
        // a worried, tearful face until it is calmed
        rig.Face.SetBlendShapeWeight(1, 70f);
        rig.Model.AddComponent(new IKControl { player = rig.Model.Transform });
        rig.Root.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyCry), Loop = true, PlayOnEnable = true, Volume = 0.8f });

        // the pacifier the player carries to the baby, on the changing table
        var pacifier = BabyProps.Pacifier(world, root, new Vector3(13.55f, 4.03f, 6.45f), Quaternion.Identity, physics: false, name: PacifierName);
        pacifier.Tag = "Pacifier";
        pacifier.AddComponent(new BoxCollider { Size = new Vector3(0.06f, 0.05f, 0.06f) });
        // heavy for its size, so the flying baby's flick sends it in an arc across the cot, not through the wall
        pacifier.AddComponent(new Rigidbody { Mass = 3f });
        pacifier.AddComponent(new Carryable());
        // a few centimetres across: the hands take it by an aim a hand's breadth round it too
        pacifier.AddComponent(new PickupAim { Radius = PacifierAimRadius });
        c.Props.pacifer = pacifier;

        var trigger = c.Create(PacifierColliderName);
        // over the whole cot and a hand's reach round it: a pacifier let go of by the cot is taken
        trigger.Transform.Position = new Vector3(9.5f, 3.95f, 4.17f);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 1.3f, 1.6f), IsTrigger = true });
        var taker = trigger.AddComponent(new HandleTriggerCollision { obj = HandleTriggerCollision.objectType.Pacifier });
        trigger.SetActive(false);
        pacifier.AddComponent(new PacifierInMouth { Trigger = taker, Head = rig.Bone(BabyBones.Head), Body = pacifier.GetComponent<Rigidbody>() });
        // until the baby has it, the pacifier glints for a player looking round the room
        pacifier.AddComponent(new NeededGlint { Needed = () => !taker.once });

        var desk = c.Create(TableColliderName);
        desk.Tag = "Finish";
        desk.Transform.Position = new Vector3(1.9f, 4.0f, 17.2f);
        desk.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 2.0f, 3.6f), IsTrigger = true });
        desk.SetActive(false);

        var steps1 = Footprints.Build(world, root, "Footsteps1", ToTheCot, 3f);
        var steps2 = Footprints.Build(world, root, "Footsteps2", ToTheDesk, 3f);
        steps2.SetActive(false);

        // the opening camera, above the player's view until the zoom ends
        var openingCam = c.Create("L2Camera");
        openingCam.Transform.Position = Opening[0].Position;
        openingCam.Transform.LookAt(BabyHead);
        var camera = openingCam.AddComponent(new Camera { Depth = 10f, FieldOfView = 60f, ClearColor = NightMood.Sky, Near = 0.05f, Far = 60f });
        var travel = openingCam.AddComponent(new CameraRig { Camera = camera, Waypoints = [.. Opening] });

        // the reveal: the pacifier in the floating baby's mouth, seen from beside the cot
        var head = rig.Bone(BabyBones.Head);
        var stand = BabyProps.Pacifier(world, head.SceneObject, PacifierInMouth.MouthOffset, Quaternion.Identity, physics: false, name: "DummyPacifier");
        stand.SetActive(false);
        var revealCam = c.Create("L2Camera2");
        revealCam.Transform.Position = new Vector3(10.7f, 4.12f, 4.95f);
        revealCam.Transform.LookAt(PlayerTriggerCollision.RevealBabyPosition + new Vector3(0.05f, 0.1f, 0f));
        revealCam.AddComponent(new Camera { Depth = 10f, FieldOfView = 50f, ClearColor = NightMood.Sky, Near = 0.05f, Far = 40f });
        // the baby shows its evil face from the moment the reveal camera is on it
        revealCam.AddComponent(new EvilOnShow { Rig = rig });
        revealCam.SetActive(false);
        var footIK = c.Create("LeftFootIK");
        footIK.Transform.Position = PlayerTriggerCollision.RevealBabyPosition + new Vector3(0.02f, -0.3f, 0.05f);

        // the switch board's zone: off until the reveal hands the night to the flying baby
        var board = c.Building.SwitchBoard.Transform;
        var zone = c.Create(RoomSwitchName);
        zone.Tag = "Switch";
        zone.Transform.Position = board.Position + board.Forward * -0.7f + new Vector3(0f, 1.4f, 0f);
        zone.Transform.Rotation = board.Rotation;
        var zoneBox = zone.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 2.6f, 1.4f), IsTrigger = true, Enabled = false });

        root.AddComponent(new LeversDown { Lights = c.Props.sleepingR1, Levers = c.Building.Levers });

        var dummies = DummyBabies.Ensure(c);
        var final = FinalScene(c, dummies);

        var script = root.AddComponent(new L2Script
        {
            l2Camera = camera,
            pacifierCollider = trigger,
            baby = rig.Root,
            tableCollider = desk,
            dummyPacifier = stand,
            l2Camera2 = revealCam,
            roomSwitch = zoneBox,
            finalScene = final,
            footsteps1 = steps1,
            footsteps2 = steps2,
            leftFootIK = footIK,
        });
        travel.Arrived += script.Reached;
    }

    // the closing shot: the dark baby room, the other babies sitting up and crying in a cold light
    private static SceneObject FinalScene(NightContext c, SceneObject[] dummies)
    {
        var final = c.Create("FinalScene");
        ShotCamera.Looking(c, "FinalCamera", final, new Vector3(10.15f, 5.35f, 2.4f), new Vector3(12.0f, 3.55f, 2.4f), ShotCamera.OverShots, fov: 66f, far: 40f);
        var light = c.Create("FinalLight", final);
        light.Transform.Position = new Vector3(11.4f, 5.6f, 2.4f);
        light.AddComponent(new Light { Type = LightType.Point, Color = new Color(0.55f, 0.62f, 0.95f), Intensity = 1.6f, Range = 6f });
        final.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyWail), Loop = true, PlayOnEnable = true });
        final.AddComponent(new CryingFaces { Babies = dummies });
        final.SetActive(false);
        return final;
    }
}
