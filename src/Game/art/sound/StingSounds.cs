/*
 * Synthesises four one-shot stings. Recipes hands out the render methods as delegates, so no
 * samples are made until SoundLibrary calls Render with an Rng seeded from the sound's name. Each
 * renderer builds mono layers, filters and shapes them, mixes them into one buffer and sends that
 * through the Hall reverb to stereo. Fork and NextFloat both advance the Rng they are called on,
 * so adding or reordering draws changes the layers made after them.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>Short musical moments: the result chime, the scares.</summary>
internal static class StingSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Text, 1.2f, 4.5f, false, -3f, Chime);
        yield return new(SoundNames.Shocking1, 1.5f, 5f, false, -1.5f, Hit);
        yield return new(SoundNames.Shocking2, 1.5f, 5f, false, -2f, Screech);
        yield return new(SoundNames.Horror, 4f, 9f, false, -1.5f, Swell);
    }

    /// <summary>Detuned saws at several pitches: a thick unsettled chord.</summary>
    private static float[] Cluster(Rng rng, float seconds, float[] hz, float detuneCents)
    {
        int n = Synth.Frames(seconds);
        var outp = new float[n];
        foreach (float f in hz)
        {
            // The step of 2 skips zero, so each pitch gets two saws, one below and one above: at
            // 12 cents of detune they beat 24 cents apart. The weights add up to 2 however many
            // pitches there are, as with five pitches, where ten saws weigh 0.2 each.
            for (int v = -1; v <= 1; v += 2)
            {
                Mix.Add(outp, Oscillator.Render(Waveform.Saw, Synth.Cents(f, v * detuneCents), n, rng.NextFloat()), 0, 1f / hz.Length);
            }
        }
        return outp;
    }

    /// <summary>The end of a night: a music-box arpeggio in A minor over a low swell.</summary>
    private static Pcm Chime(Rng rng)
    {
        var dry = new float[Synth.Frames(2.4f)];
        int[] notes = [69, 72, 76, 81];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start at 0, 0.12, 0.24 and 0.36 s and ring over one another. Each takes a
            // single draw from rng through Fork, however many numbers it uses itself.
            MusicBox.Play(dry, Synth.Frames(0.12f * i), 0.55f, rng.Fork(), Synth.Note(notes[i]), 0.8f, 2f);
        }
        // Notes 45 and 57 are 110 and 220 Hz, the A's two octaves and one octave below the first
        // chime note.
        var pad = Cluster(rng.Fork(), 1.6f, [Synth.Note(45), Synth.Note(57)], 7f);
        Biquad.Apply(pad, FilterKind.LowPass, 500f);
        Mix.Multiply(pad, new Curve(0f).To(0.5f, 1f, Ease.Smooth).To(1.6f, 0f, Ease.Smooth));
        Mix.Add(dry, pad, 0, 0.3f);
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Hall));
    }

    /// <summary>The jump scare: a torn noise burst and a dissonant low chord hit at once, with a sub drop.</summary>
    private static Pcm Hit(Rng rng)
    {
        const float seconds = 1.6f;
        int n = Synth.Frames(seconds);
        var burst = Noise.Render(NoiseColor.White, n, rng.Fork());
        Biquad.Sweep(burst, FilterKind.LowPass, Curve.Line(8000f, 700f, 0.4f, Ease.Exponential), 0.9f);
        Mix.Multiply(burst, new Curve(1f).To(0.5f, 0.15f, Ease.Fast).To(seconds, 0f, Ease.Fast));
        var chord = Cluster(rng.Fork(), seconds, [110f, 116.5f, 155.6f, 220f, 233f], 12f);
        Biquad.Sweep(chord, FilterKind.LowPass, Curve.Line(5000f, 600f, seconds, Ease.Exponential), 1.2f);
        // Drive bends by level, so the peak is set first to make the distortion predictable: at
        // drive 4 a sample of 0.4 comes out near 0.92, while 1 stays 1.
        Mix.Normalize(chord, -2f);
        Shaper.Drive(chord, 4f);
        // Shaped after Drive, which would otherwise lift the quiet tail and flatten the fade. The
        // 5 ms rise starts the chord from zero.
        Mix.Multiply(chord, new Curve(0f).To(0.005f, 1f, Ease.Fast).To(seconds, 0f, Ease.Fast));
        var sub = Synth.Thump(60f, 30f, 0.4f, seconds);
        var dry = Mix.Layer((burst, 0, 0.5f), (chord, 0, 0.8f), (sub, 0, 0.8f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Hall));
    }

    /// <summary>Strings scraping upwards: a high cluster of bowed saws with a wide vibrato, rising, then cut.</summary>
    private static Pcm Screech(Rng rng)
    {
        const float seconds = 1.5f;
        int n = Synth.Frames(seconds);
        var strings = new float[n];
        float[] hz = [1480f, 1568f, 1661f, 2093f];
        foreach (float f in hz)
        {
            // The glide is rendered to one frequency per frame so that vibrato and jitter can
            // alter it before the oscillator reads it. A factor of 1.19 is about three semitones,
            // taking 1480 Hz to about 1761 Hz.
            var pitch = new Curve(f).To(seconds, f * 1.19f, Ease.Exponential).Render(n);
            Modulation.Vibrato(pitch, rng.Range(6.5f, 7.5f), 40f, rng.NextFloat());
            Modulation.Jitter(pitch, 8f, 15f, rng.Fork());
            Mix.Add(strings, Oscillator.Render(Waveform.Saw, pitch, rng.NextFloat()), 0, 0.25f);
        }
        var bow = Noise.Render(NoiseColor.White, n, rng.Fork());
        Mix.Add(strings, bow, 0, 0.12f);
        Biquad.Apply(strings, FilterKind.BandPass, 2500f, 0.8f);
        // folded over at the top: the glassy, metallic edge of a bow pressed too hard
        Mix.Normalize(strings, 0f);
        // Only samples beyond 0.75 fold, so the level set just before decides how much is bent: 1
        // comes back as 2 * 0.75 - 1 = 0.5.
        Shaper.Fold(strings, 0.75f);
        // Trims the top of the harmonics that folding has just added, so it has to follow Fold.
        Biquad.Apply(strings, FilterKind.LowPass, 9000f);
        Mix.Multiply(strings, new Curve(0f).To(0.03f, 0.8f, Ease.Fast).To(seconds - 0.2f, 1f).To(seconds, 0f, Ease.Fast));
        return Pcm.Stereo(Reverb.ApplyStereo(strings, Room.Hall));
    }

    /// <summary>Dread: a low drone opening up and rising in loudness, noise rushing in, then a deep boom.</summary>
    private static Pcm Swell(Rng rng)
    {
        const float rise = 3.2f;
        int n = Synth.Frames(rise);
        var drone = Cluster(rng.Fork(), rise, [41.2f, 43.65f, 61.7f], 10f);
        Mix.Add(drone, Oscillator.Render(Waveform.Sine, 30f, n), 0, 0.5f);
        Biquad.Sweep(drone, FilterKind.LowPass, Curve.Line(100f, 900f, rise, Ease.Exponential), 2f);
        Mix.Normalize(drone, -2f);
        // Climbs until 3.15 s, then drops to zero in the last 0.05 s, clearing the way for the
        // boom.
        Mix.Multiply(drone, new Curve(0f).To(rise - 0.05f, 1f, Ease.Slow).To(rise, 0f));
        var rush = Noise.Render(NoiseColor.Pink, n, rng.Fork());
        Biquad.Sweep(rush, FilterKind.BandPass, Curve.Line(200f, 3000f, rise, Ease.Exponential), 1f);
        Mix.Multiply(rush, new Curve(0f).To(rise - 0.05f, 1f, Ease.Slow).To(rise, 0f));
        var boom = Synth.Thump(70f, 28f, 0.8f, 3f);
        var crack = Noise.Render(NoiseColor.Brown, Synth.Frames(1.5f), rng.Fork());
        Biquad.Apply(crack, FilterKind.LowPass, 300f);
        Mix.Multiply(crack, new Curve(1f).To(1.5f, 0f, Ease.Fast));
        // The boom and crack start on the frame where the drone and rush end, 3.2 * 44100 =
        // 141120; changing rise moves both together.
        int at = Synth.Frames(rise);
        var dry = Mix.Layer((drone, 0, 0.6f), (rush, 0, 0.3f), (boom, at, 1f), (crack, at, 0.5f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Hall));
    }
}
