using BigGustave;

namespace NightNursery.Game.Tests.Ads;

/// <summary>PNG pictures made in the test with the managed encoder.</summary>
internal static class TestPng
{
    /// <summary>A picture whose pixel (x, y) is (x, y, 200, 255).</summary>
    public static byte[] Make(int width, int height)
    {
        var builder = PngBuilder.Create(width, height, true);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) builder.SetPixel(new Pixel((byte)x, (byte)y, 200, 255, false), x, y);
        }
        using var ms = new MemoryStream();
        builder.Save(ms);
        return ms.ToArray();
    }
}
