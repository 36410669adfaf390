/*
 * Builds the yard in a single pass over the SceneBuilder it is given: render settings first, then
 * camera, materials, geometry and lights, and the canvas last. The class keeps no state of its
 * own, so what lives on after Build are the components it attached. Replay and LandBack are
 * created before the two buttons because the buttons take their methods as callbacks. A
 * MenuNavigator on the same canvas lets keys or a gamepad press those buttons. The night in the
 * heading is read from GamePrefs once, while building.
 */
using System.Globalization;
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// "Land": the nursery's yard at night, a pickup parked by the lit building, the night chosen in
/// the mode selection as a heading, and two buttons: drive again (the scene starts over) and back
/// to the garage.
/// </summary>
public static class LandScene
{
    public const string Name = MenuScenes.Land;

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        var settings = RenderRegistry.Of(world).Settings;
        // The settings belong to the world and not to this scene, so they are reset first; a value
        // left unset below then comes from the reset and not from an earlier change.
        settings.Reset();
        settings.AmbientColor = new Color(0.05f, 0.055f, 0.08f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        settings.FogStart = 6f;
        // Linear fog thickens evenly from 6 to 40 units: the building's front, 23 units ahead of
        // the camera along z, is (23 - 6) / (40 - 6) = half fogged.
        settings.FogEnd = 40f;

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(-6f, 2.4f, -9f);
        var look = new Vector3(0f, 1f, 2f);
        cam.Transform.LookAt(look);
        cam.AddComponent(new Camera { FieldOfView = 55f, ClearColor = new Color(0.02f, 0.025f, 0.05f) });
        cam.AddComponent(new CameraDrift { LookAt = look, Sway = new Vector3(1.2f, 0.2f, 0.6f), Period = 30f });

        var grass = new Material(new Color(0.16f, 0.22f, 0.14f), "Grass");
        var tarmac = new Material(new Color(0.18f, 0.18f, 0.2f), "Tarmac");
        var brick = new Material(new Color(0.55f, 0.52f, 0.48f), "Wall");
        var roof = new Material(new Color(0.25f, 0.18f, 0.18f), "Roof");
        var window = new Material(new Color(1f, 0.8f, 0.5f), "LitWindow");
        window.EnableKeyword(Material.EmissionKeyword);
        window.EmissionColor = new Color(0.9f, 0.6f, 0.3f);
        var wood = new Material(new Color(0.45f, 0.32f, 0.20f), "Fence");

        SceneParts.Drawn(b, null, "Ground", Primitives.Plane(80f, 80f, 8), grass, new Vector3(0, 0, 10));
        SceneParts.Drawn(b, null, "Drive", Primitives.Box(new Vector3(8f, 0.02f, 30f)), tarmac, new Vector3(0, 0.01f, 4));
        SceneParts.Drawn(b, null, "Nursery", Primitives.Box(new Vector3(16f, 7f, 8f)), brick, new Vector3(0, 3.5f, 18));
        SceneParts.Drawn(b, null, "Roof", Primitives.Box(new Vector3(17f, 0.5f, 9f)), roof, new Vector3(0, 7.2f, 18));
        for (int i = 0; i < 5; i++)
        {
            // The wall's front face is at z = 18 - 8 / 2 = 14, so a pane 0.05 deep centred on
            // 13.97 ends at 13.995, just clear of the wall. Sharing the wall's plane would make
            // the two flicker. The five panes stand at x = -6, -3, 0, 3 and 6.
            SceneParts.Drawn(b, null, "Window", Primitives.Box(new Vector3(1.2f, 1.4f, 0.05f)), window, new Vector3(-6f + i * 3f, 2f, 13.97f));
            if (i != 2) SceneParts.Drawn(b, null, "Window", Primitives.Box(new Vector3(1.2f, 1.4f, 0.05f)), window, new Vector3(-6f + i * 3f, 5.2f, 13.97f));
        }
        for (int i = 0; i < 14; i++)
        {
            // Posts run from z = -8 to -8 + 13 * 1.6 = 12.8, short of the wall at 14, and stand 2
            // units outside the drive's edges at x = -4 and 4.
            SceneParts.Drawn(b, null, "Fence", Primitives.Box(new Vector3(0.1f, 1f, 0.1f)), wood, new Vector3(-6f, 0.5f, -8f + i * 1.6f));
            SceneParts.Drawn(b, null, "Fence", Primitives.Box(new Vector3(0.1f, 1f, 0.1f)), wood, new Vector3(6f, 0.5f, -8f + i * 1.6f));
        }
        VehicleModels.Build(b, 3, new Vector3(1.5f, 0f, 2f)).Transform.Rotation = Rotations.Euler(0f, -20f, 0f);
        var porch = b.Create("Porch Light");
        porch.Transform.Position = new Vector3(0f, 3f, 12.5f);
        porch.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.52f), Intensity = 1.8f, Range = 12f });
        var moon = b.Create("Moon");
        moon.Transform.Rotation = Rotations.Euler(30f, 30f, 0f);
        moon.AddComponent(new Light { Type = LightType.Directional, Color = new Color(0.55f, 0.62f, 0.85f), Intensity = 0.25f });

        var canvas = UIObjects.CreateCanvas(world, "LandCanvas", 10).SceneObject;
        // A stored number below 1 is raised to 1 before LevelIndex sees it; the + 1 turns the
        // zero-based index back into a night number.
        int night = GamePrefs.LevelIndex(GamePrefs.GetCurrentLevelNumber() < 1 ? 1 : GamePrefs.GetCurrentLevelNumber()) + 1;
        MenuKit.Text(canvas, "Heading", "NIGHT - " + night.ToString(CultureInfo.InvariantCulture), 62, HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(760, 80), bold: true);
        MenuKit.Text(canvas, "Line", "You made it to the nursery. The lights are still on.", 28, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -134), new Vector2(1000, 40));
        var replay = canvas.AddComponent(new Replay());
        // The GARAGE button and the Cancel key go through this one instance, so they share its
        // flag and a second request is ignored once a load has been accepted.
        var back = canvas.AddComponent(new LandBack());
        MenuKit.Button(canvas, "BtnReplay", "DRIVE AGAIN", new Vector2(1f, 0f), new Vector2(-190, 52), new Vector2(300, 72), true, replay.BtnReplay, 34);
        MenuKit.Button(canvas, "BtnBack", "GARAGE", new Vector2(0f, 0f), new Vector2(140, 52), new Vector2(220, 66), false, back.BtnBack);
        var nav = canvas.AddComponent(new MenuNavigator { Ring = MenuKit.FocusRing(canvas) });
        nav.Layers.Add(canvas);
    }

}
