/*
 * Builds the dim nursery shown behind menus and returns its camera object. Build resets the render
 * settings, places the camera, then assembles the room, cot, chair and lamp from primitive shapes
 * that share a handful of materials, and adds the lights. Furniture pieces are placed relative to
 * a parent object, so moving the parent moves the whole piece. Sparkles adds two particle systems
 * that stay idle until the sky's scrolling component finds them by name and starts them.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Art.Textures;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// The nursery at night behind the menus: a cot under the window, moonlight through it, one
/// warm lamp, a rocking chair in shadow, a night light, and the camera drifting in the doorway.
/// Clouds drift past the window (the sky's texture scrolls) and, once it starts, dust turns in the
/// moonlight and sparks rise from the night light.
/// </summary>
public static class NurseryBackdrop
{
    /// <summary>
    /// With drift false the camera keeps the same place and aim but gets no CameraDrift. The camera
    /// object is returned so that the caller can go on working with it.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, bool drift = true)
    {
        var settings = RenderRegistry.Of(b.World).Settings;
        // Reset must precede the assignments or it would undo them. The back wall is about 8.1
        // units in front of the camera, so linear fog from 4 to 16 covers roughly a third of it,
        // (8.1 - 4) / 12.
        settings.Reset();
        settings.AmbientColor = new Color(0.05f, 0.05f, 0.075f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        settings.FogStart = 4f;
        settings.FogEnd = 16f;

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // The floor runs from z -3 to 7 and no front wall is built, so the camera looks in from
        // 0.2 units outside the open side.
        cam.Transform.Position = new Vector3(-1.2f, 1.55f, -3.2f);
        // Shared by the first aim and by CameraDrift, so the moving camera starts out aimed at the
        // same point.
        var look = new Vector3(0.9f, 0.9f, 2.6f);
        cam.Transform.LookAt(look);
        cam.AddComponent(new Camera { FieldOfView = 58f, ClearColor = new Color(0.015f, 0.012f, 0.025f) });
        if (drift) cam.AddComponent(new CameraDrift { LookAt = look });

        var room = b.Create("Nursery");
        var oak = new Material(new Color(0.45f, 0.32f, 0.20f), "Oak");
        var mint = new Material(new Color(0.62f, 0.74f, 0.66f), "Mint");
        var peach = new Material(new Color(0.84f, 0.68f, 0.58f), "Peach");
        var white = new Material(new Color(0.88f, 0.86f, 0.82f), "Painted");
        var pink = new Material(new Color(0.92f, 0.66f, 0.72f), "Pink");
        var blue = new Material(new Color(0.62f, 0.76f, 0.92f), "Blue");
        var rug = new Material(new Color(0.42f, 0.30f, 0.34f), "Rug");
        // White leaves the texture's own colours as they are, and Unlit keeps the weak room lights
        // from darkening the sky.
        var night = new Material(Color.White, "NightSky") { MainTexture = DriftingSky.Texture, Unlit = true };

        SceneParts.Drawn(b, room, "Floor", Primitives.Plane(10f, 10f, 4), oak, new Vector3(0, 0, 2f));
        SceneParts.Drawn(b, room, "Ceiling", Primitives.Box(new Vector3(10f, 0.1f, 10f)), white, new Vector3(0, 3.6f, 2f));
        // back wall with a window opening
        SceneParts.Drawn(b, room, "Back Wall L", Primitives.Box(new Vector3(3.8f, 3.6f, 0.2f)), mint, new Vector3(-3.1f, 1.8f, 5f));
        SceneParts.Drawn(b, room, "Back Wall R", Primitives.Box(new Vector3(3.8f, 3.6f, 0.2f)), mint, new Vector3(3.1f, 1.8f, 5f));
        // The side pieces end at x -1.2 and 1.2. This piece reaches up to 1.0 and the one above
        // starts at 2.4, which leaves an opening 2.4 wide and 1.4 high.
        SceneParts.Drawn(b, room, "Back Wall Low", Primitives.Box(new Vector3(2.4f, 1.0f, 0.2f)), mint, new Vector3(0f, 0.5f, 5f));
        SceneParts.Drawn(b, room, "Back Wall High", Primitives.Box(new Vector3(2.4f, 1.2f, 0.2f)), mint, new Vector3(0f, 3.0f, 5f));
        // The quad has exactly the opening's size and centre and hangs just behind the wall, whose
        // back face is at z 5.1. Resizing the window means changing the wall pieces, this quad,
        // the bars and the sill together.
        var sky = SceneParts.Drawn(b, room, "Night", Primitives.Quad(2.4f, 1.4f), night, new Vector3(0f, 1.7f, 5.25f));
        // the sky's drift, which also starts the two sparkle effects below
        sky.AddComponent(new bgScrollling { speed = 0.012f });
        SceneParts.Drawn(b, room, "Window Bar V", Primitives.Box(new Vector3(0.06f, 1.4f, 0.08f)), white, new Vector3(0f, 1.7f, 5.05f));
        SceneParts.Drawn(b, room, "Window Bar H", Primitives.Box(new Vector3(2.4f, 0.06f, 0.08f)), white, new Vector3(0f, 1.7f, 5.05f));
        // The wall's inner face is at z 4.9; the sill runs from 4.7 to 5.0, so it juts 0.2 into
        // the room.
        SceneParts.Drawn(b, room, "Sill", Primitives.Box(new Vector3(2.6f, 0.06f, 0.3f)), white, new Vector3(0f, 1.0f, 4.85f));
        SceneParts.Drawn(b, room, "Left Wall", Primitives.Box(new Vector3(0.2f, 3.6f, 10f)), peach, new Vector3(-5f, 1.8f, 2f));
        SceneParts.Drawn(b, room, "Right Wall", Primitives.Box(new Vector3(0.2f, 3.6f, 10f)), peach, new Vector3(5f, 1.8f, 2f));
        SceneParts.Drawn(b, room, "Rug", Primitives.Box(new Vector3(2.6f, 0.02f, 1.8f)), rug, new Vector3(0.9f, 0.01f, 3.4f));

        // the cot: posts, rails, bars and a mattress
        var cot = b.Create("Cot", room);
        // The cot's parts, the baby's head included, are placed relative to this point, with y 0
        // at the floor.
        cot.Transform.Position = new Vector3(0.9f, 0f, 3.8f);
        foreach (var (x, z) in new[] { (-0.6f, -0.3f), (0.6f, -0.3f), (-0.6f, 0.3f), (0.6f, 0.3f) })
            SceneParts.Drawn(b, cot, "Post", Primitives.Box(new Vector3(0.05f, 0.95f, 0.05f)), white, new Vector3(x, 0.475f, z));
        // The rails end flush with the posts: their tops are both at 0.95, and half of 1.25 is
        // 0.625, the outer face of a post.
        foreach (float z in new[] { -0.3f, 0.3f })
        {
            SceneParts.Drawn(b, cot, "Rail", Primitives.Box(new Vector3(1.25f, 0.04f, 0.04f)), white, new Vector3(0, 0.93f, z));
            // Sixteen bars at steps of 0.075 run from -0.56 to 0.565, between the corner posts.
            // They reach from 0.45 to 0.93, so their tops end inside the rail, which starts at
            // 0.91, and no gap shows.
            for (int i = 0; i < 16; i++) SceneParts.Drawn(b, cot, "Bar", Primitives.Box(new Vector3(0.025f, 0.48f, 0.025f)), white, new Vector3(-0.56f + i * 0.075f, 0.69f, z));
        }
        SceneParts.Drawn(b, cot, "Mattress", Primitives.Box(new Vector3(1.15f, 0.12f, 0.55f)), pink, new Vector3(0, 0.45f, 0));
        // Its underside is at 0.50 and the mattress top at 0.51; the slight overlap keeps a gap
        // from showing.
        SceneParts.Drawn(b, cot, "Blanket", Primitives.Box(new Vector3(0.55f, 0.06f, 0.5f)), blue, new Vector3(0.2f, 0.53f, 0));
        // the baby's head in its bundle turns to follow the pointer, two dark eyes watching
        var head = b.Create("Baby Head", cot);
        head.Transform.LocalPosition = new Vector3(-0.3f, 0.6f, 0);
        // The look component sits on the empty parent, so the bundle and the eyes turn as one.
        head.AddComponent(new Interaction.MouseLookAt());
        SceneParts.Drawn(b, head, "Bundle", Primitives.Sphere(0.13f), new Material(new Color(0.93f, 0.89f, 0.80f), "Cream"), Vector3.Zero);
        var eyes = new Material(new Color(0.05f, 0.03f, 0.04f), "Eyes");
        // Each eye's centre is about 0.129 from the middle of the 0.13 bundle, practically on its
        // surface, so around half of the eye stands out. Changing the bundle's size would bury the
        // eyes or leave them floating.
        foreach (float x in (float[])[-0.045f, 0.045f]) SceneParts.Drawn(b, head, "Eye", Primitives.Sphere(0.018f), eyes, new Vector3(x, 0.025f, 0.118f));

        // a rocking chair in the shadow, a small table with the lamp
        var chair = b.Create("Chair", room);
        chair.Transform.Position = new Vector3(-2.6f, 0f, 3.2f);
        chair.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        SceneParts.Drawn(b, chair, "Seat", Primitives.Box(new Vector3(0.6f, 0.08f, 0.6f)), oak, new Vector3(0, 0.45f, 0));
        SceneParts.Drawn(b, chair, "Back", Primitives.Box(new Vector3(0.6f, 0.8f, 0.06f)), oak, new Vector3(0, 0.85f, 0.28f));
        // it stands on its rockers: four legs from the seat down to them, each rocker curving up at its ends
        foreach (float x in (float[])[-0.27f, 0.27f])
        {
            // The legs run from 0.05, the top of the rocker, to 0.45, the middle of the seat
            // board, so they meet both.
            foreach (float z in (float[])[-0.24f, 0.24f])
                SceneParts.Drawn(b, chair, "Leg", Primitives.Box(new Vector3(0.04f, 0.4f, 0.04f)), oak, new Vector3(x, 0.25f, z));
            SceneParts.Drawn(b, chair, "Rocker", Primitives.Box(new Vector3(0.05f, 0.05f, 0.5f)), oak, new Vector3(x, 0.025f, 0));
            foreach (float end in (float[])[-1f, 1f])
            {
                var tip = SceneParts.Drawn(b, chair, "Rocker End", Primitives.Box(new Vector3(0.05f, 0.05f, 0.26f)), oak, new Vector3(x, 0.062f, end * 0.36f));
                // The sign of end mirrors the tilt, so both tips rise outwards. Tilted by 16
                // degrees, a tip's inner end is centred near height 0.026 and z 0.235, inside the
                // straight rocker that ends at 0.25, while its outer end climbs to about 0.098.
                tip.Transform.LocalRotation = Rotations.Euler(-end * 16f, 0f, 0f);
            }
        }
        SceneParts.Drawn(b, room, "Table", Primitives.Box(new Vector3(0.5f, 0.6f, 0.5f)), white, new Vector3(2.6f, 0.3f, 4.2f));
        var shade = new Material(new Color(1f, 0.8f, 0.55f), "Shade");
        // The keyword goes with the emission colour set next, which makes the shade itself look
        // lit. The light falling on the room comes from the separate Lamp object.
        shade.EnableKeyword("_EMISSION");
        shade.EmissionColor = new Color(0.9f, 0.6f, 0.3f);
        SceneParts.Drawn(b, room, "Lamp Shade", Primitives.Cone(0.18f, 0.24f), shade, new Vector3(2.6f, 0.85f, 4.2f));

        var lamp = b.Create("Lamp", room);
        // Placed above the shade and slightly towards the room. The cot is under 2 units away and
        // well lit, while the chair's centre is over 5.1 away, beyond the range of 5, which keeps
        // the chair in shadow.
        lamp.Transform.Position = new Vector3(2.5f, 1.2f, 4.0f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.52f), Intensity = 1.4f, Range = 5f });
        var glow = b.Create("Night Light", room);
        glow.Transform.Position = new Vector3(-1.2f, 0.4f, 4.6f);
        // The range is short, but the chair, about 2 units away, still catches some of this glow.
        glow.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.45f, 0.25f), Intensity = 0.7f, Range = 2.5f });
        Sparkles(b, room);
        var moon = b.Create("Moon", room);
        // A directional light has no use for a position, so the rotation alone is set.
        moon.Transform.Rotation = Rotations.Euler(30f, 200f, 0f);
        moon.AddComponent(new Light { Type = LightType.Directional, Color = new Color(0.55f, 0.62f, 0.85f), Intensity = 0.22f });
        return cam;
    }

    // named as the sky's drift looks for them; they wait for it to start them
    private static void Sparkles(SceneBuilder b, SceneObject room)
    {
        // One material serves both effects. White lets the particles' own colours through, and
        // Transparent lets the zero alpha of EndColor fade them out instead of having them vanish
        // abruptly.
        var dot = new Material(Color.White, "Sparkle") { MainTexture = GameTextures.Shared.Get(GameTextures.SoftDot), Transparent = true, Unlit = true };
        var dust = b.Create("collision", room);
        dust.Transform.Position = new Vector3(0.6f, 1.4f, 3.9f);
        dust.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        // At 14 a second for 6 seconds about 84 motes are alive at once, below the cap of 120.
        // Raising the rate past 20 would make the cap bite. The slow speed carries a mote about
        // 0.24 units in its life, so the dust seems to hang.
        dust.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            ShapeSize = new Vector3(2.2f, 1.2f, 1.6f),
            EmissionRate = 14f,
            Lifetime = 6f,
            StartSpeed = 0.04f,
            ConeAngle = 180f,
            StartSize = 0.018f,
            EndSize = 0.012f,
            StartColor = new Color(0.75f, 0.8f, 1f, 0.55f),
            EndColor = new Color(0.6f, 0.66f, 0.9f, 0f),
            GravityModifier = 0.0004f,
            MaxParticles = 120,
            Seed = 11,
            Material = dot,
        });
        var sparks = b.Create("partical1", room);
        sparks.Transform.Position = new Vector3(-1.2f, 0.45f, 4.55f);
        // This turns the emitter's forward axis upwards, so the narrow cone below sends the sparks
        // up from beside the night light.
        sparks.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        // About 14 sparks live at once, 4 a second for 3.5 seconds, against a cap of 40. They
        // climb some 0.42 units on their starting speed, and the negative gravity adds a little
        // lift.
        sparks.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            ShapeSize = new Vector3(0.3f, 0.1f, 0.3f),
            EmissionRate = 4f,
            Lifetime = 3.5f,
            StartSpeed = 0.12f,
            ConeAngle = 30f,
            StartSize = 0.03f,
            EndSize = 0.01f,
            StartColor = new Color(1f, 0.55f, 0.3f, 0.8f),
            EndColor = new Color(1f, 0.25f, 0.1f, 0f),
            GravityModifier = -0.002f,
            MaxParticles = 40,
            Seed = 13,
            Material = dot,
        });
    }

}
