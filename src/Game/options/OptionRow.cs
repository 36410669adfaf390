namespace NightNursery.Game.Options;

/// <summary>
/// One line of the options screen: its label, the value it shows, and what left/right
/// (<see cref="Step"/>) and Enter or a click (<see cref="Activate"/>) do. A binding line holds an
/// action and has two cells, the keyboard/mouse one and the gamepad one.
/// </summary>
public sealed class OptionRow
{
    public required string Label { get; init; }

    /// <summary>The value as shown; read every frame while the screen is open.</summary>
    public Func<string> Value { get; init; } = static () => "";

    /// <summary>Left (−1) or right (+1); null when the row has no steps.</summary>
    public Action<int>? Step { get; init; }

    /// <summary>Enter, the pad's A or a click on the value; null: Enter steps right.</summary>
    public Action? Activate { get; init; }

    /// <summary>The action a binding row rebinds; null for every other row.</summary>
    public GameAction? Binding { get; init; }

    public void Press()
    {
        if (Activate is not null) Activate();
        else Step?.Invoke(1);
    }

    /// <summary>A row that cycles through <paramref name="count"/> choices, wrapping at both ends.</summary>
    public static OptionRow Cycle(string label, int count, Func<int> get, Action<int> set, Func<int, string> name) => new()
    {
        Label = label,
        Value = () => name(get()),
        Step = d => set(((get() + d) % count + count) % count),
    };

    /// <summary>A row that steps a number between <paramref name="min"/> and <paramref name="max"/>, stopping at the ends.</summary>
    public static OptionRow Range(string label, int min, int max, int step, Func<int> get, Action<int> set, Func<int, string> show) => new()
    {
        Label = label,
        Value = () => show(get()),
        Step = d => set(Math.Clamp(get() + d * step, min, max)),
    };

    public static OptionRow Toggle(string label, Func<bool> get, Action<bool> set, string on = "On", string off = "Off") => new()
    {
        Label = label,
        Value = () => get() ? on : off,
        Step = _ => set(!get()),
    };
}
