/*
 * Carries one run of the game from parsed options to a process exit code. Run takes the data
 * folder's lock, opens the log, builds the world with its settings, services and scenes, picks the
 * first scene and hands over to RunHeadless or RunWindowed. The order matters: each step reads
 * what earlier ones put into the world, and several return early with their own exit code. The
 * timers and the state dump writer are made before the host, and both ways of running write a last
 * dump before they return.
 */
using NightNursery.App.Automation;
using NightNursery.App.Cli;
using NightNursery.App.Configuration;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Raylib.Bench;
using NightNursery.Engine.Raylib.Hosting;
using NightNursery.Engine.Raylib.Rendering;

namespace NightNursery.App.Hosting;

/// <summary>Wires the world from the options and settings, then runs it headless or in the window.</summary>
internal static class AppRunner
{
    /// <summary>
    /// FirstScene returns this name without checking that it exists, so a scene registered through
    /// AppScenes must carry it.
    /// </summary>
    public const string FallbackScene = "render-check";

    /// <summary>
    /// The using locals are disposed in reverse order on every way out: the services first, then
    /// the log, and the folder lock last, so the folder stays locked until the others have finished
    /// with it.
    /// </summary>
    public static int Run(AppOptions options)
    {
        // the window's icon is painted on a worker while the first scene is made
        var icon = options.Headless ? null : Task.Run(() => Game.Art.Icon.GameIcon.Paint(Game.Art.Icon.GameIcon.WindowSize));
        string dataDir = DataFolder.Resolve(options.DataDir);
        // one copy per data folder: a second would write its stale progress over the first one's
        using var folderLock = DataFolderLock.TryTake(dataDir, out bool heldByAnother, out string? lockProblem);
        // Leaves before LogSetup.Create, so a second copy opens no log in the folder the first one
        // is using; the message therefore goes straight to standard error.
        if (heldByAnother)
        {
            Console.Error.WriteLine($"Night Nursery is already running with the data folder {dataDir}; close that copy first (or give this one its own --data-dir).");
            return AppCommandLine.AlreadyRunningExitCode;
        }
        using var logSetup = LogSetup.Create(new LogOptions { DataDirectory = dataDir, FirstLine = FirstLogLine() });
        var log = logSetup.Log;
        // A lock that cannot be made is only a warning: the game goes on without that protection.
        if (lockProblem is not null) log.Warning($"data folder: the lock that keeps a second copy of the game off this folder cannot be made ({lockProblem})");
        // The choice made here is what lets the headless branch below cast the clock back to
        // ManualClock.
        IClock clock = options.Headless ? new ManualClock(DateTime.UtcNow) : new SystemClock();
        var world = new World(clock, log);
        // Must come before AppServices.Install, which builds the service options from these
        // settings and sets world.Prefs and world.Services.
        SettingsLoader.Load(world.Settings, dataDir, options.Settings, log);
        AppServices.Install(world, dataDir, options);
        using var services = world.Services;
        AppScenes.Register(world);
        // the player's options reach the window, the sound and the controls before the first frame
        Game.Options.OptionsApplier.Install(world);

        LevelPrefs.CheckStored(world);
        // Done before FirstScene, which looks at the current level when all nights are to be
        // played.
        if (options.Level is int level) LevelPrefs.StartAt(world, level);

        string? scene = FirstScene(world, options);
        // Null comes only from a --scene name that is not registered; FirstScene has already
        // printed the reason and the usage.
        if (scene is null) return AppCommandLine.UsageExitCode;

        var timers = new AutomationTimers(world);
        world.AddSystem(timers);
        StateDumpWriter? dump = null;
        if (options.StateDumpPath is { } dumpPath)
        {
            dump = new StateDumpWriter(world, dumpPath);
            timers.Every(options.StateDumpEvery, dump.Write);
        }
        if (options.QuitAfter is double quitAfter) timers.At(quitAfter, world.Quit);
        var autoplay = options.Autoplay ? AutoplayRun.Install(world, options) : null;
        // With no plan to play, the run ends here, before a scene is loaded or a window opened.
        if (autoplay?.NoPlan is not null) return autoplay.ExitCode(0);

        world.Scenes.LoadNow(scene);
        log.Info($"first scene: {scene}; data folder: {dataDir}");
        // the last dump is written while the window (and its sound device) still stands
        int code = options.Headless ? RunHeadless(world, (ManualClock)clock, dump) : RunWindowed(world, options, timers, dump, icon!);
        // Failed dumps change the code only of a run that otherwise succeeded, so a window that
        // would not open still returns 1.
        if (code == 0 && dump is { Failures: > 0 })
        {
            log.Error($"--state-dump: {dump.Failures} of the dumps to {dump.Path} could not be written");
            code = AppCommandLine.OutputFailedExitCode;
        }
        // Autoplay has the last word: it receives the code so far and returns the one the process
        // ends with.
        if (autoplay is not null) code = autoplay.ExitCode(code);
        log.Info("quit");
        return code;
    }

    /// <summary>"Night Nursery 1.0.0 (linux-x64, .NET 10.0.1)": which build wrote the log, for a player's report.</summary>
    internal static string FirstLogLine() =>
        $"{BuildVersion.Describe(AppCommandLine.GameName)} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";

    /// <summary>
    /// Runs frames until something in the world asks to quit, such as the timer set from QuitAfter;
    /// with nothing to ask, the loop does not end. The result is 0, and failed dumps are counted by
    /// Run.
    /// </summary>
    private static int RunHeadless(World world, ManualClock clock, StateDumpWriter? dump)
    {
        var host = new HeadlessHost(world, clock);
        while (!world.QuitRequested) host.Frame();
        dump?.Write();
        return 0;
    }

