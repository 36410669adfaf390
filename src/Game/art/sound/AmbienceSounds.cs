namespace NightNursery.Game.Art.Sound;

/// <summary>
/// Room tone: the quiet a room makes at night. Kept at the level it is mixed at (pink noise about
/// −40 dBFS), not raised to a peak like the other sounds.
/// </summary>
internal static class AmbienceSounds
{
    private const float LoopSeconds = 12f;
    private const float FadeSeconds = 0.5f;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.AmbienceRoom, LoopSeconds, LoopSeconds, true, null, r => Ambience(r, fridge: true, windDb: -27f, corridor: false));
        yield return new(SoundNames.AmbienceCorridor, LoopSeconds, LoopSeconds, true, null, r => Ambience(r, fridge: false, windDb: -23f, corridor: true));
    }

    private static Pcm Ambience(Rng rng, bool fridge, float windDb, bool corridor)
    {
        int loop = Synth.Frames(LoopSeconds);
        int fade = Synth.Frames(FadeSeconds);
        var gust = Gusts(rng.Fork(), loop + fade);
        var left = RoomTone(rng.Fork(), loop, fade, -40f);
        var wind = Wind(rng.Fork(), gust, loop, fade, windDb);
        if (corridor)
        {
            // a board settles somewhere down the hall
            var creak = Creak.Make(rng.Fork(), 0.7f, 250f, 420f);
            Biquad.Apply(creak, FilterKind.LowPass, 1500f);
            Mix.Normalize(creak, windDb - 14f);
            Mix.Add(wind, Loop.WrapTail(Mix.Layer((creak, Synth.Frames(7.1f), 1f)), loop));
        }
        Mix.Add(left, wind);
        // the other ear hears the same house a moment apart: as good as separate noise, at half the work
        var right = Shift(left, Synth.Frames(LoopSeconds * 0.37f));
        if (corridor)
        {
            var (l, r) = Loop.Reverb(left, right, Room.Corridor with { Dry = 0.8f });
            left = l;
            right = r;
        }
        if (fridge)
        {
            var hum = Hum(loop);
            Mix.Add(left, hum, 0, 1f);
            Mix.Add(right, hum, 0, 0.9f);
        }
        return Pcm.Stereo(left, right);
    }

    /// <summary>The loop started <paramref name="frames"/> later, wrapping round: seamless still.</summary>
    private static float[] Shift(float[] loop, int frames)
    {
        var outp = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) outp[i] = loop[(i + frames) % loop.Length];
        return outp;
    }

    /// <summary>How hard the wind blows, 0..1: a few slow waves with whole cycles per loop, so it repeats seamlessly.</summary>
    private static float[] Gusts(Rng rng, int frames)
    {
        float p1 = rng.NextFloat(), p2 = rng.NextFloat(), p3 = rng.NextFloat();
        float loop = Synth.Frames(LoopSeconds);
        const int step = 32;
        var g = new float[frames];
        float prev = At(0);
        for (int i = 0; i < frames; i += step)
        {
            float next = At(i + step);
            for (int k = 0; k < step && i + k < frames; k++) g[i + k] = prev + (next - prev) * k / step;
            prev = next;
        }
        return g;

        float At(int i)
        {
            float x = i / loop;
            float v = 0.5f * MathF.Sin(2f * MathF.PI * (x + p1)) + 0.3f * MathF.Sin(2f * MathF.PI * (3f * x + p2)) + 0.2f * MathF.Sin(2f * MathF.PI * (5f * x + p3));
            return System.Math.Clamp(0.5f + 0.5f * v, 0f, 1f);
        }
    }

    /// <summary>Pink noise at <paramref name="rmsDb"/>, looped by a crossfade.</summary>
    private static float[] RoomTone(Rng rng, int loop, int fade, float rmsDb)
    {
        var noise = Noise.Render(NoiseColor.Pink, loop + fade, rng);
        Biquad.Apply(noise, FilterKind.HighPass, 40f);
        var looped = Loop.Crossfade(noise, loop, fade);
        Mix.Scale(looped, Mix.DbToGain(rmsDb) / Mix.Rms(looped));
        return looped;
    }

    /// <summary>Wind at the windows: noise through a band that opens with each gust, and a thin whistle in the strongest.</summary>
    private static float[] Wind(Rng rng, float[] gust, int loop, int fade, float peakDb)
    {
        int n = loop + fade;
        var air = Noise.Render(NoiseColor.Pink, n, rng.Fork());
        Biquad.Sweep(air, FilterKind.BandPass, i => 250f * MathF.Pow(3f, gust[i]), 1.2f);
        var whistle = Noise.Render(NoiseColor.White, n, rng.Fork());
        Biquad.Sweep(whistle, FilterKind.BandPass, i => 900f + 150f * gust[i], 35f);
        Mix.Normalize(air, 0f);
        Mix.Normalize(whistle, 0f);
        for (int i = 0; i < n; i++)
        {
            float g = gust[i];
            air[i] = air[i] * (0.15f + 0.85f * g * g) + whistle[i] * 0.08f * g * g * g;
        }
        var looped = Loop.Crossfade(air, loop, fade);
        Mix.Normalize(looped, peakDb);
        return looped;
    }

    /// <summary>The fridge two rooms away: mains hum at 50 Hz and its overtones, swelling a little.</summary>
    private static float[] Hum(int loop)
    {
        var hum = new float[loop];
        (float Hz, float Db)[] parts = [(50f, -38f), (100f, -40f), (150f, -50f), (200f, -54f)];
        foreach (var (hz, db) in parts)
        {
            float amp = Mix.DbToGain(db) * MathF.Sqrt(2f);
            Mix.Add(hum, Oscillator.Render(Waveform.Sine, Synth.Periodic(hz, LoopSeconds), loop), 0, amp);
        }
        for (int i = 0; i < loop; i++) hum[i] *= 1f + 0.2f * MathF.Sin(2f * MathF.PI * 2f * i / loop);
        return hum;
    }
}
