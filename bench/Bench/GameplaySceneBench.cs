using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Hosting;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes;

namespace NightNursery.Bench;

/// <summary>
/// The real nursery scene: loading it (building, player, baby, HUD, holders, the night's set-up) into
/// a fresh world at night 9, and one headless frame of that night running, once it has settled.
/// The sounds and textures are made once per run before the measurement, as the game does at its
/// first load (or while the first night's arrival plays).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class GameplaySceneBench
{
    private HeadlessHost _running = null!;

    [GlobalSetup]
    public void Setup()
    {
        SoundLibrary.Shared.WarmAll();
        Load();
        _running = Load();
        _running.Frames(600);
    }

    [Benchmark]
    public HeadlessHost IndoorLoad() => Load();

    [Benchmark]
    public void RunningLevelFrame() => _running.Frame();

    private static HeadlessHost Load()
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);
        GamePrefs.SetCurrentLevelNumber(9);
        GamePrefs.SetLevelNumber(9);
        host.World.Scenes.LoadNow(GameplayIndoorScene.Name);
        return host;
    }
}
