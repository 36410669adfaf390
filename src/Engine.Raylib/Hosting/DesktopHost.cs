using System.Diagnostics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Audio;
using NightNursery.Engine.Raylib.Input;
using NightNursery.Engine.Raylib.Capture;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Raylib.Ui;
using NightNursery.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>
/// The desktop window and its frame: poll input, step the world, draw the 3D view and the UI over
/// it, present. Closing the window quits the application; losing focus or minimising pauses it:
/// the application-pause calls, time scale 0 and the global audio pause, all undone on return.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly World _world;
    private readonly DesktopHostOptions _options;
    private string? _screenshotPath;
    private bool _hadFocus;
    private float _scaleBeforePause = 1f;
    private bool _audioPausedBeforePause;
    private bool _open;
    private bool _vsync;
    private FontLibrary? _font;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private RaylibInputSource? _input;
    private RaylibAudioOutput? _audio;
    private readonly FramePacer _pacer;

    public DesktopHost(World world, DesktopHostOptions options)
    {
        _world = world;
        _options = options;
        _pacer = new FramePacer(options.MaxFps, options.IdleMaxFps);
    }

    /// <summary>Seconds from process start to the end of the first presented frame.</summary>
    public double? StartToFirstFrameSeconds { get; private set; }

    /// <summary>Raised after each presented frame.</summary>
    public event Action? FramePresented;

    /// <summary>Screenshots written, and those that could not be written (the log says why).</summary>
    public int ScreenshotsSaved { get; private set; }

    public int ScreenshotsFailed { get; private set; }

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
        var display = RenderRegistry.Of(_world).Display;
        NativeLog.Install(_world.Log);
        // multisampling is settled as the window opens (the back end cannot take it away after, and a
        // window opened again does not always survive): whoever sets the quality knows the renderer
        // from the last start, and hears of this one's before the first frame
        if (!InitWindow(display, _options.Msaa && display.Msaa)) return false;
        display.ReportRenderer(NativeLog.Renderer ?? "");
        _open = true;
        if (_options.Icon is { } icon) WindowIcon.Set(icon);
        FitToScreen();
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetWindowMinSize(320, 240);
        // Esc is the game's back key, never "close the window"
        RL.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen || display.Fullscreen) ToggleFullscreen();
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
        _input = new RaylibInputSource(_world.Input, _world.Log);
        _world.Input.AddSource(_input);
        _world.Input.Rumble = new RaylibRumble();
        if (_options.Audio)
        {
            _audio = RaylibAudioOutput.TryOpen(_world.Log);
            if (_audio is not null) AudioSystem.Of(_world).Output = _audio;
        }
        UpdateScreen();
        return true;
    }

    /// <summary>
    /// Opens the window hidden, at the size asked for, to be shown once it is known to fit its
    /// screen: a window opened small and resized after draws its first frames at the small size.
    /// </summary>
    private bool InitWindow(DisplayOptions display, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        _vsync = _options.VSync && display.VSync;
        if (_vsync) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        NativeLog.ForgetRenderer();
        RL.SetConfigFlags(flags);
        RL.InitWindow(System.Math.Max(MinWidth, _options.Width), System.Math.Max(MinHeight, _options.Height), _options.Title);
        if (RL.IsWindowReady()) return true;
        _world.Log.Error("the window could not be opened (is there a display?)");
        return false;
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
            else Pace();
        }
    }

    /// <summary>Sleeps off what is left of the frame's share of a second at the frame cap.</summary>
    private void Pace()
    {
        bool menu = RenderRegistry.Of(_world).Display.IdleMenus > 0;
        double wait = _pacer.WaitAfterFrame(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, menu, InputThisFrame());
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Whether the player did anything this frame: a key or button held, the pointer or a stick moved.</summary>
    private bool InputThisFrame()
    {
        var input = _world.Input;
        return input.AnyKeyDown || input.MouseDelta != System.Numerics.Vector2.Zero || input.ScrollDelta != System.Numerics.Vector2.Zero
            || RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonDown(MouseButton.Right)
            || input.LeftStick.LengthSquared() > 0.04f || input.RightStick.LengthSquared() > 0.04f
            || input.LeftTrigger > 0.2f || input.RightTrigger > 0.2f || RL.GetTouchPointCount() > 0;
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
        ApplyDisplay();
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
            if (ScreenCapture.SavePng(path, _world.Log)) ScreenshotsSaved++;
            else ScreenshotsFailed++;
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
        // from the queue of keys pressed since the last frame: a quick tap inside one frame is kept
        if (_input?.TakeFullScreenToggle() == true) ToggleFullscreen();
    }

    private const int MinWidth = 320;
    private const int MinHeight = 240;

    /// <summary>Sizes the window as asked, but never larger than its screen (that would only waste memory), and centres it.</summary>
    private void FitToScreen()
    {
        int monitor = RL.GetCurrentMonitor();
        int screenW = RL.GetMonitorWidth(monitor), screenH = RL.GetMonitorHeight(monitor);
        int w = System.Math.Max(MinWidth, _options.Width), h = System.Math.Max(MinHeight, _options.Height);
        if (screenW > 0 && screenH > 0 && (w > screenW || h > screenH))
        {
            int fitW = System.Math.Max(MinWidth, System.Math.Min(w, screenW)), fitH = System.Math.Max(MinHeight, System.Math.Min(h, screenH));
            _world.Log.Warning($"a window of {w} x {h} is larger than the screen ({screenW} x {screenH}); using {fitW} x {fitH}");
            (w, h) = (fitW, fitH);
        }
        if (RL.GetScreenWidth() != w || RL.GetScreenHeight() != h)
        {
            RL.SetWindowSize(w, h);
            // the window system answers a resize later: wait a moment for it, so the first frames draw at the new size
            for (int i = 0; i < 50 && (RL.GetRenderWidth() != w || RL.GetRenderHeight() != h); i++)
            {
                RL.WaitTime(0.01);
                RL.PollInputEvents();
            }
        }
        if (screenW <= 0 || screenH <= 0) return;
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + System.Math.Max(0, (screenW - w) / 2), (int)origin.Y + System.Math.Max(0, (screenH - h) / 2));
    }

    /// <summary>Follows the player's window mode and vertical sync when they change.</summary>
    private void ApplyDisplay()
    {
        var display = RenderRegistry.Of(_world).Display;
        if (display.Fullscreen != IsFullscreen) ToggleFullscreen();
        // a run that measures the renderer never waits for the screen
        bool vsync = _options.VSync && display.VSync;
        if (vsync == _vsync) return;
        _vsync = vsync;
        if (vsync) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
        _world.Log.Info(vsync ? "vertical sync on" : "vertical sync off");
    }

    private static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleFullscreen()
    {
        // borderless on the current monitor: no video mode change, quick to switch back
        RL.ToggleBorderlessWindowed();
        // the mode is kept in one place, the display options, which F11 and the options both change
        RenderRegistry.Of(_world).Display.Fullscreen = IsFullscreen;
        _world.Log.Info(IsFullscreen ? "full screen" : "windowed");
    }

    private void UpdateFocus()
    {
        bool focused = RL.IsWindowFocused();
        bool minimised = RL.IsWindowMinimized();
        if (focused && !minimised) _hadFocus = true;
        // a window that never had focus (started behind others, or with no window manager) is not "paused"
        if (!_hadFocus) return;
        bool paused = !focused || minimised;
        if (paused == _world.ApplicationPaused) return;
        if (paused) Freeze();
        _world.SetApplicationPaused(paused);
        if (!paused) Thaw();
    }

    /// <summary>Stops game time and the sound while the window is away, remembering what was set.</summary>
    private void Freeze()
    {
        var audio = AudioSystem.Of(_world);
        _scaleBeforePause = _world.Time.TimeScale;
        _audioPausedBeforePause = audio.Paused;
        _world.Time.TimeScale = 0f;
        audio.Paused = true;
        _world.Log.Info("window left: the game is paused");
    }

    /// <summary>Gives back the time scale and sound of before the pause, unless the game changed them meanwhile.</summary>
    private void Thaw()
    {
        var audio = AudioSystem.Of(_world);
        if (_world.Time.TimeScale == 0f) _world.Time.TimeScale = _scaleBeforePause;
        if (audio.Paused) audio.Paused = _audioPausedBeforePause;
        _world.Log.Info("window back: the game runs again");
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
            AudioSystem.Of(_world).Output = NullAudioOutput.Instance;
            _audio.Dispose();
        }
        _ui?.Dispose();
        _scene?.Dispose();
        _font?.Dispose();
        MouseButtonLatch.Forget();
        RL.CloseWindow();
        _open = false;
    }
}
