/*
 * Decodes a PNG once, in the constructor, and measures its pixels for the render tests. Every
 * measure reads through At, which works in image pixels from the top left and never leaves the
 * image.
 */
using BigGustave;

namespace NightNursery.App.Tests.Support;

/// <summary>A decoded PNG with the few measures the render tests need.</summary>
internal sealed class Screenshot
{
    private readonly Png _png;

    public Screenshot(string path)
    {
        using var stream = File.OpenRead(path);
        _png = Png.Open(stream);
    }

    public int Width => _png.Width;
    public int Height => _png.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // A point outside takes the nearest edge pixel, so Mean near a border weighs the edge
        // more: with cx = 0 and r = 3, column 0 is read four times per row.
        var p = _png.GetPixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return (p.R, p.G, p.B);
    }

    public static double Luminance((byte R, byte G, byte B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    /// <summary>Mean colour of the (2r+1)² pixels around a point.</summary>
    public (double R, double G, double B) Mean(int cx, int cy, int r = 3)
    {
        double sr = 0, sg = 0, sb = 0;
        int n = 0;
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                var c = At(x, y);
                sr += c.R; sg += c.G; sb += c.B;
                n++;
            }
        }
        return (sr / n, sg / n, sb / n);
    }

    public double MeanLuminance(int cx, int cy, int r = 3)
    {
        var m = Mean(cx, cy, r);
        // Repeats Luminance's weights because the mean is in doubles, not bytes.
        return 0.299 * m.R + 0.587 * m.G + 0.114 * m.B;
    }

    /// <summary>Pixels brighter than <paramref name="threshold"/> inside a rectangle (clipped to the image).</summary>
    public int CountBright(int x0, int y0, int w, int h, double threshold)
    {
        int n = 0;
        // Clipped here because At would count edge pixels again for points outside.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                if (Luminance(At(x, y)) > threshold) n++;
            }
        }
        return n;
    }

    /// <summary>How many different colours appear (quantised to 5 bits per channel).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Every second row and column is read, so a colour found only between them is not counted.
        for (int y = 0; y < Height; y += 2)
        {
            for (int x = 0; x < Width; x += 2)
            {
                var c = At(x, y);
                // Packs three 5-bit values into one key; 200 and 207 both become 25 and count as
                // one colour.
                seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
        }
        return seen.Count;
    }
}
