/*
 * Builds a small nursery corner and poses one or more babies in it for inspection. Build sets the
 * fog and ambient light, adds the shell and lights that every view shares, then picks one of three
 * layouts from the settings. Each layout adds its own camera and places its babies through the
 * Baby helper, which builds a rig, poses it and applies the expression and evil look. Room
 * geometry and babies hang under one room object, while the camera and lights are created on their
 * own.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Scenes.Baby;

/// <summary>
/// A lamp-lit nursery corner to look at the baby. By default it shows every motion side by side
/// (carried, crying, flying, seated, asleep in the cot) with the cot, the seat, the bottle, the
/// pacifier and the fog. With the setting "BabyPreview:View=faces" it shows four heads close up,
/// one per expression 0 to 3; "BabyPreview:Evil=true" gives them the evil face and glowing eyes.
/// A state's name as the view ("BabyPreview:View=Cry") shows one baby in it close up, with the
/// expression "BabyPreview:Face" (0 to 3) if given.
/// </summary>
public static class BabyPreviewScene
{
    public const string Name = "baby-preview";

    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        var settings = RenderRegistry.Of(world).Settings;
        // Reset comes first because it would wipe the ambient and fog values set below.
        settings.Reset();
        settings.AmbientColor = new Color(0.09f, 0.09f, 0.11f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Palette.Fog;
        settings.FogStart = 6f;
        settings.FogEnd = 28f;

        string view = world.Settings.GetString("BabyPreview:View", "states");
        // The word "faces" matches in any case, but a state name must match exactly in the test
        // below. So "FACES" gives the heads, while a state name in the wrong case falls through to
        // the side-by-side view without a warning.
        bool faces = string.Equals(view, "faces", StringComparison.OrdinalIgnoreCase);
        bool evil = world.Settings.GetBool("BabyPreview:Evil", false);

        var room = b.Create("Nursery Corner");
        Corner(b, room);
        Lights(b);
        if (faces) Faces(b, room, evil);
        else if (Array.IndexOf(BabyStates.All, view) >= 0) One(b, room, view, evil, world.Settings.GetInt("BabyPreview:Face", -1));
        else States(b, room, evil);
    }

    private static void States(SceneBuilder b, SceneObject room, bool evil)
    {
        var world = b.World;
        Camera(b, new Vector3(0f, 1.05f, -1.55f), new Vector3(0f, 0.5f, 0.55f), 58f);
        BabyProps.Cot(world, room, new Vector3(0.15f, 0f, 1.35f), Quaternion.Identity);
        BabyProps.Seat(world, room, new Vector3(1.15f, 0f, 0.55f), Rotations.Euler(0, 200, 0));
        BabyProps.Bottle(world, room, new Vector3(-1.2f, 0f, 0.2f), Quaternion.Identity, physics: false);
        BabyProps.Pacifier(world, room, new Vector3(-1.05f, 0.02f, 0.1f), Rotations.Euler(-80, 20, 0), physics: false);
        DriftingFog.Create(world, room, new Vector3(0f, 0.15f, 0.8f), new Vector3(3.2f, 0.25f, 2.2f));

        Baby(room, BabyStates.Idle, new Vector3(-0.85f, 0.62f, 0.3f), new Vector3(0, 180 + 20, 0), evil, 0);
        Baby(room, BabyStates.Cry, new Vector3(-0.3f, 0.62f, 0.35f), new Vector3(0, 180 + 5, 0), evil, 1);
        // This baby is passed true rather than the setting, so it has the evil face even when the
        // others do not.
        Baby(room, BabyStates.FlyingEvil, new Vector3(0.3f, 0.75f, 0.35f), new Vector3(0, 180 - 5, 0), true, 2);
        // The yaw of 200 matches the seat's own, and the pitch of -25 tips the baby backwards into
        // it. Change the two yaws together.
        Baby(room, BabyStates.Sit1, new Vector3(1.15f, 0.3f, 0.52f), new Vector3(-25, 200, 0), evil, -1);
        // A pitch of 270 lays the baby on its back and the yaw of 90 turns it along the X axis.
        // The height follows MattressTop, so the baby stays on the mattress if the cot's
        // dimensions change.
        Baby(room, BabyStates.Idle1, new Vector3(-0.05f, BabyProps.MattressTop + 0.06f, 1.3f), new Vector3(270, 90, 0), evil, -1);
    }

    /// <summary>One baby close up in <paramref name="state"/>, three quarters on.</summary>
    private static void One(SceneBuilder b, SceneObject room, string state, bool evil, int shape)
    {
        Camera(b, new Vector3(0.45f, 0.9f, -1.0f), new Vector3(0f, 0.68f, 0f), 45f);
        Baby(room, state, new Vector3(0f, 0.6f, 0f), new Vector3(0, 180, 0), evil, shape);
    }

    private static void Faces(SceneBuilder b, SceneObject room, bool evil)
    {
        Camera(b, new Vector3(0f, 0.9f, -0.95f), new Vector3(0f, 0.86f, 0f), 40f);
        for (int k = 0; k < 4; k++)
        {
            // Spaces the babies 0.26 m apart and centred on the camera: x is -0.39, -0.13, 0.13
            // and 0.39 for k = 0 to 3. The same k is the expression shown, so they run in order
            // along X.
            var pos = new Vector3(-0.39f + 0.26f * k, 0.55f, 0f);
            Baby(room, BabyStates.Sit1, pos, new Vector3(0, 180, 0), evil, k);
        }
    }

    /// <summary>A baby facing the camera (−Z), posed, with expression <paramref name="shape"/> at full weight (−1: none).</summary>
    private static void Baby(SceneObject room, string state, Vector3 position, Vector3 euler, bool evil, int shape)
    {
        var rig = BabyBuilder.Build(room, new BabyOptions { Name = "Baby " + state + " " + shape, DefaultState = state });
        // The pose is local to the room object, which is created at the top level and not moved
        // here, so these numbers also serve as world positions beside the camera's.
        rig.Root.Transform.LocalPosition = position;
        rig.Root.Transform.LocalEulerAngles = euler;
        if (shape >= 0) rig.Face.SetBlendShapeWeight(shape, 100f);
        // One view can mix evil and plain babies, so this relies on each rig having a face
        // material of its own; with a shared one, a single evil baby would change the rest.
        if (evil)
        {
            rig.FaceMaterial.MainTexture = rig.FaceTextures[1];
            rig.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
        }
    }

    private static void Camera(SceneBuilder b, Vector3 at, Vector3 lookAt, float fov)
    {
        var cam = b.Create("Main Camera");
        // The full name is needed because this method is also called Camera and hides the type in
        // an expression. In AddComponent<Camera> below only a type can be meant, so the short name
        // works there.
        cam.Tag = Engine.Rendering.Camera.MainCameraTag;
        cam.Transform.Position = at;
        cam.Transform.LookAt(lookAt);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = fov;
        // The near plane is this close because the views stand about a metre from the babies.
        c.Near = 0.05f;
        // Same colour as the fog, so empty background and fully fogged surfaces match.
        c.ClearColor = Palette.Fog;
    }

    private static void Corner(SceneBuilder b, SceneObject room)
    {
        var mats = GameMaterials.Shared;
        var p = new PropBuilder();
        p.For(mats.Textured(GameTextures.FloorOak)).Floor(new Vector3(0, 0, 0.5f), new Vector2(5f, 5f));
        var paper = p.For(mats.Textured(GameTextures.WallpaperStars, Palette.PowderBlue));
        paper.Panel(new Vector3(0, 1.8f, 2.3f), new Vector2(5f, 3.6f));
        // The offset and turn apply only inside the using statement. The panel is drawn at the
        // origin and lands as the left-hand wall, at x = -2.2.
        using (paper.At(new Vector3(-2.2f, 1.8f, 0.5f), new Vector3(0, -90, 0))) paper.Panel(Vector3.Zero, new Vector2(5f, 3.6f));
        // Raised 5 mm above the floor so that the two surfaces do not flicker through each other.
        p.For(mats.Textured(GameTextures.Rug)).Floor(new Vector3(0.1f, 0.005f, 1.0f), new Vector2(2.4f, 1.6f));
        p.Spawn(b.World, "Shell", room, Vector3.Zero, Quaternion.Identity);
    }

    private static void Lights(SceneBuilder b)
    {
        var lamp = b.Create("Lamp");
        lamp.Transform.Position = new Vector3(-1.3f, 1.7f, -0.4f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampWarm, Intensity = 1.6f, Range = 5f });
        var fill = b.Create("Ceiling Light");
        fill.Transform.Position = new Vector3(0.8f, 2.6f, 0.2f);
        fill.AddComponent(new Light { Type = LightType.Point, Color = Palette.CeilingLight, Intensity = 0.7f, Range = 6f });
        var moon = b.Create("Moonlight");
        // A directional light has no useful position, so only its rotation is set.
        moon.Transform.Rotation = Rotations.Euler(40, -30, 0);
        moon.AddComponent(new Light { Type = LightType.Directional, Color = Palette.Moonlight, Intensity = 0.2f });
    }
}
