/*
 * Builds a small set for viewing animated props, with a fixed camera and no player, HUD or physics
 * set-up. Plain boxes for the room are gathered in one PropBuilder and spawned together under the
 * room object; the television, nurse and night lights then come from their own builders, placed to
 * fit those boxes. The door has a separate builder because it hangs from a hinge that turns.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Tv;
using NightNursery.Game.Interaction;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Scenes.Props;

/// <summary>
/// A dim room to look at the living props: the television cycling its pictures, the nurse
/// blinking on her chair, two pulsing night lights and a door swinging by itself.
/// </summary>
public static class PropsPreviewScene
{
    public const string Name = "props-preview";

    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        var settings = RenderRegistry.Of(world).Settings;
        // Has to come before the ambient colour, which it would otherwise undo.
        settings.Reset();
        settings.AmbientColor = new Color(0.12f, 0.12f, 0.14f);

        var room = b.Create("Props Room");
        var p = new PropBuilder();
        var mats = GameMaterials.Shared;
        p.For(mats.Plain("Preview Floor", Palette.Carpet)).Box(new Vector3(0, -0.05f, 1.5f), new Vector3(6f, 0.1f, 5f));
        p.For(mats.Plain("Preview Wall", Palette.Mint)).Box(new Vector3(0, 1.4f, 3.05f), new Vector3(6f, 2.8f, 0.1f));
        // The stand's top is at y = 0.25 + 0.25 = 0.5, the height at which the television is
        // placed below; change both together.
        p.For(mats.Plain("Preview Stand", Palette.Oak)).Box(new Vector3(-1.1f, 0.25f, 2.3f), new Vector3(1.0f, 0.5f, 0.6f));
        p.For(mats.Plain("Preview Chair", Palette.PowderBlue)).Box(new Vector3(0.9f, 0.22f, 2.45f), new Vector3(0.5f, 0.44f, 0.5f));
        p.Spawn(world, "Preview Room", room, Vector3.Zero, Quaternion.Identity);

        TvSet.Build(world, room, new Vector3(-1.1f, 0.5f, 2.3f), Rotations.Euler(0, 20, 0));
        NurseBuilder.Build(world, room, new Vector3(0.9f, 0f, 2.3f), Rotations.Euler(0, -25, 0));
        // Both night lights sit at z = 3.0, the front face of the back wall (3.05 less half of
        // 0.1).
        NightLight.Build(world, room, new Vector3(-2.2f, 0.4f, 3.0f), Quaternion.Identity);
        NightLight.Build(world, room, new Vector3(2.1f, 0.4f, 3.0f), Quaternion.Identity, on: 0.6f, off: 0.6f, glow: Palette.BabyBlue);

        var hinge = b.Create("Swinging Door", room);
        hinge.Transform.LocalPosition = new Vector3(2.3f, 0f, 1.6f);
        var leaf = new PropBuilder();
        // The box is offset by half its 0.9 m width, so it spans x -0.9 to 0 from the hinge and
        // turns about its right edge, not its middle.
        leaf.For(mats.Plain("Preview Door", Palette.PaintedWhite)).Box(new Vector3(-0.45f, 1.0f, 0f), new Vector3(0.9f, 2.0f, 0.04f));
        leaf.Spawn(world, "Door Leaf", hinge, Vector3.Zero, Quaternion.Identity, movable: true);
        hinge.AddComponent(new Doorbehaviour());

        var lamp = b.Create("Lamp");
        lamp.Transform.Position = new Vector3(0f, 2.4f, 0.6f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampWarm, Intensity = 1.3f, Range = 7f });

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 1.3f, -0.6f);
        // Aims from the camera's current position, so the position must be set first.
        cam.Transform.LookAt(new Vector3(0f, 0.8f, 2.4f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.Near = 0.05f;
        c.ClearColor = Palette.Fog;
    }
}
