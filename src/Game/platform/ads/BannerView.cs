namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// A house banner across the top (or bottom) of the window. A loaded banner shows itself unless it
/// was hidden; a tap opens the promoted game's store page (opening, then closed).
/// </summary>
public sealed class BannerView : HouseAdUnit
{
    internal BannerView(HouseAds sdk, string unitId, AdSize size, AdPosition position) : base(sdk, unitId, AdFormat.Banner)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Whether the game wants it shown (it draws only once loaded).</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>Loaded, wanted and not destroyed: on screen.</summary>
    public bool OnScreen => Visible && State == AdUnitState.Loaded;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Show()
    {
        if (State == AdUnitState.Destroyed) return;
        Visible = true;
        Sdk.BannerChanged();
    }

    public void Hide()
    {
        if (State == AdUnitState.Destroyed) return;
        Visible = false;
        Sdk.BannerChanged();
    }

    public void Destroy()
    {
        if (State == AdUnitState.Destroyed) return;
        State = AdUnitState.Destroyed;
        Sdk.RemoveBanner(this);
    }

    /// <summary>The player tapped the banner.</summary>
    public bool Tap()
    {
        if (!OnScreen || Creative is null) return false;
        Sdk.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        Sdk.OpenStorePage(Creative);
        Sdk.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        return true;
    }

    // a loaded banner shows itself at once
    private protected override void BecameLoaded() => Sdk.BannerChanged();

    private protected override void LoadSucceeded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void LoadFailed(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));
}
