using NightNursery.Engine.Core;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Registers the menu scenes (boot, main menu, level selection, mode selection, yard) that are not registered yet.</summary>
public static class MenuSceneList
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Add(world, BootScene.Name, BootScene.Build);
        Add(world, MainMenuScene.Name, MainMenuScene.Build);
        Add(world, LevelSelectionScene.Name, LevelSelectionScene.Build);
        Add(world, ModeSelectionScene.Name, ModeSelectionScene.Build);
        Add(world, LandScene.Name, LandScene.Build);
    }

    private static void Add(World world, string name, Action<Engine.Scenes.SceneBuilder> build)
    {
        if (!world.Scenes.Exists(name)) world.Scenes.Register(name, build);
    }
}
