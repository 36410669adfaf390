/*
 * Paints the game icon at the requested size and copies it pixel by pixel, alpha included, into an
 * in-memory PNG.
 */
using BigGustave;
using NightNursery.Game.Art.Icon;

namespace NightNursery.Release;

/// <summary>The game's icon painted at a size and written as PNG bytes.</summary>
internal static class IconImages
{
    public static byte[] Png(int size)
    {
        var icon = GameIcon.Paint(size);
        var png = PngBuilder.Create(icon.Width, icon.Height, hasAlphaChannel: true);
        var px = icon.Pixels;
        for (int y = 0; y < icon.Height; y++)
        {
            for (int x = 0; x < icon.Width; x++)
            {
                // Four bytes a pixel, row after row: at width 16, x 2, y 1 starts at byte 72.
                int i = (y * icon.Width + x) * 4;
                png.SetPixel(new Pixel(px[i], px[i + 1], px[i + 2], px[i + 3], false), x, y);
            }
        }
        using var stream = new MemoryStream();
        png.Save(stream);
        return stream.ToArray();
    }
}
