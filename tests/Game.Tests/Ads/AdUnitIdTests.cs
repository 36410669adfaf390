/*
 * Checks the format test for ad unit ids: an 11-character prefix, 16 digits, a slash and 10
 * digits, 38 in all. One rejected id has the right length with its slash one place early, and
 * empty or null gives false, not an exception.
 */
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Ads;

public class AdUnitIdTests
{
    [Theory]
    [InlineData("ca-app-pub-1234567890123456/1234567890", true)]
    [InlineData(AdsSettings.TestBannerId, true)]
    [InlineData("ca-app-pub-123456789012345/12345678901", false)]
    [InlineData("ca-app-pub-1234567890123456-1234567890", false)]
    [InlineData("ca-app-pub-12345678901234x6/1234567890", false)]
    [InlineData("xx-app-pub-1234567890123456/1234567890", false)]
    [InlineData("ca-app-pub-1234567890123456/123456789", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_38_character_unit_form_is_valid(string? id, bool valid) => Assert.Equal(valid, AdUnitId.IsValid(id));
}
