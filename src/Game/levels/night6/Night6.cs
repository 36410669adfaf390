using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The sixth night's content: the fogs of the two legs, the two nurses and the telephone at the
/// reception desk, the hand targets of the seated baby in the control room and of its carrying pose
/// after the cut scenes, and the three cut scenes (the discussion, the call, the baby).
/// </summary>
public static class Night6
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 6,
        Player = new(4.8f, 7f, 8.8f), PlayerYaw = 214f, Baby = FixedPoints.Of(Place.IsolatedRoomSeat).Position, BabyEuler = new(0, 34, 0),
        WinLine = "Back in the isolated room, and never left alone.",
        Objectives = [new("- Take Baby to Main Control Room", ObjectiveTarget.Bring(ObjectiveTarget.TheBaby, Place.ControlRoomSeat)), new(L6Script.SecondObjective, ObjectiveTarget.Bring(ObjectiveTarget.TheBaby, Place.IsolatedRoomSeat))],
        Opening = new() { BabyPose = "Sit1", Controls = true, PutBackPlace = Place.ControlRoomSeat },
        Operations = [NightOperation.PickedUp, NightOperation.PutBack],
        Build = Build,
    };

    public static void Build(NightContext c)
    {
        var root = c.Root;

        // the first leg's fog lies in the control room and the corridor to it; the second's upstairs
        var fog1 = c.Create("L6 Fog 1");
        foreach (var (at, area) in Night6Shots.FirstFogs) DriftingFog.Create(c.World, fog1, at, area, "Fog", seed: 61);
        var fog2 = c.Create("L6 Fog 2");
        foreach (var (at, area) in Night6Shots.SecondFogs) DriftingFog.Create(c.World, fog2, at, area, "Fog", seed: 62);
        fog2.SetActive(false);

        var talker = NurseBuilder.Build(c.World, root, Night6Shots.DeskNurse, Rotations.Euler(0f, Night6Shots.DeskNurseYaw, 0f), "L6 Desk Nurse");
        var listener = NurseBuilder.Build(c.World, root, Night6Shots.SideNurse, Rotations.Euler(0f, Night6Shots.SideNurseYaw, 0f), "L6 Side Nurse");
        Night6Shots.SideChair(c);
        var (receiver, bell) = Night6Shots.Telephone(c);

        var script = new L6Script
        {
            rightIKs = [Target(c, root, "L6 Seat RightHand", Night6Shots.SeatPose(Night6Shots.SeatRightHand)), CarryTarget(c.Baby, c.Baby.RightHandTarget, "L6 Carry RightHand", Night6Shots.CarryHand)],
            leftIKs = [Target(c, root, "L6 Seat LeftHand", Night6Shots.SeatPose(Night6Shots.SeatLeftHand)), CarryTarget(c.Baby, c.Baby.LeftHandTarget, "L6 Carry LeftHand", Night6Shots.CarryHand)],
            rightFootIk = [CarryTarget(c.Baby, c.Baby.RightFootTarget, "L6 Carry RightFoot", Night6Shots.CarryFoot)],
            leftFootIk = [CarryTarget(c.Baby, c.Baby.LeftFootTarget, "L6 Carry LeftFoot", Night6Shots.CarryFoot)],
            reciever = receiver,
            fog1 = fog1,
            fog2 = fog2,
            discussionScene = Night6Shots.Discussion(c, talker, listener, bell),
            callScene = Night6Shots.Call(c, talker, bell),
            babyScene = Night6Shots.BabyShot(c),
        };
        root.AddComponent(script);
    }

    private static SceneObject Target(NightContext c, SceneObject parent, string name, Vector3 at)
    {
        var t = c.Create(name, parent);
        t.Transform.Position = at;
        return t;
    }

    // a carrying-pose target on the baby's own model, moved from where the limb rests by an offset in the model's frame
    private static SceneObject CarryTarget(BabyRig baby, SceneObject rest, string name, Vector3 offset)
    {
        var model = baby.Model.Transform;
        var t = baby.Model.World.CreateObject(name, baby.Model);
        var local = model.InverseTransformPoint(rest.Transform.Position);
        t.Transform.LocalPosition = local + offset;
        t.Transform.Rotation = rest.Transform.Rotation;
        return t;
    }
}
