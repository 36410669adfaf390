/*
 * Writes a small stereo clip to memory and reads the bytes back in order, so each read depends on
 * the ones before it having the right width.
 */
using NightNursery.Engine.Audio;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Tests.Art;

public class SoundWavTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_pcm_with_its_rate_channels_and_samples()
    {
        var clip = new AudioClip("t", [0f, 1f, -1f, 0.5f, 2f, float.NaN], 2, 22050);
        using var ms = new MemoryStream();
        WavFile.Write(clip, ms);
        var b = ms.ToArray();
        using var r = new BinaryReader(new MemoryStream(b));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        Assert.Equal(b.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(22050, r.ReadInt32());
        // Two channels of two bytes make a 4-byte frame, so the byte rate is 22050 × 4; the six
        // samples below take 12 bytes.
        Assert.Equal(22050 * 4, r.ReadInt32());
        Assert.Equal(4, r.ReadInt16());
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", new string(r.ReadChars(4)));
        Assert.Equal(12, r.ReadInt32());
        // out-of-range values are clamped, NaN is written as silence
        short[] expected = [0, 32767, -32767, 16384, 32767, 0];
        // Full scale is 32767 both ways, so -1 gives -32767, and 0.5 gives 16383.5, which rounds
        // to 16384.
        foreach (short e in expected) Assert.Equal(e, r.ReadInt16());
    }
}
