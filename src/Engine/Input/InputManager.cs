using System.Numerics;
using NightNursery.Engine.Core;

namespace NightNursery.Engine.Input;

/// <summary>
/// The frame's input: keys, mouse, wheel, gamepad, touches, named axes and buttons, read the same
/// way whether they come from a device or from the virtual device that scripted play writes into.
/// State is taken once at the start of a frame and stays the same within it: "Down" and "Up" are
/// true for exactly the one frame in which the snapshot first sees the press or the release. A press
/// whose release came before the frame could see it (a quick click or tap) is latched: it is held in
/// the next snapshot and released in the one after, so it is never lost.
/// Positions are window pixels with the origin at the top-left and y growing downwards.
/// </summary>
public sealed class InputManager
{
    /// <summary>The pointer id the UI uses for the mouse; touches use their own (non-negative) ids.</summary>
    public const int MousePointerId = -1;

    private const float StickDeadZone = 0.19f;
    private const float KeyAxisSpeed = 3f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private readonly List<IInputSource> _sources = [];
    private readonly List<Vector2> _sourcePointer = [];
    private readonly List<bool> _sourceHadPointer = [];
    private readonly InputFrame _scratch = new();
    private readonly InputFrame _merged = new();

    private bool[] _keys = new bool[KeyCount];
    private bool[] _prevKeys = new bool[KeyCount];
    private bool[] _mouse = new bool[MouseButton.Count];
    private bool[] _prevMouse = new bool[MouseButton.Count];
    private bool[] _pad = new bool[PadCount];
    private bool[] _prevPad = new bool[PadCount];
    private bool[] _buttons = new bool[InputButtons.Table.Length];
    private bool[] _prevButtons = new bool[InputButtons.Table.Length];
    private readonly bool[] _virtualButtons = new bool[InputButtons.Table.Length];
    private readonly float[] _virtualAxes = new float[InputAxes.Count];
    private readonly float[] _rawAxes = new float[InputAxes.Count];
    private readonly float[] _smoothAxes = new float[InputAxes.Count];
    private readonly float[] _keyPart = new float[InputAxes.Count];
    private readonly float[] _smoothKeyPart = new float[InputAxes.Count];

    private Touch[] _touches = new Touch[InputFrame.MaxTouches * 2];
    private Touch[] _prevTouches = new Touch[InputFrame.MaxTouches * 2];
    private int _touchCount;
    private int _prevTouchCount;

    private readonly ButtonBinding[] _bindings = BuildDefaultBindings();
    private readonly bool[] _deviceButtons = new bool[InputButtons.Table.Length];
    private readonly bool[] _prevDeviceButtons = new bool[InputButtons.Table.Length];

    private int _pointerOwner = -1;
    private Vector2 _lastMousePosition;

    // held when control came back: read as up until let go (a fresh press since the last frame counts as letting go)
    private readonly bool[] _staleKeys = new bool[KeyCount];
    private readonly bool[] _staleMouse = new bool[MouseButton.Count];
    private readonly bool[] _stalePad = new bool[PadCount];
    private readonly bool[] _staleVirtual = new bool[InputButtons.Table.Length];
    private readonly bool[] _virtualPressed = new bool[InputButtons.Table.Length];
    private bool _modal;
    private bool _ignoreHeldNext;

    public InputManager()
    {
        Virtual = new VirtualInput();
        AddSource(Virtual);
    }

    /// <summary>The virtual device; always a source, merged with the hosts' devices.</summary>
    public VirtualInput Virtual { get; }

    /// <summary>
    /// Set while the view holds the pointer for mouse look (the game sets it when the view is clicked,
    /// Esc clears it). The desktop host hides and locks the cursor while it is set; the UI ignores the
    /// mouse meanwhile.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>
    /// Set while a full-screen layer (an advertisement) covers the game. Meanwhile every read sees
    /// nothing: no key, mouse button, pad button, named button, axis, stick, wheel, motion or touch;
    /// only the UI's pointer routing sees the real pointer, so the layer's own buttons work. Setting it
    /// gives the pointer back; clearing it leaves whatever is still held dead until it is let go.
    /// </summary>
    public bool Modal
    {
        get => _modal;
        set
        {
            if (_modal == value) return;
            _modal = value;
            if (value) PointerCaptured = false;
            else _ignoreHeldNext = true;
        }
    }

