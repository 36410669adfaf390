namespace NightNursery.Engine.Services;

/// <summary>The test twin: reachable over the local network until told otherwise.</summary>
public sealed class ManualReachability : IReachability
{
    public ManualReachability(NetworkReachability device = NetworkReachability.ViaLocalArea) => Device = device;

    /// <summary>What the pretend device reports.</summary>
    public NetworkReachability Device { get; set; }

    public NetworkReachability? ReachabilityOverride { get; set; }

    public NetworkReachability Current => ReachabilityOverride ?? Device;
}
