/*
 * Builds a two-room flying course with a loft from solid boxes, then puts the HUD, the flying rig
 * and a scripted driver into it. The openings are gaps left between boxes, and each also gets a
 * FlyDoorway of the same size, so a box and its doorway must be changed together. Build makes the
 * rig before the driver, which looks the baby up by name half a second into the run and steers it
 * by writing player intents. With the default "none" the driver moves nothing and the player has
 * control.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.Fly;

/// <summary>
/// Two lamp-lit rooms to fly the baby in: the first has a low shelf and a cot; the wall between
/// them has a door 1 m wide and 2.1 m high, and the second room a hatch in its ceiling up to a loft.
/// The HUD's controls steer (or the keys, mouse and pad); F or the FLY button lands and takes off.
/// </summary>
public static class FlyDemoScene
{
    public const string Name = "fly-demo";

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        // Replaced before the HUD and the rig are built, so preferences they use through the world
        // come from this store and not from the one it held before.
        world.Prefs = new Engine.Prefs.PreferencesStore();
        var settings = RenderRegistry.Of(world).Settings;
        settings.Reset();
        settings.AmbientColor = new Color(0.1f, 0.09f, 0.11f);

        var floor = new Material(new Color(0.42f, 0.30f, 0.20f), "Oak");
        var wall = new Material(new Color(0.55f, 0.62f, 0.74f), "Blue");
        var white = new Material(new Color(0.86f, 0.84f, 0.8f), "Painted");
        var wood = new Material(new Color(0.36f, 0.22f, 0.13f), "Wood");

        var room = b.Create("Rooms");
        // room A z −6..0, room B z 0..6, x −5..5, ceiling 2.8; a loft over room B's back half
        SceneParts.SolidBox(b, room, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 12f), floor);
        // Boxes are given by centre and full size: a centre of 2.9 with a thickness of 0.2 puts
        // the underside at 2.8 and the top at 3.0.
        SceneParts.SolidBox(b, room, "CeilingA", new Vector3(0f, 2.9f, -3f), new Vector3(10f, 0.2f, 6f), white);
        SceneParts.SolidBox(b, room, "CeilingB", new Vector3(0f, 2.9f, 1.5f), new Vector3(10f, 0.2f, 3f), white);
        // This box covers x -5 to -1 and the next one x 1 to 5, both over z 3 to 6. The gap
        // between them, x -1 to 1, is the hatch.
        SceneParts.SolidBox(b, room, "CeilingBLeft", new Vector3(-3f, 2.9f, 4.5f), new Vector3(4f, 0.2f, 3f), white);
        SceneParts.SolidBox(b, room, "CeilingBRight", new Vector3(3f, 2.9f, 4.5f), new Vector3(4f, 0.2f, 3f), white);
        // The underside is at 5.0 and the loft's floor, the top of the ceiling boxes, at 3.0,
        // which leaves 2 m of height to fly in.
        SceneParts.SolidBox(b, room, "LoftRoof", new Vector3(0f, 5.1f, 4.5f), new Vector3(10f, 0.2f, 3f), white);
        SceneParts.SolidBox(b, room, "LoftFront", new Vector3(0f, 4f, 2.9f), new Vector3(10f, 2f, 0.2f), wall);
        SceneParts.SolidBox(b, room, "West", new Vector3(-5.1f, 2.5f, 0f), new Vector3(0.2f, 5.2f, 12f), wall);
        SceneParts.SolidBox(b, room, "East", new Vector3(5.1f, 2.5f, 0f), new Vector3(0.2f, 5.2f, 12f), wall);
        // Only 2.8 m high, unlike the other outer walls, because there is no loft above the first
        // room.
        SceneParts.SolidBox(b, room, "South", new Vector3(0f, 1.4f, -6.1f), new Vector3(10f, 2.8f, 0.2f), wall);
        SceneParts.SolidBox(b, room, "North", new Vector3(0f, 2.5f, 6.1f), new Vector3(10f, 5.2f, 0.2f), wall);
        // the dividing wall with its door at x = 1
        SceneParts.SolidBox(b, room, "DividerLeft", new Vector3(-2.25f, 1.4f, 0f), new Vector3(5.5f, 2.8f, 0.2f), wall);
        // Starts at x = 1.5, and the left part ends at x = 0.5, which leaves the 1 m door centred
        // on x = 1.
        SceneParts.SolidBox(b, room, "DividerRight", new Vector3(3.25f, 1.4f, 0f), new Vector3(3.5f, 2.8f, 0.2f), wall);
        // Fills y 2.1 to 2.8 above the door, so its lower edge sets the door's height.
        SceneParts.SolidBox(b, room, "Lintel", new Vector3(1f, 2.45f, 0f), new Vector3(1f, 0.7f, 0.2f), wall);
        // The centre is half the height, 1.05 of 2.1, so the opening starts at the floor.
        Doorway(b, room, "DoorOpening", new Vector3(1f, 1.05f, 0f), 0f, 1f, 2.1f);
        // the hatch: 2 m × 3 m, crossed going up
        Doorway(b, room, "HatchOpening", new Vector3(0f, 2.9f, 4.5f), -90f, 2f, 3f, pitch: true);

        SceneParts.SolidBox(b, room, "Shelf", new Vector3(-3.5f, 0.5f, -4f), new Vector3(1.6f, 1f, 0.5f), wood);
        SceneParts.SolidBox(b, room, "Cot", new Vector3(3f, 0.45f, -3.5f), new Vector3(1.25f, 0.9f, 0.65f), white);
        SceneParts.SolidBox(b, room, "ToyChest", new Vector3(-3f, 0.3f, 3f), new Vector3(1f, 0.6f, 0.6f), wood);

        Lamp(b, "LampA", new Vector3(0f, 2.5f, -3f), new Color(1f, 0.8f, 0.55f), 1.8f);
        Lamp(b, "LampB", new Vector3(0f, 2.5f, 2f), new Color(0.6f, 0.65f, 0.95f), 1.2f);
        Lamp(b, "LampLoft", new Vector3(0f, 4.7f, 4.5f), new Color(0.9f, 0.5f, 0.5f), 1f);

        var hud = HudBuilder.Build(world);
        hud.MobileControls.SetActive(true);
        hud.Pause.SetActive(true);
        hud.Heading.Content = "FLY";
        // The heading and story objects are switched on as well as given text, so that they show
        // whatever state the HUD builder left them in.
        hud.Heading.SceneObject.SetActive(true);
        hud.Stories[0].Content = "- Fly through the door and up the hatch";
        hud.Stories[0].SceneObject.SetActive(true);

        FlyRig.Build(world, new Vector3(-1f, 0.6f, -4.5f), 20f, model: BabyFigure.Build(b), active: true);
        b.Create("FlyDemo").AddComponent(new FlyDemoDriver { Show = world.Settings.GetString("FlyDemo:Show", "none") });
    }

    /// <summary>
    /// Marks an opening for the flying code; it adds no geometry. The angle is a yaw unless pitch
    /// is true, when it tilts the opening about X instead. The hatch uses -90, which lays it flat
    /// and facing up, so its 3 m height runs along z.
    /// </summary>
    private static void Doorway(SceneBuilder b, SceneObject parent, string name, Vector3 centre, float pitchOrYaw, float width, float height, bool pitch = false)
    {
        var o = b.Create(name, parent);
        o.Transform.Position = centre;
        o.Transform.Rotation = pitch ? Engine.Math.Rotations.Euler(pitchOrYaw, 0f, 0f) : Engine.Math.Rotations.Euler(0f, pitchOrYaw, 0f);
        o.AddComponent(new FlyDoorway { Width = width, Height = height });
    }

    private static void Lamp(SceneBuilder b, string name, Vector3 at, Color color, float intensity)
    {
        var lamp = b.Create(name);
        lamp.Transform.Position = at;
        // The range of 9 m lets one lamp reach across a room 10 m wide and 6 m deep from near its
        // middle.
        lamp.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = 9f });
    }

}
