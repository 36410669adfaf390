using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;

namespace NightNursery.App.RenderCheck;

/// <summary>
/// A small lamp-lit nursery to look at the renderer and test it: oak planks, starry wallpaper and
/// corners darkened by baked occlusion (vertex colours), a red box on the right (+X) under a spot
/// light that throws its shadow forward, a blue sphere on the left, a see-through sphere, glowing
/// eyes in the dark corner, dust, a pendant lamp with shadows, a faint moonlight and fog; a name board
/// on the back wall, a banner behind the pillar and a bar over the box that faces the camera (world
/// UI); over it a canvas with a title, a status line, a button that reports its clicks, a slider, a
/// ring timer and radial fill samples. The settings RenderCheck:ShakeX, ShakeY and ShakeRoll hold a
/// view shake on; H shakes the view briefly.
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "render-check";

    public static readonly Vector3 CameraPosition = new(0f, 1.7f, -4.5f);
    public static readonly Vector3 CameraTarget = new(0f, 1.0f, 2f);

    /// <summary>Floor under the spot light, and floor in the far right corner that no lamp reaches.</summary>
    public static readonly Vector3 LitFloorPoint = new(2.0f, 0f, 0.6f);
    public static readonly Vector3 DarkFloorPoint = new(4.4f, 0f, 5.4f);
    public static readonly Vector3 RedBoxCentre = new(2f, 0.5f, 2f);
    public static readonly Vector3 BlueSphereCentre = new(-2f, 0.6f, 2.5f);

    /// <summary>A glowing eye in the dark far corner: only its emission can make it bright.</summary>
    public static readonly Vector3 LeftEyeCentre = new(-3.7f, 1.6f, 5.7f);

    public static readonly Vector3 LampPosition = new(-1.5f, 3.2f, 1.5f);

    /// <summary>The spot shines down from behind and left of the red box, so the box's shadow falls in front of it.</summary>
    public static readonly Vector3 SpotPosition = new(1.2f, 3.9f, 2.8f);

    /// <summary>Floor in the red box's shadow from the spot, and floor beside it that the spot reaches.</summary>
    public static readonly Vector3 BoxShadowFloorPoint = new(2.3f, 0f, 1.25f);
    public static readonly Vector3 BesideShadowFloorPoint = new(1.1f, 0f, 1.2f);

    /// <summary>Floor in the far right corner, and floor on the same board further from the back wall: no lamp reaches either.</summary>
    public static readonly Vector3 CornerFloorPoint = new(4.9f, 0f, 5.9f);
    public static readonly Vector3 AlongWallFloorPoint = new(4.9f, 0f, 3.8f);

    public static readonly Vector3 PillarCentre = new(0, 1.2f, 4.2f);

    /// <summary>The name board on the back wall: centre, size in canvas units, metres per unit, text.</summary>
    public static readonly Vector3 SignCentre = new(0f, 3.1f, 5.99f);
    public static readonly Vector2 SignSize = new(360, 90);
    public const float SignScale = 0.005f;
    public const string SignText = "NURSERY";

    /// <summary>The bar over the red box that faces the camera: centre, size in canvas units, metres per unit.</summary>
    public static readonly Vector3 BarCentre = RedBoxCentre + new Vector3(0, 0.85f, 0);
    public static readonly Vector2 BarSize = new(200, 28);
    public const float BarScale = 0.004f;

    /// <summary>A pale banner hung behind the pillar.</summary>
    public static readonly Vector3 BannerCentre = new(0f, 1.4f, 5.2f);
    public static readonly Vector2 BannerSize = new(240, 50);

    public static void Build(SceneBuilder b)
    {
        var settings = RenderRegistry.Of(b.World).Settings;
        settings.Reset();
        settings.AmbientColor = new Color(0.07f, 0.065f, 0.08f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        settings.FogStart = 8f;
        settings.FogEnd = 30f;

        BuildCamera(b);
        BuildRoom(b);
        BuildLights(b);
        BuildSound(b);
        BuildUi(b);
        BuildWorldUi(b);
    }

    private static void BuildSound(SceneBuilder b)
    {
        var hum = b.Create("Room Hum");
        hum.Transform.Position = new Vector3(0, 3.5f, 1f);
        hum.AddComponent(new AudioSource { Clip = RenderCheckArt.RoomHum(), Loop = true, Volume = 0.4f, PlayOnEnable = true });
    }

    private static void BuildCamera(SceneBuilder b)
    {
        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraTarget);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.ClearColor = new Color(0.02f, 0.02f, 0.035f);
    }

    private static void BuildRoom(SceneBuilder b)
    {
        var room = b.Create("Room");
        var floorMat = new Material(Color.White, "Oak Floor") { MainTexture = RenderCheckSurfaces.OakPlanks() };
        var wallMat = new Material(Color.White, "Star Wallpaper") { MainTexture = RenderCheckSurfaces.StarWallpaper(), TextureScale = new Vector2(2f, 2f) };
        var ceilingMat = new Material(new Color(0.72f, 0.69f, 0.63f), "Ceiling");
        const RenderCheckSurfaces.Edges all = RenderCheckSurfaces.Edges.All;
        const RenderCheckSurfaces.Edges notFront = RenderCheckSurfaces.Edges.UStart | RenderCheckSurfaces.Edges.UEnd | RenderCheckSurfaces.Edges.VEnd;
        const RenderCheckSurfaces.Edges side = RenderCheckSurfaces.Edges.UEnd | RenderCheckSurfaces.Edges.VStart | RenderCheckSurfaces.Edges.VEnd;
        // the room: x −5..5, z −4..6 (open towards the camera), 4 m high; the panels' corners darken where they meet
        Solid(b, room, "Floor", RenderCheckSurfaces.Panel(new Vector3(-5, 0, -4), new Vector3(10, 0, 0), new Vector3(0, 0, 10), Vector3.UnitY, 20, notFront, "Floor"), floorMat, Vector3.Zero);
        Solid(b, room, "Back Wall", RenderCheckSurfaces.Panel(new Vector3(-5, 0, 6), new Vector3(10, 0, 0), new Vector3(0, 4, 0), -Vector3.UnitZ, 20, all, "Back Wall"), wallMat, Vector3.Zero);
        Solid(b, room, "Left Wall", RenderCheckSurfaces.Panel(new Vector3(-5, 0, -4), new Vector3(0, 0, 10), new Vector3(0, 4, 0), Vector3.UnitX, 20, side, "Left Wall"), wallMat, Vector3.Zero);
        Solid(b, room, "Right Wall", RenderCheckSurfaces.Panel(new Vector3(5, 0, -4), new Vector3(0, 0, 10), new Vector3(0, 4, 0), -Vector3.UnitX, 20, side, "Right Wall"), wallMat, Vector3.Zero);
        Solid(b, room, "Ceiling", RenderCheckSurfaces.Panel(new Vector3(-5, 4, -4), new Vector3(10, 0, 0), new Vector3(0, 0, 10), -Vector3.UnitY, 10, notFront, "Ceiling"), ceilingMat, Vector3.Zero);

        Solid(b, room, "Red Box", Primitives.Box(), new Material(new Color(0.8f, 0.12f, 0.1f), "Red"), RedBoxCentre);
        Solid(b, room, "Blue Sphere", Primitives.Sphere(0.6f, 24, 16), new Material(new Color(0.15f, 0.3f, 0.85f), "Blue"), BlueSphereCentre);
        Solid(b, room, "Pillar", Primitives.Cylinder(0.35f, 2.4f, 20), new Material(new Color(0.75f, 0.65f, 0.3f), "Brass"), PillarCentre);

        var glass = new Material(new Color(0.4f, 0.9f, 0.5f, 0.4f), "Glass");
        Solid(b, room, "Glass Sphere", Primitives.Sphere(0.45f, 24, 16), glass, new Vector3(-0.7f, 0.9f, 0.6f));

        var eyes = new Material(Color.Black, "Glowing Eyes") { EmissionColor = new Color(1f, 0.15f, 0.05f) };
        eyes.EnableKeyword(Material.EmissionKeyword);
        Solid(b, room, "Left Eye", Primitives.Sphere(0.08f, 12, 8), eyes, LeftEyeCentre);
        Solid(b, room, "Right Eye", Primitives.Sphere(0.08f, 12, 8), eyes, new Vector3(-3.4f, 1.6f, 5.7f));

        // the lamp's glowing shade and its cord (the shade is self-lit: it does not block its own bulb)
        var shade = new Material(new Color(1f, 0.82f, 0.58f), "Lamp Shade") { Unlit = true };
        Solid(b, room, "Lamp Shade", Primitives.Cone(0.28f, 0.3f, 20), shade, LampPosition + new Vector3(0, 0.12f, 0));
        Solid(b, room, "Lamp Cord", Primitives.Cylinder(0.01f, 0.62f, 6), new Material(new Color(0.1f, 0.1f, 0.1f), "Cord"), LampPosition + new Vector3(0, 0.58f, 0));

        var dust = b.Create("Dust", room);
        dust.Transform.Position = new Vector3(-1.5f, 2.2f, 1.5f);
        dust.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.EmissionRate = 12f;
        ps.Lifetime = 3f;
        ps.StartSpeed = 0.2f;
        ps.ConeAngle = 60f;
        ps.StartSize = 0.05f;
        ps.EndSize = 0.08f;
        ps.StartColor = new Color(1f, 0.9f, 0.75f, 0.6f);
        ps.EndColor = new Color(1f, 0.9f, 0.75f, 0f);
        ps.Material = new Material(Color.White, "Dust") { MainTexture = RenderCheckArt.SoftDot(), Transparent = true };
    }

    private static void BuildLights(SceneBuilder b)
    {
        var lamp = b.Create("Lamp");
        lamp.Transform.Position = LampPosition;
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.78f, 0.52f);
        point.Intensity = 1.6f;
        point.Range = 7f;
        point.Shadows = true;
        // like the game's lamps, its shadows through one wide view down over the room
        point.ShadowCone = 140f;

        var spotObj = b.Create("Spot");
        spotObj.Transform.Position = SpotPosition;
        // pitch 90: forward tips from +Z down to −Y
        spotObj.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var spot = spotObj.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(0.85f, 0.9f, 1f);
        spot.Intensity = 2.2f;
        spot.Range = 6.5f;
        spot.SpotAngle = 70f;
        spot.Shadows = true;

        // a cold, faint fill as from a moonlit window on the right
        var moonObj = b.Create("Moon");
        moonObj.Transform.LookAt(new Vector3(-0.45f, -0.8f, 0.35f));
        var moon = moonObj.AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.55f, 0.62f, 0.85f);
        moon.Intensity = 0.35f;
    }

    private static void BuildWorldUi(SceneBuilder b)
    {
        // a name board on the back wall, read from the room
        var sign = WorldCanvas(b, "Door Sign", SignCentre, SignSize, SignScale);
        var board = b.Create("Board", sign.SceneObject);
        RectTransform.Of(board).Stretch();
        board.AddComponent<Image>().Color = new Color(0.18f, 0.1f, 0.08f);
        var text = Label(b, board, "Label", SignText, 56f, new Color(0.95f, 0.93f, 0.9f));
        RectTransform.Of(text.SceneObject).Stretch();
        text.Bold = true;

        // a banner behind the pillar: the pillar hides its middle
        var banner = WorldCanvas(b, "Banner", BannerCentre, BannerSize, SignScale);
        var cloth = b.Create("Cloth", banner.SceneObject);
        RectTransform.Of(cloth).Stretch();
        cloth.AddComponent<Image>().Color = new Color(0.95f, 0.93f, 0.9f);

        // a bar over the red box that always faces the camera
        var bar = WorldCanvas(b, "Box Bar", BarCentre, BarSize, BarScale);
        bar.FaceCamera = true;
        // turned edge-on to the room: only facing the camera makes it readable
        bar.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var back = b.Create("Back", bar.SceneObject);
        RectTransform.Of(back).Stretch();
        back.AddComponent<Image>().Color = new Color(0.05f, 0.03f, 0.06f, 0.85f);
        var fill = b.Create("Fill", bar.SceneObject);
        RectTransform.Of(fill).Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.78f, 0.1f, 0.12f);
        fillImage.Fill = ImageFill.Horizontal;
        fillImage.FillAmount = 0.6f;
    }

    private static Canvas WorldCanvas(SceneBuilder b, string name, Vector3 position, Vector2 size, float scale)
    {
        var obj = b.Create(name);
        obj.Transform.Position = position;
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = scale;
        RectTransform.Of(obj).SizeDelta = size;
        return canvas;
    }

    private static void BuildUi(SceneBuilder b)
    {
        var canvasObj = b.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        var panel = canvasObj.AddComponent<RenderCheckPanel>();
        var settings = b.World.Settings;
        panel.Shake = new Vector3((float)settings.GetDouble("RenderCheck:ShakeX", 0), (float)settings.GetDouble("RenderCheck:ShakeY", 0), 0f);
        panel.ShakeRoll = (float)settings.GetDouble("RenderCheck:ShakeRoll", 0);

        var title = Label(b, canvasObj, "Title", "Night Nursery \u2014 render check", 40f, new Color(0.95f, 0.93f, 0.9f));
        RectTransform.Of(title.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1000, 60), new Vector2(0.5f, 1f));
        title.Bold = true;

        var status = Label(b, canvasObj, "Status", "Not pressed yet", 28f, new Color(0.9f, 0.3f, 0.25f));
        RectTransform.Of(status.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(700, 40), new Vector2(0.5f, 1f));
        panel.Status = status;

        var buttonObj = b.Create("Press Button", canvasObj);
        RectTransform.Of(buttonObj).Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(320, 80), new Vector2(0.5f, 0f));
        var face = buttonObj.AddComponent<Image>();
        face.Color = new Color(0.55f, 0.08f, 0.08f);
        var button = buttonObj.AddComponent<Button>();
        button.TargetImage = face;
        button.Colors = new StateColors(Color.White, new Color(1.35f, 1.35f, 1.35f), new Color(0.6f, 0.6f, 0.6f), new Color(0.5f, 0.5f, 0.5f, 0.5f));
        button.OnClick.AddListener(panel.OnPressClicked);
        var label = Label(b, buttonObj, "Label", "Press me", 32f, Color.White);
        RectTransform.Of(label.SceneObject).Stretch();
        label.RaycastTarget = false;

        BuildSlider(b, canvasObj);
        BuildTimer(b, canvasObj, panel);
        BuildFillSamples(b, canvasObj);
    }

    private static void BuildSlider(SceneBuilder b, SceneObject canvas)
    {
        var sliderObj = b.Create("Volume Slider", canvas);
        RectTransform.Of(sliderObj).Place(new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(300, 24), Vector2.Zero);
        var track = sliderObj.AddComponent<Image>();
        track.Color = new Color(0.15f, 0.15f, 0.18f);
        var fillObj = b.Create("Fill", sliderObj);
        RectTransform.Of(fillObj).SizeDelta = Vector2.Zero;
        var fill = fillObj.AddComponent<Image>();
        fill.Color = new Color(0.7f, 0.12f, 0.1f);
        fill.RaycastTarget = false;
        var handleObj = b.Create("Handle", sliderObj);
        RectTransform.Of(handleObj).SizeDelta = new Vector2(20, 0);
        var handle = handleObj.AddComponent<Image>();
        handle.Color = new Color(0.92f, 0.9f, 0.88f);
        var slider = sliderObj.AddComponent<Slider>();
        slider.TargetImage = handle;
        slider.FillRect = RectTransform.Of(fillObj);
        slider.HandleRect = RectTransform.Of(handleObj);
        slider.Value = 0.65f;
    }

    private static void BuildTimer(SceneBuilder b, SceneObject canvas, RenderCheckPanel panel)
    {
        var timerObj = b.Create("Timer", canvas);
        RectTransform.Of(timerObj).Place(new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(80, 80), new Vector2(1f, 0f));
        var ring = timerObj.AddComponent<Image>();
        ring.Color = new Color(0.85f, 0.2f, 0.15f, 0.9f);
        ring.Sprite = Sprite.Create(RenderCheckArt.Ring());
        ring.Fill = ImageFill.Radial;
        ring.FillAmount = 0.7f;
        ring.RaycastTarget = false;
        panel.Timer = ring;
    }

    /// <summary>The radial fill samples down the right edge: method, origin, clockwise, amount.</summary>
    public static readonly (ImageFill Method, int Origin, bool Clockwise, float Amount)[] FillSamples =
    [
        (ImageFill.Radial, 0, true, 0.25f),
        (ImageFill.Radial, 0, true, 0.5f),
        (ImageFill.Radial, 0, true, 1f),
        (ImageFill.Radial, 0, false, 0.25f),
        (ImageFill.Radial180, 0, true, 0.5f),
        (ImageFill.Radial90, 1, true, 1f),
    ];

    /// <summary>The window rectangle of fill sample <paramref name="i"/> in a 1280 × 720 window (top-left x, y, size).</summary>
    public static (int X, int Y, int Size) FillSampleRect(int i) => (1280 - 30 - 56, 110 + i * 66, 56);

    private static void BuildFillSamples(SceneBuilder b, SceneObject canvas)
    {
        for (int i = 0; i < FillSamples.Length; i++)
        {
            var (method, origin, clockwise, amount) = FillSamples[i];
            var obj = b.Create($"Fill Sample {i}", canvas);
            var (x, y, size) = FillSampleRect(i);
            // anchored top-left, y up from the anchor
            RectTransform.Of(obj).Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(size, size), new Vector2(0f, 1f));
            var img = obj.AddComponent<Image>();
            img.Color = new Color(0.95f, 0.93f, 0.9f);
            img.Fill = method;
            img.FillOrigin = origin;
            img.FillClockwise = clockwise;
            img.FillAmount = amount;
            img.RaycastTarget = false;
        }
    }

    private static Text Label(SceneBuilder b, SceneObject parent, string name, string content, float size, Color color)
    {
        var obj = b.Create(name, parent);
        var t = obj.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    private static void Solid(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = b.Create(name, parent);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