    private static int RunWindowed(World world, AppOptions options, AutomationTimers timers, StateDumpWriter? dump, Task<Engine.Rendering.Texture2D> icon)
    {
        // SettingsLoader has already clamped the keys in its Ranges table, but Window:MaxFps and
        // Window:IdleMaxFps are not among them, so the clamps below are what bounds those two.
        // Reading the icon's result waits for the painting to finish and rethrows its exception if
        // it failed.
        var s = world.Settings;
        using var host = new DesktopHost(world, new DesktopHostOptions
        {
            Title = s.GetString("App:Title", AppCommandLine.GameName) + " " + BuildVersion.Current,
            Icon = icon.GetAwaiter().GetResult(),
            Width = Math.Clamp(s.GetInt("Window:Width", 1280), 320, 16384),
            Height = Math.Clamp(s.GetInt("Window:Height", 720), 240, 16384),
            VSync = options.BenchRender is null && s.GetBool("Window:VSync", true),
            Msaa = s.GetBool("Window:Msaa", true),
            Fullscreen = s.GetBool("Window:Fullscreen", false),
            // the renderer's bench measures flat out
            MaxFps = options.BenchRender is null ? Math.Clamp(s.GetInt("Window:MaxFps", 60), 0, 1000) : 0,
            IdleMaxFps = Math.Clamp(s.GetInt("Window:IdleMaxFps", 10), 0, 1000),
            FontPath = s.GetString("Ui:FontPath", ""),
            FontSize = s.GetInt("Ui:FontSize", 64),
            MaxLightsPerDraw = s.GetInt("Render:MaxLightsPerDraw", 8),
            Look = new RenderLook
            {
                Shadows = s.GetBool("Render:Shadows", true),
                ShadowResolution = Math.Clamp(s.GetInt("Render:ShadowResolution", 1024), 128, 1024),
                Gamma = Math.Clamp((float)s.GetDouble("Render:Gamma", 1.15), 0.5f, 3f),
                Vignette = Math.Clamp((float)s.GetDouble("Render:Vignette", 0.45), 0f, 1f),
                FilmGrain = Math.Clamp((float)s.GetDouble("Render:FilmGrain", 0.035), 0f, 0.2f),
            },
            Audio = s.GetBool("Audio:Enabled", true),
        });
        if (!host.Open())
        {
            world.Log.Error("the window could not be opened; is a display available? (--headless runs without one)");
            // The dump is written even though no frame was shown, so the world as loaded can still
            // be inspected.
            dump?.Write();
            return 1;
        }
        // Set only once the window is open, because the request goes to the host.
        if (options.ScreenshotPath is { } shot) timers.At(options.ScreenshotAt, () => host.RequestScreenshot(shot));
        // The bench drives the host in place of host.Run, so quitting is delivered here by hand,
        // ahead of the last dump.
        if (options.BenchRender is double seconds)
        {
            var result = RenderBench.Run(host, seconds);
            Console.Out.WriteLine(result.Describe());
            world.DeliverQuit();
            dump?.Write();
            return 0;
        }
        host.Run();
        dump?.Write();
        if (host.StartToFirstFrameSeconds is double first) world.Log.Info($"first frame {first:0.000} s after start");
        // Tells a failed write from a screenshot whose time never came: quitting after 0.5 s with
        // the default ScreenshotAt of 1.0 gives the second message. Both return the output-failed
        // code.
        if (options.ScreenshotPath is { } asked && host.ScreenshotsSaved == 0)
        {
            world.Log.Error(host.ScreenshotsFailed > 0
                ? $"--screenshot: {asked} could not be written"
                : $"--screenshot: no screenshot was taken; the game quit at {world.Time.GameTime:0.##} s of game time, before --screenshot-at {options.ScreenshotAt:0.##}");
            return AppCommandLine.OutputFailedExitCode;
        }
        return 0;
    }

    /// <summary>
    /// The --scene option wins, then AllNights, then the App:FirstScene setting. For all nights, a
    /// current level at or below FirstLevel starts outdoors and a later one indoors.
    /// </summary>
    private static string? FirstScene(World world, AppOptions options)
    {
        if (options.Scene is { } asked)
        {
            if (world.Scenes.Exists(asked)) return asked;
            Console.Error.WriteLine($"--scene: no scene is named '{asked}'. Scenes: {string.Join(", ", SceneNames(world))}");
            Console.Error.WriteLine();
            AppCommandLine.PrintUsage(AppCommandLine.BuildRoot(), Console.Error);
            return null;
        }
        // the nights in a row start where the level selection would send the player
        if (options.AllNights) return LevelPrefs.Current(world) <= LevelPrefs.FirstLevel ? Game.Scenes.GameplayOutdoorScene.Name : Game.Scenes.GameplayIndoorScene.Name;
        // A wrong name in the settings is forgiven with a warning, unlike a wrong --scene, which
        // stops the run.
        string fromSettings = world.Settings.GetString("App:FirstScene", FallbackScene);
        if (world.Scenes.Exists(fromSettings)) return fromSettings;
        world.Log.Warning($"setting App:FirstScene = '{fromSettings}' names no scene; starting {FallbackScene}");
        return FallbackScene;
    }

    private static List<string> SceneNames(World world)
    {
        var names = new List<string>();
        foreach (var d in world.Scenes.Registered) names.Add(d.Name);
        return names;
    }
}
