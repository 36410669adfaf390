namespace NightNursery.Game.Platform.Ads;

/// <summary>Where an ad is in its life: a house ad loads once, shows once, then is used up.</summary>
public enum AdUnitState
{
    Idle = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
    Showing = 4,
    Used = 5,
    Destroyed = 6,
}
