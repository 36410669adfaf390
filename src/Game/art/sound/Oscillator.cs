namespace NightNursery.Game.Art.Sound;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (glides, vibrato); saw
/// and square edges are softened with a polynomial band-limited step so high notes do not alias.
/// </summary>
public struct Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeTable();

    private double _phase;

    public Oscillator(Waveform wave, double phase = 0)
    {
        Wave = wave;
        _phase = phase - System.Math.Floor(phase);
    }

    public Waveform Wave { get; }

    /// <summary>0..1 through the cycle.</summary>
    public readonly double Phase => _phase;

    /// <summary>The next sample, −1..1, at <paramref name="hz"/>.</summary>
    public float Next(double hz, int sampleRate = Synth.SampleRate)
    {
        double dt = System.Math.Clamp(hz / sampleRate, 0, 0.5);
        double p = _phase;
        _phase = Wrap(p + dt);
        return Shape(Wave, p, dt);
    }

    /// <summary>One sample per entry of <paramref name="hz"/>.</summary>
    public static float[] Render(Waveform wave, float[] hz, double phase = 0)
    {
        var outp = new float[hz.Length];
        double p = phase - System.Math.Floor(phase);
        double step = 1.0 / Synth.SampleRate;
        for (int i = 0; i < outp.Length; i++)
        {
            double dt = System.Math.Clamp(hz[i] * step, 0, 0.5);
            outp[i] = Shape(wave, p, dt);
            p = Wrap(p + dt);
        }
        return outp;
    }

    /// <summary>A steady tone of <paramref name="frames"/> samples.</summary>
    public static float[] Render(Waveform wave, double hz, int frames, double phase = 0)
    {
        var outp = new float[frames];
        Render(wave, hz, outp, phase);
        return outp;
    }

    /// <summary>A steady tone written over <paramref name="outp"/> (a scratch buffer reused from voice to voice).</summary>
    public static void Render(Waveform wave, double hz, Span<float> outp, double phase = 0)
    {
        double p = phase - System.Math.Floor(phase);
        double dt = System.Math.Clamp(hz / Synth.SampleRate, 0, 0.5);
        switch (wave)
        {
            case Waveform.Sine:
                for (int i = 0; i < outp.Length; i++)
                {
                    outp[i] = Sine(p);
                    p = Wrap(p + dt);
                }
                break;
            case Waveform.Saw:
                for (int i = 0; i < outp.Length; i++)
                {
                    outp[i] = (float)(2 * p - 1 - Blep(p, dt));
                    p = Wrap(p + dt);
                }
                break;
            default:
                for (int i = 0; i < outp.Length; i++)
                {
                    outp[i] = Shape(wave, p, dt);
                    p = Wrap(p + dt);
                }
                break;
        }
    }

    /// <summary>sin(2π·<paramref name="phase"/>), from a table (any phase; whole cycles are dropped).</summary>
    public static float Sine(double phase)
    {
        double x = (phase - System.Math.Floor(phase)) * TableSize;
        int i = (int)x;
        float f = (float)(x - i);
        i &= TableSize - 1;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * f;
    }

    private static float Shape(Waveform wave, double p, double dt) => wave switch
    {
        Waveform.Sine => Sine(p),
        Waveform.Triangle => (float)(1 - 4 * System.Math.Abs(p - 0.5)),
        Waveform.Saw => (float)(2 * p - 1 - Blep(p, dt)),
        _ => (float)((p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 0.5), dt)),
    };

    private static double Wrap(double p) => p >= 1 ? p - 1 : p;

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static float[] MakeTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)System.Math.Sin(2 * System.Math.PI * i / TableSize);
        return t;
    }
}
