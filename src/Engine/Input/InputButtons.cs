namespace NightNursery.Engine.Input;

/// <summary>
/// The named buttons and what holds them down. Any binding held means the button is held.
/// <list type="table">
/// <item><term>Jump</term><description>Space, gamepad A</description></item>
/// <item><term>Fire1</term><description>left mouse, gamepad right bumper</description></item>
/// <item><term>Fire2</term><description>right mouse</description></item>
/// <item><term>Interact</term><description>E, gamepad X</description></item>
/// <item><term>Toss</term><description>Q, gamepad Y</description></item>
/// <item><term>Crouch</term><description>C, left Ctrl, gamepad B</description></item>
/// <item><term>Fly</term><description>F, gamepad left bumper</description></item>
/// <item><term>Sprint</term><description>left Shift, gamepad left stick press</description></item>
/// <item><term>Pause</term><description>Escape, gamepad Start</description></item>
/// <item><term>Submit</term><description>Enter, gamepad A</description></item>
/// <item><term>Cancel</term><description>Escape, gamepad Back</description></item>
/// <item><term>Lights</term><description>L</description></item>
/// </list>
/// The virtual device can hold any of them directly by name.
/// </summary>
public static class InputButtons
{
    internal readonly record struct Binding(string Name, Key[] Keys, int[] Mouse, GamepadButton[] Pad);

    internal static readonly Binding[] Table =
    [
        new("Jump", [Key.Space], [], [GamepadButton.A]),
        new("Fire1", [], [MouseButton.Left], [GamepadButton.RightBumper]),
        new("Fire2", [], [MouseButton.Right], []),
        new("Interact", [Key.E], [], [GamepadButton.X]),
        new("Toss", [Key.Q], [], [GamepadButton.Y]),
        new("Crouch", [Key.C, Key.LeftCtrl], [], [GamepadButton.B]),
        new("Fly", [Key.F], [], [GamepadButton.LeftBumper]),
        new("Sprint", [Key.LeftShift], [], [GamepadButton.LeftStick]),
        new("Pause", [Key.Escape], [], [GamepadButton.Start]),
        new("Submit", [Key.Enter], [], [GamepadButton.A]),
        new("Cancel", [Key.Escape], [], [GamepadButton.Back]),
        new("Lights", [Key.L], [], []),
    ];

    /// <summary>The binding a button has until something rebinds it.</summary>
    public static ButtonBinding DefaultBinding(string name)
    {
        var b = Table[IndexOf(name)];
        return new ButtonBinding(b.Keys, b.Mouse, b.Pad);
    }

    private static readonly Dictionary<string, int> Index = BuildIndex();

    /// <summary>Every button name, in table order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Table, b => b.Name);

    public static bool IsButton(string name) => Index.ContainsKey(name);

    internal static int IndexOf(string name) =>
        Index.TryGetValue(name, out int i) ? i : throw new ArgumentException($"'{name}' is not an input button (known: {string.Join(", ", Names)}).", nameof(name));

    private static Dictionary<string, int> BuildIndex()
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Table.Length; i++) d[Table[i].Name] = i;
        return d;
    }
}
