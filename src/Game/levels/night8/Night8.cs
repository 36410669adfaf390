using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The lizard night: the baby in its cot in the second sleeping room with a lizard on the ceiling
/// over it, the three opening cameras, the rays from its eyes, the lizard the flying baby carries,
/// the nurse at her station in the meeting room with her trigger and the lizard for her lap, the
/// switch-board zone, the nurse's camera and the happy baby of the closing.
/// </summary>
internal static class Night8
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 8,
        Player = new(-2f, 7f, 7f), PlayerYaw = 270f, Baby = FixedPoints.Of(Place.Night8FlyStart).Position, BabyEuler = FixedPoints.Of(Place.Night8FlyStart).Euler,
        WinLine = "The lizard found the nurse. The lights are back on.",
        Objectives = [new("- Take the Lizard to the Nurse", ObjectiveTarget.To(Night8Shots.NurseTriggerName)), new(L8Script.SwitchObjective, ObjectiveTarget.To(Night8Shots.SwitchZoneName))],
        Opening = new() { Heading = false, Objective = false, Controls = false },
        Operations = [NightOperation.LightSwitch],
        Build = Build,
    };

    public static void Build(NightContext c)
    {
        var root = c.Root;
        var script = root.AddComponent(new L8Script());

        var baby = Night78Pieces.Baby(c, "L8Baby", BabyStates.Idle1, Night8Shots.BabyInCot, Night8Shots.BabyInCotEuler, evil: false);
        baby.Face.SetBlendShapeWeight(0, 100f);
        script.baby = baby.Root;
        script.lizard = Lizard.Build(c.World, root, Night8Shots.CeilingLizard, Rotations.Euler(180f, 35f, 0f), physics: true, name: "L8Lizard");

        var eyes = baby.Bone(BabyBones.Head).TransformPoint(BabyBuilder.HeadCentre) + new Vector3(0f, 0.02f, 0f);
        script.startCamera = Night8Shots.StartShot(c, baby);
        script.lizardCamera = Night8Shots.LizardShot(c);
        script.raysCamera = Night8Shots.RaysShot(c, baby);
        script.rays = Night8Shots.Rays(c, eyes, Night8Shots.CeilingLizard);
        script.raysEffect = Night8Shots.RaysEffect(c, Night8Shots.CeilingLizard);

        // the lizard in the flying baby's hands
        var hand = c.FlyBaby.Bone(BabyBones.RightHand).SceneObject;
        script.dummyLizard = Lizard.Build(c.World, hand, new Vector3(0.02f, -0.03f, 0.02f), Rotations.Euler(0f, 0f, 80f), name: "DummyLizard");
        script.dummyLizard.SetActive(false);
        // the story changes the flying baby's face through the set-up's second baby face
        if (c.Controller.babies.Length < 2) c.Controller.babies = [.. c.Controller.babies, c.FlyBaby.Face];
        // the flying baby shows the light-switch button at the switch board, as the walking player does
        if (c.Fly.Baby.GetComponent<PlayerTriggerCollision>() is null) c.Fly.Baby.AddComponent(new PlayerTriggerCollision());

        script.leftDoor = c.Door(Night8Shots.LeftDoor);
        script.rightDoor = c.Door(Night8Shots.RightDoor);
        script.controlRoomDoor = c.Door(Night8Shots.ControlRoomDoor);
        root.AddComponent(new Night8OpenWay { Doors = [.. Night8Shots.OpenWay.Select(c.Door).OfType<Platform.Kit.SwingingDoor>()] });

        var station = Night8Shots.Station(c);
        var nurse = NurseBuilder.Build(c.World, station, Vector3.Zero, Quaternion.Identity, rigged: true);
        script.nurse = nurse;
        script.lapLizard = Lizard.Build(c.World, nurse, Night8Shots.Lap, Rotations.Euler(0f, 70f, 0f), physics: true, name: "LapLizard");
        if (script.lapLizard.GetComponent<Rigidbody>() is { } lapBody) lapBody.Mass = Night8Shots.LapLizardMass;
        script.lapLizard.SetActive(false);
        script.nurseCollider = Night8Shots.NurseTrigger(c);
        script.switchBoard = Night8Shots.SwitchZone(c);
        script.nurseCamera = Night8Shots.NurseShot(c);
        script.fadeBaby = Night8Shots.FadeBabyMaterial(c.World);
        script.happyBaby = Night8Shots.HappyBaby(c, script.fadeBaby);
    }
}
