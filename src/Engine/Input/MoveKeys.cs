namespace NightNursery.Engine.Input;

/// <summary>The keys that walk on "Horizontal" and "Vertical" besides the arrows, which always do.</summary>
public readonly record struct MoveKeys(Key Forward, Key Back, Key Left, Key Right)
{
    public static MoveKeys Default { get; } = new(Key.W, Key.S, Key.A, Key.D);
}
