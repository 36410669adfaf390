using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The lizard night's places and shots. The baby sleeps in the cot of the second sleeping room
/// (upper floor, 7.0) under a lizard on the ceiling (10.6); the nurse works at her desk at the
/// north end of the meeting room, facing the table; the switch-board zone covers the corridor
/// before the board. The doors on the way from the sleeping room to the nurse are the ones the
/// story toggles; the toy room's two doors, on the way down to the board, stand open.
/// </summary>
internal static class Night8Shots
{
    public const string LeftDoor = "Sleeping Room 2 Door";
    public const string RightDoor = "Working Room Door";
    public const string ControlRoomDoor = "Meeting Room Door";
    public static readonly string[] OpenWay = ["Toy Room Door", "Toy Room Side Door"];

    public static readonly Vector3 BabyInCot = FixedPoints.Of(Place.UpperCotSeat).Position;
    public static readonly Vector3 BabyInCotEuler = FixedPoints.Of(Place.UpperCotSeat).Euler;
    public static readonly Vector3 CeilingLizard = new(2.6f, 10.56f, 2.45f);

    /// <summary>The nurse's station: her feet, facing −Z; her desk before her.</summary>
    public static readonly Vector3 NursePlace = new(-12.5f, 7f, 8.4f);
    public static readonly Vector3 Lap = new(0.02f, 0.575f, -0.24f);
    public const float LapLizardMass = 0.3f;
    public const string NurseTriggerName = "NurseTrigger";
    public const string SwitchZoneName = "SwitchBoardZone";

    public static readonly Vector3 NurseTriggerCentre = new(-12.0f, 7.9f, 8.1f);
    public static readonly Vector3 NurseTriggerSize = new(2.6f, 1.8f, 1.8f);

    public static readonly Vector3 SwitchZoneCentre = new(-9.0f, 4.2f, 9.4f);
    public static readonly Vector3 SwitchZoneSize = new(3.4f, 2.6f, 2.8f);

    private static readonly Vector3 NurseFace = NursePlace + new Vector3(0f, 1.22f, -0.05f);
    private static readonly Vector3 HappySeat = FixedPoints.Of(Place.MeetingTableTop).Position + new Vector3(0f, 0.01f, 0f);

    /// <summary>
    /// The happy baby's fading face. Like a material asset it outlives the scene (it is kept for the
    /// world's whole run), so a replay finds it as the last closing left it. It draws blended as
    /// soon as its alpha drops below 1.
    /// </summary>
    public static Material FadeBabyMaterial(Engine.Core.World world)
    {
        if (world.Statics.Get<FadeBabyHolder>() is { } held) return held.Material;
        var made = new FadeBabyHolder(new Material(Color.White, "FadeBaby") { MainTexture = BabyFaceTextures.Sweet });
        world.Statics.Set(made);
        return made.Material;
    }

    private sealed record FadeBabyHolder(Material Material);

    public static SceneObject StartShot(NightContext c, BabyRig baby)
    {
        var face = baby.Bone(BabyBones.Head).Position;
        var cam = Night78Pieces.Camera(c, "StartCamera", c.Root, new Vector3(3.35f, 8.55f, 2.3f), face, 45f);
        // a little moonlight on the sleeping face
        var moon = c.Create("StartLight", cam.SceneObject);
        moon.Transform.Position = face + new Vector3(0.5f, 0.7f, -0.4f);
        moon.AddComponent(new Light { Type = LightType.Point, Color = Palette.Moonlight, Intensity = 0.9f, Range = 2.2f });
        cam.SceneObject.AddComponent(new CutScene
        {
            Steps =
            [
                Shot.Move(cam.Transform, [new Waypoint(new Vector3(3.1f, 8.3f, 2.35f), 5f) { LookAt = face, FieldOfView = 36f, Ease = TweenEase.OutSine }], wait: false, camera: cam),
                Shot.Wait(2.2f),
                // it wakes: the eyes open, then the evil look comes on
                Shot.BlendShape(baby.Face, 0, 0f, 0.8f),
                Shot.Wait(1.2f),
                Shot.Call(() =>
                {
                    baby.FaceMaterial.MainTexture = baby.FaceTextures[1];
                    baby.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
                }),
                Shot.BlendShape(baby.Face, 2, 100f, 0.6f),
                Shot.Sound(c.Sounds.growling),
            ],
        });
        cam.SceneObject.SetActive(false);
        return cam.SceneObject;
    }

