namespace NightNursery.Game.Art.Sound;

/// <summary>The music: the menus' lullaby drone and the gameplay's dark loop.</summary>
internal static class MusicSounds
{
    // eight bars of three beats at 75 a minute
    private const float Beat = 0.8f;
    private const float MenuLoopSeconds = 24 * Beat;
    private const float GameLoopSeconds = 16f;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.MenuMusic, MenuLoopSeconds, MenuLoopSeconds, true, -3f, Menu);
        yield return new(SoundNames.GameplaySound, GameLoopSeconds, GameLoopSeconds, true, -3f, Gameplay);
    }

    /// <summary>
    /// Detuned saws an octave apart holding a chord for two bars each (A minor, F, D minor, E),
    /// under a slow filter sweep, with a music-box lullaby on top.
    /// </summary>
    private static Pcm Menu(Rng rng)
    {
        int loop = Synth.Frames(MenuLoopSeconds);
        int extra = Synth.Frames(3f);
        int[] roots = [45, 41, 38, 40];
        const float chordSeconds = 6 * Beat;
        // every part draws from its own source, so the parts can be made side by side and come out the same
        var chordRngs = roots.Select(_ => rng.Fork()).ToArray();
        var tuneRng = rng.Fork();
        var chords = new (float[] Left, float[] Right)[roots.Length];
        float[] tune = null!;
        Parallel.Invoke(
            () => Parallel.For(0, roots.Length, c => chords[c] = Chord(chordRngs[c], roots[c], chordSeconds, 0.8f)),
            () => tune = Lullaby(tuneRng, loop, extra));

        var left = new float[loop + extra];
        var right = new float[loop + extra];
        for (int c = 0; c < roots.Length; c++)
        {
            int at = Synth.Frames(c * chordSeconds);
            Mix.Add(left, chords[c].Left, at);
            Mix.Add(right, chords[c].Right, at);
        }
        var padL = Loop.WrapTail(left, loop);
        var padR = Loop.WrapTail(right, loop);
        // the filter opens and closes once a loop
        static float Cutoff(float t) => 350f * MathF.Pow(4f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / MenuLoopSeconds));
        Parallel.Invoke(() => SweepLoop(padL, Cutoff, 1.4f), () => SweepLoop(padR, Cutoff, 1.4f));
        Mix.Normalize(padL, -6f);
        Mix.Normalize(padR, -6f);
        Mix.Add(padL, tune);
        Mix.Add(padR, tune);
        return Pcm.Stereo(Loop.Reverb(padL, padR, Room.Hall));
    }

    /// <summary>A chord of detuned saw pairs: root, the octave above, and a fifth over that; fading in and out over <paramref name="overlap"/>.</summary>
    private static (float[] Left, float[] Right) Chord(Rng rng, int root, float holdSeconds, float overlap)
    {
        float seconds = holdSeconds + overlap;
        int n = Synth.Frames(seconds);
        var env = new Curve(0f).To(overlap, 1f, Ease.Smooth).To(holdSeconds, 1f).To(seconds, 0f, Ease.Smooth).Render(n);
        var left = new float[n];
        var right = new float[n];
        (float Midi, float Gain)[] voices = [(root, 0.5f), (root + 12, 0.4f), (root + 19, 0.18f)];
        var saw = new float[n];
        foreach (var (midi, gain) in voices)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Oscillator.Render(Waveform.Saw, Synth.Cents(Synth.Note(midi), side * 7f), saw, rng.NextFloat());
                float l = gain * (side < 0 ? 0.8f : 0.45f), r = gain * (side < 0 ? 0.45f : 0.8f);
                for (int i = 0; i < n; i++)
                {
                    float v = saw[i] * env[i];
                    left[i] += v * l;
                    right[i] += v * r;
                }
            }
        }
        return (left, right);
    }

    /// <summary>The menu's tune on a music box, one note a beat, looped.</summary>
    private static float[] Lullaby(Rng rng, int loop, int extra)
    {
        // 0 rests
        int[] tune =
        [
            76, 81, 84, 83, 81, 76,
            77, 81, 84, 83, 81, 0,
            74, 77, 81, 80, 77, 74,
            76, 80, 83, 80, 0, 76,
        ];
        var box = new float[loop + extra];
        for (int b = 0; b < tune.Length; b++)
        {
            if (tune[b] == 0) continue;
            float hz = Synth.Cents(Synth.Note(tune[b]), rng.Range(-8f, 8f));
            MusicBox.Play(box, Synth.Frames(b * Beat + rng.Range(0f, 0.015f)), 0.35f, rng.Fork(), hz, 1.1f, 2.8f);
        }
        return Loop.WrapTail(box, loop);
    }

    /// <summary>
    /// A low drone on D breathing under a resonant sweep, two glassy tones a tritone apart fading
    /// in and out, and now and then a note of a music box that has gone out of tune.
    /// </summary>
    private static Pcm Gameplay(Rng rng)
    {
        const float l = GameLoopSeconds;
        int loop = Synth.Frames(l);
        var droneRng = rng.Fork();
        var boxRng = rng.Fork();
        var airRng = rng.Fork();
        (float[] Left, float[] Right) drone = (null!, null!);
        float[] box = null!, air = null!;
        Parallel.Invoke(
            () => drone = Drone(droneRng, loop),
            () => box = BrokenMusicBox(boxRng, loop),
            () => air = Air(airRng, loop));
        var (left, right) = drone;
        Glass(left, right);
        Mix.Add(left, box, 0, 0.9f);
        Mix.Add(right, box, 0, 1f);
        Mix.Add(left, air);
        Mix.Add(right, air);
        return Pcm.Stereo(Loop.Reverb(left, right, Room.Hall));
    }

    /// <summary>Detuned saws on D in two octaves, each ear under its own slow resonant sweep, breathing twice a loop.</summary>
    private static (float[] Left, float[] Right) Drone(Rng rng, int loop)
    {
        const float l = GameLoopSeconds;
        var left = new float[loop];
        var right = new float[loop];
        // every tone has whole cycles in the loop, so the drone meets itself at the seam
        (float Hz, float Gain, float Pan)[] voices =
        [
            (Synth.Cents(73.42f, -5f), 0.5f, -0.6f),
            (Synth.Cents(73.42f, 5f), 0.5f, 0.6f),
            (Synth.Cents(146.83f, -4f), 0.3f, 0.4f),
            (Synth.Cents(146.83f, 6f), 0.3f, -0.4f),
            (Synth.Cents(110f, 3f), 0.12f, 0f),
        ];
        var saw = new float[loop];
        foreach (var (hz, gain, pan) in voices)
        {
            Oscillator.Render(Waveform.Saw, Synth.Periodic(hz, l), saw, rng.NextFloat());
            float gl = gain * (1f - pan) * 0.5f, gr = gain * (1f + pan) * 0.5f;
            for (int i = 0; i < loop; i++)
            {
                left[i] += saw[i] * gl;
                right[i] += saw[i] * gr;
            }
        }
        Parallel.Invoke(
            () => SweepLoop(left, t => 180f * MathF.Pow(3.9f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * 2f * t / l)), 3f),
            () => SweepLoop(right, t => 180f * MathF.Pow(3.9f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * 2f * t / l + 0.6f)), 3f));
        double sub = Synth.Periodic(36.71f, l) / Synth.SampleRate;
        for (int i = 0; i < loop; i++)
        {
            float b = 0.75f + 0.25f * Oscillator.Sine(2.0 * i / loop);
            float s = Oscillator.Sine(sub * i) * 0.25f;
            left[i] = (left[i] + s) * b;
            right[i] = (right[i] + s) * b;
        }
        Mix.Normalize(left, -7f);
        Mix.Normalize(right, -7f);
        return (left, right);
    }

    /// <summary>Two glassy sines a tritone apart, one swelling as the other fades, once a loop.</summary>
    private static void Glass(float[] left, float[] right)
    {
        int loop = left.Length;
        (float Hz, float Phase, float Pan)[] glass = [(440f, 0f, -0.5f), (622.25f, 0.5f, 0.5f)];
        var tone = new float[loop];
        foreach (var (hz, phase, pan) in glass)
        {
            Oscillator.Render(Waveform.Sine, Synth.Periodic(hz, GameLoopSeconds), tone);
            float gl = 0.05f * (1f - pan), gr = 0.05f * (1f + pan);
            for (int i = 0; i < loop; i++)
            {
                // sin² of half a cycle is (1 − cos)/2 of a whole one
                float s = 0.5f - 0.5f * Oscillator.Sine((double)i / loop + phase + 0.25);
                float v = tone[i] * s * s;
                left[i] += v * gl;
                right[i] += v * gr;
            }
        }
    }

    /// <summary>Now and then a note of a music box gone flat, ringing on round the seam.</summary>
    private static float[] BrokenMusicBox(Rng rng, int loop)
    {
        float[] times = [1.2f, 3.4f, 6.3f, 9.1f, 11.3f, 14.1f];
        int[] notes = [74, 77, 81, 80, 86, 74];
        var box = new float[loop + Synth.Frames(3f)];
        for (int k = 0; k < times.Length; k++)
        {
            float hz = Synth.Cents(Synth.Note(notes[k]), rng.Range(-35f, -15f));
            MusicBox.Play(box, Synth.Frames(times[k]), 0.22f, rng.Fork(), hz, 1.2f, 3f);
        }
        return Loop.WrapTail(box, loop);
    }

    /// <summary>A dark bed of filtered pink noise, crossfaded round the seam.</summary>
    private static float[] Air(Rng rng, int loop)
    {
        int fade = Synth.Frames(0.5f);
        var air = Noise.Render(NoiseColor.Pink, loop + fade, rng);
        Biquad.Apply(air, FilterKind.LowPass, 600f);
        var airLoop = Loop.Crossfade(air, loop, fade);
        Mix.Normalize(airLoop, -30f);
        return airLoop;
    }

    /// <summary>A resonant low-pass whose cutoff follows loop time, run round the seam so it starts as it ends.</summary>
    private static void SweepLoop(float[] loop, Func<float, float> cutoffAt, float q) =>
        Loop.Filter(loop, FilterKind.LowPass, i => cutoffAt((float)i / Synth.SampleRate), q, Synth.Frames(0.3f));
}
