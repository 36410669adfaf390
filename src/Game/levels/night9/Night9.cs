using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The ninth night: the toy room's two doors locked, fog along the way from the baby room to the
/// control room, the seated baby's hand targets on the armchair, the telephone on the reception desk,
/// and the call: the nurse answering at the desk, then the baby in the control room listening.
/// </summary>
public static class Night9
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 9,
        Player = new(7.6f, 3f, 7.2f), PlayerYaw = 146f, Baby = BabySeats.Cot, BabyEuler = BabySeats.CotTurn,
        WinLine = "He reached the control room, locked door or not.",
        Objectives = [new("- Pick up the Baby", ObjectiveTarget.To(ObjectiveTarget.TheBaby)), new(L9Script.CarryObjective, ObjectiveTarget.Bring(ObjectiveTarget.TheBaby, Place.ControlRoomSeat))],
        Opening = new() { BabyPose = "Sit1", Face = 1, Controls = true, PutBackPlace = Place.ControlRoomSeat },
        Operations = [NightOperation.PickedUp, NightOperation.PutBack],
        Build = Build,
    };

    /// <summary>Where the fog lies while the baby is carried: the corridor, the west corridor and the control room (centre, area).</summary>
    internal static readonly (Vector3 Centre, Vector3 Area)[] Night9Fog =
    [
        (new(-3f, 3.1f, 9.5f), new(22f, 0.3f, 2.4f)),
        (new(-12.5f, 3.1f, 16.5f), new(2.4f, 0.3f, 10f)),
        (new(-15.5f, 3.1f, 26f), new(8f, 0.3f, 7f)),
    ];

    /// <summary>The seated baby's hands on the control-room armchair's arms (it faces −Z, its right to −X).</summary>
    internal static readonly Vector3 Night9RightHand = FixedPoints.Of(Place.ControlRoomSeat).Position + new Vector3(-0.272f, 0.192f, -0.117f);
    internal static readonly Vector3 Night9LeftHand = FixedPoints.Of(Place.ControlRoomSeat).Position + new Vector3(0.268f, 0.192f, -0.117f);

    /// <summary>The telephone on the reception desk's work top, and the nurse in the desk's chair.</summary>
    internal static readonly Vector3 Night9Phone = FixedPoints.Of(Place.DeskTop).Position + new Vector3(0.12f, 0f, -0.75f);
    internal static readonly Vector3 Night9Nurse = FixedPoints.Of(Place.DeskChair).Position + new Vector3(0.06f, 0f, 0f);

    /// <summary>The call, 16 s: the nurse at the desk answering (8 s), then the baby in the control room (8 s).</summary>
    internal static readonly IReadOnlyList<Waypoint> Night9CallDesk =
    [
        new(new Vector3(1.7f, 4.85f, 16.0f), 0f) { LookAt = FixedPoints.Of(Place.DeskChair).Position + new Vector3(0f, 1.1f, -0.1f) },
        new(new Vector3(2.45f, 4.7f, 16.7f), 7.9f) { LookAt = FixedPoints.Of(Place.DeskChair).Position + new Vector3(0.03f, 1.2f, -0.02f), FieldOfView = 42f, Ease = TweenEase.OutSine },
    ];

    internal static readonly IReadOnlyList<Waypoint> Night9CallBaby =
    [
        new(new Vector3(-14.3f, 4.25f, 24.3f), 0f) { LookAt = FixedPoints.Of(Place.ControlRoomSeat).Position + new Vector3(-0.002f, 0.422f, -0.117f) },
        new(new Vector3(-15.0f, 4.1f, 25.2f), 7.9f) { LookAt = FixedPoints.Of(Place.ControlRoomSeat).Position + new Vector3(-0.002f, 0.422f, -0.067f), FieldOfView = 40f, Ease = TweenEase.OutSine },
    ];

    public static void Build(NightContext c)
    {
        var world = c.World;
        var script = new L9Script
        {
            toyRoomLD = c.Door("Toy Room Door"),
            toyRoomRD = c.Door("Toy Room Side Door"),
        };

        var fog = c.Create("L9Fog");
        for (int i = 0; i < Night9Fog.Length; i++) DriftingFog.Create(world, fog, Night9Fog[i].Centre, Night9Fog[i].Area, $"Fog {i + 1}", seed: 90 + i);
        fog.SetActive(false);
        script.fog = fog;

        script.rightIKs = [Marker(c, "L9RightHandIK", Night9RightHand)];
        script.leftIKs = [Marker(c, "L9LeftHandIK", Night9LeftHand)];

        // the desk telephone: its base stays, its receiver goes to the nurse's ear for the call
        var phone = new PropBuilder();
        var plastic = phone.For(GameMaterials.Shared.Plain("Telephone", new Color(0.12f, 0.1f, 0.1f)));
        plastic.Box(new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.06f, 0.16f));
        plastic.Box(new Vector3(0, 0.065f, 0.035f), new Vector3(0.12f, 0.012f, 0.06f));
        phone.Spawn(world, "L9Telephone", c.Root, Night9Phone, Rotations.Euler(0, 90, 0));
        script.reciever = Receiver(c, c.Root, "L9Receiver", Night9Phone + new Vector3(0f, 0.085f, 0f), new Vector3(0, 0, 0));

        script.callScene = CallScene(c);

        // the wash room's steam: a marker volume that does nothing when walked into
        var steam = DriftingFog.Create(world, c.Root, new Vector3(4f, 3.45f, 0.6f), new Vector3(1.2f, 0.2f, 0.6f), "L9Steam", seed: 97);
        var washroom = c.Create("L9Washroom");
        washroom.Transform.Position = new Vector3(4f, 4f, 2.5f);
        washroom.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3.4f, 2f, 4.6f) });
        washroom.AddComponent(new L9Collider { particles = steam, isWashroom = true });

        c.Root.AddComponent(script);
    }

    // the call: a ring, the nurse answering at the desk, then the baby in the control room listening
    private static SceneObject CallScene(NightContext c)
    {
        var scene = c.Create("L9CallScene");
        var nurse = NurseBuilder.Build(c.World, scene, Night9Nurse, Rotations.Euler(0, 90, 0), "L9CallNurse");
        // her right hand holds it at her ear, its length from her ear to her lips, the cups turned to her face
        var held = Receiver(c, nurse, "L9HeldReceiver", (NurseRig.EarPiece + NurseRig.MouthPiece) * 0.5f, new Vector3(-42, -20, 90));
        NurseRig.HoldToEar(nurse, 0);
        var desk = ShotCamera(c, scene, "L9DeskCamera");
        var baby = ShotCamera(c, scene, "L9BabyCamera");
        // the ring and then the caller's voice come from the telephone in her hand
        var ring = held.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.Telephone), Loop = true, Volume = 0.8f });
        var caller = held.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.PhoneVoice), Loop = true, Volume = 0.8f });
        var lamp = c.Create("L9DeskGlow", scene);
        lamp.Transform.Position = new Vector3(3.4f, 4.6f, 17.1f);
        lamp.AddComponent(new Light { Color = new Color(1f, 0.82f, 0.6f), Intensity = 0.9f, Range = 4f });
        scene.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.Camera(desk),
                Shot.Move(desk.Transform, Night9CallDesk, wait: false, camera: desk),
                // a beat in: the telephone's sources wake with the scene, after its first steps
                Shot.Wait(0.1f),
                Shot.Sound(ring),
                Shot.Wait(1.5f),
                Shot.StopSound(ring),
                Shot.Sound(caller),
                Shot.Wait(6.4f),
                Shot.Camera(baby),
                Shot.Move(baby.Transform, Night9CallBaby, camera: baby),
            ],
        });
        scene.SetActive(false);
        return scene;
    }

    private static SceneObject Receiver(NightContext c, SceneObject parent, string name, Vector3 localPosition, Vector3 euler)
    {
        var p = new PropBuilder();
        var plastic = p.For(GameMaterials.Shared.Plain("Telephone", new Color(0.12f, 0.1f, 0.1f)));
        plastic.Box(Vector3.Zero, new Vector3(0.035f, 0.03f, 0.17f));
        plastic.Box(new Vector3(0, -0.015f, 0.075f), new Vector3(0.045f, 0.03f, 0.04f));
        plastic.Box(new Vector3(0, -0.015f, -0.075f), new Vector3(0.045f, 0.03f, 0.04f));
        return p.Spawn(c.World, name, parent, localPosition, Rotations.Euler(euler.X, euler.Y, euler.Z));
    }

    private static SceneObject Marker(NightContext c, string name, Vector3 position)
    {
        var m = c.Create(name);
        m.Transform.Position = position;
        return m;
    }

    /// <summary>A cut-scene camera above the player's view, switched off until its shot.</summary>
    internal static Camera ShotCamera(NightContext c, SceneObject parent, string name)
    {
        var cam = Levels.ShotCamera.Add(c, name, parent, Levels.ShotCamera.OverShots);
        cam.Enabled = false;
        return cam;
    }
}
