namespace NightNursery.Engine.Services;

public interface IReachability
{
    /// <summary><see cref="ReachabilityOverride"/> when set, else what the device reports.</summary>
    NetworkReachability Current { get; }

    /// <summary>Forces <see cref="Current"/> (tests, and the app's offline mode); null to follow the device.</summary>
    NetworkReachability? ReachabilityOverride { get; set; }
}
