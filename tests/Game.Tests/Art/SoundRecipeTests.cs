/*
 * Measures the character of selected sounds with simple signal analysis. Left reduces a clip to
 * one channel, which the tests examine by single-frequency strength, self-similarity, loudness
 * over time or filtered energy. Most checks compare two parts or frequencies of the same sound, so
 * they hold whatever its overall level.
 */
using NightNursery.Engine.Audio;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Tests.Art;

/// <summary>The character of a few sounds, checked where it can be measured.</summary>
public class SoundRecipeTests
{
    private static readonly SoundLibrary Library = SoundLibrary.Shared;

    private static float[] Left(AudioClip clip)
    {
        var l = new float[clip.Frames];
        // Samples are interleaved, so stepping by the channel count picks the first channel.
        for (int i = 0; i < l.Length; i++) l[i] = clip.Samples[i * clip.Channels];
        return l;
    }

    /// <summary>Power of one frequency in a stretch (Goertzel), as an amplitude.</summary>
    private static float Tone(float[] x, float hz, int from, int count)
    {
        // c is the recurrence's feedback factor; s1 and s2 hold its last two states and start at
        // rest.
        double w = 2 * Math.PI * hz / Synth.SampleRate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = from; i < from + count; i++)
        {
            double s = x[i] + c * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        // Scaling by 2 / count turns the result into amplitude: a sine of height 0.5 at this
        // frequency reads about 0.5. The stretch must be non-empty and lie within x.
        return (float)(Math.Sqrt(s1 * s1 + s2 * s2 - c * s1 * s2) * 2 / count);
    }

    [Fact]
    public void The_telephone_rings_440_and_480_hertz_for_two_seconds_then_rests_four()
    {
        var x = Left(Library.Get(SoundNames.Telephone));
        int s = Synth.SampleRate;
        Assert.Equal(6 * s, x.Length);
        // Measures one second starting at 0.5 s, well inside the ring. Over a full second, tones
        // at whole hertz complete whole cycles, so 440 and 480 leak almost nothing into 460.
        float a = Tone(x, 440f, s / 2, s), b = Tone(x, 480f, s / 2, s), off = Tone(x, 460f, s / 2, s);
        Assert.True(a > 10 * off && b > 10 * off, $"440: {a:F4} 480: {b:F4} between: {off:F4}");
        // after the echo has gone the rest is quiet
        Assert.True(Mix.Rms(x[(4 * s)..]) < Mix.Rms(x[..(2 * s)]) * 0.01f);
    }

    [Fact]
    public void A_creak_is_a_friction_tone_between_300_and_700_hertz()
    {
        var x = Left(Library.Get(SoundNames.Door));
        // the strongest repetition in the middle of the creak is the slip rate
        int from = Synth.Frames(0.45f), n = Synth.Frames(0.3f);
        int best = 0;
        double bestScore = double.MinValue;
        // Tries repetition rates from 800 down to 250 Hz, wider than the accepted range, so a
        // creak at the wrong pitch can win and fail the test.
        for (int lag = Synth.SampleRate / 800; lag <= Synth.SampleRate / 250; lag++)
        {
            double sum = 0;
            // The product sum is largest when the sound lines up with itself one period later. It
            // reads up to the lag beyond the window, so the clip must last slightly longer than
            // 0.75 s.
            for (int i = from; i < from + n; i++) sum += x[i] * x[i + lag];
            if (sum > bestScore)
            {
                bestScore = sum;
                best = lag;
            }
        }
        Assert.InRange(Synth.SampleRate / (float)best, 300f, 700f);
    }

    [Fact]
    public void A_giggle_is_four_to_six_chirps()
    {
        var x = Left(Library.Get(SoundNames.BabyGiggle));
        // loudness in 10 ms steps, counting rises through half the peak
        int step = Synth.Frames(0.01f);
        var env = new float[x.Length / step];
        // Whole steps only; a remainder shorter than 10 ms at the end is dropped.
        for (int k = 0; k < env.Length; k++) env[k] = Mix.Rms(x[(k * step)..((k + 1) * step)]);
        float half = env.Max() * 0.5f;
        int chirps = 0;
        // Counts upward crossings, so a long chirp counts once. With half at 0.5, the levels 0.3,
        // 0.6, 0.7, 0.4, 0.55 give two.
        for (int k = 1; k < env.Length; k++) if (env[k - 1] < half && env[k] >= half) chirps++;
        Assert.InRange(chirps, 4, 6);
    }

    [Fact]
    public void Tile_steps_are_brighter_than_wood_and_carpet_the_dullest()
    {
        float Brightness(FloorSurface surface)
        {
            var x = Left(Library.Get(SoundNames.Footstep(surface, 0)));
            // The filter works in place, so it gets a copy and x stays whole for the division.
            var high = (float[])x.Clone();
            Biquad.Apply(high, FilterKind.HighPass, 2000f);
            // The share of level above 2 kHz; dividing by the total keeps a louder step from
            // passing as a brighter one.
            return Mix.Rms(high) / Mix.Rms(x);
        }
        float tile = Brightness(FloorSurface.Tile), wood = Brightness(FloorSurface.Wood), carpet = Brightness(FloorSurface.Carpet);
        Assert.True(tile > wood && wood > carpet, $"tile {tile:F3} wood {wood:F3} carpet {carpet:F3}");
    }

    [Fact]
    public void The_room_tone_sits_near_minus_40_dB_under_quiet_wind_and_hum()
    {
        var clip = Library.Get(SoundNames.AmbienceRoom);
        float rms = Mix.GainToDb(Mix.Rms(clip.Samples));
        Assert.InRange(rms, -40f, -28f);
        Assert.True(Mix.GainToDb(Mix.Peak(clip.Samples)) < -12f);
        // the fridge: 50 Hz stands out of the noise around it
        var x = Left(clip);
        // Using the whole clip gives the finest frequency resolution, which is needed to tell 50
        // Hz from noise only 7 Hz away.
        Assert.True(Tone(x, 50f, 0, x.Length) > 4 * Tone(x, 43f, 0, x.Length));
    }
}
