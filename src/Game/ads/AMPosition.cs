namespace NightNursery.Game.Ads;

/// <summary>Banner positions; the ads manager always uses the top.</summary>
public enum AMPosition
{
    Top = 0,
    Bottom = 1,
}
