namespace NightNursery.Engine.Input;

/// <summary>What holds a named button down: any of its keys, mouse buttons or gamepad buttons.</summary>
public sealed class ButtonBinding
{
    public ButtonBinding(IReadOnlyList<Key> keys, IReadOnlyList<int> mouse, IReadOnlyList<GamepadButton> pad)
    {
        KeyArray = [.. keys ?? throw new ArgumentNullException(nameof(keys))];
        MouseArray = [.. mouse ?? throw new ArgumentNullException(nameof(mouse))];
        PadArray = [.. pad ?? throw new ArgumentNullException(nameof(pad))];
    }

    public IReadOnlyList<Key> Keys => KeyArray;

    public IReadOnlyList<int> Mouse => MouseArray;

    public IReadOnlyList<GamepadButton> Pad => PadArray;

    // arrays, so the frame's snapshot walks them without allocating
    internal Key[] KeyArray { get; }
    internal int[] MouseArray { get; }
    internal GamepadButton[] PadArray { get; }
}
