/*
 * Runs the options screen as a small state machine over one page of rows. Open registers with
 * OptionsModal and shows the first page; ShowTab refills _rows and has Layout fit them onto the
 * reused row views. Each frame OnFrame hands the input to Capture while a rebinding waits,
 * otherwise to Navigate, then Refresh repaints from the current state. Mouse clicks come in
 * through the Click methods and change the same _focus, _cell and _capture. Root, Tabs, Views,
 * Note and TabFocus must be set before Open is called.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Options;

/// <summary>
/// The options screen over a menu or the pause menu: five pages of rows (display, sound, controls,
/// keys and pad, accessibility), every change stored at once. Up and down (arrows, d-pad, left
/// stick) move between the rows and the page tabs at the top, left and right change the value or
/// the page, Enter or the pad's A presses; LB and RB turn the pages; Esc, the pad's B or Back, or
/// BACK close it. The mouse clicks tabs, arrows and values. Rebinding waits for the next key or
/// mouse button (or pad button, in the pad column); Esc cancels it.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    public const int Layer = 1500;
    public const int MaxRows = 12;

    private readonly List<OptionRow> _rows = [];
    private OptionTab _tab;
    private int _focus;      // 0 is the tab bar, 1.. the rows
    private int _cell;       // on a binding row: 0 keys, 1 pad
    /// <summary>
    /// Null when no rebinding waits; Cell is 0 for the key column and 1 for the pad column.
    /// </summary>
    private (GameAction Action, int Cell)? _capture;
    /// <summary>
    /// False until a frame in which nothing is held, so the press that began the wait is not taken
    /// as the new binding.
    /// </summary>
    private bool _captureArmed;
    /// <summary>
    /// Seconds until a stick held over repeats its step; zero while the stick rests, so a fresh
    /// push acts at once.
    /// </summary>
    private float _stickHeld;
    private IReadOnlyList<SceneObject> _hidden = [];
    private Action? _closed;
    /// <summary>
    /// Loaded on first need and dropped by Open, so each opening reads the stored bindings afresh.
    /// </summary>
    private ControlBindings? _bindings;

    internal SceneObject Root { get; set; } = null!;
    internal Button[] Tabs { get; set; } = [];
    internal OptionRowView[] Views { get; set; } = [];
    internal Text Note { get; set; } = null!;
    internal Button BackButton { get; set; } = null!;
    internal Image TabFocus { get; set; } = null!;

    /// <summary>The brightness screen the display page opens, when the scene has one.</summary>
    public BrightnessScreen? Brightness { get; set; }

    /// <summary>
    /// Also false while Root is null, since the pattern fails on null.
    /// </summary>
    public bool IsOpen => Root is { IsDestroyed: false, ActiveSelf: true };

    public OptionTab Tab => _tab;

    /// <summary>
    /// The live list, which ShowTab clears and refills in place; a caller that keeps it sees the
    /// next page's rows.
    /// </summary>
    public IReadOnlyList<OptionRow> Rows => _rows;

    /// <summary>The focused row (null on the tab bar).</summary>
    public OptionRow? FocusedRow => _focus >= 1 && _focus <= _rows.Count ? _rows[_focus - 1] : null;

    /// <summary>True while a rebinding waits for its key or button.</summary>
    public bool Capturing => _capture is not null;

    /// <summary>Opens on the first page; <paramref name="hide"/> are hidden meanwhile and shown again on close.</summary>
    public void Open(IReadOnlyList<SceneObject>? hide = null, Action? closed = null)
    {
        _hidden = hide ?? [];
        foreach (var h in _hidden) h.SetActive(false);
        _closed = closed;
        _capture = null;
        _bindings = null;
        Root.SetActive(true);
        OptionsModal.Opened(World, this);
        ShowTab(OptionTab.Display);
        _focus = 0;
    }

    public void Close()
    {
        // A second call does nothing, so the hidden objects come back and the callback runs once
        // for an opening.
        if (!IsOpen) return;
        _capture = null;
        Root.SetActive(false);
        foreach (var h in _hidden)
        {
            // A hidden object may have been destroyed while the screen was up.
            if (!h.IsDestroyed) h.SetActive(true);
        }
        _hidden = [];
        OptionsModal.Closed(World, this);
        // The callback is taken out of the field before it runs, so one that opens this screen
        // again does not have its new callback wiped.
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    public void ShowTab(OptionTab tab)
    {
        _tab = tab;
        _rows.Clear();
        // The rows get these methods rather than a bindings object, so they read and save through
        // the same cached copy as the rebinding does.
        _rows.AddRange(OptionPages.Rows(tab, World, OpenBrightness, CurrentBindings, SaveBindings));
        _cell = 0;
        // A shorter page pulls the focus up to its last row: focus 9 on a page of 4 rows becomes
        // 4.
        if (_focus > _rows.Count) _focus = _rows.Count;
        Layout();
    }

    /// <summary>Starts a rebinding of the action's keys (cell 0) or pad button (cell 1), as Enter on that cell does.</summary>
    public void BeginRebind(GameAction action, int cell)
    {
        // An action without a pad button has no pad cell to fill, so the wait never starts.
        if (cell == 1 && !ControlBindings.HasPad(action)) return;
        _capture = (action, cell);
        _captureArmed = false;
    }

    protected override void OnDestroyed()
    {
        // Destroyed while open, the screen must still give the keys back, or the menus under it
        // would stay blocked. If Root went first, IsOpen is false and OptionsModal's own sweep of
        // destroyed components drops the entry.
        if (IsOpen) OptionsModal.Closed(World, this);
    }

    /// <summary>
    /// The frame in which the brightness screen closed is skipped as well; otherwise the same Esc
    /// would close this screen too. IsOpen is asked again before Refresh because Navigate may just
    /// have closed it.
    /// </summary>
    protected override void OnFrame()
    {
        // the brightness screen opened from here has the keys until it closes
        if (!IsOpen || Brightness is { IsDestroyed: false } b && (b.IsOpen || b.ClosedFrame == Time.FrameCount)) return;
        var input = Input;
        if (_capture is { } c) Capture(input, c.Action, c.Cell);
        else Navigate(input);
        if (IsOpen) Refresh();
    }

    private void Navigate(InputManager input)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B) || input.GetGamepadButtonDown(GamepadButton.Back))
        {
            Close();
            return;
        }
        if (input.GetGamepadButtonDown(GamepadButton.LeftBumper)) TurnPage(-1);
        if (input.GetGamepadButtonDown(GamepadButton.RightBumper)) TurnPage(1);
        var d = Direction(input);
        // The focus stops at both ends instead of wrapping: 0 is the tab bar, _rows.Count the last
        // row.
        if (d.Y != 0) _focus = Math.Clamp(_focus + d.Y, 0, _rows.Count);
        if (d.X != 0)
        {
            // Left and right mean three things: turn the page on the tab bar, move between the key
            // and pad cells on a binding row, step the value elsewhere. A row without a Step
            // ignores them.
            if (_focus == 0) TurnPage(d.X);
            else if (FocusedRow is { Binding: { } a }) _cell = ControlBindings.HasPad(a) ? Math.Clamp(_cell + d.X, 0, 1) : 0;
            else FocusedRow?.Step?.Invoke(d.X);
        }
        if (input.GetButtonDown("Submit")) Press(_focus, _cell);
    }

    /// <summary>
    /// Expects focus between 0 and _rows.Count; row n sits at index n - 1.
    /// </summary>
    private void Press(int focus, int cell)
    {
        if (focus == 0)
        {
            TurnPage(1);
            return;
        }
        var row = _rows[focus - 1];
        if (row.Binding is { } a) BeginRebind(a, cell);
        else row.Press();
    }

    private void TurnPage(int d)
    {
        int count = Enum.GetValues<OptionTab>().Length;
        // Adding count before the second remainder keeps a step back from the first page positive:
        // with five pages, (0 - 1) % 5 is -1, and (-1 + 5) % 5 gives 4, the last page.
        ShowTab((OptionTab)((((int)_tab + d) % count + count) % count));
    }

    private void Capture(InputManager input, GameAction action, int cell)
    {
        // the press that started the rebinding must be let go first
        if (!_captureArmed)
        {
            _captureArmed = !AnyHeld(input);
            return;
        }
        // Tested before the scans below, so neither Esc nor Back can be picked up as a binding.
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Back))
        {
            _capture = null;
            return;
        }
        var b = CurrentBindings();
        bool done = false;
        if (cell == 0)
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && input.GetKeyDown(key))
                {
                    // The wait ends when SetKey takes the key or the key is reserved; any other
                    // refusal leaves it waiting. With several keys down in one frame, the first in
                    // enum order is the one tried.
                    done = b.SetKey(action, KeyChoice.Of(key)) || ControlBindings.IsReserved(key);
                    break;
                }
            }
            for (int m = 0; !done && m < MouseButton.Count; m++)
            {
                // a move takes keys only: a click then just ends the wait
                if (input.GetMouseButtonDown(m)) done = b.SetKey(action, KeyChoice.OfMouse(m)) || true;
            }
        }
        else
        {
            // In the pad column keyboard keys other than Esc are ignored, and so are mouse clicks.
            foreach (var p in Enum.GetValues<GamepadButton>())
            {
                if (input.GetGamepadButtonDown(p))
                {
                    done = b.SetPad(action, p) || ControlBindings.IsReserved(p);
                    break;
                }
            }
        }
        if (!done) return;
        SaveBindings(b);
        _capture = null;
    }

    /// <summary>
    /// Looks at every device, because Enter, a click or the pad's A may have started the wait.
    /// </summary>
    private static bool AnyHeld(InputManager input)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && input.GetKey(key)) return true;
        }
        for (int m = 0; m < MouseButton.Count; m++)
        {
            if (input.GetMouseButton(m)) return true;
        }
        foreach (var p in Enum.GetValues<GamepadButton>())
        {
            if (input.GetGamepadButton(p)) return true;
        }
        return false;
    }

    private ControlBindings CurrentBindings() => _bindings ??= GameOptions.Of(World).LoadBindings();

    private void SaveBindings(ControlBindings b)
    {
        _bindings = b;
        GameOptions.Of(World).SaveBindings(b);
    }

    private void OpenBrightness()
    {
        // Without a brightness screen in the scene the row's press does nothing.
        if (Brightness is not { IsDestroyed: false } screen) return;
        screen.Open(closed: null);
    }

    /// <summary>
    /// Gives at most one step a frame, with Y growing downwards like the row numbers, so up is -1.
    /// Keys and d-pad come before the stick and act once per press.
    /// </summary>
    private Vector2Int Direction(InputManager input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) return new(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) return new(0, 1);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return new(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return new(1, 0);
        var stick = input.LeftStick;
        // The squared length saves a root: 0.36 is a push of 0.6. Below it the repeat timer is
        // cleared.
        if (stick.LengthSquared() < 0.36f)
        {
            _stickHeld = 0f;
            return default;
        }
        // The first frame of a push takes the timer below zero and steps at once; after that a
        // held stick steps about every 0.3 seconds. Unscaled time keeps this going while game time
        // is slowed or stopped.
        _stickHeld -= Time.UnscaledDeltaTime;
        if (_stickHeld > 0f) return default;
        _stickHeld = 0.3f;
        // The stronger axis wins and a tie goes to vertical. Stick up is positive, hence the
        // minus: (0.3, 0.8) gives (0, -1), one row up.
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new(Math.Sign(stick.X), 0) : new(0, -Math.Sign(stick.Y));
    }

    private readonly record struct Vector2Int(int X, int Y);

    // the clicks of the drawn parts, wired by the builder
    internal void ClickTab(int tab)
    {
        _focus = 0;
        ShowTab((OptionTab)tab);
    }

    internal void ClickStep(int row, int d)
    {
        // Clicks on rows are ignored during a rebinding, where a mouse button may itself be the
        // new binding. The row here counts from 0, the focus from 1.
        if (_capture is not null || row >= _rows.Count) return;
        _focus = row + 1;
        _rows[row].Step?.Invoke(d);
    }

    internal void ClickValue(int row)
    {
        if (_capture is not null || row >= _rows.Count) return;
        _focus = row + 1;
        Press(_focus, 0);
    }

    internal void ClickCell(int row, int cell)
    {
        if (_capture is not null || row >= _rows.Count) return;
        _focus = row + 1;
        _cell = cell;
        Press(_focus, cell);
    }

    private float RowStep => _tab == OptionTab.Bindings ? 35f : 56f;

    /// <summary>
    /// Sets what changes with the page; Refresh does what changes from frame to frame. Views left
    /// over are hidden, and a page needs no more rows than there are Views, since further rows are
    /// not drawn.
    /// </summary>
    private void Layout()
    {
        for (int i = 0; i < Views.Length; i++)
        {
            var v = Views[i];
            bool on = i < _rows.Count;
            v.Root.SetActive(on);
            if (!on) continue;
            var row = _rows[i];
            // Rows run down from 146 below the anchor: the third row lies at -146 - 2 * 56 = -258,
            // or at -216 on the bindings page with its step of 35.
            RectTransform.Of(v.Root).AnchoredPosition = new Vector2(0, -146 - i * RowStep);
            RectTransform.Of(v.Root).SizeDelta = new Vector2(1080, RowStep - 6);
            v.Label.Content = row.Label;
            v.Label.FontSize = _tab == OptionTab.Bindings ? 22 : 28;
            bool binding = row.Binding is not null;
            bool steps = !binding && row.Step is not null;
            v.Prev.SceneObject.SetActive(steps);
            v.Next.SceneObject.SetActive(steps);
            v.Value.SceneObject.SetActive(!binding);
            v.KeyCell.SceneObject.SetActive(binding);
            v.PadCell.SceneObject.SetActive(binding && ControlBindings.HasPad(row.Binding!.Value));
            // Views are reused across pages with different row heights, so all five parts are
            // resized each time; their widths stay.
            foreach (var b in new[] { v.Prev, v.Next, v.Value, v.KeyCell, v.PadCell }) RectTransform.Of(b.SceneObject).SizeDelta = RectTransform.Of(b.SceneObject).SizeDelta with { Y = RowStep - 10 };
        }
        Note.Content = OptionPages.Note(_tab);
    }

    private void Refresh()
    {
        for (int i = 0; i < Tabs.Length; i++)
        {
            // Tabs must stand in the order of the OptionTab values, as the index is compared with
            // the enum's number.
            var image = Tabs[i].SceneObject.GetComponent<Image>();
            if (image is not null) image.Color = i == (int)_tab ? HudPalette.Accent : Scenes.Menus.MenuKit.Secondary;
        }
        TabFocus.SceneObject.SetActive(_focus == 0);
        if (_focus == 0) Place(TabFocus, Tabs[(int)_tab].SceneObject);
        var bindings = _tab == OptionTab.Bindings ? CurrentBindings() : null;
        // The page's own note is the fallback; a clash on the focused cell replaces it, and a
        // waiting rebinding replaces both.
        string note = OptionPages.Note(_tab);
        for (int i = 0; i < _rows.Count && i < Views.Length; i++)
        {
            var row = _rows[i];
            var v = Views[i];
            bool focused = _focus == i + 1;
            v.Back.Color = focused ? HudPalette.AccentDim.WithAlpha(0.85f) : HudPalette.Night.WithAlpha(0.35f);
            if (row.Binding is { } a && bindings is not null)
            {
                bool waitingKeys = _capture is { } ck && ck.Action == a && ck.Cell == 0;
                bool waitingPad = _capture is { } cp && cp.Action == a && cp.Cell == 1;
                var keyConflicts = bindings.KeyConflicts(a);
                var padConflicts = bindings.PadConflicts(a);
                // The conflict colour is held back while the cell shows its waiting text.
                Set(v.KeyText, waitingKeys ? "Press a key..." : Names(bindings, a, InputDevice.KeyboardMouse), keyConflicts.Count > 0 && !waitingKeys, focused && _cell == 0);
                Set(v.PadText, waitingPad ? "Press a button..." : Or(bindings.DisplayName(a, InputDevice.Gamepad)), padConflicts.Count > 0 && !waitingPad, focused && _cell == 1);
                v.KeyCell.SceneObject.GetComponent<Image>()!.Color = focused && _cell == 0 ? HudPalette.Accent : Scenes.Menus.MenuKit.Secondary;
                v.PadCell.SceneObject.GetComponent<Image>()!.Color = focused && _cell == 1 ? HudPalette.Accent : Scenes.Menus.MenuKit.Secondary;
                if (focused && (_cell == 0 ? keyConflicts : padConflicts) is { Count: > 0 } clash)
                {
                    note = $"{GameActions.Label(a)} shares {(_cell == 0 ? Names(bindings, a, InputDevice.KeyboardMouse) : bindings.DisplayName(a, InputDevice.Gamepad))} with {string.Join(", ", clash.Select(GameActions.Label))}.";
                }
            }
            else
            {
                // Read again each frame, so a value changed by a step, a click or elsewhere shows
                // without a rebuild of the page.
                string value = row.Value();
                if (v.ValueText.Content != value) v.ValueText.Content = value;
                v.Value.SceneObject.GetComponent<Image>()!.Color = focused ? HudPalette.Accent : Scenes.Menus.MenuKit.Secondary;
            }
        }
        if (_capture is { } c)
        {
            string what = GameActions.IsMove(c.Action) ? "key" : "key or mouse button";
            note = c.Cell == 0 ? $"Press the new {what} for {GameActions.Label(c.Action)}. Esc cancels." : $"Press the new gamepad button for {GameActions.Label(c.Action)}. Back cancels.";
        }
        if (Note.Content != note) Note.Content = note;
    }

    private static string Names(ControlBindings b, GameAction a, InputDevice d)
    {
        // Names at most the first two keys, which keeps the cell's text short; a third would not
        // be shown.
        var keys = b.Keys(a);
        return keys.Count switch
        {
            0 => "-",
            1 => keys[0].DisplayName,
            _ => keys[0].DisplayName + " / " + keys[1].DisplayName,
        };
    }

    private static string Or(string name) => name.Length == 0 ? "-" : name;

    /// <summary>A key used twice: red on the plain cell; on the focused cell, which is red itself, a pale yellow that stays readable.</summary>
    public static readonly Color ConflictText = new(1f, 0.35f, 0.3f);

    public static readonly Color ConflictTextOnFocus = new(1f, 0.93f, 0.45f);

    private static void Set(Text t, string content, bool conflict, bool focusedCell)
    {
        if (t.Content != content) t.Content = content;
        var colour = !conflict ? HudPalette.Text : focusedCell ? ConflictTextOnFocus : ConflictText;
        if (t.Color != colour) t.Color = colour;
    }

    private static void Place(Image ring, SceneObject on)
    {
        // The ring is moved and stretched just when its tab changes, not on each frame.
        if (ring.Transform.Parent != on.Transform)
        {
            ring.Transform.SetParent(on.Transform, false);
            RectTransform.Of(ring.SceneObject).Stretch().SizeDelta = new Vector2(12, 12);
        }
    }
}
