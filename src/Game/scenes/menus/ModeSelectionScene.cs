/*
 * Builds the ride-choice menu in one pass: render settings and camera, the garage, the vehicles
 * under a turning carousel, then the menu canvas and a second canvas with two loading screens. One
 * CarSelection ties it together: the buttons call its methods, and Build hands it the cars, locks,
 * outlines, loading screens, progress fill and click sound. It is made before the buttons, whose
 * handlers need it, and joins the canvas after those fields are set. Level buttons and locks
 * follow SlotCount and the saved level number.
 */
using System.Globalization;
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Engine.Physics;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// "1_ModeSelection": a night garage with the eight vehicles on a turntable (drag one to spin it), arrows to go through
/// them, the ten nights as small buttons with their locks, and a start that drives out to the yard.
/// </summary>
public static class ModeSelectionScene
{
    public const string Name = MenuScenes.ModeSelection;

    /// <summary>The garage's row of slots: as many as there are rides, never more than there are nights.</summary>
    public static int SlotCount => System.Math.Min(CarSelection.CarCount, GamePrefs.LevelCount);

    public static void Build(SceneBuilder b)
    {
        // Checked before anything is created, so a null builder leaves no half-built scene behind.
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        // With musicLater left at false, the menu music's clip is fetched during this call and set
        // on its source at once.
        MenuServices.Build(b);
        var settings = RenderRegistry.Of(world).Settings;
        // Reset comes before the assignments, since after them it would throw them away. The
        // camera is about 7.9 units from the turntable's centre, just short of FogStart, so the
        // car on show stays clear. The back wall is some 16.4 units ahead, where linear fog
        // reaches (16.4 - 8) / 18, a little under half.
        settings.Reset();
        settings.AmbientColor = new Color(0.07f, 0.065f, 0.08f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        settings.FogStart = 8f;
        settings.FogEnd = 26f;

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 2.6f, -7.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        cam.AddComponent(new Camera { FieldOfView = 50f, ClearColor = new Color(0.015f, 0.012f, 0.025f) });
        // the wheel (or a pinch) zooms in on the car on show
        cam.AddComponent(new CameraHandler());

        var concrete = new Material(new Color(0.32f, 0.31f, 0.30f), "Concrete");
        var wall = new Material(new Color(0.55f, 0.52f, 0.48f), "WarmGrey");
        var disc = new Material(new Color(0.2f, 0.12f, 0.15f), "Turntable");
        SceneParts.Drawn(b, null, "Floor", Primitives.Plane(30f, 30f, 6), concrete, new Vector3(0, 0, 4));
        SceneParts.Drawn(b, null, "Back Wall", Primitives.Box(new Vector3(30f, 6f, 0.3f)), wall, new Vector3(0, 3f, 9f));
        SceneParts.Drawn(b, null, "Turntable", Primitives.Cylinder(3.2f, 0.12f, 40), disc, new Vector3(0, 0.06f, 0));
        var spot = b.Create("Spot");
        spot.Transform.Position = new Vector3(0f, 5f, -1f);
        spot.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.86f, 0.70f), Intensity = 1.7f, Range = 9f });
        var glow = b.Create("Red Glow");
        glow.Transform.Position = new Vector3(-4f, 1f, 5f);
        glow.AddComponent(new Light { Type = LightType.Point, Color = new Color(0.78f, 0.10f, 0.12f), Intensity = 1.2f, Range = 7f });
        var moon = b.Create("Moon");
        moon.Transform.Rotation = Rotations.Euler(35f, 20f, 0f);
        moon.AddComponent(new Light { Type = LightType.Directional, Color = new Color(0.55f, 0.62f, 0.85f), Intensity = 0.2f });

        // the car on show turns on its own; a drag across it spins it by hand, and its own turn
        // comes back ten seconds after the last drag
        var carousel = b.Create("Carousel");
        carousel.AddComponent(new Interaction.ObjectRotation { speed = 18f });
        // The collider sits on the carousel, not on the cars, so one box serves whichever car is
        // showing. It reaches from the floor to 1.6 high and 2.3 to either side of the centre.
        carousel.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(4.6f, 1.6f, 4.6f) });
        carousel.AddComponent(new Interaction.TouchControl { rotationSpeed = 1f, lerpSpeed = 1.5f });
        // Created early because the button handlers below are bound to this very instance; a
        // second CarSelection on the canvas would leave the buttons driving the wrong one.
        var sel = new CarSelection();
        for (int i = 0; i < CarSelection.CarCount; i++)
        {
            var car = VehicleModels.Build(b, i, Vector3.Zero);
            // Passing false keeps the car's built pose as its pose relative to the carousel, so it
            // turns with it. All the cars are built now and just the first is left active,
            // matching the outline shown on the first level button.
            car.Transform.SetParent(carousel.Transform, false);
            car.SetActive(i == 0);
            sel.cars[i] = car;
        }

        MenuKit.SafeAreaWatcher(b);
        var canvas = UIObjects.CreateCanvas(world, "ModeCanvas", 10).SceneObject;
        var title = MenuKit.Text(canvas, "Title", "CHOOSE YOUR RIDE", 64, HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(1000, 80), bold: true);
        MenuKit.SlideIn(title.SceneObject, UISlideIn.SlideType.FromTop, 0.35f);
        var name = MenuKit.Text(canvas, "CarName", "", 34, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -136), new Vector2(800, 46), bold: true);
        // The arrows mirror each other: anchored to the middle of the left and right edges, 90
        // units inwards.
        var left = MenuKit.Button(canvas, "BtnLeft", "<", new Vector2(0f, 0.5f), new Vector2(90, 60), new Vector2(96, 120), false, sel.BtnLeft, 64);
        var right = MenuKit.Button(canvas, "BtnRight", ">", new Vector2(1f, 0.5f), new Vector2(-90, 60), new Vector2(96, 120), false, sel.BtnRight, 64);
        canvas.AddComponent(new CarNameLabel { Selection = sel, Label = name, Left = left, Right = right });
        // the two arrows nudge outwards, the left one mirroring the right one's nudge
        left.SceneObject.AddComponent(new LeftArrowEffect());
        left.SceneObject.AddComponent(new TransformToLayout { UnitsPerMetre = -60f });
        right.SceneObject.AddComponent(new LeftArrowEffect());
        right.SceneObject.AddComponent(new TransformToLayout());

        // The clamp keeps the first night open even if the saved number is 0, and holds a number
        // beyond the last night to LevelCount. With 3 saved, levels 1 to 3 show no lock and level
        // 4 onwards do.
        int unlocked = System.Math.Clamp(GamePrefs.GetLevelNumber(), 1, GamePrefs.LevelCount);
        var row = MenuKit.FitSafeArea(UIObjects.CreateElement("Levels", canvas).Stretch().SceneObject);
        MenuKit.SlideIn(row, UISlideIn.SlideType.FromBottom, 0.3f);
        // one slot under the carousel for each ride on it, centred
        sel.locks = new SceneObject?[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            // A fresh variable for each pass, because the click handler captures it. Capturing i
            // instead would give every button the loop's final value.
            int level = i + 1;
            // The offset centres the row on the anchor: with eight slots the middle is 3.5, so the
            // first button lies at -315 and the last at 315. Dividing by 2f keeps that half;
            // whole-number division would shift the row by 45 units. A pitch of 90 and a width of
            // 76 leave gaps of 14.
            var btn = MenuKit.Button(row, "Level" + level, level.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), new Vector2((i - (SlotCount - 1) / 2f) * 90, 150), new Vector2(76, 66), false, () => sel.BtnLevel(level), 32);
            var outline = UIObjects.CreateElement("Outline", btn.SceneObject).Stretch().SceneObject;
            // On a stretched element this is growth beyond the parent: 76 by 66 becomes 88 by 78,
            // the size asked of MenuSprites.Outline below. Change the button's size and both must
            // follow.
            RectTransform.Of(outline).SizeDelta = new Vector2(12, 12);
            outline.AddComponent(new Image { Sprite = MenuSprites.Outline(88, 78), Color = HudPalette.Accent, RaycastTarget = false });
            outline.SetActive(i == 0);
            sel.outlines[i] = outline;
            var lockObj = UIObjects.CreateElement("Lock", btn.SceneObject).Stretch().SceneObject;
            // The dark panel covers the button but takes no raycasts, so showing it does not by
            // itself stop clicks on a locked level.
            lockObj.AddComponent(new Image { Sprite = HudSprites.Panel(76, 66, 20), Color = HudPalette.Night.WithAlpha(0.92f), RaycastTarget = false });
            MenuKit.Image(lockObj, "Padlock", MenuSprites.Lock(), HudPalette.Text, MenuKit.Centre, Vector2.Zero, new Vector2(40, 40));
            lockObj.SetActive(level > unlocked);
            sel.locks[i] = lockObj;
        }
        MenuKit.Button(canvas, "BtnBack", "BACK", new Vector2(0f, 0f), new Vector2(140, 52), new Vector2(220, 66), false, sel.BtnBack);
        var drive = MenuKit.Button(canvas, "BtnStart", "DRIVE", new Vector2(1f, 0f), new Vector2(-190, 52), new Vector2(300, 72), true, sel.BtnStart, 36);
        drive.SceneObject.AddComponent(new ScaleBtnEffect());

        var panels = UIObjects.CreateCanvas(world, "ModePanels", HudLayers.Panels).SceneObject;
        sel.loading = Loading(panels, "Loading", null, out var fillA);
        sel.loadingAd = Loading(panels, "LoadingAd", "An advertisement may follow", out var fillB);
        // one bar object both screens show: the loading screen that is up carries it
        sel.Filling = fillA;
        // Both tracks have the same size and offset, so the shared fill fits either screen and
        // this second one is not needed.
        fillB.SetActive(false);
        sel.click = MenuServices.Click(canvas);
        canvas.AddComponent(sel);
        canvas.AddComponent(new ProgressBarFollower { Bar = fillA, Screens = [sel.loading, sel.loadingAd] });
        var nav = canvas.AddComponent(new MenuNavigator { Ring = MenuKit.FocusRing(canvas) });
        // The list takes the references as they are now, so the loading screens must already
        // exist. They come ahead of the menu canvas they cover.
        nav.Layers.AddRange([sel.loadingAd, sel.loading, canvas]);
    }

    /// <summary>
    /// Adds a progress bar to a loading screen from MenuKit. The fill is stretched over its 620 by
    /// 30 track and starts at FillAmount 0, so it shows nothing until that is raised; 0.5 would
    /// cover 310 units. It is handed out separately because the caller must pass it on.
    /// </summary>
    private static SceneObject Loading(SceneObject panels, string name, string? note, out SceneObject fill)
    {
        var root = MenuKit.Loading(panels, name, note);
        var track = MenuKit.Image(root, "Track", HudSprites.Panel(620, 30, 15), new Color(0.22f, 0.16f, 0.19f), MenuKit.Centre, new Vector2(0, -110), new Vector2(620, 30));
        fill = UIObjects.CreateElement("Filling", track).Stretch().SceneObject;
        fill.AddComponent(new Image { Sprite = HudSprites.Panel(620, 30, 15), Color = HudPalette.Accent, Fill = ImageFill.Horizontal, FillAmount = 0f, RaycastTarget = false });
        return root;
    }

}
