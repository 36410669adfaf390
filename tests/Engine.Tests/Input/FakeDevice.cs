/*
 * Gives input tests a device whose state is written by the test and stays as written, so a key in
 * Keys is reported as held at each fill until it is taken out. Fill copies that state into the
 * given frame, and Delta alone is used up by the copy.
 */
using System.Numerics;
using NightNursery.Engine.Input;

namespace NightNursery.Engine.Tests.Input;

/// <summary>A host device whose held state the test sets directly.</summary>
internal sealed class FakeDevice : IInputSource
{
    public HashSet<Key> Keys { get; } = [];
    public bool LeftButton { get; set; }
    public Vector2? Pointer { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public HashSet<GamepadButton> Pad { get; } = [];
    public List<RawTouch> Touches { get; } = [];

    public void Fill(InputFrame frame)
    {
        foreach (var k in Keys) frame.SetKey(k, true);
        frame.SetMouseButton(MouseButton.Left, LeftButton);
        if (Pointer is { } p)
        {
            frame.HasMousePosition = true;
            frame.MousePosition = p;
        }
        frame.MouseDelta = Delta;
        // Motion belongs to one frame: left in place, a single move would be reported again at the
        // next fill.
        Delta = default;
        // The pad has no switch of its own; it is reported as connected only while a button is
        // held or a stick is off centre.
        if (Pad.Count > 0 || LeftStick != default || RightStick != default)
        {
            frame.GamepadConnected = true;
            foreach (var b in Pad) frame.SetGamepadButton(b, true);
            frame.LeftStick = LeftStick;
            frame.RightStick = RightStick;
        }
        foreach (var t in Touches) frame.AddTouch(t.Id, t.Position);
    }
}
