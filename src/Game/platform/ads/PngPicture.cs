using System.Buffers.Binary;
using BigGustave;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// Turns downloaded bytes into a texture with a managed PNG decoder. Only PNG is accepted; the size
/// is read from the header and checked before anything is decoded.
/// </summary>
public static class PngPicture
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int MaxSide = 1024;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture2D? Decode(byte[]? bytes, out string why)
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
            return tex;
        }
#pragma warning disable CA1031 // a broken download of any kind is reported, never thrown into the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            why = "the PNG picture could not be decoded: " + e.Message;
            return null;
        }
    }
}
