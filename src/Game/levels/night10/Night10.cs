using System.Numerics;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The last night: the opening on the baby in the nursing room's armchair (its face turning twice,
/// the title card giving way to the hint), the corridor's fog, the switch board's zone (armed by the
/// put-back), the nursing room's trigger (there once the lights are off), the nurse at the reception
/// desk, the three closing shots (the baby room's door swinging open, the baby in its dark cot, the
/// nursing room's doorway) and the red closing title above the black.
/// </summary>
public static class Night10
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 10,
        Player = new(0f, 3f, 16.5f), PlayerYaw = 180f, Baby = FixedPoints.Of(Place.NursingRoomSeat).Position, BabyEuler = FixedPoints.Of(Place.NursingRoomSeat).Euler,
        WinLine = "Morning at last. The nursery is quiet... isn't it?",
        Objectives = [new("- Put the Baby back in his Cot", ObjectiveTarget.Bring(ObjectiveTarget.TheBaby, Place.CotPutBack)), new(L10Script.SwitchObjective, ObjectiveTarget.To(Night10SwitchZone)), new(L10Script.WalkObjective, ObjectiveTarget.To(NursingRoomTriggerName))],
        Opening = new() { Heading = false, Objective = false, BabyPose = "Sit1", Controls = false, PutBackPlace = Place.CotPutBack },
        PutBack = new() { Settle = true, Animation = "Idle" },
        Operations = [NightOperation.PutBack, NightOperation.LightSwitch, NightOperation.NursingRoomReached],
        Build = Build,
    };

    public const string Night10Title = "GOOD NIGHT";
    public const string Night10Card = "THE LAST NIGHT";
    private static readonly Vector2 HintAt = new(0, -222), HintSize = new(720, 66);

    public const string Night10Hint = "Put him to bed, switch the lights off at the switch board and leave him alone.";
    public const string Night10SwitchZone = "L10SwitchZone";
    public const string NursingRoomTriggerName = "L10NursingRoomTrigger";

    /// <summary>The closing title sits above the fade and below the result panels.</summary>
    public const int Night10TitleLayer = HudLayers.Fade + 100;

    private static readonly Vector3 Night10Baby = FixedPoints.Of(Place.NursingRoomSeat).Position + new Vector3(0f, 0.422f, 0f);
    private static readonly Vector3 Night10Face = FixedPoints.Of(Place.NursingRoomSeat).Position + new Vector3(-0.03f, 0.332f, 0f);

    /// <summary>The opening, 9 s: a slow push on the baby in the armchair, then closer as its face turns.</summary>
    internal static readonly IReadOnlyList<Waypoint> Night10OpeningWide =
    [
        new(new Vector3(-1.2f, 4.45f, 2.6f), 0f) { LookAt = Night10Baby },
        new(new Vector3(-0.2f, 4.3f, 3.3f), 4.4f) { LookAt = Night10Baby, Ease = TweenEase.OutSine },
    ];

    internal static readonly IReadOnlyList<Waypoint> Night10OpeningClose =
    [
        new(new Vector3(0.3f, 3.95f, 3.8f), 0f) { LookAt = Night10Face },
        new(new Vector3(0.6f, 3.92f, 3.92f), 4.5f) { LookAt = Night10Face, FieldOfView = 40f },
    ];

    /// <summary>The three closing shots: the baby room's door from the corridor (4 s), the baby in its cot (4 s), the nursing room's doorway (3 s).</summary>
    internal static readonly IReadOnlyList<Waypoint>[] Night10Closing =
    [
        [
            new(new Vector3(3.6f, 4.5f, 10.3f), 0f) { LookAt = FixedPoints.Of(Place.BabyRoomDoorway).Position + new Vector3(0f, 1f, 0f) },
            new(new Vector3(5.0f, 4.35f, 9.9f), 4f) { LookAt = FixedPoints.Of(Place.BabyRoomDoorway).Position + new Vector3(0.1f, 1f, -0.2f), Ease = TweenEase.OutSine },
        ],
        [
            new(new Vector3(8.75f, 4.75f, 4.75f), 0f) { LookAt = FixedPoints.Of(Place.CotSeat).Position + new Vector3(-0.23f, 0.107f, -0.003f) },
            new(new Vector3(9.05f, 4.45f, 4.45f), 4f) { LookAt = FixedPoints.Of(Place.CotSeat).Position + new Vector3(-0.26f, 0.107f, -0.003f), FieldOfView = 40f },
        ],
        [
            new(new Vector3(-2.6f, 4.15f, 2.6f), 0f) { LookAt = new Vector3(-2f, 4.1f, 8f) },
            new(new Vector3(-2.4f, 4.2f, 3.8f), 3f) { LookAt = new Vector3(-2f, 4.1f, 8f), FieldOfView = 46f },
        ],
    ];

    public static void Build(NightContext c)
    {
        var world = c.World;
        var script = new L10Script
        {
            doorLeft = c.Door("Baby Room Door"),
            doorRight = c.Door("Nursing Room Door"),
        };

        // the switch-board zones and the nursing room's trigger are met by the walking player
        if (c.Player.Player.GetComponent<PlayerTriggerCollision>() is null) c.Player.Player.AddComponent(new PlayerTriggerCollision());

        script.startScene = Shots(c, "L10StartScene", [Night10OpeningWide, Night10OpeningClose], holdFirst: 4.4f);
        script.fog = DriftingFog.Create(world, c.Root, new Vector3(-1f, 3.1f, 9.5f), new Vector3(18f, 0.3f, 2.4f), "L10Fog", seed: 100);

        var zone = c.Create(Night10SwitchZone);
        zone.Tag = "Switch";
        zone.Transform.Position = new Vector3(-8.5f, 4f, 9.9f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 2f, 1.8f), Enabled = false });
        script.switchBoard = zone;

        var back = c.Create("L10BackToRoom");
        var trigger = c.Create(NursingRoomTriggerName, back);
        trigger.Transform.Position = new Vector3(-2f, 4f, 6.2f);
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3.6f, 2f, 2.6f) });
        trigger.AddComponent(new L10Collider());
        back.SetActive(false);
        script.backToRoom = back;

        script.nurse = NurseBuilder.Build(world, c.Root, Night9.Night9Nurse, Rotations.Euler(0, 90, 0), "L10Nurse");

        script.scene1 = Shots(c, "L10Scene1", [Night10Closing[0]]);
        script.scene2 = Shots(c, "L10Scene2", [Night10Closing[1]]);
        var glow = c.Create("L10CotGlow", script.scene2);
        glow.Transform.Position = new Vector3(9.6f, 4.3f, 3.7f);
        glow.AddComponent(new Light { Color = new Color(0.9f, 0.2f, 0.15f), Intensity = 0.6f, Range = 2.5f });
        script.scene3 = Shots(c, "L10Scene3", [Night10Closing[2]]);

        var screens = c.Create("L10Screens");
        screens.AddComponent(new Canvas { SortOrder = HudLayers.LevelScreens });
        var card = UIObjects.CreateElement("L10PopupCanvas", screens).Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(720, 110)).SceneObject;
        card.AddComponent(new Image { Sprite = HudSprites.Panel(720, 110, 24), Color = HudPalette.PanelSoft, RaycastTarget = false });
        card.AddComponent(new Text { Content = Night10Card, FontSize = 64, Bold = true, Color = HudPalette.Accent, RaycastTarget = false });
        script.popupCanvas = card;

        // under the objective line (its box ends 206 px down), never over it
        // on two lines, narrow enough to leave the lights button at the right edge clear
        var hint = UIObjects.CreateElement("L10HintText", screens).Place(new Vector2(0.5f, 1f), HintAt, HintSize).SceneObject;
        hint.AddComponent(new Image { Sprite = HudSprites.Panel(720, 66, 14), Color = HudPalette.PanelSoft, RaycastTarget = false });
        var hintLine = UIObjects.CreateElement("Line", hint).Stretch().SceneObject;
        hintLine.AddComponent(new Text { Content = Night10Hint, FontSize = 24, Color = HudPalette.TextDim, RaycastTarget = false });
        hint.SetActive(false);
        // once read it goes small into the corner with the objective, clear of the signs ahead
        c.Hud.Settle.Follow(hint, HintAt, HintSize);
        script.hintText = hint;

        var titles = c.Create("L10TitleCanvas");
        titles.AddComponent(new Canvas { SortOrder = Night10TitleLayer });
        var title = UIObjects.CreateElement("L10GoodNight", titles).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 180)).SceneObject;
        // clear until the black-out turns it red
        title.AddComponent(new Text { Content = Night10Title, FontSize = 128, Bold = true, Color = Color.White.WithAlpha(0f), RaycastTarget = false });
        title.SetActive(false);
        script.goodNight = title;

        c.Root.AddComponent(script);
    }

    /// <summary>A shot object: one camera per path, each cut to in turn; the first holds <paramref name="holdFirst"/> seconds when given.</summary>
    private static SceneObject Shots(NightContext c, string name, IReadOnlyList<Waypoint>[] paths, float holdFirst = 0f)
    {
        var scene = c.Create(name);
        var steps = new List<ShotStep>();
        for (int i = 0; i < paths.Length; i++)
        {
            var cam = Night9.ShotCamera(c, scene, $"{name} Camera {i + 1}");
            steps.Add(Shot.Camera(cam));
            bool timed = i == 0 && holdFirst > 0f;
            steps.Add(Shot.Move(cam.Transform, paths[i], wait: !timed, camera: cam));
            if (timed) steps.Add(Shot.Wait(holdFirst));
        }
        scene.AddComponent(new CutScene { Steps = steps });
        scene.SetActive(false);
        return scene;
    }
}
