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

    /// <summary>
    /// A PNG whose header says <paramref name="side"/>² RGBA but whose pixel data inflates to
    /// <paramref name="inflatedBytes"/> zero bytes: a small file that would swell in a decoder.
    /// </summary>
    public static byte[] Bomb(int side, int inflatedBytes)
    {
        using var raw = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1024 * 1024];
            for (int left = inflatedBytes; left > 0; left -= zeros.Length) z.Write(zeros, 0, Math.Min(left, zeros.Length));
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)side);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)side);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        to.Write(head);
        to.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        to.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
