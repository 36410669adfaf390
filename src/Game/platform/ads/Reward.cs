namespace NightNursery.Game.Platform.Ads;

/// <summary>What a rewarded ad grants once it was watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
