using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The fifth night's content under "L5": the toy room's two doors, the pacifier on the toy table
/// with its zone, the pacifier the flying baby carries, the ride-on toy car driving round the rug
/// with its front zone, and the closing scene of the baby dancing.
/// </summary>

internal static class Night5
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 5,
        Player = new(-3.5f, 7f, 15f), PlayerYaw = 90f, Baby = FixedPoints.Of(Place.Night5FlyStart).Position, BabyEuler = FixedPoints.Of(Place.Night5FlyStart).Euler,
        WinLine = "The pacifier is yours. The toy car never caught you.",
        Objectives = [new("- Grab the Pacifier", ObjectiveTarget.To(PacifierColliderName)), new(L5Script.CarObjective, ObjectiveTarget.To(CarColliderName))],
        Opening = new() { Flying = true, Controls = true },
        Operations = [NightOperation.PacifierReached, NightOperation.CarReached],
        Build = Build,
    };

    public const string PacifierColliderName = "L5PacifierCollider";
    public const string CarName = "ToyCar";
    public const string CarColliderName = "CarCollider";
    public const float CarSpeed = 0.9f;

    private const float Floor = 7f;
    private static readonly Vector3 PacifierSpot = FixedPoints.Of(Place.ToyRoomTableTop).Position + new Vector3(0f, 0.02f, 0f);

    // round the rug of the toy room, clear of the table, the rocking horse and the shelves
    private static readonly Vector2[] CarLoop =
    [
        new(-4.6f, 14.7f), new(0.2f, 14.7f), new(1.1f, 15.5f), new(1.1f, 18.0f),
        new(0.2f, 18.8f), new(-4.6f, 18.8f), new(-5.4f, 18.0f), new(-5.4f, 15.5f),
    ];

    public static void Build(NightContext c)
    {
        var root = c.Root;
        var world = c.World;

        // the toy room's double door: both leaves shut until the night swings them open
        var left = c.Door("Toy Room Door");
        var right = c.Door("Toy Room Side Door");
        left?.SetOpen(false);
        right?.SetOpen(false);

        var pacifier = BabyProps.Pacifier(world, root, PacifierSpot, Quaternion.Identity, physics: false, name: "L5Pacifier");
        var zone = c.Create(PacifierColliderName);
        zone.Tag = "Pacifier";
        zone.Transform.Position = PacifierSpot + new Vector3(0f, 0.35f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(1.1f, 1.2f, 1.1f), IsTrigger = true });
        // the flying baby's goal glints once it is near and in view
        pacifier.AddComponent(new NeededGlint { Needed = () => zone.ActiveInHierarchy });

        // the one the flying baby holds in its mouth once it has it
        var head = c.FlyBaby.Bone(BabyBones.Head);
        var carried = BabyProps.Pacifier(world, head.SceneObject, new Vector3(0f, 0.05f, 0.1f), Quaternion.Identity, physics: false, name: "FlyPacifier");
        carried.SetActive(false);

        // a warm glow over the toy table, in the dark corner of the room
        var lamp = c.Create("ToyTableLight");
        lamp.Transform.Position = PacifierSpot + new Vector3(0.6f, 1.6f, 0.8f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.5f), Intensity = 0.9f, Range = 4.5f });

        var front = ToyCar(c);

        root.AddComponent(new L5Script
        {
            leftDoor = left,
            rightDoor = right,
            dummyPacifier = pacifier,
            playerDummyPacifer = carried,
            pacifierCollider = zone,
            carCollider = front,
            babyDancingScene = DancingScene(c),
            pacifierBaby = carried,
        });
    }

    // the car and the zone in front of it, which the night arms once the pacifier is taken
    private static SceneObject ToyCar(NightContext c)
    {
        var start = CarLoop[0];
        var car = ToyCarModel.Build(c.World, c.Root, CarName, new Vector3(start.X, Floor, start.Y));
        var stops = new List<Waypoint>();
        for (int i = 1; i <= CarLoop.Length; i++)
        {
            var p = CarLoop[i % CarLoop.Length];
            stops.Add(new Waypoint(new Vector3(p.X, Floor, p.Y)) { Speed = CarSpeed });
        }
        car.AddComponent(new PathMover { Loop = true, FaceTravel = true, Waypoints = stops });

        // the zone just ahead of its bonnet, tall enough for a baby hovering over it
        var front = c.Create(CarColliderName, car);
        front.Tag = "Finish";
        front.Transform.LocalPosition = new Vector3(0f, 0.8f, ToyCarModel.Length / 2f + 0.25f);
        front.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 1.6f, 0.5f), IsTrigger = true });
        front.SetActive(false);
        return front;
    }

    // the closing scene: the evil baby dancing on the toy room's rug under a red lamp
    private static SceneObject DancingScene(NightContext c)
    {
        var scene = c.Create("BabyDancingScene");
        var at = new Vector3(-2f, Floor + 0.35f, 16.5f);
        var rig = BabyBuilder.Build(scene, new BabyOptions
        {
            Name = "DancingBaby",
            Tag = "Untagged",
            Physics = false,
            Ragdoll = false,
            PacifierClip = false,
            DefaultState = BabyStates.Cry,
        });
        rig.Root.Transform.LocalPosition = at;
        rig.Root.Transform.LocalEulerAngles = new Vector3(0f, 160f, 0f);
        EvilLook.Apply(rig);
        rig.Root.AddComponent(new BabyDance { Rest = at, Yaw = 160f });
        BabyProps.Pacifier(c.World, rig.Bone(BabyBones.Head).SceneObject, new Vector3(0f, 0.05f, 0.1f), Quaternion.Identity, physics: false, name: "DancePacifier");

        ShotCamera.Looking(c, "DanceCamera", scene, new Vector3(-1.45f, Floor + 0.75f, 15.05f), at + new Vector3(0f, 0.1f, 0f), ShotCamera.OverShots, far: 40f);
        var lamp = c.Create("DanceLight", scene);
        // high enough and soft enough that the rug's cream border under it reads red, not blown out to white
        lamp.Transform.Position = at + new Vector3(0.3f, 1.6f, -0.6f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.3f, 0.25f), Intensity = 0.8f, Range = 4.5f });
        scene.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyGiggle), Loop = true, PlayOnEnable = true });
        scene.SetActive(false);
        return scene;
    }
}
