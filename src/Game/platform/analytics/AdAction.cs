namespace NightNursery.Game.Platform.Analytics;

/// <summary>What happened to an ad, as an ad event reports it.</summary>
public enum AdAction
{
    FailedShow,
    RewardReceived,
}
