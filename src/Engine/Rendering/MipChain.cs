namespace NightNursery.Engine.Rendering;

/// <summary>
/// The smaller copies of an RGBA texture that far-off surfaces are drawn from, made here instead of
/// by the graphics driver: a software driver builds them with a freshly compiled program for each
/// size of texture (tens of milliseconds each at the first frame of a night), this takes well under
/// one. Each level halves the last (rounding down, never below one texel), each texel the average
/// of the two-by-two texels under it, down to one texel; the levels lie one after another.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a texture of this size has, its own size included.</summary>
    public static int Levels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int levels = 1;
        for (int size = System.Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>The size of level <paramref name="level"/>.</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (System.Math.Max(1, width >> level), System.Math.Max(1, height >> level));

    /// <summary>Every level of <paramref name="rgba"/> (its own pixels first), in one array.</summary>
    public static byte[] Build(byte[] rgba, int width, int height) => Build(rgba, width, height, 4);

    /// <summary>
    /// Every level of <paramref name="texels"/>, of <paramref name="channels"/> bytes a texel (4 for
    /// RGBA, 2 for the font atlas's grey and alpha), its own texels first, in one array.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> texels, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (texels.Length != width * height * channels) throw new ArgumentException($"{width} x {height} of {channels} bytes needs {width * height * channels} bytes, not {texels.Length}.", nameof(texels));
        int levels = Levels(width, height);
        long total = 0;
        for (int l = 0; l < levels; l++)
        {
            var (w, h) = SizeOf(width, height, l);
            total += (long)w * h * channels;
        }
        var chain = new byte[total];
        texels.CopyTo(chain);
        int src = 0, dst = texels.Length;
        for (int l = 1; l < levels; l++)
        {
            var (sw, sh) = SizeOf(width, height, l - 1);
            var (w, h) = SizeOf(width, height, l);
            for (int y = 0; y < h; y++)
            {
                // a side of one texel is not halved: its texel is averaged with itself
                int y0 = System.Math.Min(2 * y, sh - 1), y1 = System.Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = System.Math.Min(2 * x, sw - 1), x1 = System.Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * channels, b = src + (y0 * sw + x1) * channels, c = src + (y1 * sw + x0) * channels, d = src + (y1 * sw + x1) * channels;
                    int o = dst + (y * w + x) * channels;
                    for (int k = 0; k < channels; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += w * h * channels;
        }
        return chain;
    }
}
