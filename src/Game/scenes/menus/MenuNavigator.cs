using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// Keyboard and gamepad use of a menu: the arrows (or the pad's d-pad and left stick) move a focus
/// ring between the buttons of the topmost open layer, Enter (or the pad's A) presses the focused
/// one. Moving the mouse hides the ring until a key is used again.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    /// <summary>The layers, topmost first; the first one shown is the one navigated.</summary>
    public List<SceneObject> Layers { get; } = [];

    /// <summary>The ring drawn around the focused button.</summary>
    public SceneObject? Ring { get; set; }

    public Button? Focused { get; private set; }

    /// <summary>The button a layer focuses first when it comes up (else its first button): ACCEPT on the privacy dialog.</summary>
    public Dictionary<SceneObject, Button> FirstFocus { get; } = [];

    private SceneObject? _layer;
    private bool _keyboard;
    private float _stickHeld;

    protected override void OnFrame()
    {
        var layer = TopLayer();
        if (layer != _layer)
        {
            _layer = layer;
            Focused = null;
        }
        // the options and brightness screens lie over every menu and keep the keys while open
        if (Options.OptionsModal.IsBlocking(World))
        {
            Place(null);
            return;
        }
        var input = Input;
        if (input.MouseDelta.LengthSquared() > 4f) _keyboard = false;
        if (layer is null)
        {
            Place(null);
            return;
        }
        var buttons = layer.GetComponentsInChildren<Button>();
        buttons.RemoveAll(b => !b.IsInteractable());
        if (Focused is null || !buttons.Contains(Focused))
        {
            Focused = FirstFocus.TryGetValue(layer, out var first) && buttons.Contains(first) ? first : buttons.Count > 0 ? buttons[0] : null;
        }

        Vector2 move = Direction(input);
        if (move != Vector2.Zero)
        {
            if (_keyboard && Focused is not null) Focused = Nearest(buttons, Focused, move) ?? Focused;
            _keyboard = true;
        }
        if (input.GetButtonDown("Submit") && Focused is not null)
        {
            _keyboard = true;
            var pressed = Focused;
            pressed.Click();
        }
        Place(_keyboard ? Focused : null);
    }

    private SceneObject? TopLayer()
    {
        foreach (var l in Layers)
        {
            if (l is { IsDestroyed: false, ActiveInHierarchy: true }) return l;
        }
        return null;
    }

    private Vector2 Direction(InputManager input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) return new Vector2(0, 1);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return new Vector2(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return new Vector2(1, 0);
        // the stick repeats while held, a little slower than a key
        var stick = input.LeftStick;
        if (stick.LengthSquared() < 0.36f)
        {
            _stickHeld = 0f;
            return Vector2.Zero;
        }
        _stickHeld -= Time.UnscaledDeltaTime;
        if (_stickHeld > 0f) return Vector2.Zero;
        _stickHeld = 0.3f;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
    }

    /// <summary>The closest button whose centre lies in the direction, straight lines first.</summary>
    private static Button? Nearest(List<Button> buttons, Button from, Vector2 dir)
    {
        var a = RectTransform.Of(from.SceneObject).GetScreenRect().Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == from) continue;
            var d = RectTransform.Of(b.SceneObject).GetScreenRect().Center - a;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private void Place(Button? on)
    {
        if (Ring is null) return;
        if (on is null)
        {
            if (Ring.ActiveSelf) Ring.SetActive(false);
            return;
        }
        if (Ring.Transform.Parent != on.Transform)
        {
            Ring.Transform.SetParent(on.Transform, false);
            var r = RectTransform.Of(Ring).Stretch();
            r.SizeDelta = new Vector2(16, 16);
            var size = RectTransform.Of(on.SceneObject).SizeDelta;
            if (Ring.GetComponent<Image>() is { } image && size.X > 0 && size.Y > 0) image.Sprite = MenuSprites.Outline(size.X + 16, size.Y + 16);
        }
        if (!Ring.ActiveSelf) Ring.SetActive(true);
    }
}
