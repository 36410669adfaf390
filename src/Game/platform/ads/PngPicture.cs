using System.Buffers.Binary;
using System.IO.Compression;
using BigGustave;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// Turns downloaded bytes into a texture with a managed PNG decoder. Only PNG is accepted; the size
/// is read from the header and checked before anything is decoded, and the compressed pixel data may
/// not inflate past what that size needs (a small file that inflates to gigabytes is refused as soon
/// as it passes the mark). A picture larger than it is drawn is scaled down to that size.
/// </summary>
public static class PngPicture
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int MaxSide = 1024;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="drawnSide">The largest side the picture is drawn at; a larger picture is scaled down to it (0 keeps its size).</param>
    public static Texture2D? Decode(byte[]? bytes, out string why, int drawnSide = 0)
    {
        why = "";
        if (bytes is null || bytes.Length == 0)
        {
            why = "the picture is empty";
            return null;
        }
        if (bytes.Length > MaxBytes)
        {
            why = $"the picture is larger than {MaxBytes} bytes";
            return null;
        }
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            why = "the picture is not a PNG (only PNG pictures are accepted)";
            return null;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide)
        {
            why = $"the picture is {w}x{h}; at most {MaxSide}x{MaxSide} is accepted";
            return null;
        }
        try
        {
            string? inflation = CheckInflatedSize(bytes, (int)w, (int)h);
            if (inflation is not null)
            {
                why = inflation;
                return null;
            }
            var png = Png.Open(bytes);
            if (png.Width != w || png.Height != h)
            {
                why = "the picture's header and data disagree on its size";
                return null;
            }
            var tex = new Texture2D(png.Width, png.Height);
            var px = tex.Pixels;
            int i = 0;
            for (int y = 0; y < png.Height; y++)
            {
                for (int x = 0; x < png.Width; x++)
                {
                    var p = png.GetPixel(x, y);
                    px[i++] = p.R;
                    px[i++] = p.G;
                    px[i++] = p.B;
                    px[i++] = p.A;
                }
            }
            tex.Apply();
            return drawnSide > 0 && System.Math.Max(tex.Width, tex.Height) > drawnSide ? ScaleDown(tex, drawnSide) : tex;
        }
#pragma warning disable CA1031 // a broken download of any kind is reported, never thrown into the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            why = "the PNG picture could not be decoded: " + e.Message;
            return null;
        }
    }

    /// <summary>The bytes a texture of this size holds in memory.</summary>
    public static long TextureBytes(int width, int height) => (long)width * height * 4;

    /// <summary>
    /// Inflates the pixel data once, counting, and stops one byte past what the header's size, colour
    /// type, bit depth and interlacing need. Null when the data fits.
    /// </summary>
    private static string? CheckInflatedSize(byte[] bytes, int w, int h)
    {
        byte bitDepth = bytes[24], colourType = bytes[25], interlace = bytes[28];
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16)) return $"the picture has an unknown colour type {colourType} or bit depth {bitDepth}";
        long allowed = interlace == 0 ? RawSize(w, h, channels * bitDepth) : Adam7Size(w, h, channels * bitDepth);

        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 12 <= bytes.Length)
        {
            int length = (int)System.Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos, 4)), int.MaxValue);
            if (length > bytes.Length - pos - 12) return "the PNG picture could not be decoded: a chunk runs past the end of the file";
            var type = bytes.AsSpan(pos + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) idat.Write(bytes, pos + 8, length);
            if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        byte[] buffer = new byte[64 * 1024];
        long total = 0;
        int n;
        while ((n = inflate.Read(buffer)) > 0)
        {
            total += n;
            if (total > allowed) return $"the picture's data inflates past the {allowed} bytes its {w}x{h} header allows";
        }
        return null;
    }

    private static long RawSize(int w, int h, int bitsPerPixel) => (long)h * (1 + (((long)w * bitsPerPixel) + 7) / 8);

    private static long Adam7Size(int w, int h, int bitsPerPixel)
    {
        ReadOnlySpan<int> passes = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
        long total = 0;
        for (int p = 0; p < passes.Length; p += 4)
        {
            int pw = (w - passes[p] + passes[p + 2] - 1) / passes[p + 2];
            int ph = (h - passes[p + 1] + passes[p + 3] - 1) / passes[p + 3];
            if (pw > 0 && ph > 0) total += RawSize(pw, ph, bitsPerPixel);
        }
        return total;
    }

    /// <summary>Box-filters the picture so its larger side is <paramref name="side"/>, keeping its shape.</summary>
    private static Texture2D ScaleDown(Texture2D src, int side)
    {
        float scale = (float)side / System.Math.Max(src.Width, src.Height);
        int w = System.Math.Max(1, (int)MathF.Round(src.Width * scale));
        int h = System.Math.Max(1, (int)MathF.Round(src.Height * scale));
        var dst = new Texture2D(w, h);
        var s = src.Pixels;
        var d = dst.Pixels;
        for (int y = 0; y < h; y++)
        {
            int y0 = y * src.Height / h, y1 = System.Math.Max(y0 + 1, (y + 1) * src.Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * src.Width / w, x1 = System.Math.Max(x0 + 1, (x + 1) * src.Width / w);
                int r = 0, g = 0, b = 0, a = 0, count = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int row = sy * src.Width;
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = (row + sx) * 4;
                        r += s[i];
                        g += s[i + 1];
                        b += s[i + 2];
                        a += s[i + 3];
                        count++;
                    }
                }
                int o = (y * w + x) * 4;
                d[o] = (byte)(r / count);
                d[o + 1] = (byte)(g / count);
                d[o + 2] = (byte)(b / count);
                d[o + 3] = (byte)(a / count);
            }
        }
        dst.Apply();
        return dst;
    }
}
