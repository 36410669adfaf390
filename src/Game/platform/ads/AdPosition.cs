namespace NightNursery.Game.Platform.Ads;

/// <summary>Where a banner sits in the window.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
