using NightNursery.App.RenderCheck;
using NightNursery.Engine.Core;
using NightNursery.Game.Scenes;

namespace NightNursery.App.Hosting;

/// <summary>Every scene the executable can start.</summary>
internal static class AppScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        world.Scenes.Register(RenderCrowdScene.Name, RenderCrowdScene.Build);
        world.Scenes.Register(RenderPropsScene.Name, RenderPropsScene.BuildMerged);
        world.Scenes.Register(RenderPropsScene.UnmergedName, RenderPropsScene.BuildUnmerged);
        world.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
        world.Scenes.Register(Game.Scenes.Hud.HudDemoScene.Name, Game.Scenes.Hud.HudDemoScene.Build);
        world.Scenes.Register(Game.Scenes.Building.BuildingPreviewScene.Name, Game.Scenes.Building.BuildingPreviewScene.Build);
        world.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
        world.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);
        world.Scenes.Register(Game.Scenes.Kit.KitDemoScene.Name, Game.Scenes.Kit.KitDemoScene.Build);
        world.Scenes.Register(Game.Scenes.Baby.BabyPreviewScene.Name, Game.Scenes.Baby.BabyPreviewScene.Build);
    }
}
