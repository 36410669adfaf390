namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// The load every house ad shares: refuse a malformed unit id, wait the load time on real time,
/// then fail when offline or when the ad endpoint fails, else take the next creative.
/// </summary>
public abstract class HouseAdUnit
{
    private double _due;

    private protected HouseAdUnit(HouseAds sdk, string unitId, AdFormat format)
    {
        Sdk = sdk;
        UnitId = unitId ?? "";
        Format = format;
    }

    public string UnitId { get; }
    public AdFormat Format { get; }
    public AdUnitState State { get; private protected set; }
    public HouseCreative? Creative { get; private set; }

    /// <summary>The request of the last load (tests read its keywords and extras).</summary>
    public AdRequest? LastRequest { get; private set; }

    private protected HouseAds Sdk { get; }

    private protected void BeginLoad(AdRequest? request)
    {
        if (State == AdUnitState.Destroyed) return;
        if (State is AdUnitState.Loading or AdUnitState.Showing)
        {
            Sdk.World.Log.Warning($"ads: {Format} {UnitId} is {State}; the new load is ignored");
            return;
        }
        LastRequest = request ?? new AdRequest();
        Sdk.CountRequest(this);
        if (!AdUnitId.IsValid(UnitId))
        {
            Sdk.World.Log.Error($"ads: refused the malformed ad unit id '{UnitId}' (expected \"{AdUnitId.Prefix}\", 16 digits, \"/\", 10 digits)");
            State = AdUnitState.Failed;
            Sdk.Post(() => LoadFailed(new AdError(AdError.InvalidRequest, "Invalid ad unit id.")));
            return;
        }
        State = AdUnitState.Loading;
        _due = Sdk.World.Time.RealTime + Sdk.Settings.LoadSeconds;
        Sdk.Track(this);
    }

    /// <summary>Called by the SDK every frame while this ad is tracked; true to stay tracked.</summary>
    internal virtual bool Tick(double now)
    {
        if (State != AdUnitState.Loading) return false;
        if (now < _due) return true;
        if (!Sdk.World.Services.NetworkAvailable)
        {
            Fail(new AdError(AdError.NetworkError, "No internet connection."));
            return false;
        }
        Sdk.PickCreative(this, OnCreative);
        return false;
    }

    private void OnCreative(HouseCreative? creative, AdError? error)
    {
        if (State != AdUnitState.Loading) return;
        if (creative is null)
        {
            Fail(error ?? new AdError(AdError.NoFill, "No fill."));
            return;
        }
        Creative = creative;
        State = AdUnitState.Loaded;
        BecameLoaded();
        Sdk.Post(LoadSucceeded);
    }

    private void Fail(AdError error)
    {
        State = AdUnitState.Failed;
        Sdk.Post(() => LoadFailed(error));
    }

    /// <summary>The moment the ad is loaded, before its event is delivered.</summary>
    private protected virtual void BecameLoaded() { }

    /// <summary>Raises the loaded event; events are posted, so handlers run at the start of a frame on the main thread.</summary>
    private protected abstract void LoadSucceeded();

    private protected abstract void LoadFailed(AdError error);
}
