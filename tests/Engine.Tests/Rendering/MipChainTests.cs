using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

/// <summary>The mip chain made for the GPU has every level the driver expects, each the average of the one above.</summary>
public class MipChainTests
{
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 1, 1, 1 },
        { 256, 256, 9 },
        { 256, 512, 10 },
        { 44, 44, 6 },
        { 8, 21, 5 },
        { 430, 32, 9 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_level_down_to_one_texel_is_there_and_a_plain_colour_stays_plain(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels - 1));
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (200, 31, 7, 255);

        var chain = MipChain.Build(pixels, width, height);

        long expected = 0;
        for (int l = 0; l < levels; l++)
        {
            var (w, h) = MipChain.SizeOf(width, height, l);
            expected += w * h * 4;
        }
        Assert.Equal(expected, chain.Length);
        Assert.Equal(pixels, chain[..pixels.Length]);
        for (int i = 0; i < chain.Length; i += 4) Assert.Equal((200, 31, 7, 255), (chain[i], chain[i + 1], chain[i + 2], chain[i + 3]));
    }

    [Fact]
    public void Each_texel_is_the_rounded_average_of_the_four_under_it()
    {
        // 4 x 2: two squares of two by two, the left one black and white in a checker, the right one 10, 20, 30, 41
        byte[] row(params byte[] v) => [.. v.SelectMany(x => new[] { x, x, x, (byte)255 })];
        var pixels = new[] { row(0, 255, 10, 20), row(255, 0, 30, 41) }.SelectMany(r => r).ToArray();

        var chain = MipChain.Build(pixels, 4, 2);

        var level1 = chain[pixels.Length..(pixels.Length + 8)];
        Assert.Equal([128, 128, 128, 255, 25, 25, 25, 255], level1);
        // the last level, 1 x 1, averages the two texels of the level above (a side of one texel pairs with itself)
        Assert.Equal([77, 77, 77, 255], chain[^4..]);
    }

    [Fact]
    public void Grey_and_alpha_texels_of_the_font_atlas_average_byte_by_byte()
    {
        // 2 x 2 texels of grey and alpha: white glyph edges over clear
        byte[] atlas = [255, 255, 255, 0, 255, 128, 255, 0];

        var chain = MipChain.Build(atlas, 2, 2, channels: 2);

        Assert.Equal(atlas.Length + 2, chain.Length);
        Assert.Equal([255, 96], chain[^2..]);
    }
}
