using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// The code panel on the interaction canvas: the entry so far and the keys 0 to 9, clear, enter and
/// close. The keyboard's digits, Backspace and Enter work it too, and the interact or toss button
/// closes it. While it is up the player stands still and the pointer is free to press its keys.
/// </summary>
public sealed class KeypadPanel : Behaviour
{
    private static readonly Key[] DigitKeys =
    [
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    private InteractionManager? _by;
    private float _wrongLeft;

    public Text? Display { get; set; }

    public KeypadSecurity? Keypad { get; private set; }

    public bool IsOpen => Keypad is not null;

    /// <summary>The frame the panel last closed in: the press that closed it must not open it again.</summary>
    public int ClosedFrame { get; private set; } = -1;

    private int _openedFrame = -1;

    public void Open(KeypadSecurity keypad, InteractionManager by)
    {
        Keypad = keypad;
        _by = by;
        _openedFrame = Time.FrameCount;
        by.ActiveKeypad = keypad;
        if (by.Controller is { } c) c.InputLocked = true;
        Input.PointerCaptured = false;
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (_by is { } by)
        {
            by.ActiveKeypad = null;
            if (by.Controller is { } c) c.InputLocked = false;
        }
        Keypad = null;
        _by = null;
        ClosedFrame = Time.FrameCount;
        SceneObject.SetActive(false);
    }

    public void Refresh(bool wrong = false)
    {
        if (wrong) _wrongLeft = 0.8f;
        if (Display is null || Keypad is null) return;
        string shown = Keypad.Entered;
        Display.Content = _wrongLeft > 0f && shown.Length == 0 ? "WRONG" : shown.PadRight(Math.Max(Keypad.Code.Length, 1), '_');
        Display.Color = _wrongLeft > 0f && shown.Length == 0 ? new Color(0.95f, 0.3f, 0.25f) : new Color(0.55f, 1f, 0.6f);
    }

    public void PressDigit(int digit) => Keypad?.Press(digit);

    public void PressClear() => Keypad?.Clear();

    public void PressEnter() => Keypad?.Submit();

    private Controls.PlayerIntents Intents => Controls.PlayerIntents.Of(World);

    protected override void OnFrame()
    {
        if (Keypad is null) return;
        if (_wrongLeft > 0f)
        {
            _wrongLeft -= Time.UnscaledDeltaTime;
            if (_wrongLeft <= 0f) Refresh();
        }
        var input = Input;
        for (int d = 0; d < DigitKeys.Length; d++)
        {
            if (input.GetKeyDown(DigitKeys[d])) Keypad.Press(d);
        }
        if (Keypad is null) return;
        if (input.GetKeyDown(Key.Backspace)) Keypad.Clear();
        else if (input.GetKeyDown(Key.Enter)) Keypad.Submit();
        else if (_openedFrame != Time.FrameCount && (Intents.Pressed(Controls.Intent.Interact) || Intents.Pressed(Controls.Intent.Toss))) Close();
    }
}
