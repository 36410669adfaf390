using NightNursery.Engine.Core;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Scenes;

/// <summary>
/// Every scene the game offers, in its build order: the demo and check scenes (scenes/demos), the
/// boot scene and the menus, and the two gameplay scenes.
/// </summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
        world.Scenes.Register(Hud.HudDemoScene.Name, Hud.HudDemoScene.Build);
        world.Scenes.Register(Baby.BabyPreviewScene.Name, Baby.BabyPreviewScene.Build);
        world.Scenes.Register(KitDemo.KitDemoScene.Name, KitDemo.KitDemoScene.Build);
        world.Scenes.Register(Building.BuildingPreviewScene.Name, Building.BuildingPreviewScene.Build);
        world.Scenes.Register(Fly.FlyDemoScene.Name, Fly.FlyDemoScene.Build);
        MenuSceneList.Register(world);
        world.Scenes.Register(Props.PropsPreviewScene.Name, Props.PropsPreviewScene.Build);
        world.Scenes.Register(Walk.WalkAroundScene.Name, Walk.WalkAroundScene.Build);
        world.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
        world.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);
    }
}
