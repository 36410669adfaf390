namespace NightNursery.Game.Autoplay;

/// <summary>A night's plan: a short list of steps that name targets, not coordinates.</summary>
public sealed record AutoplayPlan(string Name, IReadOnlyList<AutoplayStep> Steps)
{
    /// <summary>Once the steps are done, how long to wait for the night to be won or lost before giving up.</summary>
    public float SettleSeconds { get; init; } = 10f;

    public override string ToString() => $"{Name} ({Steps.Count} steps)";
}

/// <summary>
/// Writes plans: <c>Plan.Of(Walk.To("Baby Room"), Pick.Up("Baby"), Put.Back("Baby"))</c>.
/// </summary>
public static class Plan
{
    public static AutoplayPlan Of(params AutoplayStep[] steps) => Named("plan", steps);

    public static AutoplayPlan Named(string name, params AutoplayStep[] steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (steps.Length == 0) throw new ArgumentException("A plan needs at least one step.", nameof(steps));
        return new AutoplayPlan(name, steps);
    }
}
