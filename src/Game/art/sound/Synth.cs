namespace NightNursery.Game.Art.Sound;

/// <summary>The synthesiser's rate and the small building blocks the game's sounds are made from.</summary>
public static class Synth
{
    /// <summary>Frames per second of every sound the game makes (the device resamples as it needs).</summary>
    public const int SampleRate = 44100;

    public static int Frames(float seconds) => seconds <= 0 ? 0 : (int)MathF.Round(seconds * SampleRate);

    /// <summary>The frequency of a note: 69 is the A at 440 Hz, 60 middle C.</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A frequency moved by <paramref name="cents"/> (100 to a semitone).</summary>
    public static float Cents(float hz, float cents) => hz * MathF.Pow(2f, cents / 1200f);

    /// <summary>The nearest frequency with a whole number of cycles in <paramref name="loopSeconds"/>, so a loop's tone meets itself.</summary>
    public static float Periodic(float hz, float loopSeconds) => MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>A tone following a pitch curve, shaped by a loudness curve.</summary>
    public static float[] Tone(Waveform wave, Curve hz, Curve amp, float seconds, double phase = 0)
    {
        int n = Frames(seconds);
        var outp = Oscillator.Render(wave, hz.Render(n), phase);
        Mix.Multiply(outp, amp.Render(n));
        return outp;
    }

    /// <summary>A sine that dies away exponentially (<paramref name="decay"/> seconds to −8.7 dB): tines, bells, pings.</summary>
    public static float[] Ping(float hz, float decay, float seconds, double phase = 0)
    {
        int n = Frames(seconds);
        var outp = new float[n];
        // a decaying phasor turned a step each frame
        double w = 2 * System.Math.PI * hz / SampleRate;
        double k = System.Math.Exp(-1.0 / (System.Math.Max(decay, 1e-4f) * SampleRate));
        double cr = k * System.Math.Cos(w), ci = k * System.Math.Sin(w);
        double ph = phase * 2 * System.Math.PI;
        double re = System.Math.Cos(ph), im = System.Math.Sin(ph);
        for (int i = 0; i < n; i++)
        {
            outp[i] = (float)im;
            double r2 = re * cr - im * ci;
            im = re * ci + im * cr;
            re = r2;
        }
        Mix.Fade(outp, 0.0005f, 0.003f);
        return outp;
    }

    /// <summary>A low knock: a sine that falls in pitch as it dies (footfalls, bodies, boxes).</summary>
    public static float[] Thump(float fromHz, float toHz, float decay, float seconds)
    {
        int n = Frames(seconds);
        var hz = Curve.Line(fromHz, toHz, decay * 2f, Ease.Exponential).Render(n);
        var outp = Oscillator.Render(Waveform.Sine, hz);
        double k = System.Math.Exp(-1.0 / (System.Math.Max(decay, 1e-4f) * SampleRate));
        double a = 1;
        for (int i = 0; i < n; i++)
        {
            outp[i] *= (float)a;
            a *= k;
        }
        Mix.Fade(outp, 0.001f, 0.004f);
        return outp;
    }

    /// <summary>Noise through a filter, shaped by a loudness curve: breaths, rustles, clicks, wind.</summary>
    public static float[] Burst(NoiseColor color, Rng rng, float seconds, FilterKind kind, float hz, float q, Curve amp)
    {
        int n = Frames(seconds);
        var outp = Noise.Render(color, n, rng);
        Biquad.Apply(outp, kind, hz, q);
        Mix.Multiply(outp, amp.Render(n));
        return outp;
    }

    /// <summary>A noise click that dies away in <paramref name="decay"/> seconds.</summary>
    public static float[] Click(Rng rng, float decay, FilterKind kind, float hz, float q = 0.7071f)
    {
        float seconds = decay * 6f;
        int n = Frames(seconds);
        var outp = Noise.Render(NoiseColor.White, n, rng);
        Biquad.Apply(outp, kind, hz, q);
        double k = System.Math.Exp(-1.0 / (System.Math.Max(decay, 1e-4f) * SampleRate));
        double a = 1;
        for (int i = 0; i < n; i++)
        {
            outp[i] *= (float)a;
            a *= k;
        }
        Mix.Fade(outp, 0.0003f, 0.002f);
        return outp;
    }

    /// <summary>A source filtered through several resonant bands at once, summed (the shape of a mouth, of a panel).</summary>
    public static float[] Formants(float[] source, params (Curve Hz, float Q, float Gain)[] bands)
    {
        var outp = new float[source.Length];
        var band = new float[source.Length];
        foreach (var (hz, q, gain) in bands)
        {
            Array.Copy(source, band, source.Length);
            Biquad.Sweep(band, FilterKind.BandPass, hz, q);
            Mix.Add(outp, band, 0, gain);
        }
        return outp;
    }
}
