using System.Numerics;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// One source of intents besides the devices: the on-screen controls, or scripted play. What it
/// holds, taps, moves and looks is taken into <see cref="PlayerIntents"/> at the start of the next
/// frame; a tap (or a press let go again before then) counts for exactly that one frame, and the
/// look written is spent once taken. Main thread only.
/// </summary>
public sealed class IntentWriter
{
    private readonly bool[] _held = new bool[PlayerIntents.Count];
    private readonly bool[] _pressed = new bool[PlayerIntents.Count];
    private Vector2 _move;
    private Vector2 _look;

    /// <summary>Holds the button until <see cref="Release"/>.</summary>
    public void Press(Intent intent)
    {
        _held[(int)intent] = true;
        _pressed[(int)intent] = true;
    }

    public void Release(Intent intent) => _held[(int)intent] = false;

    public void Hold(Intent intent, bool down)
    {
        if (down) Press(intent);
        else Release(intent);
    }

    /// <summary>Presses the button for one frame.</summary>
    public void Tap(Intent intent) => _pressed[(int)intent] = true;

    public bool IsHeld(Intent intent) => _held[(int)intent];

    /// <summary>The walk, −1..1 each way (x right, y forward); it stays until changed.</summary>
    public Vector2 Move
    {
        get => _move;
        set => _move = float.IsFinite(value.X) && float.IsFinite(value.Y) ? Vector2.Clamp(value, -Vector2.One, Vector2.One) : Vector2.Zero;
    }

    /// <summary>Turns the view by look units ("Mouse X" units before the look sensitivity; up positive), spent at the next frame.</summary>
    public void AddLook(Vector2 units)
    {
        if (float.IsFinite(units.X) && float.IsFinite(units.Y)) _look += units;
    }

    /// <summary>Lets go of everything: buttons, the walk and a look not yet spent.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        _move = Vector2.Zero;
        _look = Vector2.Zero;
    }

    internal void Take(bool[] held, bool[] pressed, ref Vector2 move, ref Vector2 look)
    {
        for (int i = 0; i < _held.Length; i++)
        {
            held[i] |= _held[i] | _pressed[i];
            pressed[i] |= _pressed[i];
        }
        Array.Clear(_pressed);
        move += _move;
        look += _look;
        _look = Vector2.Zero;
    }
}
