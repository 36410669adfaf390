namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// What the advertising layers need of the device: whether the network is there, opening a link,
/// and HTTP. Completions arrive on the main thread.
/// </summary>
public interface IAdsDevice
{
    /// <summary>False only when the device reports no reachability at all.</summary>
    bool IsOnline { get; }

    /// <summary>Opens an address through the system; false when the system could not.</summary>
    bool OpenLink(string url);

    void GetText(string url, int maxBytes, Action<AdsWebResult> done);

    void GetBytes(string url, int maxBytes, Action<AdsWebResult> done);

    /// <summary>A request whose answer nobody reads (tap reports).</summary>
    void Send(string url);
}
