/*
 * Checks that a clip derives its length from interleaved samples and rejects formats that don't
 * add up.
 */
using NightNursery.Engine.Audio;

namespace NightNursery.Engine.Tests.AudioTests;

public class AudioClipTests
{
    /// <summary>
    /// In the last case 4000 samples in 2 channels make 2000 frames, and at 8000 a second that is
    /// 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 22050, 44100, 1f)]
    [InlineData(2, 8000, 4000, 0.25f)]
    public void Length_counts_frames_per_channel(int channels, int rate, int samples, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], channels, rate);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.Frames);
    }

    /// <summary>
    /// In turn: three channels, a rate of zero, and five samples that two channels can't share
    /// evenly.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(1, 0, 6)]
    [InlineData(2, 44100, 5)]
    public void Impossible_clips_are_refused(int channels, int rate, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], channels, rate));
    }
}
