/*
 * Paints small textures with TexturePainter and reads single pixels back, picking points that lie
 * clearly inside, outside or on the edge of a shape. Fill comes first, so untouched pixels have a
 * known colour, and ToTexture ends each chain. The last test checks the noise function by itself,
 * comparing opposite edges of its unit square.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Tests.Art;

public class TexturePainterTests
{
    private static readonly Color Red = new(1, 0, 0);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stripes_cover_their_width_in_every_period_and_leave_the_rest(bool horizontal)
    {
        // The feather is close to zero so that edges are hard and each pixel can be compared
        // exactly.
        var tex = new TexturePainter(64, 64).Fill(Color.Black).Stripes(16, 6, Red, horizontal, offset: 4, feather: 0.01f).ToTexture("stripes");

        for (int i = 0; i < 64; i++)
        {
            // In C# the remainder of a negative number is negative, hence the second step: i = 0
            // gives -4, then 12, which is background. i = 4 gives 0, so red covers 4-9, 20-25 and
            // so on.
            int m = ((i - 4) % 16 + 16) % 16;
            var c = horizontal ? tex.GetPixel(37, i) : tex.GetPixel(i, 37);
            Assert.Equal(m < 6 ? Red : Color.Black, c);
        }
    }

    [Fact]
    public void A_shape_over_an_edge_comes_back_on_the_other_side_unless_wrapping_is_off()
    {
        // Centre 62 and radius 6 reach to x = 68, which wraps to 4 on a 64-pixel texture: pixel 2
        // is covered and pixel 10 is not.
        var wrapped = new TexturePainter(64, 64).Fill(Color.Black).Circle(62, 32, 6, Red).ToTexture("w");
        var clipped = new TexturePainter(64, 64) { Wrap = false }.Fill(Color.Black).Circle(62, 32, 6, Red).ToTexture("c");

        Assert.Equal(Red, wrapped.GetPixel(62, 32));
        Assert.Equal(Red, wrapped.GetPixel(2, 32));
        Assert.Equal(Color.Black, wrapped.GetPixel(10, 32));
        Assert.Equal(Red, clipped.GetPixel(62, 32));
        Assert.Equal(Color.Black, clipped.GetPixel(2, 32));
    }

    [Fact]
    public void Soft_edges_blend_partly_and_translucent_paint_mixes_by_alpha()
    {
        var tex = new TexturePainter(32, 32).Fill(Color.Black)
            .RoundedRect(4, 4, 24, 24, 4, Red, feather: 4f)
            .RoundedRect(0, 0, 2, 2, 0, new Color(0, 0, 1, 0.5f), 0.01f)
            .ToTexture("soft");

        Assert.Equal(Red, tex.GetPixel(16, 16));
        // The rectangle begins at x = 4, so this pixel lies in the 4-pixel feather and gets only
        // part of the red.
        float edge = tex.GetPixel(4, 16).R;
        Assert.InRange(edge, 0.3f, 0.7f);
        Assert.Equal(Color.Black, tex.GetPixel(16, 0));
        var half = tex.GetPixel(0, 0);
        // Blue at alpha 0.5 over black is 127.5 of 255; the range allows for rounding.
        Assert.InRange(half.B8, 127, 129);
        Assert.Equal(0, half.R8);
    }

    [Fact]
    public void Star_moon_and_duck_leave_their_centres_painted_and_their_corners_clear()
    {
        var bg = new Color(0.2f, 0.2f, 0.2f);
        var p = new TexturePainter(128, 128) { Wrap = false }.Fill(bg);
        p.Star(32, 32, 20, 8, Red).Moon(96, 32, 20, Red, 0).Duck(64, 96, 50, Red, Color.White);
        var tex = p.ToTexture("shapes");

        Assert.Equal(Red, tex.GetPixel(32, 32));
        // The point is about 19.8 from the centre, inside the outer radius of 20 but well beyond
        // the inner 8, so only the gap between tips leaves it clear.
        Assert.Equal(bg, tex.GetPixel(32 + 14, 32 + 14)); // between two star tips
        Assert.Equal(Red, tex.GetPixel(96 - 16, 32)); // the crescent's back
        Assert.Equal(bg, tex.GetPixel(96 + 8, 32)); // the bite
        Assert.Equal(Red, tex.GetPixel(72, 89)); // duck head
        Assert.Equal(bg, tex.GetPixel(4, 124));
    }

    [Fact]
    public void Noise_repeats_across_the_texture_so_it_tiles()
    {
        for (int i = 0; i <= 10; i++)
        {
            float v = i / 10f;
            // Coordinates 0 and 1 are the same place on a tiling texture, so the values must agree
            // to 4 decimals; the next line does the same for the other axis.
            Assert.Equal(ValueNoise.Fbm(0, v, 4, 3, 4, 9), ValueNoise.Fbm(1, v, 4, 3, 4, 9), 4);
            Assert.Equal(ValueNoise.Fbm(v, 0, 4, 3, 4, 9), ValueNoise.Fbm(v, 1, 4, 3, 4, 9), 4);
        }
    }
}
