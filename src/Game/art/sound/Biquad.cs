namespace NightNursery.Game.Art.Sound;

/// <summary>
/// A two-pole resonant filter (the usual audio cookbook forms, transposed direct form II).
/// Coefficients can be changed while running, so the cutoff can sweep.
/// </summary>
public struct Biquad
{
    private const int SweepStep = 16;

    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public Biquad(FilterKind kind, float hz, float q, int sampleRate = Synth.SampleRate)
    {
        _z1 = _z2 = 0;
        _b0 = _b1 = _b2 = _a1 = _a2 = 0;
        Kind = kind;
        Set(hz, q, sampleRate);
    }

    public FilterKind Kind { get; }

    /// <summary>New cutoff (or centre) and resonance; the signal in flight is kept.</summary>
    public void Set(float hz, float q, int sampleRate = Synth.SampleRate)
    {
        float f = System.Math.Clamp(hz, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * System.Math.Max(q, 0.05f));
        float a0 = 1f + alpha;
        float b0, b1, b2;
        switch (Kind)
        {
            case FilterKind.LowPass:
                b1 = 1f - cos;
                b0 = b2 = b1 * 0.5f;
                break;
            case FilterKind.HighPass:
                b1 = -(1f + cos);
                b0 = b2 = -b1 * 0.5f;
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    /// <summary>Filters the buffer in place at a fixed frequency.</summary>
    public static void Apply(float[] buffer, FilterKind kind, float hz, float q = 0.7071f)
    {
        var f = new Biquad(kind, hz, q);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.Process(buffer[i]);
    }

    /// <summary>Filters the buffer in place with the frequency following <paramref name="hz"/> (one value per frame).</summary>
    public static void Sweep(float[] buffer, FilterKind kind, float[] hz, float q = 0.7071f)
    {
        if (hz.Length == 0) return;
        var f = new Biquad(kind, hz[0], q);
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % SweepStep == 0) f.Set(hz[System.Math.Min(i, hz.Length - 1)], q);
            buffer[i] = f.Process(buffer[i]);
        }
    }

    /// <summary>Filters the buffer in place with the frequency following a curve.</summary>
    public static void Sweep(float[] buffer, FilterKind kind, Curve hz, float q = 0.7071f)
    {
        var f = new Biquad(kind, hz.At(0), q);
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % SweepStep == 0) f.Set(hz.At((float)i / Synth.SampleRate), q);
            buffer[i] = f.Process(buffer[i]);
        }
    }

    /// <summary>Filters the buffer in place with the frequency asked of <paramref name="hzAtFrame"/> every few frames.</summary>
    public static void Sweep(float[] buffer, FilterKind kind, Func<int, float> hzAtFrame, float q = 0.7071f)
    {
        var f = new Biquad(kind, hzAtFrame(0), q);
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % SweepStep == 0) f.Set(hzAtFrame(i), q);
            buffer[i] = f.Process(buffer[i]);
        }
    }
}
