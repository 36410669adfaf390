/*
 * Checks the sound code by measurement: a test renders a tone, noise, curve or impulse, passes it
 * through a processing stage, and compares RMS, peak, mean or zero crossings with what theory
 * predicts. Filters, shapers and scaling change their float array in place, so a test that needs
 * before and after clones the input first. Reverb, resizing, tail wrapping, crossfading and
 * finishing return their result instead. Lengths are counted in frames, with one second as the
 * unit, and the random draws use fixed seeds, so a failure repeats.
 */
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Tests.Art;

public class SoundSynthTests
{
    /// <summary>
    /// One second as a frame count, so Second / 10 is a tenth of a second both as a length and as a
    /// slice index.
    /// </summary>
    private static readonly int Second = Synth.SampleRate;

    private static float[] Sine(float hz, int frames) => Oscillator.Render(Waveform.Sine, hz, frames);

    /// <summary>Level change in dB over the settled second half (filter start-up left out).</summary>
    private static float Gain(float[] before, float[] after) =>
        Mix.GainToDb(Mix.Rms(after[(after.Length / 2)..]) / Mix.Rms(before[(before.Length / 2)..]));

    /// <summary>
    /// Each row pairs a cutoff with a tone to lose and a tone to keep. A two-pole filter falls
    /// about 12 dB per octave, so the low-pass row, with its tone a decade above the cutoff, loses
    /// about 40 dB.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 500f, 5000f, 100f)]
    [InlineData(FilterKind.HighPass, 2000f, 100f, 8000f)]
    [InlineData(FilterKind.BandPass, 1000f, 4000f, 1000f)]
    public void A_filter_removes_the_tone_outside_its_band_and_keeps_the_one_inside(FilterKind kind, float cutoff, float stoppedHz, float passedHz)
    {
        var stopped = Sine(stoppedHz, Second);
        var passed = Sine(passedHz, Second);
        var a = (float[])stopped.Clone();
        var b = (float[])passed.Clone();
        // The band-pass needs the narrower setting. Two octaves above its centre a q of 4 gives a
        // gain near 1 / (4 × 3.75), about -23.5 dB, while 0.7071 would give only about -9 dB and
        // miss the -20 dB limit.
        float q = kind == FilterKind.BandPass ? 4f : 0.7071f;
        Biquad.Apply(a, kind, cutoff, q);
        Biquad.Apply(b, kind, cutoff, q);
        Assert.True(Gain(stopped, a) < -20f, $"{stoppedHz} Hz only lost {Gain(stopped, a):F1} dB");
        Assert.InRange(Gain(passed, b), -1f, 0.5f);
    }