    public static SceneObject LizardShot(NightContext c)
    {
        var cam = Night78Pieces.Camera(c, "LizardCamera", c.Root, new Vector3(1.0f, 8.4f, 0.2f), CeilingLizard, 40f);
        cam.SceneObject.AddComponent(new CutScene
        {
            // what it is looking at: a slow swell under the climb to the lizard on the ceiling
            Steps = [Shot.Sound(c.Sounds.horror), Shot.Move(cam.Transform, [new Waypoint(new Vector3(1.5f, 8.7f, 0.9f), 5f) { LookAt = CeilingLizard, FieldOfView = 30f, Ease = TweenEase.OutSine }], wait: false, camera: cam)],
        });
        cam.SceneObject.SetActive(false);
        return cam.SceneObject;
    }

    public static SceneObject RaysShot(NightContext c, BabyRig baby)
    {
        var between = (baby.Bone(BabyBones.Head).Position + CeilingLizard) * 0.5f;
        var cam = Night78Pieces.Camera(c, "RaysCamera", c.Root, new Vector3(5.4f, 8.6f, -1.5f), between, 60f);
        // the beams screech out of its eyes; a second later they strike the lizard
        cam.SceneObject.AddComponent(new CutScene { Steps = [Shot.Sound(c.Sounds.shocking2), Shot.Wait(1f), Shot.Sound(c.Sounds.shocking1)] });
        cam.SceneObject.SetActive(false);
        return cam.SceneObject;
    }

    /// <summary>Two red beams from the baby's eyes to the lizard.</summary>
    public static SceneObject Rays(NightContext c, Vector3 eyes, Vector3 target)
    {
        var p = new PropBuilder();
        var beam = p.For(GameMaterials.Shared.Glowing("Eye Ray", Palette.EyeGlow, Palette.EyeGlow * 1.4f));
        var across = Vector3.Normalize(Vector3.Cross(target - eyes, Vector3.UnitX)) * 0.0f + new Vector3(0f, 0f, 0.035f);
        beam.Bar(eyes - across, target, 0.012f, 8);
        beam.Bar(eyes + across, target, 0.012f, 8);
        var rays = p.Spawn(c.World, "Rays", c.Root, Vector3.Zero, Quaternion.Identity, movable: true);
        var glow = c.Create("RaysLight", rays);
        glow.Transform.Position = (eyes + target) * 0.5f;
        glow.AddComponent(new Light { Type = LightType.Point, Color = Palette.EyeGlow, Intensity = 1.4f, Range = 4f });
        rays.SetActive(false);
        return rays;
    }

    /// <summary>Sparks and a red flash at the lizard as the rays take hold.</summary>
    public static SceneObject RaysEffect(NightContext c, Vector3 at)
    {
        var fx = c.Create("RaysEffect");
        fx.Transform.Position = at;
        fx.AddComponent(new ParticleSystem
        {
            Material = GameMaterials.Shared.Glowing("Ray Sparks", Palette.EyeGlow, Palette.EyeGlow * 1.6f),
            EmissionRate = 60f, Lifetime = 0.7f, StartSpeed = 1.2f, ConeAngle = 80f, StartSize = 0.06f, EndSize = 0.01f,
            StartColor = Palette.EyeGlow, EndColor = Palette.EyeGlow.WithAlpha(0f), GravityModifier = 0.6f, Burst = 25, Seed = 8,
        });
        fx.AddComponent(new Light { Type = LightType.Point, Color = Palette.EyeGlow, Intensity = 2f, Range = 3f });
        fx.SetActive(false);
        return fx;
    }

