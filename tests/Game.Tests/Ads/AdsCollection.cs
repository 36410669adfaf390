namespace NightNursery.Game.Tests.Ads;

/// <summary>The ads managers keep class-wide state (their single instances): their tests run one at a time.</summary>
[CollectionDefinition("Ads", DisableParallelization = true)]
public sealed class AdsCollection
{
}
