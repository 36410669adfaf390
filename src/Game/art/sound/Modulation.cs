namespace NightNursery.Game.Art.Sound;

/// <summary>Slow wobbles: tremolo on loudness, vibrato and jitter on pitch.</summary>
public static class Modulation
{
    /// <summary>Loudness dips by up to <paramref name="depth"/> (0..1) at <paramref name="rateHz"/>.</summary>
    public static void Tremolo(float[] buffer, float rateHz, float depth, float phase = 0f)
    {
        double step = rateHz / (double)Synth.SampleRate;
        for (int i = 0; i < buffer.Length; i++)
        {
            float lfo = 0.5f + 0.5f * Oscillator.Sine(step * i + phase);
            buffer[i] *= 1f - depth * lfo;
        }
    }

    /// <summary>Pitch (one frequency per frame) swings ±<paramref name="cents"/> at <paramref name="rateHz"/>.</summary>
    public static void Vibrato(float[] hz, float rateHz, float cents, float phase = 0f)
    {
        double step = rateHz / (double)Synth.SampleRate;
        float depth = cents / 1200f * MathF.Log(2f);
        for (int i = 0; i < hz.Length; i++) hz[i] *= MathF.Exp(depth * Oscillator.Sine(step * i + phase));
    }

    /// <summary>
    /// Pitch wanders by up to ±<paramref name="cents"/>, changing its mind about
    /// <paramref name="rateHz"/> times a second (a voice or a bow is never steady).
    /// </summary>
    public static void Jitter(float[] hz, float rateHz, float cents, Rng rng)
    {
        int step = System.Math.Max(1, (int)(Synth.SampleRate / System.Math.Max(rateHz, 0.01f)));
        float from = rng.NextSigned(), to = rng.NextSigned();
        for (int i = 0; i < hz.Length; i++)
        {
            int k = i % step;
            if (k == 0 && i > 0)
            {
                from = to;
                to = rng.NextSigned();
            }
            float x = (float)k / step;
            x = x * x * (3 - 2 * x);
            hz[i] *= MathF.Pow(2f, (from + (to - from) * x) * cents / 1200f);
        }
    }
}
