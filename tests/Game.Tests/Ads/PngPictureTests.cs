/*
 * Checks PngPicture.Decode, which turns PNG bytes into a texture or returns null with a reason,
 * and PictureDecoder, which runs such decodes in the background within a limit on jobs and memory.
 * TestPng makes the input; its pixels carry their own column in red and row in green, so a wrong
 * position or a wrong average shows in the colour. The refusal cases cover format, side length,
 * file size, truncated data and inflated size.
 */
using NightNursery.Engine.Rendering;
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
        // The corner farthest from the origin: column 4 and row 2 come back as red 4 and green 2.
        // With the rows upside down green would be 0.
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

    /// <summary>
    /// The two side cases are one pixel over the limit of 1024. The oversized case is a good PNG
    /// with padding behind it, so size alone refuses it. The cut short case is the first 60 bytes
    /// of a good PNG, which passes the early checks and fails in decoding.
    /// </summary>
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
        // The other side of the limit: 1024 passes where 1025 is refused.
        Assert.NotNull(PngPicture.Decode(TestPng.Make(1024, 1), out _));
    }

    [Fact]
    public void A_small_file_whose_data_inflates_past_its_header_is_refused()
    {
        // 1024² RGBA needs 4 195 328 bytes of pixel data; this one inflates to 48 MB from a few kilobytes
        byte[] bomb = TestPng.Bomb(1024, 48 * 1024 * 1024);
        // The file itself is within the size limit, so the refusal has to come from watching how
        // much the data inflates to.
        Assert.True(bomb.Length < PngPicture.MaxBytes);

        Assert.Null(PngPicture.Decode(bomb, out string why));
        // Each row has one filter byte and 4 bytes per pixel, so the header allows 1024 x (1 +
        // 1024 x 4) = 4195328 bytes.
        Assert.Contains("inflates past the 4195328 bytes its 1024x1024 header allows", why, StringComparison.Ordinal);
        // data that fills the header exactly is a picture
        Assert.NotNull(PngPicture.Decode(TestPng.Bomb(16, 16 * (1 + 16 * 4)), out why));
    }

    [Fact]
    public void A_picture_larger_than_it_is_drawn_is_scaled_down_by_averaging()
    {
        // The longer side goes from 200 to 50, a factor of 4, and the height follows from 100 to
        // 25. Each target pixel averages a 4 by 4 block.
        var tex = PngPicture.Decode(TestPng.Make(200, 100), out string why, drawnSide: 50);

        Assert.NotNull(tex);
        Assert.Equal((50, 25), (tex.Width, tex.Height));
        var p = tex.GetPixel(10, 5); // the block of source pixels 40..43 x 20..23
        // Columns 40 to 43 average 41.5 and rows 20 to 23 average 21.5; the result is rounded down
        // to 41 and 21.
        Assert.Equal((41, 21, 200, 255), (p.R8, p.G8, p.B8, p.A8));
        var small = PngPicture.Decode(TestPng.Make(8, 4), out _, drawnSide: 50)!;
        Assert.Equal((8, 4), (small.Width, small.Height)); // never scaled up
    }

    [Fact]
    public void The_decoder_runs_a_few_pictures_at_once_and_stops_at_its_memory_budget()
    {
        var world = new NightNursery.Engine.Core.World();
        byte[] picture = TestPng.Make(256, 256);
        long one = PngPicture.TextureBytes(256, 256);
        // The budget pays for exactly three of the twelve pictures, so the other nine must be
        // refused for memory.
        var decoder = new PictureDecoder(atOnce: 2, budgetBytes: 3 * one);
        var made = new List<Texture2D?>();
        var reasons = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // Results are handed back through the world's main thread, which the test runs itself
            // by stepping below, so the two lists need no lock.
            decoder.Decode(picture, 0, world.MainThread, (t, why) =>
            {
                made.Add(t);
                reasons.Add(why);
            });
        }

        // Steps the world until the twelve answers are in, with 30 seconds of real time as the
        // limit. Without the steps no callback would run.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            world.Step();
            return made.Count == 12;
        }, TimeSpan.FromSeconds(30)));
        // How far the jobs overlap depends on the machine, so one at a time is accepted too; more
        // than two is not.
        Assert.InRange(decoder.PeakAtOnce, 1, 2);
        Assert.Equal(3, made.Count(t => t is not null));
        Assert.Equal(9, reasons.Count(r => r.Contains("memory budget", StringComparison.Ordinal)));
        // Refused pictures must not be charged to the budget.
        Assert.Equal(3 * one, decoder.SpentBytes);
    }
}
