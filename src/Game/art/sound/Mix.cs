namespace NightNursery.Game.Art.Sound;

/// <summary>Buffer arithmetic: layering, gains, fades, levels.</summary>
public static class Mix
{
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    public static float GainToDb(float gain) => gain <= 1e-10f ? -200f : 20f * MathF.Log10(gain);

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from frame <paramref name="at"/>; what falls off the end is dropped.</summary>
    public static void Add(float[] target, float[] source, int at = 0, float gain = 1f)
    {
        int from = System.Math.Max(0, -at);
        int to = System.Math.Min(source.Length, target.Length - at);
        for (int i = from; i < to; i++) target[at + i] += source[i] * gain;
    }

    /// <summary>A buffer long enough to hold every part placed at its frame.</summary>
    public static float[] Layer(params (float[] Part, int At, float Gain)[] parts)
    {
        int n = 0;
        foreach (var (part, at, _) in parts) n = System.Math.Max(n, at + part.Length);
        var outp = new float[n];
        foreach (var (part, at, gain) in parts) Add(outp, part, at, gain);
        return outp;
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>Multiplies by an envelope (one value per frame; past its end, by its last value).</summary>
    public static void Multiply(float[] buffer, float[] envelope)
    {
        if (envelope.Length == 0) return;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= envelope[System.Math.Min(i, envelope.Length - 1)];
    }

    public static void Multiply(float[] buffer, Curve envelope) => Multiply(buffer, envelope.Render(buffer.Length));

    /// <summary>Raised-cosine fades at both ends so the sound starts and stops without a click.</summary>
    public static void Fade(float[] buffer, float inSeconds, float outSeconds)
    {
        int fin = System.Math.Min(buffer.Length, Synth.Frames(inSeconds));
        int fout = System.Math.Min(buffer.Length, Synth.Frames(outSeconds));
        for (int i = 0; i < fin; i++) buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        for (int i = 0; i < fout; i++) buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
    }

    public static float Peak(float[] buffer)
    {
        float p = 0f;
        foreach (float v in buffer) p = System.Math.Max(p, System.Math.Abs(v));
        return p;
    }

    public static float Rms(float[] buffer)
    {
        if (buffer.Length == 0) return 0f;
        double sum = 0;
        foreach (float v in buffer) sum += (double)v * v;
        return (float)System.Math.Sqrt(sum / buffer.Length);
    }

    public static float Mean(float[] buffer)
    {
        if (buffer.Length == 0) return 0f;
        double sum = 0;
        foreach (float v in buffer) sum += v;
        return (float)(sum / buffer.Length);
    }

    public static void RemoveMean(float[] buffer)
    {
        float m = Mean(buffer);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= m;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS (silence stays silent).</summary>
    public static void Normalize(float[] buffer, float peakDb)
    {
        float p = Peak(buffer);
        if (p > 1e-9f) Scale(buffer, DbToGain(peakDb) / p);
    }

    /// <summary>A copy of frames [<paramref name="from"/>, <paramref name="from"/> + <paramref name="count"/>), zero past the end.</summary>
    public static float[] Slice(float[] buffer, int from, int count)
    {
        var outp = new float[count];
        int n = System.Math.Min(count, buffer.Length - from);
        if (n > 0) Array.Copy(buffer, from, outp, 0, n);
        return outp;
    }

    /// <summary>The buffer grown (with silence) or cut to <paramref name="frames"/>.</summary>
    public static float[] Resize(float[] buffer, int frames) => buffer.Length == frames ? buffer : Slice(buffer, 0, frames);
}
