using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Tests.Art;

/// <summary>Wallpapers repeat up a wall with no line across them.</summary>
public sealed class WallpaperSeamTests
{
    private static double RowLightness(NightNursery.Engine.Rendering.Texture2D t, int y)
    {
        double sum = 0;
        for (int x = 0; x < t.Width; x++)
        {
            var c = t.GetPixel(x, y);
            sum += 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
        }
        return sum / t.Width;
    }

    [Theory]
    [InlineData(GameTextures.WallpaperStars)]
    [InlineData(GameTextures.WallpaperDucks)]
    [InlineData(GameTextures.WallpaperClouds)]
    [InlineData(GameTextures.WallpaperStripes)]
    [InlineData(GameTextures.WallpaperPrint)]
    [InlineData(GameTextures.WallpaperTvStripes)]
    public void No_row_of_a_wallpaper_stands_out_from_the_rows_beside_it_even_where_the_repeat_wraps(string name)
    {
        var paper = GameTextures.Shared.Get(name);
        int h = paper.Height;
        var rows = Enumerable.Range(0, h).Select(y => RowLightness(paper, y)).ToArray();
        for (int y = 0; y < h; y++)
        {
            // the row against the mean of the one above and the one below, the top and bottom rows joining as on the wall
            double step = rows[y] - (rows[(y + h - 1) % h] + rows[(y + 1) % h]) / 2;
            Assert.True(System.Math.Abs(step) < 0.015, $"{name}: row {y} stands out by {step:0.000} from its neighbours");
        }
    }
}
