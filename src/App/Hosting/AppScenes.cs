using NightNursery.App.RenderCheck;
using NightNursery.Engine.Core;
using NightNursery.Game.Scenes;

namespace NightNursery.App.Hosting;

/// <summary>Every scene the executable can start: the renderer's own checks, then the game's.</summary>
internal static class AppScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        world.Scenes.Register(RenderCrowdScene.Name, RenderCrowdScene.Build);
        world.Scenes.Register(RenderPropsScene.Name, RenderPropsScene.BuildMerged);
        world.Scenes.Register(RenderPropsScene.UnmergedName, RenderPropsScene.BuildUnmerged);
        GameScenes.Register(world);
    }
}
