namespace NightNursery.Game.Art.Sound;

/// <summary>A music-box tine: a sine with the bright, quickly dying bell partials above it and a tiny pluck.</summary>
public static class MusicBox
{
    // partial ratio, level, decay (as a share of the tine's own)
    private static readonly (float Ratio, float Gain, float Decay)[] Partials =
    [
        (1f, 1f, 1f),
        (2f, 0.3f, 0.45f),
        (2.76f, 0.18f, 0.3f),
        (5.4f, 0.1f, 0.12f),
        (8.93f, 0.05f, 0.06f),
    ];

    /// <summary>One note ringing for <paramref name="decay"/> seconds to −8.7 dB; <paramref name="seconds"/> long.</summary>
    public static float[] Note(Rng rng, float hz, float decay = 0.9f, float seconds = 2.5f)
    {
        var outp = new float[Synth.Frames(seconds)];
        Play(outp, 0, 1f, rng, hz, decay, seconds);
        return outp;
    }

    /// <summary>The same note added straight into <paramref name="target"/> from frame <paramref name="at"/>; what falls past its end is dropped.</summary>
    public static void Play(float[] target, int at, float gain, Rng rng, float hz, float decay = 0.9f, float seconds = 2.5f)
    {
        int n = System.Math.Min(Synth.Frames(seconds), target.Length - at);
        if (n <= 0 || at < 0) return;
        // every partial a decaying phasor turned a step per frame; the five are turned side by side
        var p0 = Phasor.Of(Partials[0], hz, decay, rng);
        var p1 = Phasor.Of(Partials[1], hz, decay, rng);
        var p2 = Phasor.Of(Partials[2], hz, decay, rng);
        var p3 = Phasor.Of(Partials[3], hz, decay, rng);
        var p4 = Phasor.Of(Partials[4], hz, decay, rng);
        // the tine starts from rest and is damped at the end
        int rise = System.Math.Min(n, Synth.Frames(0.0015f));
        int fall = System.Math.Min(n, Synth.Frames(0.01f));
        for (int i = 0; i < n; i++)
        {
            float v = (float)(p0.Step() + p1.Step() + p2.Step() + p3.Step() + p4.Step());
            if (i < rise) v *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rise);
            if (i >= n - fall) v *= 0.5f - 0.5f * MathF.Cos(MathF.PI * (n - 1 - i) / fall);
            target[at + i] += v * gain;
        }
        Mix.Add(target, Synth.Click(rng.Fork(), 0.0015f, FilterKind.BandPass, 5000f, 1.5f), at, 0.08f * gain);
    }

    private struct Phasor
    {
        private double _re, _im;
        private readonly double _cr, _ci;

        private Phasor(double re, double im, double cr, double ci)
        {
            _re = re;
            _im = im;
            _cr = cr;
            _ci = ci;
        }

        public static Phasor Of((float Ratio, float Gain, float Decay) partial, float hz, float decay, Rng rng)
        {
            double f = hz * partial.Ratio;
            double ph = rng.NextFloat() * 2 * System.Math.PI;
            // above the top of the band it stays silent
            double gain = f > Synth.SampleRate * 0.45 ? 0 : partial.Gain;
            double w = 2 * System.Math.PI * f / Synth.SampleRate;
            double k = System.Math.Exp(-1.0 / (System.Math.Max(decay * partial.Decay, 1e-3) * Synth.SampleRate));
            return new Phasor(gain * System.Math.Cos(ph), gain * System.Math.Sin(ph), k * System.Math.Cos(w), k * System.Math.Sin(w));
        }

        public double Step()
        {
            double v = _im;
            double re = _re * _cr - _im * _ci;
            _im = _re * _ci + _im * _cr;
            _re = re;
            return v;
        }
    }
}
