namespace NightNursery.Game.Platform.Ads;

/// <summary>What the start-up completion reports: the house network is ready.</summary>
public sealed class InitializationStatus(bool ready)
{
    public bool Ready { get; } = ready;
}
