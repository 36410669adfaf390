using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using Rotation = NightNursery.Engine.Math.Rotation;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The lizard night: the baby in its cot in the second sleeping room with a lizard on the ceiling
/// over it, the three opening cameras, the rays from its eyes, the lizard the flying baby carries,
/// the nurse at her station in the meeting room with her trigger and the lizard for her lap, the
/// switch-board zone, the nurse's camera and the happy baby of the closing.
/// </summary>
public static partial class NightContents
{
    static partial void BuildNight8(NightContext c)
    {
        var root = c.Root;
        var script = root.AddComponent(new L8Script());

        var baby = Night78Pieces.Baby(c, "L8Baby", BabyStates.Idle1, Night8.BabyInCot, Night8.BabyInCotEuler, evil: false);
        baby.Face.SetBlendShapeWeight(0, 100f);
        script.baby = baby.Root;
        script.lizard = Lizard.Build(c.World, root, Night8.CeilingLizard, Rotation.Euler(180f, 35f, 0f), physics: true, name: "L8Lizard");

        var eyes = baby.Bone(BabyBones.Head).TransformPoint(BabyBuilder.HeadCentre) + new Vector3(0f, 0.02f, 0f);
        script.startCamera = Night8.StartShot(c, baby);
        script.lizardCamera = Night8.LizardShot(c);
        script.raysCamera = Night8.RaysShot(c, baby);
        script.rays = Night8.Rays(c, eyes, Night8.CeilingLizard);
        script.raysEffect = Night8.RaysEffect(c, Night8.CeilingLizard);

        // the lizard in the flying baby's hands
        var hand = c.FlyBaby.Bone(BabyBones.RightHand).SceneObject;
        script.dummyLizard = Lizard.Build(c.World, hand, new Vector3(0.02f, -0.03f, 0.02f), Rotation.Euler(0f, 0f, 80f), name: "DummyLizard");
        script.dummyLizard.SetActive(false);
        // the story changes the flying baby's face through the set-up's second baby face
        if (c.Controller.babies.Length < 2) c.Controller.babies = [.. c.Controller.babies, c.FlyBaby.Face];
        // the flying baby shows the light-switch button at the switch board, as the walking player does
        if (c.Fly.Baby.GetComponent<PlayerTriggerCollision>() is null) c.Fly.Baby.AddComponent(new PlayerTriggerCollision());

        script.leftDoor = c.Door(Night8.LeftDoor);
        script.rightDoor = c.Door(Night8.RightDoor);
        script.controlRoomDoor = c.Door(Night8.ControlRoomDoor);
        root.AddComponent(new Night8OpenWay { Doors = [.. Night8.OpenWay.Select(c.Door).OfType<Platform.Kit.SwingingDoor>()] });

        var station = Night8.Station(c);
        var nurse = NurseBuilder.Build(c.World, station, Vector3.Zero, Quaternion.Identity, rigged: true);
        script.nurse = nurse;
        script.lapLizard = Lizard.Build(c.World, nurse, Night8.Lap, Rotation.Euler(0f, 70f, 0f), physics: true, name: "LapLizard");
        if (script.lapLizard.GetComponent<Rigidbody>() is { } lapBody) lapBody.Mass = Night8.LapLizardMass;
        script.lapLizard.SetActive(false);
        script.nurseCollider = Night8.NurseTrigger(c);
        script.switchBoard = Night8.SwitchZone(c);
        script.nurseCamera = Night8.NurseShot(c);
        script.fadeBaby = Night8.FadeBabyMaterial(c.World);
        script.happyBaby = Night8.HappyBaby(c, script.fadeBaby);
    }
}