    [Fact]
    public void A_sweeping_low_pass_lets_a_high_tone_through_only_once_it_has_opened()
    {
        var tone = Sine(3000f, 2 * Second);
        var swept = (float[])tone.Clone();
        // The cutoff at time t is 200 × 60^(t/2) Hz, so it passes the 3000 Hz tone at about 1.3 s.
        // The early window (0.25 to 0.5 s) sees roughly 330 to 560 Hz and the late one (1.5 to 2
        // s) 4300 Hz and up.
        Biquad.Sweep(swept, FilterKind.LowPass, Curve.Line(200f, 12000f, 2f, Ease.Exponential));
        float early = Mix.Rms(swept[(Second / 4)..(Second / 2)]);
        float late = Mix.Rms(swept[(3 * Second / 2)..]);
        Assert.True(Mix.GainToDb(late / early) > 20f);

        var onePole = (float[])tone.Clone();
        // A one-pole filter falls about 6 dB per octave, so a tone ten times above the cutoff
        // drops about 20 dB; the -15 dB limit leaves room for that gentler slope.
        OnePole.LowPass(onePole, 300f);
        Assert.True(Gain(tone, onePole) < -15f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void An_oscillator_swings_about_zero_at_its_frequency(Waveform wave)
    {
        var x = Oscillator.Render(wave, 220.0, Second);
        Assert.InRange(Mix.Mean(x), -0.01f, 0.01f);
        Assert.InRange(Mix.Peak(x), 0.9f, 1.15f);
        int ups = 0;
        // Each cycle crosses zero upwards once, so a second at 220 Hz gives 220, give or take the
        // cycles cut at the two ends.
        for (int i = 1; i < x.Length; i++) if (x[i - 1] < 0 && x[i] >= 0) ups++;
        Assert.InRange(ups, 218, 222);
    }

    [Fact]
    public void A_pitch_glide_rises_through_its_curve_and_a_band_limited_saw_stays_clean_up_high()
    {
        // The curve is rendered to one frequency per frame, and the oscillator takes that array in
        // place of a fixed pitch.
        var hz = Curve.Line(100f, 1600f, 1f, Ease.Exponential).Render(Second);
        var x = Oscillator.Render(Waveform.Sine, hz);
        static int Crossings(float[] s, int from, int to)
        {
            int n = 0;
            // Starting at from + 1 keeps the look back at s[i - 1] inside the window.
            for (int i = from + 1; i < to; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
            return n;
        }
        // an exponential glide spends equal time per octave: 100→200 Hz in the first quarter, 800→1600 in the last
        Assert.InRange(Crossings(x, 0, Second / 4), 33, 40);
        // The cycles in a stretch are its rise in Hz divided by ln 16 (2.77): 800 / 2.77 is about
        // 289 here, and 100 / 2.77 is about 36 in the first quarter.
        Assert.InRange(Crossings(x, 3 * Second / 4, Second), 270, 290);

        // the saw's edge is softened: high up it carries less energy far above its pitch than a raw ramp
        var saw = Oscillator.Render(Waveform.Saw, 3520.0, Second);
        var raw = new float[Second];
        // The remainder is the phase, from 0 up to 1, stretched to run from -1 to 1; the jump back
        // at each wrap is left hard, which gives the yardstick for the softened saw.
        for (int i = 0; i < raw.Length; i++) raw[i] = (float)(2 * (i * 3520.0 / Second % 1.0) - 1);
        Biquad.Apply(saw, FilterKind.HighPass, 15000f);
        Biquad.Apply(raw, FilterKind.HighPass, 15000f);
        Assert.True(Mix.Rms(saw) < Mix.Rms(raw) * 0.8f);
    }

    [Fact]
    public void Pink_and_brown_noise_lean_to_the_low_end_where_white_is_flat()
    {
        // Returns the part of the RMS level left below 500 Hz. RMS goes with the square root of
        // power, so white noise gives about the square root of its bandwidth share: at a 44.1 kHz
        // rate, 500 of 22050 Hz would be about 0.15.
        float LowShare(NoiseColor c)
        {
            var n = Noise.Render(c, Second, new Rng(5));
            var low = (float[])n.Clone();
            Biquad.Apply(low, FilterKind.LowPass, 500f);
            return Mix.Rms(low) / Mix.Rms(n);
        }
        float white = LowShare(NoiseColor.White), pink = LowShare(NoiseColor.Pink), brown = LowShare(NoiseColor.Brown);
        Assert.True(white < pink && pink < brown, $"white {white:F2} pink {pink:F2} brown {brown:F2}");
        Assert.InRange(white, 0.1f, 0.25f);
        Assert.All(new[] { NoiseColor.White, NoiseColor.Pink, NoiseColor.Brown }, c =>
            Assert.InRange(Mix.Peak(Noise.Render(c, Second, new Rng(9))), 0.2f, 1.5f));
    }

    [Fact]
    public void Envelopes_pass_through_their_points_and_render_as_they_read()
    {
        // Attack 0.1 s, decay 0.2 s to a level of 0.5, hold 0.3 s, release 0.4 s. The corners fall
        // at 0.1, 0.3, 0.6 and 1.0 s, which is also the duration; a later time reads the final
        // value.
        var adsr = Curve.Adsr(0.1f, 0.2f, 0.5f, 0.3f, 0.4f);
        Assert.Equal(0f, adsr.At(0f));
        Assert.Equal(1f, adsr.At(0.1f), 4);
        Assert.Equal(0.5f, adsr.At(0.3f), 4);
        Assert.Equal(0.5f, adsr.At(0.5f), 4);
        Assert.Equal(0f, adsr.At(1.0f), 4);
        Assert.Equal(0f, adsr.At(5f));
        Assert.Equal(1f, adsr.Duration, 4);

        // a pitch glide meets the geometric mean halfway
        Assert.Equal(400f, Curve.Line(200f, 800f, 1f, Ease.Exponential).At(0.5f), 1);
        // A step holds its old value right up to the point's time, so 0.99 s still reads 0.
        Assert.Equal(0f, new Curve(0f).To(1f, 1f, Ease.Step).At(0.99f));

        var custom = new Curve(0f).To(0.05f, 1f, Ease.Fast).Then(0.1f, 0.3f, Ease.Smooth).Then(0.2f, 0f);
        var rendered = custom.Render(Synth.Frames(0.4f));
        // Frame i must stand for time i / SampleRate. The stride of 97 samples the whole curve
        // without asserting on each frame.
        for (int i = 0; i < rendered.Length; i += 97) Assert.Equal(custom.At((float)i / Synth.SampleRate), rendered[i], 4);
        // To takes a time from the curve's start, and points must not go back: 0.5 s after a point
        // at 1 s is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Curve(0f).To(1f, 1f).To(0.5f, 0f));
    }

    [Fact]
    public void Reverb_adds_a_tail_that_dies_away_and_a_bigger_room_rings_longer()
    {
        // A single full-scale sample makes the output the room's own response, so whatever sounds
        // later is reverb.
        var click = new float[Second / 10];
        click[0] = 1f;
        float Ring(Room room)
        {
            var wet = Reverb.Apply(click, room);
            Assert.All(wet, v => Assert.True(float.IsFinite(v)));
            Assert.True(wet.Length > click.Length);
            // energy past the first half second, then its fall towards the end
            float mid = Mix.Rms(wet[(Second / 2)..Second]);
            float end = Mix.Rms(wet[^(Second / 10)..]);
            Assert.True(end < mid * 0.1f);
            return mid;
        }
        Assert.True(Ring(Room.Stairwell) > Ring(Room.Nursery) * 2f);

        var (l, r) = Reverb.ApplyStereo(click, Room.Hall);
        Assert.Equal(l.Length, r.Length);
        // Arrays are compared by content here, so the two ears must differ in their samples and
        // not merely be separate buffers.
        Assert.NotEqual(l, r);
    }

    [Fact]
    public void Loop_helpers_fold_tails_round_and_join_the_seam()
    {
        var rendered = new float[] { 1, 2, 3, 4, 5, 6 };
        // The frames past the loop length are added onto its start: 1 + 5 = 6 and 2 + 6 = 8, while
        // 3 and 4 stay.
        Assert.Equal(new float[] { 6, 8, 3, 4 }, Loop.WrapTail(rendered, 4));

        // a tone that does not fit the loop a whole number of times, crossfaded: the seam step is one of its own steps
        int loop = Second, fade = Second / 20;
        // The tone is rendered longer than the loop by the length of the fade, which gives the
        // crossfade material to blend over the seam.
        var tone = Sine(431.7f, loop + fade);
        var joined = Loop.Crossfade(tone, loop, fade);
        float seam = MathF.Abs(joined[0] - joined[^1]);
        // The steepest move of a unit sine between two frames, reached at its zero crossing, is
        // 2πf / rate.
        float step = 2f * MathF.PI * 431.7f / Second;
        Assert.True(seam <= step * 1.1f, $"seam {seam:F4} step {step:F4}");

        // a filter run round the seam starts the loop as its end left it; started cold it would jump
        float Seam(int warm)
        {
            // A 300 Hz tone fits a one-second loop in whole cycles, so a jump at the seam can come
            // only from the filter's state.
            var periodic = Sine(Synth.Periodic(300f, 1f), loop);
            Loop.Filter(periodic, FilterKind.LowPass, _ => 400f, 2f, warm);
            return MathF.Abs(periodic[0] - periodic[^1]);
        }
        // With a q of 2 the filter lifts 300 Hz by about 1.74, so the filtered tone's largest step
        // is near that of a 520 Hz sine, about 1.2 times the 431.7 Hz step. The limit of 1.5
        // allows for it.
        Assert.True(Seam(Second / 10) <= step * 1.5f);
        Assert.True(Seam(0) > step * 5f);

        // reverb round a loop: the echo of the end is already sounding at the start
        var burst = new float[Second];
        // Sound fills just the last 2000 frames, so whatever is heard in the first 2000 afterwards
        // has come round the seam.
        for (int i = Second - 2000; i < Second; i++) burst[i] = MathF.Sin(i * 0.3f);
        var (l, r) = Loop.Reverb(burst, burst, Room.Corridor);
        Assert.Equal(Second, l.Length);
        Assert.True(Mix.Rms(l[..2000]) > 0.01f * Mix.Rms(burst));
        Assert.True(Mix.Rms(r[..2000]) > 0.01f * Mix.Rms(burst));
    }

    [Fact]
    public void Finishing_keeps_every_sound_under_the_ceiling_and_cuts_a_dead_tail()
    {
        var loud = Sine(440f, Second);
        Mix.Scale(loud, 3f);
        // Adds two seconds of silence after the tone, which finishing must trim back to about one.
        var padded = Mix.Resize(loud, 3 * Second);
        var recipe = new SoundRecipe("test", 0f, 10f, false, 0f, _ => Pcm.Mono(padded));
        var clip = Master.Finish(recipe, recipe.Render(new Rng(1)));
        Assert.InRange(Mix.GainToDb(Mix.Peak(clip.Samples)), Master.CeilingDb - 0.05f, Master.CeilingDb + 0.01f);
        Assert.InRange(clip.Length, 1f, 1.05f);
        // The clip must end near zero, or it would click when it stops.
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 1e-3f);

        // one buffer for both ears is finished once, not twice over
        var hum = Sine(50f, Second);
        var quiet = new SoundRecipe("room", 0f, 10f, true, null, _ => Pcm.Stereo(hum, hum));
        var kept = Master.Finish(quiet, quiet.Render(new Rng(1)));
        Assert.Equal(2, kept.Channels);
        Assert.Equal(Second, kept.Frames);
        // The full-scale hum comes down to about 0.89, or -1 dB. If the shared array were scaled
        // once per ear it would land near 0.89 × 0.89 = 0.79 and fail.
        Assert.InRange(Mix.Peak(kept.Samples), 0.88f, 0.892f);
        // Samples are interleaved: frame i holds its left value at 2i and its right at 2i + 1.
        for (int i = 0; i < Second; i += 101) Assert.Equal(kept.Samples[2 * i], kept.Samples[2 * i + 1]);
    }

    [Fact]
    public void Distortion_keeps_the_peak_and_adds_harmonics()
    {
        var x = Sine(200f, Second);
        var driven = (float[])x.Clone();
        Shaper.Drive(driven, 5f);
        Assert.Equal(Mix.Peak(x), Mix.Peak(driven), 2);
        // the third harmonic, which a clean sine does not have
        Biquad.Apply(x, FilterKind.BandPass, 600f, 8f);
        Biquad.Apply(driven, FilterKind.BandPass, 600f, 8f);
        // The narrow band at 600 Hz still lets about a twentieth of the clean 200 Hz tone leak
        // through. That leak is the baseline the driven signal must beat fivefold.
        Assert.True(Mix.Rms(driven) > Mix.Rms(x) * 5f);

        var folded = Sine(200f, Second);
        Mix.Scale(folded, 2f);
        Shaper.Fold(folded, 0.5f);
        Assert.True(Mix.Peak(folded) <= 0.5f + 1e-6f);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_names_hash_the_same_every_run()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextULong(), b.NextULong());
        // FNV-1a of "a", fixed for all time
        Assert.Equal(0xAF63DC4C8601EC8CUL, Rng.Hash("a"));
        // Same seed, and one name begins with the other, yet each name must get its own stream.
        Assert.NotEqual(Rng.For(1, "door").NextULong(), Rng.For(1, "doorCreak").NextULong());
        var r = new Rng(3);
        for (int i = 0; i < 1000; i++)
        {
            // InRange accepts both ends, so the bound just under 1 is what makes a result of
            // exactly 1 fail.
            Assert.InRange(r.NextFloat(), 0f, 0.9999999f);
            Assert.InRange(r.Next(5), 0, 4);
        }
    }
}
