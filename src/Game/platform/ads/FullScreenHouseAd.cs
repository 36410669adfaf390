namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// A house ad that covers the window: shown on the top overlay, closable once the close delay has
/// passed, used up when closed. Only one is on screen at a time.
/// </summary>
public abstract class FullScreenHouseAd : HouseAdUnit
{
    private protected FullScreenHouseAd(HouseAds sdk, string unitId, AdFormat format) : base(sdk, unitId, format) { }

    /// <summary>Real time at which it appeared.</summary>
    public double ShownAt { get; private set; }

    public bool CloseVisible { get; private set; }

    /// <summary>Real seconds on screen so far.</summary>
    public double SecondsShown => State == AdUnitState.Showing ? Sdk.World.Time.RealTime - ShownAt : 0;

    public bool IsLoaded() => State == AdUnitState.Loaded;

    public void Show()
    {
        if (State == AdUnitState.Destroyed) return;
        if (State != AdUnitState.Loaded)
        {
            string why = State == AdUnitState.Used ? "The ad has already been shown." : "The ad is not ready.";
            var error = new AdError(State == AdUnitState.Used ? AdError.AlreadyUsed : AdError.NotReady, why);
            Sdk.Post(() => ShowFailed(error));
            return;
        }
        if (Sdk.Showing is not null)
        {
            Sdk.Post(() => ShowFailed(new AdError(AdError.InternalError, "Another full-screen ad is on screen.")));
            return;
        }
        State = AdUnitState.Showing;
        ShownAt = Sdk.World.Time.RealTime;
        CloseVisible = Sdk.Settings.CloseDelaySeconds <= 0;
        Sdk.BeginShow(this);
        Sdk.Post(Opened);
    }

    /// <summary>The player pressed the close button; false while the button is not there yet.</summary>
    public bool Close()
    {
        if (State != AdUnitState.Showing || !CloseVisible) return false;
        EndShow();
        Sdk.Post(Closed);
        return true;
    }

    /// <summary>Real seconds left of the part that must be watched (0 when there is none).</summary>
    public virtual double SecondsLeft => 0;

    internal override bool Tick(double now)
    {
        if (State != AdUnitState.Showing) return base.Tick(now);
        double shown = now - ShownAt;
        if (!CloseVisible && shown >= Sdk.Settings.CloseDelaySeconds) CloseVisible = true;
        WhileShowing(shown);
        return true;
    }

    /// <summary>Drops the ad; one on screen leaves it without a closed event.</summary>
    public void Destroy()
    {
        if (State == AdUnitState.Showing) Sdk.EndShow(this);
        State = AdUnitState.Destroyed;
    }

    private protected virtual void WhileShowing(double shownSeconds) { }

    private protected abstract void Opened();

    private protected abstract void Closed();

    private protected abstract void ShowFailed(AdError error);

    private void EndShow()
    {
        State = AdUnitState.Used;
        Sdk.EndShow(this);
    }
}
