using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Logging;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>A headless world at 60 frames a second with the two real gameplay scenes registered, started at a chosen night.</summary>
internal sealed class GameplayWorld
{
    public GameplayWorld(int level, string? dataPath = null, double step = 1.0 / 60.0)
    {
        Host = HeadlessHost.Create(step);
        if (dataPath is not null) World.Services.DataPath = dataPath;
        World.Log.Written += l => { lock (Log) Log.Add(l); };
        World.Scenes.Register(GameplayOutdoorScene.Name, GameplayOutdoorScene.Build);
        World.Scenes.Register(GameplayIndoorScene.Name, b => Indoor = GameplayIndoorScene.Assemble(b));
        GamePrefs.SetCurrentLevelNumber(level);
        GamePrefs.SetLevelNumber(level);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<LogLine> Log { get; } = [];

    /// <summary>The indoor scene's parts from its last load.</summary>
    public GameplayIndoorScene.Parts Indoor { get; private set; } = null!;

    public GameplayWorld LoadIndoor()
    {
        World.Scenes.LoadNow(GameplayIndoorScene.Name);
        return this;
    }
}
