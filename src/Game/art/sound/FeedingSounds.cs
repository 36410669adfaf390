namespace NightNursery.Game.Art.Sound;

/// <summary>The bottle and the pacifier: wet clicks in a steady rhythm, looping while the baby feeds.</summary>
internal static class FeedingSounds
{
    private const float LoopSeconds = 4f;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Milk, LoopSeconds, LoopSeconds, true, -6f, Bottle);
        yield return new(SoundNames.PacifierSucking, LoopSeconds, LoopSeconds, true, -8f, Pacifier);
    }

    /// <summary>One suck: a band-passed noise burst that opens over a few milliseconds (wet, not a tick), a small pop under it.</summary>
    private static float[] Suck(Rng rng, float hz, float popHz)
    {
        var wet = Synth.Burst(NoiseColor.White, rng.Fork(), 0.07f, FilterKind.BandPass, hz, 3f,
            new Curve(0f).To(0.004f, 1f, Ease.Smooth).To(0.07f, 0f, Ease.Fast));
        Biquad.Apply(wet, FilterKind.LowPass, 5000f);
        Mix.Normalize(wet, 0f);
        var pop = Synth.Thump(popHz, popHz * 0.7f, 0.02f, 0.08f);
        Mix.Fade(pop, 0.003f, 0.005f);
        return Mix.Layer((wet, 0, 0.8f), (pop, Synth.Frames(0.004f), 0.4f));
    }

    /// <summary>Sucks at 3 a second, a swallow every fourth, air bubbling up through the milk.</summary>
    private static Pcm Bottle(Rng rng)
    {
        int loop = Synth.Frames(LoopSeconds);
        var dry = new float[loop + Synth.Frames(0.5f)];
        for (int k = 0; k < 12; k++)
        {
            int at = Synth.Frames(k / 3f + rng.Range(0f, 0.03f));
            Mix.Add(dry, Suck(rng.Fork(), rng.Range(1250f, 1550f), rng.Range(240f, 280f)), at, rng.Range(0.75f, 1f));
            if (k % 4 == 3)
            {
                var gulp = Synth.Tone(Waveform.Sine, Curve.Line(180f, 380f, 0.07f, Ease.Exponential), new Curve(0f).To(0.01f, 1f).To(0.07f, 0f, Ease.Fast), 0.07f);
                Mix.Add(dry, gulp, at + Synth.Frames(0.12f), 0.35f);
            }
        }
        for (int b = 0; b < 3; b++)
        {
            float hz = rng.Range(550f, 750f);
            var bubble = Synth.Tone(Waveform.Sine, Curve.Line(hz, hz * 2.2f, 0.035f, Ease.Exponential), new Curve(1f).To(0.035f, 0f, Ease.Fast), 0.035f);
            Mix.Add(dry, bubble, Synth.Frames(0.2f + b * 1.33f + rng.Range(0f, 0.1f)), 0.3f);
        }
        var ring = Loop.WrapTail(dry, loop);
        return Pcm.Stereo(Loop.Reverb(ring, ring, Room.Nursery with { Wet = 0.12f }));
    }

    /// <summary>Softer sucks at 2.5 a second, breathing through the nose under them.</summary>
    private static Pcm Pacifier(Rng rng)
    {
        int loop = Synth.Frames(LoopSeconds);
        var dry = new float[loop + Synth.Frames(0.5f)];
        for (int k = 0; k < 10; k++)
        {
            int at = Synth.Frames(k / 2.5f + rng.Range(0f, 0.03f));
            Mix.Add(dry, Suck(rng.Fork(), rng.Range(1000f, 1200f), rng.Range(200f, 230f)), at, rng.Range(0.6f, 0.8f));
        }
        var ring = Loop.WrapTail(dry, loop);
        // one slow breath in and out per loop
        int extra = Synth.Frames(0.25f);
        var breath = Noise.Render(NoiseColor.Pink, loop + extra, rng.Fork());
        Biquad.Apply(breath, FilterKind.LowPass, 900f);
        for (int i = 0; i < breath.Length; i++)
        {
            float s = MathF.Sin(2f * MathF.PI * i / loop);
            breath[i] *= s * s;
        }
        Mix.Add(ring, Loop.Crossfade(breath, loop, extra), 0, 0.05f);
        return Pcm.Stereo(Loop.Reverb(ring, ring, Room.Nursery with { Wet = 0.1f }));
    }
}
