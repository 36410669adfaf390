using System.Diagnostics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Audio;
using NightNursery.Engine.Raylib.Input;
using NightNursery.Engine.Raylib.Capture;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Raylib.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>
/// The desktop window and its frame: poll input, step the world, draw the 3D view and the UI over
/// it, present. Closing the window quits the application; losing focus or minimising pauses it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly World _world;
    private readonly DesktopHostOptions _options;
    private string? _screenshotPath;
    private bool _hadFocus;
    private bool _open;
    private FontLibrary? _font;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private RaylibInputSource? _input;
    private RaylibAudioOutput? _audio;

    public DesktopHost(World world, DesktopHostOptions options)
    {
        _world = world;
        _options = options;
    }

    /// <summary>Seconds from process start to the end of the first presented frame.</summary>
    public double? StartToFirstFrameSeconds { get; private set; }

    /// <summary>Raised after each presented frame.</summary>
    public event Action? FramePresented;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Opens the window; false when no display can be opened.</summary>
    public bool Open()
    {
        if (_open) return true;
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // the back end does not survive a failed start of its window system: do not try
            _world.Log.Error("the window could not be opened: there is no display (DISPLAY and WAYLAND_DISPLAY are unset)");
            return false;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(System.Math.Max(320, _options.Width), System.Math.Max(240, _options.Height), _options.Title);
        if (!RL.IsWindowReady())
        {
            _world.Log.Error("the window could not be opened (is there a display?)");
            return false;
        }
        _open = true;
        RL.SetWindowMinSize(320, 240);
        // Esc is the game's back key, never "close the window"
        RL.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen) ToggleFullscreen();
        _font = FontLibrary.Load(_options.FontPath, _options.FontSize, _world.Log);
        try
        {
            _scene = new SceneRenderer(_world, System.Math.Clamp(_options.MaxLightsPerDraw, 1, LitShaderSource.MaxLights), _options.Look);
        }
        catch (InvalidOperationException e)
        {
            _world.Log.Error($"the window could not be opened for drawing: {e.Message}");
            Dispose();
            return false;
        }
        _ui = new UiRenderer(_world, _font, _scene.Textures);
        _scene.WorldOverlay = _ui.SubmitWorld;
        _input = new RaylibInputSource(_world.Input);
        _world.Input.AddSource(_input);
        _world.Input.Rumble = new RaylibRumble();
        if (_options.Audio)
        {
            _audio = RaylibAudioOutput.TryOpen(_world.Log);
            if (_audio is not null) AudioSystem.For(_world).Output = _audio;
        }
        UpdateScreen();
        return true;
    }

    /// <summary>Runs frames until the world quits or the window is closed.</summary>
    public void Run()
    {
        if (!Open()) return;
        while (!_world.QuitRequested)
        {
            if (RL.WindowShouldClose())
            {
                _world.DeliverQuit();
                break;
            }
            Frame();
            // nobody sees a minimised window: spare the machine
            if (RL.IsWindowMinimized()) RL.WaitTime(0.05);
        }
    }

    /// <summary>One frame: window state, the world's step, drawing, presenting.</summary>
    public void Frame()
    {
        Step();
        RL.BeginDrawing();
        Draw();
        Present();
    }

    /// <summary>Window keys, focus and size, then the world's step (input is read at its start).</summary>
    internal void Step()
    {
        HandleWindowKeys();
        UpdateFocus();
        UpdateScreen();
        _world.Step();
    }

    /// <summary>Takes a requested screenshot of what was drawn, then shows the frame.</summary>
    internal void Present()
    {
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            ScreenCapture.SavePng(path, _world.Log);
        }
        RL.EndDrawing();
        if (StartToFirstFrameSeconds is null)
        {
            using var self = Process.GetCurrentProcess();
            StartToFirstFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
        }
        FramePresented?.Invoke();
    }

    /// <summary>Draws the 3D view and the UI into the current frame.</summary>
    internal void Draw()
    {
        // the UI resolves before the scene draws: its world-space panels go into the 3D view
        _scene!.Resolve();
        _ui!.Resolve();
        _scene.Submit();
        _ui.Submit();
    }

    internal SceneRenderer SceneRenderer => _scene ?? throw new InvalidOperationException("The window is not open.");
    internal UiRenderer UiRenderer => _ui ?? throw new InvalidOperationException("The window is not open.");
    internal World World => _world;

    private void HandleWindowKeys()
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        // borderless on the current monitor: no video mode change, quick to switch back
        RL.ToggleBorderlessWindowed();
        _world.Screen.Fullscreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _world.Log.Info(_world.Screen.Fullscreen ? "full screen" : "windowed");
    }

    private void UpdateFocus()
    {
        bool focused = RL.IsWindowFocused();
        bool minimised = RL.IsWindowMinimized();
        if (focused && !minimised) _hadFocus = true;
        // a window that never had focus (started behind others, or with no window manager) is not "paused"
        if (!_hadFocus) return;
        _world.SetApplicationPaused(!focused || minimised);
    }

    private void UpdateScreen()
    {
        _world.Screen.Width = System.Math.Max(1, RL.GetScreenWidth());
        _world.Screen.Height = System.Math.Max(1, RL.GetScreenHeight());
    }

    public void Dispose()
    {
        if (!_open) return;
        if (_input is not null) _world.Input.RemoveSource(_input);
        if (_audio is not null)
        {
            AudioSystem.For(_world).Output = NullAudioOutput.Instance;
            _audio.Dispose();
        }
        _ui?.Dispose();
        _scene?.Dispose();
        _font?.Dispose();
        RL.CloseWindow();
        _open = false;
    }
}
