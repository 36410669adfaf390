using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// The HUD over a dim lamp-lit corner, to look at and to click through: the setting
/// "HudDemo:Show" opens one panel after half a second ("pause", "fail", "win", "last", "rate",
/// "loading", or "none" for the bare HUD with its controls, heading, objective and clock).
/// "HudDemo:Level" is the night the heading shows (default 1). It runs on preferences kept in memory, so it never changes the player's progress. A full-screen black fade sits above
/// the HUD while a panel is up, as at the end of several nights. With "Feed:Url" set, the win and
/// fail panels show that feed's cross-promotion icons at their sides.
/// </summary>
public static class HudDemoScene
{
    public const string Name = "hud-demo";

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        // the demo plays with progress; it must never touch the player's own
        world.Prefs = new Engine.Prefs.PreferencesStore();
        var settings = RenderRegistry.Of(world).Settings;
        settings.Reset();
        settings.AmbientColor = new Color(0.06f, 0.055f, 0.07f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        settings.FogStart = 6f;
        settings.FogEnd = 28f;

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 1.65f, -3.5f);
        cam.Transform.LookAt(new Vector3(0.4f, 1.1f, 2f));
        cam.AddComponent(new Camera { FieldOfView = 62f, ClearColor = new Color(0.02f, 0.02f, 0.035f) });

        var room = b.Create("Room");
        SceneParts.Drawn(b, room, "Floor", Primitives.Plane(9f, 9f, 4), new Material(new Color(0.45f, 0.32f, 0.20f), "Oak"), new Vector3(0, 0, 1.5f));
        var wall = new Material(new Color(0.62f, 0.74f, 0.66f), "Mint");
        SceneParts.Drawn(b, room, "Back Wall", Primitives.Box(new Vector3(9f, 3.6f, 0.2f)), wall, new Vector3(0, 1.8f, 6f));
        SceneParts.Drawn(b, room, "Left Wall", Primitives.Box(new Vector3(0.2f, 3.6f, 9f)), wall, new Vector3(-4.5f, 1.8f, 1.5f));
        SceneParts.Drawn(b, room, "Right Wall", Primitives.Box(new Vector3(0.2f, 3.6f, 9f)), wall, new Vector3(4.5f, 1.8f, 1.5f));
        var white = new Material(new Color(0.88f, 0.86f, 0.82f), "Painted");
        SceneParts.Drawn(b, room, "Cot", Primitives.Box(new Vector3(1.25f, 0.95f, 0.65f)), white, new Vector3(1.2f, 0.48f, 3.6f));
        SceneParts.Drawn(b, room, "Mattress", Primitives.Box(new Vector3(1.15f, 0.12f, 0.55f)), new Material(new Color(0.92f, 0.66f, 0.72f), "Pink"), new Vector3(1.2f, 1.0f, 3.6f));

        var lamp = b.Create("Lamp");
        lamp.Transform.Position = new Vector3(-1.6f, 2.4f, 2.8f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.52f), Intensity = 1.6f, Range = 6f });
        var moon = b.Create("Moon");
        moon.Transform.Rotation = Rotations.Euler(40f, -30f, 0f);
        moon.AddComponent(new Light { Type = LightType.Directional, Color = new Color(0.55f, 0.62f, 0.85f), Intensity = 0.2f });

        // with a feed set, the cross-promotion fetcher the menus would have brought: the result panels show its icons
        if (world.Settings.GetString("Feed:Url", "").Length > 0) b.Create("ServerIconAD").AddComponent(new Ads.ServerIconAD());
        var hud = HudBuilder.Build(world);
        var fade = Engine.UI.UIObjects.CreateCanvas(world, "FadeCanvas", HudLayers.Fade);
        var black = Engine.UI.UIObjects.CreateElement("Black", fade.SceneObject).Stretch().SceneObject;
        black.AddComponent(new Engine.UI.Image { Color = Color.Black.WithAlpha(0.85f) });
        fade.SceneObject.SetActive(false);

        b.Create("HudDemo").AddComponent(new HudDemoDriver
        {
            Hud = hud,
            Fade = fade.SceneObject,
            Show = world.Settings.GetString("HudDemo:Show", "none"),
            Level = Math.Clamp(world.Settings.GetInt("HudDemo:Level", 1), 1, 10),
        });
    }

}
