using NightNursery.Engine.Input;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.Services;

namespace NightNursery.Engine.Core;

/// <summary>
/// The engine: one clock, the scenes and their objects, and the frame. A frame runs, in order:
/// time and input; main-thread completions; <see cref="EnginePhase.FrameStart"/> systems;
/// first-frame steps; <see cref="EnginePhase.Fixed"/> (physics); <see cref="EnginePhase.Pointer"/> (UI);
/// every-frame steps; sequences and delayed calls; <see cref="EnginePhase.AfterFrame"/> (tweens,
/// animation, IK); late steps; <see cref="EnginePhase.Late"/> (audio); end-of-frame waits; destroys;
/// a pending scene load; <see cref="EnginePhase.FrameEnd"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly Dictionary<Type, IEngineSystem> _systems = [];
    private readonly List<IEngineSystem>[] _byPhase;
    private static readonly EnginePhase[] PhaseOrder =
        [EnginePhase.FrameStart, EnginePhase.Fixed, EnginePhase.Pointer, EnginePhase.AfterFrame, EnginePhase.Late, EnginePhase.FrameEnd];
    private bool _quitDelivered;
    private int _runningPhase = -1;
    private readonly List<IEngineSystem> _joining = [];

    public World(IClock? clock = null, EngineLog? log = null)
    {
        Clock = clock ?? new ManualClock();
        Log = log ?? new EngineLog();
        Time = new Time(Clock);
        Settings = new Settings(Log);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        _byPhase = new List<IEngineSystem>[PhaseOrder.Length];
        for (int i = 0; i < _byPhase.Length; i++) _byPhase[i] = [];
        _current = this;
    }

    /// <summary>The world whose frame is running on this thread (the last one made or stepped).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => _current;

    public IClock Clock { get; }
    public Time Time { get; }
    public EngineLog Log { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public MainThreadQueue MainThread { get; } = new();
    public InputManager Input { get; } = new();
    public Screen Screen { get; } = new();

    /// <summary>Build and run settings; the app fills them before the first scene.</summary>
    public Settings Settings { get; }

    /// <summary>Device and network services; hosts replace the defaults before the first frame.</summary>
    public ServiceHub Services { get; set; } = new();

    /// <summary>The per-world values behind the game's class-wide <c>Static</c> fields.</summary>
    public SceneStatics Statics { get; } = new();

    /// <summary>The preferences store; in memory until a host gives it a file.</summary>
    public PreferencesStore Prefs { get; set; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>True once something asked the application to quit; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool ApplicationPaused { get; private set; }

    /// <summary>Raised at the very start of each frame, before anything else (hosts feed input here).</summary>
    public event Action? BeforeFrame;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, Scenes.Active);
        if (parent is null)
        {
            Scenes.AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        return obj;
    }

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.RequestDestroy(obj);

    public void Destroy(Component component) => Lifecycle.RequestDestroy(component);

    /// <summary>Destroys an object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject obj, float seconds) => Lifecycle.RequestDestroy(obj, Time.GameTime + seconds);

    /// <summary>Returns the system of type T, making it with <paramref name="make"/> on first use.</summary>
    public T GetSystem<T>(Func<World, T> make) where T : class, IEngineSystem
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make(this);
        AddSystem(made);
        return made;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.TryAdd(system.GetType(), system)) throw new InvalidOperationException($"{system.GetType().Name} is already added.");
        for (int i = 0; i < PhaseOrder.Length; i++)
        {
            if ((system.Phases & PhaseOrder[i]) == 0) continue;
            // made while its own phase runs: it joins once the phase is over, so no one steps twice
            if (i == _runningPhase) { _joining.Add(system); continue; }
            Join(_byPhase[i], system);
        }
    }

    private static void Join(List<IEngineSystem> list, IEngineSystem system)
    {
        list.Add(system);
        list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        _current = this;
        BeforeFrame?.Invoke();
        Time.BeginFrame();
        Input.BeginFrame();
        MainThread.Pump(Log);
        RunPhase(0);
        Lifecycle.RunPendingStarts();
        RunPhase(1);
        RunPhase(2);
        Lifecycle.RunFrame();
        Sequences.Resume();
        DelayedCalls.Run();
        RunPhase(3);
        Lifecycle.RunLateFrame();
        RunPhase(4);
        Sequences.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.EndOfFrame();
        RunPhase(5);
    }

    /// <summary>Asks the application to quit: every live behaviour hears it once, then the host stops.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        DeliverQuit();
    }

    /// <summary>The host calls this when the process is ending without <see cref="Quit"/> (window closed).</summary>
    public void DeliverQuit()
    {
        if (_quitDelivered) return;
        _quitDelivered = true;
        QuitRequested = true;
        Lifecycle.Broadcast("quit", static c => c.OnApplicationQuit());
    }

    /// <summary>Focus loss or minimise (true) and their return (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        Lifecycle.Broadcast(paused ? "pause" : "resume", paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false));
    }

    private void RunPhase(int index)
    {
        var list = _byPhase[index];
        var phase = PhaseOrder[index];
        _runningPhase = index;
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step(phase);
            }
            catch (Exception e)
            {
                Log.Error($"{list[i].GetType().Name} failed in {phase}: {e}");
            }
        }
        _runningPhase = -1;
        if (_joining.Count == 0) return;
        foreach (var joined in _joining) Join(list, joined);
        _joining.Clear();
    }
}
