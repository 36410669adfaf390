using NightNursery.Engine.Audio;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Gameplay;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Scenes.Outdoor;

namespace NightNursery.Game.Scenes;

/// <summary>
/// The first night's arrival: the car park at night, the car pulling in (the view following it) and
/// the view walking up to the lit front door, the black fade screen and the cut scene that clears it, plays the
/// twelve seconds and loads the nursery.
/// <code>world.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);</code>
/// </summary>
public static class GameplayOutdoorScene
{
    public const string Name = GameplayScenes.Outdoor;

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var settings = RenderRegistry.Of(b.World).Settings;
        NightMood.Apply(settings);
        // the open air: the fog reaches further than in the rooms
        settings.FogStart = 10f;
        settings.FogEnd = 45f;

        // the nursery's sounds are read from the data folder, or made while the arrival plays, so its load does not wait for them
        SoundCache.Warm(SoundLibrary.Shared, b.World.Services.DataPath, b.World.Log);

        var park = CarPark.Build(b.Create("Scene"));
        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = ArrivalView.Start;
        cam.AddComponent(new Camera { FieldOfView = 60f, ClearColor = NightMood.Sky, Near = 0.05f, Far = 90f });
        if (SoundLibrary.Shared.Contains(SoundNames.AmbienceCorridor))
        {
            cam.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.AmbienceCorridor), Loop = true, PlayOnEnable = true, Volume = 0.5f });
        }

        ArrivalSetup.Build(b, new ArrivalParts
        {
            FadeScreen = FadeOverlay.Create(b),
            Camera = cam,
            ViewPath = ArrivalView.Path,
            Car = park.Car,
            CarPath = park.CarWaypoints,
        });
    }
}
