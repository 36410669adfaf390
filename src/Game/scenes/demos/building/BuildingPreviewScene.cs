using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Scenes.Outdoor;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The building (or the car park) with nothing else in it and a free camera, for looking at the
/// place. The setting "BuildingPreview:View" names the viewpoint to start at ("reception", "baby
/// room", "corridor", "control room", "upper nursery", or "car park").
/// </summary>
public static class BuildingPreviewScene
{
    public const string Name = "BuildingPreview";

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        NightMood.Apply(RenderRegistry.Of(b.World).Settings);
        string asked = b.World.Settings.GetString("BuildingPreview:View", "reception");
        var view = BuildingViewpoints.Find(asked) ?? BuildingViewpoints.Indoor[0];
        if (BuildingViewpoints.Find(asked) is null) b.World.Log.Warning($"BuildingPreview: no viewpoint is called '{asked}'; showing {view.Name}.");

        var scene = b.Create("Scene");
        if (view.Name == BuildingViewpoints.CarPark)
        {
            var park = CarPark.Build(scene);
            park.Car.Transform.Position = ArrivalPath.CarParked;
            park.Car.Transform.Rotation = Engine.Math.Rotations.Euler(0f, 180f, 0f);
        }
        else NurseryBuilding.Build(scene);

        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera { FieldOfView = 62f, ClearColor = NightMood.Sky, Near = 0.05f, Far = 80f });
        var look = cam.AddComponent(new FreeLook { Viewpoints = [.. BuildingViewpoints.Indoor, BuildingViewpoints.Outdoor, .. BuildingViewpoints.Extra] });
        look.Jump(view);
    }
}
