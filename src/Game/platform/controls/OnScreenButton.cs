using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// A hold button on the HUD for one of the player's buttons ("Jump", "Interact", "Toss", "Crouch",
/// "Fly"): held in the on-screen controls' intents while a finger or the mouse is down on it. Its
/// face lights while the button is held by any source (the key, the pad or this widget), which shows
/// desktop players what the keys do.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Intent _intent;
    private int _presses;

    /// <summary>The player's button this widget holds, by its input button's name.</summary>
    public string ButtonName
    {
        get => PlayerIntents.ButtonName(_intent);
        set => _intent = Enum.TryParse<Intent>(value, out var i) && Enum.IsDefined(i) ? i : throw new ArgumentException($"'{value}' is not one of the player's buttons.", nameof(value));
    }

    /// <summary>The image that lights while the button is held (optional).</summary>
    public Image? Face { get; set; }

    public Color NormalColor { get; set; } = new(0.05f, 0.03f, 0.06f, 0.6f);

    public Color HeldColor { get; set; } = new(0.78f, 0.1f, 0.12f, 0.85f);

    /// <summary>True while a pointer holds this widget down.</summary>
    public bool Held => _presses > 0;

    private IntentWriter Widgets => PlayerIntents.Of(World).Widgets;

    public void OnPointerDown(PointerEvent e)
    {
        if (_presses++ == 0) Widgets.Press(_intent);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_presses == 0) return;
        if (--_presses == 0) Widgets.Release(_intent);
    }

    protected override void OnFrame()
    {
        if (Face is not null) Face.Color = PlayerIntents.Of(World).Held(_intent) || Held ? HeldColor : NormalColor;
    }

    protected override void OnDisable()
    {
        if (_presses == 0) return;
        _presses = 0;
        Widgets.Release(_intent);
    }
}
