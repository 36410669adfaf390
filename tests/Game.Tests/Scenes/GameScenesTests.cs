using NightNursery.Engine.Hosting;
using NightNursery.Game.Scenes;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>The game's own list of scenes, under the names the command line and the menus start them by.</summary>
public class GameScenesTests
{
    [Fact]
    public void The_game_registers_its_shipped_scenes_and_its_demo_scenes_each_once_in_build_order()
    {
        var host = HeadlessHost.Create();
        GameScenes.Register(host.World);
        var names = host.World.Scenes.Registered.Select(d => d.Name).ToList();

        Assert.Equal(
        [
            "ads-demo", "hud-demo", "baby-preview", "kit-demo", "BuildingPreview", "fly-demo",
            "LoadingScene", "0_MainMenu", "1_LevelSelection", "1_ModeSelection", "Land",
            "props-preview", "walk-around", "2_GameplayOutdoor", "2_GameplayIndoor",
        ], names);
    }
}
