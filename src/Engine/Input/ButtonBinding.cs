namespace NightNursery.Engine.Input;

/// <summary>What holds a named button down: any of its keys, mouse buttons or gamepad buttons.</summary>
public sealed record ButtonBinding(IReadOnlyList<Key> Keys, IReadOnlyList<int> Mouse, IReadOnlyList<GamepadButton> Pad);