    /// <summary>The nurse's desk and chair, with a small lamp so she shows in the dark; the nurse goes under it.</summary>
    public static SceneObject Station(NightContext c)
    {
        var p = new PropBuilder();
        var wood = p.For(GameMaterials.Shared.Plain("Station Wood", Palette.Oak));
        var steel = p.For(GameMaterials.Shared.Plain("Station Steel", Palette.Steel));
        var paper = p.For(GameMaterials.Shared.Plain("Station Paper", Palette.WarmWhite));
        var shade = p.For(GameMaterials.Shared.Glowing("Station Lamp", Palette.LampWarm, Palette.LampWarm * 0.7f));
        // the desk before her (−Z), its top at 0.76
        wood.Box(new Vector3(0f, 0.74f, -0.62f), new Vector3(1.3f, 0.04f, 0.62f));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            foreach (float z in new[] { -0.88f, -0.36f }) steel.Box(new Vector3(x, 0.36f, z), new Vector3(0.04f, 0.72f, 0.04f));
        }
        paper.Box(new Vector3(0.05f, 0.765f, -0.5f), new Vector3(0.24f, 0.01f, 0.32f));
        steel.Cylinder(new Vector3(-0.5f, 0.77f, -0.8f), 0.06f, 0.02f, 12);
        steel.Bar(new Vector3(-0.5f, 0.78f, -0.8f), new Vector3(-0.45f, 1.1f, -0.72f), 0.012f);
        shade.Cone(new Vector3(-0.43f, 1.1f, -0.68f), 0.09f, 0.04f, 0.1f, 12);
        // her chair
        wood.Box(new Vector3(0f, 0.43f, 0.02f), new Vector3(0.46f, 0.04f, 0.46f));
        wood.Box(new Vector3(0f, 0.75f, 0.24f), new Vector3(0.44f, 0.5f, 0.03f));
        foreach (var (x, z) in new[] { (-0.2f, -0.18f), (0.2f, -0.18f), (-0.2f, 0.22f), (0.2f, 0.22f) }) wood.Box(new Vector3(x, 0.21f, z), new Vector3(0.04f, 0.42f, 0.04f));
        var station = p.Spawn(c.World, "NurseStation", c.Root, NursePlace, Quaternion.Identity, movable: true);
        station.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.74f, -0.62f), Size = new Vector3(1.3f, 0.04f, 0.62f) });
        var lamp = c.Create("StationLamp", station);
        lamp.Transform.LocalPosition = new Vector3(-0.4f, 1.0f, -0.62f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampWarm, Intensity = 0.8f, Range = 3f });
        return station;
    }

    /// <summary>The trigger at the nurse; its first child is the marker over her, shown while it waits.</summary>
    public static SceneObject NurseTrigger(NightContext c)
    {
        var trigger = c.Create(NurseTriggerName);
        trigger.Transform.Position = NurseTriggerCentre;
        var marker = new PropBuilder();
        var glow = marker.For(GameMaterials.Shared.Glowing("Marker Arrow", Palette.StarYellow, Palette.StarYellow * 0.9f));
        glow.Cone(new Vector3(0, 0.1f, 0), 0f, 0.12f, 0.2f, 12);
        glow.Cylinder(new Vector3(0, 0.32f, 0), 0.04f, 0.25f, 10);
        var arrow = marker.Spawn(c.World, "NurseMarker", trigger, NursePlace + new Vector3(0f, 1.75f, 0f) - NurseTriggerCentre, Quaternion.Identity, movable: true);
        arrow.AddComponent(new ArrowEffect());
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = NurseTriggerSize });
        trigger.AddComponent(new L8Collider());
        trigger.SetActive(false);
        return trigger;
    }

    /// <summary>The switch-board zone in the corridor, its box off until the lizard is in the nurse's lap.</summary>
    public static SceneObject SwitchZone(NightContext c)
    {
        var zone = c.Create(SwitchZoneName);
        zone.Tag = "Switch";
        zone.Transform.Position = SwitchZoneCentre;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = SwitchZoneSize, Enabled = false });
        return zone;
    }

    public static SceneObject NurseShot(NightContext c)
    {
        var cam = Night78Pieces.Camera(c, "NurseCamera", c.Root, new Vector3(-11.7f, 8.3f, 6.9f), NurseFace + new Vector3(0f, -0.15f, 0f), 50f);
        cam.SceneObject.AddComponent(new CutScene
        {
            Steps = [Shot.Move(cam.Transform, [new Waypoint(new Vector3(-11.5f, 8.35f, 6.5f), 4f) { LookAt = NurseFace + new Vector3(0f, -0.2f, 0f), FieldOfView = 56f }], wait: false, camera: cam)],
        });
        cam.SceneObject.SetActive(false);
        return cam.SceneObject;
    }

    /// <summary>
    /// The closing's happy baby on the meeting table, giggling, with its own camera. Its face is the
    /// first skinned mesh under it, which the night gives the fading material; the rest of it follows
    /// that material's alpha.
    /// </summary>
    public static SceneObject HappyBaby(NightContext c, Material fade)
    {
        var happy = c.Create("HappyBaby");
        var voice = happy.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyGiggle), Loop = true, PlayOnEnable = true, Volume = 1f });
        _ = voice;
        var rig = Night78Pieces.Baby(c, "L8HappyBaby", BabyStates.Sit1, HappySeat, new Vector3(0f, 142f, 0f), evil: false, parent: happy);
        rig.Face.SetBlendShapeWeight(2, 70f);
        var look = HappySeat + new Vector3(0f, 0.2f, 0f);
        var cam = Night78Pieces.Camera(c, "HappyBabyCamera", happy, new Vector3(-11.5f, 8.3f, 2.6f), look, 42f);
        cam.SceneObject.AddComponent(new CutScene
        {
            Steps = [Shot.Move(cam.Transform, [new Waypoint(new Vector3(-11.75f, 8.2f, 2.95f), 6f) { LookAt = look, FieldOfView = 36f }], wait: false, camera: cam)],
        });
        Night8FadeFollower.Fit(happy, fade);
        var bright = c.Create("HappyLight", happy);
        bright.Transform.Position = HappySeat + new Vector3(0.9f, 1.3f, -1.1f);
        bright.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampWarm, Intensity = 0.55f, Range = 4f });
        happy.SetActive(false);
        return happy;
    }
}
