namespace NightNursery.Engine.Services;

/// <summary>How the internet can be reached; only <see cref="NotReachable"/> counts as offline.</summary>
public enum NetworkReachability { NotReachable, ViaCarrierData, ViaLocalArea }
