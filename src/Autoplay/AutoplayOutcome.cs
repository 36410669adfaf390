namespace NightNursery.Game.Autoplay;

/// <summary>How a scripted play of a night ended (or that it has not yet).</summary>
public enum AutoplayOutcome
{
    Running,
    Won,
    Failed,
    GaveUp,
}
