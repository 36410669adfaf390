using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Options;

/// <summary>
/// The brightness screen: three symbols over black, each a little lighter than the last, drawn
/// through the same display gamma as the house, and a slider for the player's brightness. Shown on
/// the first launch before the main menu can be used, and from the options. Left and right (keys,
/// d-pad, stick) or dragging move the slider; Enter, the pad's A, Esc or DONE close it, and from then
/// on it is not shown by itself again.
/// </summary>
public sealed class BrightnessScreen : Behaviour
{
    public const int Layer = 1600;
    public const string Instruction = "Adjust until the symbol on the left is barely visible";
    public const string Advice = "For the full effect, play with headphones, in the dark.";

    /// <summary>The symbols' own levels, left to right: the left one is meant to sit at the edge of black.</summary>
    public static readonly float[] Levels = [0.018f, 0.05f, 0.12f];

    private float _stickHeld;
    private Action? _closed;

    internal SceneObject Root { get; set; } = null!;
    internal Image[] Symbols { get; set; } = [];
    internal Slider Slider { get; set; } = null!;
    internal Text ValueText { get; set; } = null!;

    public bool IsOpen => Root is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The frame it last closed in (the key that closed it must not act again under it).</summary>
    public int ClosedFrame { get; private set; } = -1;

    /// <summary>The symbols' colours as drawn now (their grey level).</summary>
    public IReadOnlyList<float> Shown => Array.ConvertAll(Symbols, s => s.Color.R);

    /// <summary>Opens it when the player has never been through it; true when it opened.</summary>
    public bool OpenIfFirstLaunch()
    {
        if (GameOptions.Of(World).BrightnessSet) return false;
        Open();
        return true;
    }

    public void Open(Action? closed = null)
    {
        _closed = closed;
        Root.SetActive(true);
        Slider.SetValueWithoutNotify(GameOptions.Of(World).Brightness);
        OptionsModal.Opened(World, this);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameOptions.Of(World).BrightnessSet = true;
        Root.SetActive(false);
        ClosedFrame = Time.FrameCount;
        OptionsModal.Closed(World, this);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    internal void SliderMoved(float value)
    {
        GameOptions.Of(World).Brightness = value;
        // the display follows in the same frame, so the symbols show the new value at once
        RenderRegistry.Of(World).Display.Gamma = GameOptions.Of(World).Brightness;
    }

    protected override void OnDestroyed()
    {
        if (IsOpen) OptionsModal.Closed(World, this);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var input = Input;
        if (input.GetButtonDown("Submit") || input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B) || input.GetGamepadButtonDown(GamepadButton.Back))
        {
            Close();
            return;
        }
        int d = Direction(input);
        if (d != 0)
        {
            float next = MathF.Round((Slider.Value + d * 0.05f) * 100f) / 100f;
            Slider.Value = Math.Clamp(next, GameOptions.MinBrightness, GameOptions.MaxBrightness);
        }
        Refresh();
    }

    private int Direction(InputManager input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return -1;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return 1;
        float x = input.LeftStick.X;
        if (MathF.Abs(x) < 0.6f)
        {
            _stickHeld = 0f;
            return 0;
        }
        _stickHeld -= Time.UnscaledDeltaTime;
        if (_stickHeld > 0f) return 0;
        _stickHeld = 0.15f;
        return Math.Sign(x);
    }

    private void Refresh()
    {
        var display = RenderRegistry.Of(World).Display;
        for (int i = 0; i < Symbols.Length; i++)
        {
            float g = display.Shade(Levels[i]);
            var c = new Color(g, g, g);
            if (Symbols[i].Color != c) Symbols[i].Color = c;
        }
        string value = OptionPages.Gamma(GameOptions.Of(World).Brightness);
        if (ValueText.Content != value) ValueText.Content = value;
    }

    public static BrightnessScreen Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UIObjects.CreateCanvas(world, "BrightnessCanvas", Layer).SceneObject;
        var screen = canvas.AddComponent(new BrightnessScreen());
        var root = UIObjects.CreateElement("Brightness", canvas).Stretch().SceneObject;
        root.AddComponent(new Image { Color = Color.Black });
        var top = new Vector2(0.5f, 1f);
        MenuKit.Text(root, "Title", "BRIGHTNESS", 50, HudPalette.Accent, top, new Vector2(0, -70), new Vector2(800, 64), bold: true);
        MenuKit.Text(root, "Instruction", Instruction, 30, HudPalette.Text, top, new Vector2(0, -130), new Vector2(1100, 44));
        var symbols = new Image[Levels.Length];
        for (int i = 0; i < Levels.Length; i++)
        {
            // the symbol the instruction names: a moon, each a little lighter than the last
            var obj = MenuKit.Image(root, "Symbol" + i, HudSprites.Crescent(), Color.Black, MenuKit.Centre, new Vector2((i - 1) * 260, 70), new Vector2(170, 170));
            symbols[i] = obj.GetComponent<Image>()!;
        }
        var slider = BuildSlider(root, screen);
        var value = MenuKit.Text(root, "Value", "", 26, HudPalette.TextDim, MenuKit.Centre, new Vector2(330, -90), new Vector2(120, 40));
        MenuKit.Text(root, "Keys", "Left and right (or drag) to adjust  ·  Enter when done", 22, HudPalette.TextDim, MenuKit.Centre, new Vector2(0, -138), new Vector2(900, 32));
        MenuKit.Text(root, "Advice", Advice, 26, HudPalette.Text, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(1000, 40));
        MenuKit.Button(root, "BtnDone", "DONE", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 64), true, screen.Close, 30);
        screen.Root = root;
        screen.Symbols = symbols;
        screen.Slider = slider;
        screen.ValueText = value;
        root.SetActive(false);
        return screen;
    }

    private static Slider BuildSlider(SceneObject root, BrightnessScreen screen)
    {
        var obj = UIObjects.CreateElement("GammaSlider", root).Place(MenuKit.Centre, new Vector2(0, -90), new Vector2(480, 40)).SceneObject;
        obj.AddComponent(new Image { Sprite = HudSprites.Panel(480, 40, 20), Color = new Color(0.22f, 0.16f, 0.19f) });
        var fill = UIObjects.CreateElement("Fill", obj);
        fill.SceneObject.AddComponent(new Image { Sprite = HudSprites.Panel(480, 40, 20), Color = HudPalette.Accent, RaycastTarget = false });
        var handle = UIObjects.CreateElement("Handle", obj);
        handle.SizeDelta = new Vector2(48, 8);
        handle.SceneObject.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = HudPalette.Text, RaycastTarget = false });
        var slider = obj.AddComponent(new Slider());
        fill.SizeDelta = Vector2.Zero;
        slider.MinValue = GameOptions.MinBrightness;
        slider.MaxValue = GameOptions.MaxBrightness;
        slider.SetValueWithoutNotify(1f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(screen.SliderMoved);
        return slider;
    }
}
