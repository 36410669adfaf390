namespace NightNursery.Game.Autoplay;

/// <summary>What a step of a plan says after a frame: still at it, done, or given up (with why).</summary>
public readonly record struct StepStatus(StepState State, string? Reason)
{
    public static readonly StepStatus Running = new(StepState.Running, null);
    public static readonly StepStatus Done = new(StepState.Done, null);

    public static StepStatus GiveUp(string reason) => new(StepState.GaveUp, reason);
}

public enum StepState
{
    Running,
    Done,
    GaveUp,
}
