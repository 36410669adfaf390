namespace NightNursery.Game.Platform.Ads;

/// <summary>One load the SDK was asked for, kept for the log and for tests.</summary>
public sealed record AdRequestRecord(AdFormat Format, string UnitId, AdRequest Request);
