using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// What the player means to do this frame, made once at the start of every frame from every source
/// alike: the keys, mouse and pad through their bindings (the captured mouse and the right stick
/// look), the on-screen controls (<see cref="Widgets"/>) and scripted play (<see cref="Script"/>).
/// The walking and flying kits read only this. The look is in "Mouse X" units with the look
/// sensitivity applied (up positive): a pixel of captured mouse motion or of a drag on the look pad
/// is <c>MouseAxisScale</c> units, the right stick turns <see cref="StickSpeed"/> units a second.
/// A button held when control comes back (<see cref="IgnoreHeld"/>) counts as up until let go.
/// </summary>
public sealed class PlayerIntents : IEngineSystem
{
    /// <summary>Look units a second with the right stick pushed all the way.</summary>
    public const float StickSpeed = 18f;

    internal const int Count = 6;

    private static readonly string[] ButtonNames = BuildNames();

    private readonly World _world;
    private bool[] _held = new bool[Count];
    private bool[] _prevHeld = new bool[Count];
    private readonly bool[] _pressed = new bool[Count];
    private readonly bool[] _stale = new bool[Count];
    private int _frame = -1;

    private PlayerIntents(World world) => _world = world;

    /// <summary>The world's intents; the first use makes this frame's at once, later frames make theirs at their start.</summary>
    public static PlayerIntents Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindSystem<PlayerIntents>() is { } made) return made;
        var intents = world.GetSystem(static w => new PlayerIntents(w));
        intents.Refresh();
        return intents;
    }

    public EnginePhase Phases => EnginePhase.FrameStart;

    // before anything of the frame reads them
    public int Order => -50;

    /// <summary>What the on-screen controls write.</summary>
    public IntentWriter Widgets { get; } = new();

    /// <summary>What scripted play writes.</summary>
    public IntentWriter Script { get; } = new();

    /// <summary>The walk this frame, −1..1 each way (x right, y forward).</summary>
    public Vector2 Move { get; private set; }

    /// <summary>The look this frame (see the class notes).</summary>
    public Vector2 Look { get; private set; }

    public bool Held(Intent intent) => _held[(int)intent];

    /// <summary>Went down this frame.</summary>
    public bool Pressed(Intent intent) => _held[(int)intent] && !_prevHeld[(int)intent];

    /// <summary>Was let go this frame.</summary>
    public bool Released(Intent intent) => !_held[(int)intent] && _prevHeld[(int)intent];

    /// <summary>The input button bound to an intent ("Jump").</summary>
    public static string ButtonName(Intent intent) => ButtonNames[(int)intent];

    public void Step(EnginePhase phase) => Refresh();

    /// <summary>
    /// Control comes back to the player: every button held since before this frame counts as up,
    /// from every source, until it is let go (or pressed afresh); a press of this very frame counts.
    /// </summary>
    public void IgnoreHeld()
    {
        for (int i = 0; i < Count; i++)
        {
            if (!_held[i] || !_prevHeld[i]) continue;
            _stale[i] = true;
            _held[i] = false;
            // no release shows for it either
            _prevHeld[i] = false;
        }
    }

    private void Refresh()
    {
        if (_frame == _world.Time.FrameCount) return;
        _frame = _world.Time.FrameCount;
        (_held, _prevHeld) = (_prevHeld, _held);
        Array.Clear(_held);
        Array.Clear(_pressed);
        var input = _world.Input;
        for (int i = 0; i < Count; i++)
        {
            _held[i] = input.GetDeviceButton(ButtonNames[i]);
            _pressed[i] = input.GetDeviceButtonDown(ButtonNames[i]);
        }
        var move = new Vector2(input.GetAxis(InputAxes.Horizontal), input.GetAxis(InputAxes.Vertical));
        var look = Vector2.Zero;
        Widgets.Take(_held, _pressed, ref move, ref look);
        Script.Take(_held, _pressed, ref move, ref look);
        if (input.Modal)
        {
            // a full-screen ad covers the game: nothing the player means reaches it
            Array.Clear(_held);
            Move = Look = Vector2.Zero;
            return;
        }
        for (int i = 0; i < Count; i++)
        {
            if (!_stale[i]) continue;
            if (!_held[i] || _pressed[i]) _stale[i] = false;
            else _held[i] = false;
        }
        Move = Vector2.Clamp(move, -Vector2.One, Vector2.One);

        // look units: the pad's drag and scripted play's are already in them
        if (input.PointerCaptured) look += new Vector2(input.MouseDelta.X, -input.MouseDelta.Y) * input.MouseAxisScale;
        look += input.RightStick * (StickSpeed * _world.Time.DeltaTime);
        var s = LookSensitivity.Of(_world);
        Look = new Vector2(look.X * s.Horizontal, look.Y * s.VerticalLook) * LookSensitivity.Gain;
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        foreach (var i in Enum.GetValues<Intent>()) names[(int)i] = i.ToString();
        return names;
    }
}
