/*
 * Builds a playable test room in code: a 14 m square shell split by a wall with three doorways, a
 * door in each, objects to pick up, two lamps, and then the HUD and the player rig. Build does the
 * work from top to bottom, and Door makes one hinged door for it. Order matters in places: the
 * keypad needs its door, the rig needs the HUD's interaction canvas. KitDemoDriver, added last,
 * finds "Baby" and "PlainDoor" by name, so renaming either breaks its "carry" or "open" view.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.KitDemo;

/// <summary>
/// A lamp-lit room to try the first-person kit in: walk and look with the on-screen controls (or
/// keys, mouse and pad), pick the toy and the bundle on the cot up, put them back at their places
/// or toss them, open the door to the corridor, find the brass key for the locked door, and type
/// the code on the keypad ("2580", written on the objective line) to unlock the third.
/// </summary>
public static class KitDemoScene
{
    public const string Name = "kit-demo";
    /// <summary>
    /// Feeds both the keypad and the objective line, so those two always agree. KitDemoDriver types
    /// 2 and 5 as literals, so a new code needs that view changed too.
    /// </summary>
    public const string Code = "2580";

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        // Set before the HUD and rig are built, so that play here starts from fresh preferences
        // instead of the player's own.
        world.Prefs = new Engine.Prefs.PreferencesStore();
        var settings = RenderRegistry.Of(world).Settings;
        settings.Reset();
        settings.AmbientColor = new Color(0.1f, 0.09f, 0.1f);

        var floor = new Material(new Color(0.45f, 0.32f, 0.20f), "Oak");
        var wall = new Material(new Color(0.62f, 0.74f, 0.66f), "Mint");
        var white = new Material(new Color(0.88f, 0.86f, 0.82f), "Painted");
        var wood = new Material(new Color(0.36f, 0.22f, 0.13f), "DoorWood");

        var room = b.Create("Room");
        SceneParts.SolidBox(b, room, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(14f, 0.2f, 14f), floor);
        SceneParts.SolidBox(b, room, "Ceiling", new Vector3(0f, 3.1f, 0f), new Vector3(14f, 0.2f, 14f), white);
        // the back wall has three doorways, 1 m wide and 2.1 m high
        for (int i = 0; i < 4; i++)
        {
            // Doorways sit at x = -5, -1 and 3, each 0.5 m to either side. For i = 1 the section
            // runs from -7 + 4 - 1.5 = -4.5 to -7 + 8 - 2.5 = -1.5, between the first two
            // openings; the end sections stop at the side walls instead.
            float left = i == 0 ? -7f : -7f + i * 4f - 1.5f;
            float right = i == 3 ? 7f : -7f + (i + 1) * 4f - 2.5f;
            SceneParts.SolidBox(b, room, "BackWall" + i, new Vector3((left + right) / 2f, 1.5f, 4f), new Vector3(right - left, 3f, 0.2f), wall);
        }
        // Each lintel spans y 2.1 to 3.0, closing the gap between doorway and ceiling. Its x must
        // follow the same 4 m step as the wall sections and the doors.
        for (int i = 0; i < 3; i++) SceneParts.SolidBox(b, room, "Lintel" + i, new Vector3(-5f + i * 4f, 2.55f, 4f), new Vector3(1f, 0.9f, 0.2f), wall);
        SceneParts.SolidBox(b, room, "FrontWall", new Vector3(0f, 1.5f, -7f), new Vector3(14f, 3f, 0.2f), wall);
        SceneParts.SolidBox(b, room, "LeftWall", new Vector3(-7f, 1.5f, 0f), new Vector3(0.2f, 3f, 14f), wall);
        SceneParts.SolidBox(b, room, "RightWall", new Vector3(7f, 1.5f, 0f), new Vector3(0.2f, 3f, 14f), wall);
        SceneParts.SolidBox(b, room, "Corridor", new Vector3(0f, 1.5f, 7f), new Vector3(14f, 3f, 0.2f), wall);
        SceneParts.SolidBox(b, room, "Cot", new Vector3(3.5f, 0.45f, -2f), new Vector3(1.25f, 0.9f, 0.65f), white);
        SceneParts.SolidBox(b, room, "Table", new Vector3(-3.5f, 0.4f, -2f), new Vector3(1f, 0.8f, 0.6f), wood);

        var plain = Door(b, "PlainDoor", new Vector3(-5f, 0f, 4f), wood);
        var keyed = Door(b, "KeyDoor", new Vector3(-1f, 0f, 4f), wood);
        keyed.Lock();
        // Must stay the same text as the KeyName of the KeyItem on the table.
        keyed.KeyName = "brass key";
        keyed.KeyLabel = "brass key";
        var coded = Door(b, "CodeDoor", new Vector3(3f, 0f, 4f), wood);
        coded.Lock();
        // The wall's near face is at z = 3.9 and the pad's back at 3.88, so the pad stands 2 cm
        // clear of it, just right of the third doorway.
        var pad = SceneParts.SolidBox(b, room, "Keypad", new Vector3(4.1f, 1.35f, 3.85f), new Vector3(0.25f, 0.32f, 0.06f), new Material(new Color(0.15f, 0.16f, 0.18f), "Keypad"));
        pad.AddComponent(new KeypadSecurity { Code = Code, Door = coded });

        // The table top is at y = 0.8, so the key's underside at 0.82 clears it.
        var key = SceneParts.SolidBox(b, room, "BrassKey", new Vector3(-3.5f, 0.84f, -2f), new Vector3(0.18f, 0.04f, 0.06f), new Material(new Color(0.85f, 0.66f, 0.25f), "Brass"));
        key.AddComponent(new KeyItem { KeyName = "brass key" });

        var toy = SceneParts.SolidBox(b, room, "Teddy", new Vector3(-2.5f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.25f), new Material(new Color(0.62f, 0.42f, 0.25f), "Teddy"));
        toy.AddComponent(new Rigidbody { Mass = 0.5f });
        toy.AddComponent(new Carryable());
        // Starts 2.5 cm above the cot's top (0.925 against 0.9), so the body doesn't begin inside
        // the cot's box.
        var baby = SceneParts.SolidBox(b, room, "Baby", new Vector3(3.5f, 1.05f, -2f), new Vector3(0.3f, 0.25f, 0.55f), new Material(new Color(0.92f, 0.66f, 0.72f), "Onesie"));
        baby.Tag = Carryable.BabyTag;
        baby.AddComponent(new Rigidbody { Mass = 4f });
        baby.AddComponent(new Carryable { HoldOffset = new Vector3(0f, 0f, 0.1f), HoldEuler = new Vector3(0f, 90f, 0f) });

        var lamp = b.Create("Lamp");
        lamp.Transform.Position = new Vector3(0f, 2.7f, -1f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.8f, 0.55f), Intensity = 1.8f, Range = 11f });
        var hall = b.Create("HallLamp");
        hall.Transform.Position = new Vector3(0f, 2.6f, 5.5f);
        hall.AddComponent(new Light { Type = LightType.Point, Color = new Color(0.6f, 0.65f, 0.9f), Intensity = 1f, Range = 8f });

        var hud = HudBuilder.Build(world);
        hud.MobileControls.SetActive(true);
        hud.Pause.SetActive(true);
        hud.Heading.Content = "KIT";
        hud.Heading.SceneObject.SetActive(true);
        hud.Stories[0].Content = "- Open the doors. The keypad's code is " + Code;
        hud.Stories[0].SceneObject.SetActive(true);
        // Yaw 0 faces +Z, so the player starts looking at the wall with the doors.
        KitRig.Build(world, new Vector3(0f, 0f, -4.5f), 0f, hud.InteractionCanvas);
        b.Create("KitDemo").AddComponent(new KitDemoDriver { Show = world.Settings.GetString("KitDemo:Show", "none") });
    }

    /// <summary>
    /// The position given is the middle of the doorway at floor level. The SwingingDoor goes on the
    /// named outer object, which is where KitDemoDriver looks for it, while the hinge below it is
    /// what turns.
    /// </summary>
    private static SwingingDoor Door(SceneBuilder b, string name, Vector3 at, Material wood)
    {
        var frame = b.Create(name);
        frame.Transform.Position = at;
        var hinge = b.Create("Hinge", frame);
        // The hinge sits on the doorway's left edge and the leaf is shifted back by the same 0.5
        // m, so the closed leaf is centred but swings about its edge.
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var leaf = b.Create(name + " Leaf", hinge);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 1.05f, 0f);
        // The leaf is 2 cm smaller than the 1 m by 2.1 m opening, which leaves 1 cm on each side.
        // The collider below must keep the same size as the mesh.
        leaf.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(0.98f, 2.08f, 0.05f)), SharedMaterial = wood });
        leaf.AddComponent(new BoxCollider { Size = new Vector3(0.98f, 2.08f, 0.05f) });
        // Kinematic, so the hinge moves the leaf and gravity or collisions don't.
        leaf.AddComponent(new Rigidbody { IsKinematic = true });
        return frame.AddComponent(new SwingingDoor { Hinge = hinge.Transform, OpenAngle = -95f, LeafWidth = 1f });
    }

}
