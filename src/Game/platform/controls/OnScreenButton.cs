using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// A hold button on the HUD for a named input button ("Jump", "Interact", "Toss", "Crouch", "Fly"):
/// held in the virtual device while a finger or the mouse is down on it, so the game reads it
/// exactly as a key. Its face lights while the named button is held by any device (the key, the
/// pad or this widget), which shows desktop players what the keys do.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private string _buttonName = InputButtons.Names[0];
    private int _presses;

    /// <summary>The input button this widget holds.</summary>
    public string ButtonName
    {
        get => _buttonName;
        set => _buttonName = InputButtons.IsButton(value) ? value : throw new ArgumentException($"'{value}' is not an input button.", nameof(value));
    }

    /// <summary>The image that lights while the button is held (optional).</summary>
    public Image? Face { get; set; }

    public Color NormalColor { get; set; } = new(0.05f, 0.03f, 0.06f, 0.6f);

    public Color HeldColor { get; set; } = new(0.78f, 0.1f, 0.12f, 0.85f);

    /// <summary>True while a pointer holds this widget down.</summary>
    public bool Held => _presses > 0;

    public void OnPointerDown(PointerEvent e)
    {
        if (_presses++ == 0) Input.Virtual.PressButton(_buttonName);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_presses == 0) return;
        if (--_presses == 0) Input.Virtual.ReleaseButton(_buttonName);
    }

    protected override void OnFrame()
    {
        if (Face is not null) Face.Color = Input.GetButton(_buttonName) || Held ? HeldColor : NormalColor;
    }

    protected override void OnDisable()
    {
        if (_presses == 0) return;
        _presses = 0;
        Input.Virtual.ReleaseButton(_buttonName);
    }
}
