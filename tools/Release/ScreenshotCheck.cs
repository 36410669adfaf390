using BigGustave;

namespace NightNursery.Release;

/// <summary>
/// Whether a screenshot shows something: a blank or one-colour window (a failed start, a black
/// frame) has nearly all its pixels at one colour and nothing bright.
/// </summary>
internal static class ScreenshotCheck
{
    /// <summary>What is wrong with the picture; null when it shows a drawn frame.</summary>
    public static string? Problem(string path)
    {
        var png = Png.Open(File.ReadAllBytes(path));
        int w = png.Width, h = png.Height;
        if (w < 64 || h < 64) return $"the screenshot is only {w}x{h}";
        var counts = new Dictionary<int, int>();
        float brightest = 0f;
        for (int y = 0; y < h; y += 2)
        {
            for (int x = 0; x < w; x += 2)
            {
                var p = png.GetPixel(x, y);
                int key = (p.R >> 3) << 10 | (p.G >> 3) << 5 | (p.B >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                brightest = MathF.Max(brightest, (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f);
            }
        }
        int all = counts.Values.Sum();
        double commonest = counts.Values.Max() / (double)all;
        if (commonest > 0.98) return $"{commonest:P1} of the screenshot is one colour";
        if (counts.Count < 16) return $"the screenshot has only {counts.Count} colours";
        if (brightest < 0.2f) return "nothing in the screenshot is brighter than a fifth of white";
        return null;
    }
}
