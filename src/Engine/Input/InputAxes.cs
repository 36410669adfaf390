namespace NightNursery.Engine.Input;

/// <summary>
/// The named axes. Each is the sum of its parts, plus whatever the virtual device sets on it:
/// <list type="table">
/// <item><term>Horizontal</term><description>A/D and Left/Right keys, left stick x, d-pad; −1..1</description></item>
/// <item><term>Vertical</term><description>S/W and Down/Up keys, left stick y (up positive), d-pad; −1..1</description></item>
/// <item><term>Mouse X</term><description>pointer motion x × <see cref="InputManager.MouseAxisScale"/>, unbounded</description></item>
/// <item><term>Mouse Y</term><description>pointer motion y × the same scale, up positive, unbounded</description></item>
/// <item><term>Mouse ScrollWheel</term><description>wheel notches × <see cref="InputManager.ScrollAxisScale"/>, away from the player positive</description></item>
/// <item><term>Camera X</term><description>right stick x; −1..1</description></item>
/// <item><term>Camera Y</term><description>right stick y (up positive); −1..1</description></item>
/// </list>
/// "Mouse X" and "Mouse Y" report pointer motion whether or not the pointer is captured, because dragging
/// on the view (drag to spin) reads them too; mouse look reads them only while
/// <see cref="InputManager.PointerCaptured"/> is set.
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string CameraX = "Camera X";
    public const string CameraY = "Camera Y";

    internal const int HorizontalIndex = 0;
    internal const int VerticalIndex = 1;
    internal const int MouseXIndex = 2;
    internal const int MouseYIndex = 3;
    internal const int ScrollIndex = 4;
    internal const int CameraXIndex = 5;
    internal const int CameraYIndex = 6;
    internal const int Count = 7;

    private static readonly Dictionary<string, int> Index = new(StringComparer.Ordinal)
    {
        [Horizontal] = HorizontalIndex,
        [Vertical] = VerticalIndex,
        [MouseX] = MouseXIndex,
        [MouseY] = MouseYIndex,
        [MouseScrollWheel] = ScrollIndex,
        [CameraX] = CameraXIndex,
        [CameraY] = CameraYIndex,
    };

    /// <summary>Every axis name.</summary>
    public static IReadOnlyList<string> Names { get; } = [Horizontal, Vertical, MouseX, MouseY, MouseScrollWheel, CameraX, CameraY];

    public static bool IsAxis(string name) => Index.ContainsKey(name);

    /// <summary>True for the axes that stay within −1..1.</summary>
    internal static bool IsBounded(int index) => index is HorizontalIndex or VerticalIndex or CameraXIndex or CameraYIndex;

    internal static int IndexOf(string name) =>
        Index.TryGetValue(name, out int i) ? i : throw new ArgumentException($"'{name}' is not an input axis (known: {string.Join(", ", Names)}).", nameof(name));
}
