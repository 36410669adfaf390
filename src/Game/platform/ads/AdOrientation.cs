namespace NightNursery.Game.Platform.Ads;

/// <summary>The orientation an app-open ad is laid out for.</summary>
public enum AdOrientation
{
    Portrait = 0,
    Landscape = 1,
}
