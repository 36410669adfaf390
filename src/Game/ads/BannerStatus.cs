namespace NightNursery.Game.Ads;

/// <summary>The banner state the game last asked for.</summary>
public enum BannerStatus
{
    Show = 0,
    Hide = 1,
}
