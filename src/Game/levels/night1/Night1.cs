using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The first night's own things: the bottle on the baby room's changing table, the feeding trigger
/// over the cot (armed once the baby is back in it), the fog round the cot until then, the baby's
/// hand targets on the bottle at its mouth, the night's black screen, and its scenario, whose
/// closing zoom widens the feeding view.
/// </summary>
public static class Night1
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 1,
        // the opening ends at the baby room's door; the baby sits in its cot
        Player = new(5.8f, 3f, 9.7f), PlayerYaw = 135f, Baby = BabySeats.Cot, BabyEuler = BabySeats.CotTurn,
        WinLine = "Back in his cot with his bottle. Sleep tight, little one.",
        Objectives = [new("- Pick up the Baby and put him back in his Cot", ObjectiveTarget.Bring(ObjectiveTarget.TheBaby, Place.CotPutBack)), new(L1Script.BottleText, ObjectiveTarget.Bring(BottleName, Place.BottleGoal))],
        Opening = new() { BabyPose = "Sit1", Face = 2, PutBackPlace = Place.CotPutBack },
        PutBack = new() { Settle = true, Place = Place.Night1PutBack, Animation = "Cry" },
        Operations = [NightOperation.PutBack, NightOperation.FeedingDone],
        Build = Build,
    };

    public const string BottleName = "Bottle";
    public const string BottleTag = "Bottle";
    public const string BottleColliderName = "BottleCollider";

    /// <summary>Where the bottle waits, standing on the baby room's changing table.</summary>
    public static readonly Vector3 BottleStand = FixedPoints.Of(Place.ChangingTableTop).Position + new Vector3(0f, 0f, -0.25f);

    /// <summary>The fed baby's lips (the baby on its back in the cot): the teat's tip ends here.</summary>
    public static readonly Vector3 FeedingMouth = FixedPoints.Of(Place.CotSeat).Position + new Vector3(-0.266f, 0.089f, -0.005f);

    /// <summary>The feeding trigger: the cot's space above the mattress and an arm's length round it.</summary>
    public static readonly Vector3 FeedZoneCentre = FixedPoints.Of(Place.CotSeat).Position + new Vector3(-0.06f, 0.607f, -0.003f);
    public static readonly Vector3 FeedZoneSize = new(1.9f, 1.2f, 1.45f);

    /// <summary>The fog lying over the baby room's floor until the baby is back in its cot.</summary>
    public static readonly Vector3 FogCentre = new(10f, 3.15f, 4f);
    public static readonly Vector3 FogArea = new(7f, 0.35f, 7f);

    /// <summary>The feeding view: over the cot's side rail, looking down on the baby's face and the bottle.</summary>
    public static readonly Vector3 FeedingView = FixedPoints.Of(Place.CotSeat).Position + new Vector3(-0.43f, 0.957f, 0.407f);
    public static readonly Vector3 FeedingLook = FixedPoints.Of(Place.CotSeat).Position + new Vector3(-0.18f, 0.117f, -0.003f);

    public static void Build(NightContext c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var bottle = Bottle(c);
        var zone = c.Create(BottleColliderName);
        zone.Transform.Position = FeedZoneCentre;
        zone.AddComponent(new BoxCollider { Size = FeedZoneSize, IsTrigger = true });
        var feed = zone.AddComponent(new HandleTriggerCollision { obj = HandleTriggerCollision.objectType.Bottle });
        // once the baby may have it, the bottle glints for a player looking round the room
        bottle.AddComponent(new NeededGlint { Needed = () => zone.ActiveInHierarchy && !feed.once });
        zone.SetActive(false);

        var fog = DriftingFog.Create(c.World, c.Root, FogCentre, FogArea, "Fog", seed: 11);
        var (right, left) = HandTargets(c);
        // watched from over the side rail, not through the end bars at the top of the baby's head
        c.FeedingCamera.Transform.Position = FeedingView;
        c.FeedingCamera.Transform.LookAt(FeedingLook);

        c.Create("L1Script").AddComponent(new L1Script
        {
            rightIKs = [right],
            leftIKs = [left],
            blackScreen = BlackScreen(c),
            bottleCollider = zone,
            cameraObject = c.FeedingCamera,
            fog = fog,
        });
    }

    /// <summary>
    /// The bottle's pivot sits where the glide takes it, and its shape (upright in the pivot) hangs off
    /// it so that at the glide's end pose it lies over the baby's chest with the teat's tip at the lips.
    /// </summary>
    public static Vector3 MeshOffset()
    {
        var end = Rotations.Euler(HandleTriggerCollision.BottleMouthEuler);
        var tipInPivot = Vector3.Transform(FeedingMouth - HandleTriggerCollision.BottleMouthPosition, Quaternion.Inverse(end));
        return tipInPivot - new Vector3(0f, BabyProps.BottleHeight, 0f);
    }

    private static SceneObject Bottle(NightContext c)
    {
        var offset = MeshOffset();
        var root = c.Create(BottleName);
        root.Tag = BottleTag;
        // the pivot placed so the shape stands on the table
        root.Transform.Position = BottleStand - offset;
        BabyProps.Bottle(c.World, root, offset, Quaternion.Identity, physics: false, name: "BottleShape");
        var along = new Vector3(0f, BabyProps.BottleHeight * 0.5f, 0f);
        root.AddComponent(new BoxCollider { Center = offset + along, Size = new Vector3(0.075f, BabyProps.BottleHeight, 0.075f) });
        // still on the table until it is picked up; it falls like anything else once let go
        root.AddComponent(new Rigidbody { Mass = 0.25f, IsKinematic = true });
        var carry = root.AddComponent(new Carryable { HoldEuler = new Vector3(-15f, 0f, 0f) });
        // carried, the shape sits at the hold point, not the pivot
        carry.HoldOffset = -Vector3.Transform(offset + along, Rotations.Euler(carry.HoldEuler));
        c.Props.bottle = root;
        return root;
    }

    // the baby's hands on the bottle's body, either side, where the bottle ends at its mouth
    private static (SceneObject Right, SceneObject Left) HandTargets(NightContext c)
    {
        var end = Rotations.Euler(HandleTriggerCollision.BottleMouthEuler);
        var axis = Vector3.Transform(Vector3.UnitY, end);
        var grip = FeedingMouth - axis * 0.085f;
        var right = c.Create("RightHandIK");
        right.Transform.Position = grip + new Vector3(0f, 0f, -0.045f);
        right.Transform.Rotation = Rotations.LookRotation(axis);
        var left = c.Create("LeftHandIK");
        left.Transform.Position = grip + new Vector3(0f, 0f, 0.045f);
        left.Transform.Rotation = Rotations.LookRotation(axis);
        return (right, left);
    }

    // the night's own black screen over the HUD, below the result panels
    private static CanvasGroup BlackScreen(NightContext c)
    {
        var canvas = c.Create("L1BlackScreen");
        canvas.AddComponent(new Canvas { SortOrder = HudLayers.LevelScreens });
        var image = UIObjects.CreateElement("BlackScreen", canvas).Stretch();
        image.SceneObject.AddComponent(new Image { Color = Color.Black });
        var group = image.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        image.SceneObject.SetActive(false);
        return group;
    }
}

