namespace NightNursery.Game.Platform.Ads;

/// <summary>The value of an impression; house ads are worth nothing, so it is 0.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
