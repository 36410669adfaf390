using System.Numerics;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The third night's own things, in the upper nursery: a padded mat on the changing table the baby
/// stands on, the fog, the drop place over the table (a trigger and a soft lamp, lit once the baby's
/// face has turned), and the closing scene: the baby back on its mat, its face gone monstrous and
/// its eyes alight, the view creeping up on it while it laughs.
/// </summary>
public static class Night3
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 3,
        Player = new(12.6f, 7f, 5.2f), PlayerYaw = 192f, Baby = FixedPoints.Of(Place.Night3Start).Position, BabyEuler = FixedPoints.Of(Place.Night3Start).Euler,
        WinLine = "You calmed him down. Was that a laugh?",
        Objectives = [new("- Pick up the Baby and lay him back on the Changing Table to calm him", ObjectiveTarget.Bring(ObjectiveTarget.TheBaby, Place.Night3Seat))],
        Opening = new() { BabyPose = "Idle", Controls = true, Face = 1, PutBackPlace = Place.Night3Seat },
        PutBack = new() { Settle = true, Animation = "Idle" },
        Operations = [NightOperation.PickedUp, NightOperation.PutBack],
        Build = Build,
    };

    public const string DropColliderName = "BabyDropCollider";
    public const string CutSceneName = "L3CutScene";

    /// <summary>The changing table in the upper nursery (its middle on the floor) and the top of the mat on it.</summary>
    public static readonly Vector3 Table = FixedPoints.Of(Place.Night3Seat).Position with { Y = Storeys.UpperFloor };
    public const float MatThickness = 0.05f;
    public static float MatTop => Table.Y + Art.Furniture.ChangingTable.Top - 0.005f + MatThickness;

    public static readonly Vector3 FogCentre = new(12f, 7.15f, 2f);
    public static readonly Vector3 FogArea = new(7f, 0.35f, 7f);

    /// <summary>The closing view: low in front of the standing baby, creeping up on its face.</summary>
    public static readonly IReadOnlyList<Waypoint> ClosingShots =
    [
        new(new Vector3(12.35f, 8.45f, 3.85f), 0f) { LookAt = FixedPoints.Of(Place.Night3Seat).Position + new Vector3(0f, 0.359f, 0f), FieldOfView = 42f },
        new(new Vector3(12.13f, 8.42f, 2.98f), 4.6f) { LookAt = FixedPoints.Of(Place.Night3Seat).Position + new Vector3(0.01f, 0.429f, 0.02f), FieldOfView = 36f, Ease = TweenEase.OutSine },
    ];

    public static void Build(NightContext c)
    {
        ArgumentNullException.ThrowIfNull(c);
        Mat(c);
        var fog = DriftingFog.Create(c.World, c.Root, FogCentre, FogArea, "Fog", seed: 23);

        var drop = c.Create(DropColliderName);
        drop.Transform.Position = new Vector3(Table.X, MatTop + 0.25f, Table.Z);
        drop.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.5f, 0.55f), IsTrigger = true });
        drop.AddComponent(new CollisionScript { next = c.Baby.Root });
        var lamp = c.Create("DropLight", drop);
        lamp.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.1f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampWarm, Intensity = 0.9f, Range = 1.8f });
        drop.SetActive(false);

        c.Create("L3Script").AddComponent(new L3Script
        {
            babyDropCollider = drop,
            cutScene = CutScene(c),
            fog = fog,
        });
    }

    // a quilted changing mat over the table's pad
    private static void Mat(NightContext c)
    {
        var p = new PropBuilder();
        var mats = GameMaterials.Shared;
        var quilt = p.For(mats.Plain("Changing Mat", Palette.Cream));
        quilt.RoundedBox(new Vector3(0f, MatThickness * 0.5f, 0f), new Vector3(0.8f, MatThickness, 0.48f), 0.02f);
        var edge = p.For(mats.Plain("Changing Mat Edge", Palette.BabyBlue));
        edge.RoundedBox(new Vector3(-0.37f, MatThickness * 0.75f, 0f), new Vector3(0.06f, MatThickness * 1.5f, 0.48f), 0.02f);
        edge.RoundedBox(new Vector3(0.37f, MatThickness * 0.75f, 0f), new Vector3(0.06f, MatThickness * 1.5f, 0.48f), 0.02f);
        p.Spawn(c.World, "ChangingMat", c.Root, new Vector3(Table.X, MatTop - MatThickness, Table.Z), Quaternion.Identity);
    }

    private static SceneObject CutScene(NightContext c)
    {
        var root = c.Create(CutSceneName);
        var rig = BabyBuilder.Build(root, new BabyOptions
        {
            Name = "EvilBaby",
            Tag = "Untagged",
            Physics = false,
            Ragdoll = false,
            DefaultState = BabyStates.Idle,
        });
        var start = Nights.All[2];
        rig.Root.Transform.LocalPosition = start.Baby;
        rig.Root.Transform.LocalEulerAngles = start.BabyEuler;
        rig.Face.SetBlendShapeWeight(3, 100f);
        rig.FaceMaterial.MainTexture = rig.FaceTextures[1];
        rig.FaceMaterial.EnableKeyword(Material.EmissionKeyword);

        var camObject = c.Create("L3CutSceneCamera", root);
        var cam = camObject.AddComponent(new Camera { Depth = 20f, FieldOfView = ClosingShots[0].FieldOfView ?? 42f, ClearColor = Palette.Fog, Near = 0.05f, Far = 40f });
        // a cold light from below the face
        var under = c.Create("L3CutSceneLight", root);
        under.Transform.Position = new Vector3(12.2f, 8.1f, 3.2f);
        under.AddComponent(new Light { Type = LightType.Point, Color = Palette.Moonlight, Intensity = 1.1f, Range = 2.2f });

        var first = ClosingShots[0];
        root.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.CutLooking(camObject.Transform, first.Position, first.LookAt!.Value),
                Shot.Camera(cam),
                Shot.Sound(c.Sounds.laughing),
                Shot.Move(camObject.Transform, ClosingShots, camera: cam),
            ],
        });
        root.SetActive(false);
        return root;
    }
}