    /// <summary>
    /// Control comes back to the player (a cut scene ended): every key, mouse button, pad button and
    /// named button held since before this frame reads as up until it is let go and pressed again; a
    /// press that came this very frame counts. The move keys, the arrows and the d-pad keep walking.
    /// </summary>
    public void IgnoreHeld() => IgnoreHeld(freshToo: false);

    // under a modal layer nothing was seen, so what shows as pressed when it goes was held all along
    private void IgnoreHeld(bool freshToo)
    {
        var move = MoveKeys;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (!_keys[i] || (!_prevKeys[i] && !freshToo) || IsMoveKey((Key)i, move)) continue;
            _staleKeys[i] = true;
            _keys[i] = false;
            _prevKeys[i] = false;
        }
        for (int i = 0; i < _mouse.Length; i++)
        {
            if (!_mouse[i] || (!_prevMouse[i] && !freshToo)) continue;
            _staleMouse[i] = true;
            _mouse[i] = false;
            _prevMouse[i] = false;
        }
        for (int i = 0; i < _pad.Length; i++)
        {
            if (!_pad[i] || (!_prevPad[i] && !freshToo) || IsDPad((GamepadButton)i)) continue;
            _stalePad[i] = true;
            _pad[i] = false;
            _prevPad[i] = false;
        }
        for (int i = 0; i < _virtualButtons.Length; i++)
        {
            if (!_virtualButtons[i] || (_virtualPressed[i] && !freshToo)) continue;
            _staleVirtual[i] = true;
            _virtualButtons[i] = false;
        }
        RecomputeButtons();
        for (int b = 0; b < _buttons.Length; b++)
        {
            // what is masked now was not let go: no release shows for it
            _prevButtons[b] &= _buttons[b];
            _prevDeviceButtons[b] &= _deviceButtons[b];
        }
    }

    private static bool IsMoveKey(Key k, MoveKeys move) =>
        k == move.Forward || k == move.Back || k == move.Left || k == move.Right || k is Key.Up or Key.Down or Key.Left or Key.Right;

    private static bool IsDPad(GamepadButton b) => b is GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of pointer motion.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public float ScrollAxisScale { get; set; } = 0.1f;

    /// <summary>True when some source knows where the pointer is.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>The pointer in window pixels (top-left origin); kept from the last frame that knew it.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer motion since the last frame in pixels (y down), reported also while captured.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame; y positive away from the player.</summary>
    public Vector2 ScrollDelta { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The gamepad's motors when the back end offers them (haptic pulses use it); null otherwise.</summary>
    public IGamepadRumble? Rumble { get; set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }

    /// <summary>Touches of this frame: the ones down, then those lifted this frame (phase Ended).</summary>
    public int TouchCount => _modal ? 0 : _touchCount;

    /// <summary>True when at least one source reported a finger this run (the game's touch-support check).</summary>
    public bool TouchSupported { get; private set; }

    public Touch GetTouch(int index) => (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    // the UI's pointer routing reads the real pointer, also under a modal layer
    internal int PointerTouchCount => _touchCount;

    internal Touch GetPointerTouch(int index) => _touches[index];

    internal bool PointerButton(int button) => _mouse[button];

    internal bool PointerButtonDown(int button) => _mouse[button] && !_prevMouse[button];

    internal bool PointerButtonUp(int button) => !_mouse[button] && _prevMouse[button];

    /// <summary>Adds a device; sources are asked in the order added, the virtual device first.</summary>
    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_sources.Contains(source)) return;
        _sources.Add(source);
        _sourcePointer.Add(default);
        _sourceHadPointer.Add(false);
    }

    public void RemoveSource(IInputSource source)
    {
        if (source == Virtual) throw new InvalidOperationException("The virtual device always stays.");
        int i = _sources.IndexOf(source);
        if (i < 0) return;
        _sources.RemoveAt(i);
        _sourcePointer.RemoveAt(i);
        _sourceHadPointer.RemoveAt(i);
        if (_pointerOwner == i) _pointerOwner = -1;
        else if (_pointerOwner > i) _pointerOwner--;
    }

    /// <summary>The keys that walk besides the arrows (W A S D unless rebound).</summary>
    public MoveKeys MoveKeys { get; set; } = MoveKeys.Default;

    /// <summary>The device that pressed something or moved last: keys, mouse motion and clicks, or the gamepad's buttons and sticks.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>What holds <paramref name="name"/> down now.</summary>
    public ButtonBinding GetBinding(string name) => _bindings[InputButtons.IndexOf(name)];

    /// <summary>Rebinds a named button; everything that reads it by name follows from the next frame.</summary>
    public void SetBinding(string name, ButtonBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        foreach (int m in binding.MouseArray)
        {
            if ((uint)m >= MouseButton.Count) throw new ArgumentOutOfRangeException(nameof(binding), $"Mouse button {m} is not tracked.");
        }
        _bindings[InputButtons.IndexOf(name)] = binding;
    }

    /// <summary>Every named button and the move keys back to their defaults.</summary>
    public void ResetBindings()
    {
        var d = BuildDefaultBindings();
        Array.Copy(d, _bindings, d.Length);
        MoveKeys = MoveKeys.Default;
    }

    /// <summary>A named button held by a real or virtual key, mouse button or pad button, not by a widget holding it by name.</summary>
    public bool GetDeviceButton(string name) => _deviceButtons[InputButtons.IndexOf(name)];

    public bool GetDeviceButtonDown(string name)
    {
        int i = InputButtons.IndexOf(name);
        return _deviceButtons[i] && !_prevDeviceButtons[i];
    }

    public bool GetDeviceButtonUp(string name)
    {
        int i = InputButtons.IndexOf(name);
        return !_deviceButtons[i] && _prevDeviceButtons[i];
    }

    private static ButtonBinding[] BuildDefaultBindings() => Array.ConvertAll(InputButtons.Table, b => new ButtonBinding(b.Keys, b.Mouse, b.Pad));

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_prevKeys[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];

    public bool GetMouseButton(int button) => !_modal && (uint)button < MouseButton.Count && _mouse[button];
    public bool GetMouseButtonDown(int button) => !_modal && (uint)button < MouseButton.Count && _mouse[button] && !_prevMouse[button];
    public bool GetMouseButtonUp(int button) => !_modal && (uint)button < MouseButton.Count && !_mouse[button] && _prevMouse[button];

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_prevPad[(int)button];
    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _prevPad[(int)button];

    /// <summary>A named button (see <see cref="InputButtons"/>); an unknown name throws.</summary>
    public bool GetButton(string name) => _buttons[InputButtons.IndexOf(name)];

    public bool GetButtonDown(string name)
    {
        int i = InputButtons.IndexOf(name);
        return _buttons[i] && !_prevButtons[i];
    }

    public bool GetButtonUp(string name)
    {
        int i = InputButtons.IndexOf(name);
        return !_buttons[i] && _prevButtons[i];
    }

    /// <summary>
    /// A named axis (see <see cref="InputAxes"/>). Keys on "Horizontal" and "Vertical" ease towards
    /// their value at 3 units a second (and snap through zero when reversed); everything else is raw.
    /// </summary>
    public float GetAxis(string name) => _smoothAxes[InputAxes.IndexOf(name)];

    /// <summary>A named axis without easing: keys give −1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => _rawAxes[InputAxes.IndexOf(name)];

    /// <summary>Takes this frame's snapshot from the devices.</summary>
    internal void BeginFrame()
    {
        // the world has just advanced its clock; easing uses real time so menus work while paused
        float dt = World.CurrentOrNull?.Time.UnscaledDeltaTime ?? 0f;
        BeginFrame(dt);
    }

    internal void BeginFrame(float dt)
    {
        Swap(ref _keys, ref _prevKeys);
        Swap(ref _mouse, ref _prevMouse);
        Swap(ref _pad, ref _prevPad);
        Swap(ref _buttons, ref _prevButtons);
        Merge();
        if (_modal) BlankDevices();
        Array.Copy(_merged.Keys, _keys, _keys.Length);
        Array.Copy(_merged.MouseButtons, _mouse, _mouse.Length);
        Array.Copy(_merged.GamepadButtons, _pad, _pad.Length);
        MouseDelta = _merged.MouseDelta;
        ScrollDelta = _merged.Scroll;
        GamepadConnected = _merged.GamepadConnected;
        LeftStick = ApplyDeadZone(_merged.LeftStick);
        RightStick = ApplyDeadZone(_merged.RightStick);
        LeftTrigger = Clamp(_merged.LeftTrigger, 0f, 1f);
        RightTrigger = Clamp(_merged.RightTrigger, 0f, 1f);
        UpdateTouches();
        Virtual.FillNamed(_virtualButtons, _virtualPressed, _virtualAxes);
        if (_modal)
        {
            Array.Clear(_virtualButtons);
            Array.Clear(_virtualAxes);
        }
        MaskStale();
        UpdateButtons();
        UpdateAxes(dt);
        UpdateLastDevice();
        if (_ignoreHeldNext)
        {
            _ignoreHeldNext = false;
            IgnoreHeld(freshToo: true);
        }
    }

    // under a modal layer the game sees no device at all; the mouse buttons stay for the UI's pointer
    private void BlankDevices()
    {
        Array.Clear(_merged.Keys);
        Array.Clear(_merged.KeysPressed);
        Array.Clear(_merged.GamepadButtons);
        Array.Clear(_merged.GamepadButtonsPressed);
        _merged.MouseDelta = default;
        _merged.Scroll = default;
        _merged.LeftStick = default;
        _merged.RightStick = default;
        _merged.LeftTrigger = 0f;
        _merged.RightTrigger = 0f;
    }

    // a held press stays dead until the device reports it up, or a new press of it since the last frame
    private void MaskStale()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!_staleKeys[i]) continue;
            if (!_keys[i] || _merged.KeysPressed[i]) _staleKeys[i] = false;
            else _keys[i] = false;
        }
        for (int i = 0; i < _mouse.Length; i++)
        {
            if (!_staleMouse[i]) continue;
            if (!_mouse[i] || _merged.MouseButtonsPressed[i]) _staleMouse[i] = false;
            else _mouse[i] = false;
        }
        for (int i = 0; i < _pad.Length; i++)
        {
            if (!_stalePad[i]) continue;
            if (!_pad[i] || _merged.GamepadButtonsPressed[i]) _stalePad[i] = false;
            else _pad[i] = false;
        }
        for (int i = 0; i < _virtualButtons.Length; i++)
        {
            if (!_staleVirtual[i]) continue;
            if (!_virtualButtons[i] || _virtualPressed[i]) _staleVirtual[i] = false;
            else _virtualButtons[i] = false;
        }
    }

    private void UpdateLastDevice()
    {
        bool pad = LeftStick != Vector2.Zero || RightStick != Vector2.Zero;
        for (int i = 0; !pad && i < _pad.Length; i++) pad = _pad[i] && !_prevPad[i];
        bool key = false;
        for (int i = 1; !key && i < _keys.Length; i++) key = _keys[i] && !_prevKeys[i];
        AnyKeyDown = key;
        GamepadActive = pad;
        if (pad)
        {
            LastDevice = InputDevice.Gamepad;
            return;
        }
        bool keyboard = key || MouseDelta.LengthSquared() > 4f;
        for (int i = 0; !keyboard && i < _mouse.Length; i++) keyboard = _mouse[i] && !_prevMouse[i];
        if (keyboard) LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>True in the frame some key went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>True in a frame a pad button went down or a stick is pushed.</summary>
    public bool GamepadActive { get; private set; }

    private void Merge()
    {
        _merged.Clear();
        bool hasPosition = false;
        for (int s = 0; s < _sources.Count; s++)
        {
            _scratch.Clear();
            _sources[s].Fill(_scratch);
            // a press that came and went since the last frame counts as held for this one frame
            for (int i = 0; i < _scratch.Keys.Length; i++)
            {
                _merged.Keys[i] |= _scratch.Keys[i] | _scratch.KeysPressed[i];
                _merged.KeysPressed[i] |= _scratch.KeysPressed[i];
            }
            for (int i = 0; i < MouseButton.Count; i++)
            {
                _merged.MouseButtons[i] |= _scratch.MouseButtons[i] | _scratch.MouseButtonsPressed[i];
                _merged.MouseButtonsPressed[i] |= _scratch.MouseButtonsPressed[i];
            }
            for (int i = 0; i < _scratch.GamepadButtons.Length; i++)
            {
                _merged.GamepadButtons[i] |= _scratch.GamepadButtons[i] | _scratch.GamepadButtonsPressed[i];
                _merged.GamepadButtonsPressed[i] |= _scratch.GamepadButtonsPressed[i];
            }
            _merged.MouseDelta += _scratch.MouseDelta;
            _merged.Scroll += _scratch.Scroll;
            _merged.GamepadConnected |= _scratch.GamepadConnected;
            _merged.LeftStick += _scratch.LeftStick;
            _merged.RightStick += _scratch.RightStick;
            _merged.LeftTrigger = MathF.Max(_merged.LeftTrigger, _scratch.LeftTrigger);
            _merged.RightTrigger = MathF.Max(_merged.RightTrigger, _scratch.RightTrigger);
            if (_scratch.HasMousePosition)
            {
                // the device that last moved the pointer owns it, so the virtual pointer and the real one do not fight
                bool moved = !_sourceHadPointer[s] || _sourcePointer[s] != _scratch.MousePosition;
                _sourceHadPointer[s] = true;
                _sourcePointer[s] = _scratch.MousePosition;
                if (moved || _pointerOwner < 0 || !_sourceHadPointer[_pointerOwner]) _pointerOwner = s;
                hasPosition = true;
            }
            else
            {
                _sourceHadPointer[s] = false;
            }
            for (int t = 0; t < _scratch.TouchCount; t++)
            {
                var raw = _scratch.GetTouch(t);
                if (!HasRawTouch(raw.Id)) _merged.AddTouch(raw.Id, raw.Position);
            }
        }
        MousePresent = hasPosition;
        if (hasPosition && _pointerOwner >= 0 && _sourceHadPointer[_pointerOwner])
        {
            _lastMousePosition = _sourcePointer[_pointerOwner];
        }
        MousePosition = _lastMousePosition;
    }

    private bool HasRawTouch(int id)
    {
        for (int i = 0; i < _merged.TouchCount; i++)
        {
            if (_merged.GetTouch(i).Id == id) return true;
        }
        return false;
    }

    private void UpdateTouches()
    {
        (_touches, _prevTouches) = (_prevTouches, _touches);
        _prevTouchCount = _touchCount;
        _touchCount = 0;
        for (int i = 0; i < _merged.TouchCount; i++)
        {
            var raw = _merged.GetTouch(i);
            int prev = FindPrevious(raw.Id);
            TouchPhase phase;
            Vector2 delta = default;
            if (prev < 0) phase = TouchPhase.Began;
            else
            {
                delta = raw.Position - _prevTouches[prev].Position;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            _touches[_touchCount++] = new Touch(raw.Id, raw.Position, delta, phase);
        }
        for (int i = 0; i < _prevTouchCount; i++)
        {
            var old = _prevTouches[i];
            if (old.Phase == TouchPhase.Ended || HasRawTouch(old.Id)) continue;
            _touches[_touchCount++] = new Touch(old.Id, old.Position, Vector2.Zero, TouchPhase.Ended);
        }
        if (_merged.TouchCount > 0) TouchSupported = true;
    }

    private int FindPrevious(int id)
    {
        for (int i = 0; i < _prevTouchCount; i++)
        {
            if (_prevTouches[i].Id == id && _prevTouches[i].Phase != TouchPhase.Ended) return i;
        }
        return -1;
    }

    private void UpdateButtons()
    {
        Array.Copy(_deviceButtons, _prevDeviceButtons, _deviceButtons.Length);
        RecomputeButtons();
    }

    private void RecomputeButtons()
    {
        for (int b = 0; b < _bindings.Length; b++)
        {
            var binding = _bindings[b];
            bool down = false;
            foreach (var k in binding.KeyArray) down |= _keys[(int)k];
            foreach (var m in binding.MouseArray) down |= _mouse[m];
            foreach (var p in binding.PadArray) down |= _pad[(int)p];
            _deviceButtons[b] = down;
            _buttons[b] = down | _virtualButtons[b];
        }
    }

    private void UpdateAxes(float dt)
    {
        var move = MoveKeys;
        float h = Digital(move.Right, move.Left) + Digital(Key.Right, Key.Left) + PadDigital(GamepadButton.DPadRight, GamepadButton.DPadLeft);
        float v = Digital(move.Forward, move.Back) + Digital(Key.Up, Key.Down) + PadDigital(GamepadButton.DPadUp, GamepadButton.DPadDown);
        _keyPart[InputAxes.HorizontalIndex] = Clamp(h, -1f, 1f);
        _keyPart[InputAxes.VerticalIndex] = Clamp(v, -1f, 1f);
        for (int a = 0; a < InputAxes.Count; a++)
        {
            float device = DevicePart(a);
            float raw = _keyPart[a] + device + _virtualAxes[a];
            float eased = Ease(ref _smoothKeyPart[a], _keyPart[a], dt) + device + _virtualAxes[a];
            if (InputAxes.IsBounded(a))
            {
                raw = Clamp(raw, -1f, 1f);
                eased = Clamp(eased, -1f, 1f);
            }
            _rawAxes[a] = raw;
            _smoothAxes[a] = eased;
        }
    }

    private float DevicePart(int axis) => axis switch
    {
        InputAxes.HorizontalIndex => LeftStick.X,
        InputAxes.VerticalIndex => LeftStick.Y,
        InputAxes.MouseXIndex => MouseDelta.X * MouseAxisScale,
        InputAxes.MouseYIndex => -MouseDelta.Y * MouseAxisScale,
        InputAxes.ScrollIndex => ScrollDelta.Y * ScrollAxisScale,
        InputAxes.CameraXIndex => RightStick.X,
        InputAxes.CameraYIndex => RightStick.Y,
        _ => 0f,
    };

    private static float Ease(ref float current, float target, float dt)
    {
        if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        float step = KeyAxisSpeed * dt;
        if (MathF.Abs(target - current) <= step) current = target;
        else current += MathF.Sign(target - current) * step;
        return current;
    }

    private float Digital(Key positive, Key negative) => (_keys[(int)positive] ? 1f : 0f) - (_keys[(int)negative] ? 1f : 0f);

    private float PadDigital(GamepadButton positive, GamepadButton negative) => (_pad[(int)positive] ? 1f : 0f) - (_pad[(int)negative] ? 1f : 0f);

    private static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float len = stick.Length();
        if (len < StickDeadZone || !float.IsFinite(len)) return Vector2.Zero;
        float scaled = MathF.Min((len - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / len * scaled;
    }

    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    private static void Swap(ref bool[] a, ref bool[] b) => (a, b) = (b, a);
}
