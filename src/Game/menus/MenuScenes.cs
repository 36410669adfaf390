using NightNursery.Engine.Core;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Menus;

/// <summary>The menu scenes' names, and loads that log instead of throwing when a scene is not in this build.</summary>
public static class MenuScenes
{
    public const string Boot = "LoadingScene";
    public const string MainMenu = "0_MainMenu";
    public const string LevelSelection = "1_LevelSelection";
    public const string ModeSelection = "1_ModeSelection";
    public const string Land = "Land";
    public const string GameplayOutdoor = "2_GameplayOutdoor";
    public const string GameplayIndoor = "2_GameplayIndoor";

    /// <summary>The object whose audio source plays the menu music.</summary>
    public const string MenuMusicObject = "AudioSource";

    /// <summary>The canvas that carries the cross-promotion icons.</summary>
    public const string IconsCanvasObject = "IconsCanvas";

    /// <summary>Loads at the end of this frame; false (and a log line) when no scene has the name.</summary>
    public static bool Load(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Scenes.Exists(name))
        {
            world.Log.Error($"menus: no scene named '{name}' is in this build; staying here");
            return false;
        }
        world.Scenes.Load(name);
        return true;
    }

    /// <summary>Starts an asynchronous load; null (and a log line) when no scene has the name.</summary>
    public static AsyncLoad? LoadAsync(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Scenes.Exists(name))
        {
            world.Log.Error($"menus: no scene named '{name}' is in this build; staying here");
            return null;
        }
        return world.Scenes.LoadAsync(name);
    }
}
