namespace NightNursery.Game.Platform.Ads;

/// <summary>Where house ads are drawn: a full-screen layer and a banner strip above everything else.</summary>
public interface IAdOverlay
{
    void Present(FullScreenHouseAd ad);

    /// <summary>Once a frame while a full-screen ad is up (close button, countdown).</summary>
    void Refresh(FullScreenHouseAd ad);

    void Dismiss();

    /// <summary>The banner to draw, or null for none.</summary>
    void SetBanner(BannerView? banner);
}
