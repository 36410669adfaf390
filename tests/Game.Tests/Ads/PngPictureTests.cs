using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Tests.Ads;

public class PngPictureTests
{
    [Fact]
    public void A_png_becomes_a_texture_with_its_pixels_top_row_first()
    {
        var tex = PngPicture.Decode(TestPng.Make(5, 3), out string why);

        Assert.NotNull(tex);
        Assert.Equal("", why);
        Assert.Equal((5, 3), (tex.Width, tex.Height));
        var p = tex.GetPixel(4, 2);
        Assert.Equal((4, 2, 200, 255), (p.R8, p.G8, p.B8, p.A8));
        Assert.Equal(0, tex.GetPixel(0, 0).R8);
    }

    // the pictures are made in the test, not in the case table, so discovery stays cheap
    private static byte[] Picture(string what) => what switch
    {
        "empty" => [],
        "jpeg" => [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[60]],
        "gif" => [.. "GIF89a"u8.ToArray(), .. new byte[60]],
        "too wide" => TestPng.Make(1025, 1),
        "too tall" => TestPng.Make(1, 1025),
        "too many bytes" => [.. TestPng.Make(2, 2), .. new byte[PngPicture.MaxBytes]],
        _ => TestPng.Make(64, 64)[..60],
    };

    [Theory]
    [InlineData("empty", "empty")]
    [InlineData("jpeg", "not a PNG")]
    [InlineData("gif", "not a PNG")]
    [InlineData("too wide", "at most 1024x1024")]
    [InlineData("too tall", "at most 1024x1024")]
    [InlineData("too many bytes", "larger than")]
    [InlineData("cut short", "could not be decoded")]
    public void Pictures_outside_the_limits_or_not_png_are_refused_with_the_reason(string what, string reason)
    {
        byte[] bytes = Picture(what);
        var tex = PngPicture.Decode(bytes, out string why);

        Assert.Null(tex);
        Assert.True(why.Contains(reason, StringComparison.Ordinal), $"{what}: {why}");
    }

    [Fact]
    public void The_largest_accepted_picture_decodes()
    {
        Assert.NotNull(PngPicture.Decode(TestPng.Make(1024, 1), out _));
    }
}
