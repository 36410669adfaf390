/*
 * Names the kinds of ad, each with an explicit number.
 */
namespace NightNursery.Game.Platform.Ads;

public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    AppOpen = 3,
}
