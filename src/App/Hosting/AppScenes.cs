/*
 * Fills the world's scene table with pairs of a name and a build method, which is what lets a
 * scene be asked for by name. AppRunner calls it once, before choosing the first scene, because
 * that choice accepts only names found in the table. The build methods are handed over here, not
 * called.
 */
using NightNursery.App.RenderCheck;
using NightNursery.Engine.Core;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.App.Hosting;

/// <summary>Every scene the executable can start.</summary>
internal static class AppScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        world.Scenes.Register(RenderCrowdScene.Name, RenderCrowdScene.Build);
        // One class supplies two entries, merged and unmerged, each with its own name and build
        // method, so either can be started by name.
        world.Scenes.Register(RenderPropsScene.Name, RenderPropsScene.BuildMerged);
        world.Scenes.Register(RenderPropsScene.UnmergedName, RenderPropsScene.BuildUnmerged);
        world.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
        world.Scenes.Register(Game.Scenes.Hud.HudDemoScene.Name, Game.Scenes.Hud.HudDemoScene.Build);
        world.Scenes.Register(Game.Scenes.Baby.BabyPreviewScene.Name, Game.Scenes.Baby.BabyPreviewScene.Build);
        world.Scenes.Register(Game.Scenes.KitDemo.KitDemoScene.Name, Game.Scenes.KitDemo.KitDemoScene.Build);
        world.Scenes.Register(Game.Scenes.Building.BuildingPreviewScene.Name, Game.Scenes.Building.BuildingPreviewScene.Build);
        world.Scenes.Register(Game.Scenes.Fly.FlyDemoScene.Name, Game.Scenes.Fly.FlyDemoScene.Build);
        MenuSceneList.Register(world);
        world.Scenes.Register(Game.Scenes.Props.PropsPreviewScene.Name, Game.Scenes.Props.PropsPreviewScene.Build);
        world.Scenes.Register(Game.Scenes.Walk.WalkAroundScene.Name, Game.Scenes.Walk.WalkAroundScene.Build);
        world.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
        world.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);
    }
}
