namespace NightNursery.Game.Art.Sound;

/// <summary>The music: the menus' lullaby drone and the gameplay's dark loop.</summary>
internal static class MusicSounds
{
    // eight bars of three beats at 75 a minute
    private const float Beat = 0.8f;
    private const float MenuLoopSeconds = 24 * Beat;
    private const float GameLoopSeconds = 20f;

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
        var left = new float[loop + extra];
        var right = new float[loop + extra];
        int[] roots = [45, 41, 38, 40];
        const float chordSeconds = 6 * Beat;
        const float overlap = 0.8f;
        for (int c = 0; c < roots.Length; c++)
        {
            float seconds = chordSeconds + overlap;
            int n = Synth.Frames(seconds);
            var env = new Curve(0f).To(overlap, 1f, Ease.Smooth).To(chordSeconds, 1f).To(seconds, 0f, Ease.Smooth).Render(n);
            (float Midi, float Gain)[] voices = [(roots[c], 0.5f), (roots[c] + 12, 0.4f), (roots[c] + 19, 0.18f)];
            foreach (var (midi, gain) in voices)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    var saw = Oscillator.Render(Waveform.Saw, Synth.Cents(Synth.Note(midi), side * 7f), n, rng.NextFloat());
                    Mix.Multiply(saw, env);
                    int at = Synth.Frames(c * chordSeconds);
                    Mix.Add(left, saw, at, gain * (side < 0 ? 0.8f : 0.45f));
                    Mix.Add(right, saw, at, gain * (side < 0 ? 0.45f : 0.8f));
                }
            }
        }
        var padL = Loop.WrapTail(left, loop);
        var padR = Loop.WrapTail(right, loop);
        // the filter opens and closes once a loop
        SweepLoop(padL, t => 350f * MathF.Pow(4f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / MenuLoopSeconds)), 1.4f);
        SweepLoop(padR, t => 350f * MathF.Pow(4f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / MenuLoopSeconds)), 1.4f);

        // the tune, one note a beat (0 rests)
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
            Mix.Add(box, MusicBox.Note(rng.Fork(), hz, 1.1f, 2.8f), Synth.Frames(b * Beat + rng.Range(0f, 0.015f)), 0.35f);
        }
        var tuneLoop = Loop.WrapTail(box, loop);
        Mix.Normalize(padL, -6f);
        Mix.Normalize(padR, -6f);
        Mix.Add(padL, tuneLoop);
        Mix.Add(padR, tuneLoop);
        return Pcm.Stereo(Loop.Reverb(padL, padR, Room.Hall));
    }

    /// <summary>
    /// A low drone on D breathing under a resonant sweep, two glassy tones a tritone apart fading
    /// in and out, and now and then a note of a music box that has gone out of tune.
    /// </summary>
    private static Pcm Gameplay(Rng rng)
    {
        const float l = GameLoopSeconds;
        int loop = Synth.Frames(l);
        var left = new float[loop];
        var right = new float[loop];
        // every tone has whole cycles in the loop, so the drone meets itself at the seam
        (float Hz, float Gain, float Pan)[] drone =
        [
            (Synth.Cents(73.42f, -5f), 0.5f, -0.6f),
            (Synth.Cents(73.42f, 5f), 0.5f, 0.6f),
            (Synth.Cents(146.83f, -4f), 0.3f, 0.4f),
            (Synth.Cents(146.83f, 6f), 0.3f, -0.4f),
            (Synth.Cents(110f, 3f), 0.12f, 0f),
        ];
        foreach (var (hz, gain, pan) in drone)
        {
            var saw = Oscillator.Render(Waveform.Saw, Synth.Periodic(hz, l), loop, rng.NextFloat());
            Mix.Add(left, saw, 0, gain * (1f - pan) * 0.5f);
            Mix.Add(right, saw, 0, gain * (1f + pan) * 0.5f);
        }
        SweepLoop(left, t => 180f * MathF.Pow(3.9f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * 2f * t / l)), 3f);
        SweepLoop(right, t => 180f * MathF.Pow(3.9f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * 2f * t / l + 0.6f)), 3f);
        var sub = Oscillator.Render(Waveform.Sine, Synth.Periodic(36.71f, l), loop);
        Mix.Add(left, sub, 0, 0.25f);
        Mix.Add(right, sub, 0, 0.25f);
        // breathing: twice a loop
        for (int i = 0; i < loop; i++)
        {
            float b = 0.75f + 0.25f * Oscillator.Sine(2.0 * i / loop);
            left[i] *= b;
            right[i] *= b;
        }
        Mix.Normalize(left, -7f);
        Mix.Normalize(right, -7f);

        (float Hz, float Phase, float Pan)[] glass = [(440f, 0f, -0.5f), (622.25f, 0.5f, 0.5f)];
        foreach (var (hz, phase, pan) in glass)
        {
            var tone = Oscillator.Render(Waveform.Sine, Synth.Periodic(hz, l), loop);
            for (int i = 0; i < loop; i++)
            {
                // sin² of half a cycle is (1 − cos)/2 of a whole one
                float s = 0.5f - 0.5f * Oscillator.Sine((double)i / loop + phase + 0.25);
                tone[i] *= s * s;
            }
            Mix.Add(left, tone, 0, 0.05f * (1f - pan));
            Mix.Add(right, tone, 0, 0.05f * (1f + pan));
        }

        float[] times = [1.5f, 4.2f, 7.9f, 11.3f, 14.1f, 17.6f];
        int[] notes = [74, 77, 81, 80, 86, 74];
        var box = new float[loop + Synth.Frames(3f)];
        for (int k = 0; k < times.Length; k++)
        {
            float hz = Synth.Cents(Synth.Note(notes[k]), rng.Range(-35f, -15f));
            Mix.Add(box, MusicBox.Note(rng.Fork(), hz, 1.2f, 3f), Synth.Frames(times[k]), 0.22f);
        }
        var boxLoop = Loop.WrapTail(box, loop);
        Mix.Add(left, boxLoop, 0, 0.9f);
        Mix.Add(right, boxLoop, 0, 1f);

        int fade = Synth.Frames(0.5f);
        var air = Noise.Render(NoiseColor.Pink, loop + fade, rng.Fork());
        Biquad.Apply(air, FilterKind.LowPass, 600f);
        var airLoop = Loop.Crossfade(air, loop, fade);
        Mix.Normalize(airLoop, -30f);
        Mix.Add(left, airLoop);
        Mix.Add(right, airLoop);
        return Pcm.Stereo(Loop.Reverb(left, right, Room.Hall));
    }

    /// <summary>A resonant low-pass whose cutoff follows loop time, run round the seam so it starts as it ends.</summary>
    private static void SweepLoop(float[] loop, Func<float, float> cutoffAt, float q)
    {
        int pre = Synth.Frames(0.3f);
        var rolled = Loop.PreRoll(loop, pre);
        Biquad.Sweep(rolled, FilterKind.LowPass, i =>
        {
            int k = (i - pre) % loop.Length;
            return cutoffAt((float)(k < 0 ? k + loop.Length : k) / Synth.SampleRate);
        }, q);
        Array.Copy(rolled, pre, loop, 0, loop.Length);
    }
}
