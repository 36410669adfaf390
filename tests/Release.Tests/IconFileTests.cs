/*
 * Writes an .ico and an .icns from the same kind of PNG images and parses the bytes by hand,
 * little-endian for the first and big-endian for the second. Both tests carry an expected position
 * from image to image and require it to end at the file's length, so a gap, an overlap or trailing
 * bytes would fail.
 */
using System.Buffers.Binary;
using System.Text;

namespace NightNursery.Release.Tests;

/// <summary>The .ico and .icns containers, read back the way the platforms read them.</summary>
public sealed class IconFileTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void The_ico_directory_names_each_png_by_size_and_points_at_it()
    {
        var images = IcoFile.Sizes.Select(s => (s, IconImages.Png(s))).ToList();
        byte[] ico = IcoFile.Write(images);
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(images.Count, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // Image data starts right after the 6-byte header and one 16-byte entry per image; three
        // images would put it at 54.
        int end = 6 + 16 * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            // The size field is a single byte, which cannot hold 256, so the format writes 0 for
            // it.
            int size = e[0] == 0 ? 256 : e[0];
            Assert.Equal(images[i].s, size);
            Assert.Equal(e[0], e[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e[6..]));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[8..]), offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(images[i].Item2, ico.AsSpan(offset, length).ToArray());
            Assert.True(ico.AsSpan(offset).StartsWith(PngSignature));
            // the PNG's own header gives the size the directory names
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 16)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
        // Taking the last image as the largest relies on IcoFile.Sizes ending with its greatest
        // size.
        Assert.Equal(images[^1].Item2, ReleaseCheck.LargestIcoImage(ico));
    }

    [Fact]
    public void The_icns_file_is_a_chain_of_typed_pngs_whose_lengths_add_up_to_the_whole()
    {
        var images = IcnsFile.Types.Select(t => (t.Type, IconImages.Png(t.Size))).ToList();
        byte[] icns = IcnsFile.Write(images);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IcnsFile.Types)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(icns.AsSpan(at + 8).StartsWith(PngSignature));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 8 + 16)));
            // A chunk's length includes its own 8 bytes of type and length, so adding it lands on
            // the next chunk.
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }
}
