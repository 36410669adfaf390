/*
 * Paints small PNGs from a colour function and hands their paths to ScreenshotCheck.Problem, which
 * returns null for an acceptable picture and something else for a rejected one. Each test instance
 * writes into its own temporary folder, and Dispose removes it with the pictures.
 */
using BigGustave;

namespace NightNursery.Release.Tests;

/// <summary>A screenshot of a drawn frame passes; a blank one, or one nearly all of one colour, does not.</summary>
public sealed class ScreenshotCheckTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nn-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, int w, int h, Func<int, int, (byte R, byte G, byte B)> colour)
    {
        var png = PngBuilder.Create(w, h, hasAlphaChannel: false);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = colour(x, y);
                png.SetPixel(r, g, b, x, y);
            }
        }
        string path = Path.Combine(_dir, name);
        // Disposed as the method returns, so the file is complete and closed before the check
        // opens it.
        using var f = File.Create(path);
        png.Save(f);
        return path;
    }

    [Fact]
    public void A_black_window_is_blank() => Assert.NotNull(ScreenshotCheck.Problem(Write("black.png", 320, 200, (_, _) => (0, 0, 0))));

    /// <summary>
    /// White falls only where x and y are both multiples of 40: 8 columns by 5 rows, 40 pixels of
    /// 64,000.
    /// </summary>
    [Fact]
    public void A_window_of_one_colour_with_a_few_specks_is_blank() =>
        Assert.NotNull(ScreenshotCheck.Problem(Write("specks.png", 320, 200, (x, y) => x % 40 == 0 && y % 40 == 0 ? ((byte)255, (byte)255, (byte)255) : ((byte)40, (byte)10, (byte)12))));

    /// <summary>
    /// Many different colours but all dark: red reaches 39 (319 / 8) and green 24 (199 / 8).
    /// </summary>
    [Fact]
    public void A_dark_gradient_with_nothing_bright_is_blank() =>
        Assert.NotNull(ScreenshotCheck.Problem(Write("dim.png", 320, 200, (x, y) => ((byte)(x / 8), (byte)(y / 8), (byte)10))));

    [Fact]
    public void A_drawn_frame_passes()
    {
        // a dark room with a lit panel and text-like strokes across it
        string path = Write("frame.png", 320, 200, (x, y) =>
            x is > 100 and < 220 && y is > 60 and < 140 ? ((byte)200, (byte)(y % 7 == 0 ? 230 : 40), (byte)(40 + x % 50)) : ((byte)(10 + x / 20), (byte)(8 + y / 20), (byte)14));
        Assert.Null(ScreenshotCheck.Problem(path));
    }
}
