namespace NightNursery.Game.Art.Sound;

/// <summary>
/// A value over time drawn through breakpoints: amplitude envelopes (ADSR or any shape), pitch
/// glides, filter sweeps. Before the first point it holds the first value, after the last the last.
/// </summary>
public sealed class Curve
{
    private readonly List<(float Time, float Value, Ease Ease)> _points = [];

    public Curve(float startValue) => _points.Add((0f, startValue, Ease.Linear));

    /// <summary>Seconds to the last point.</summary>
    public float Duration => _points[^1].Time;

    public static Curve Constant(float value) => new(value);

    /// <summary>From one value to another over <paramref name="seconds"/>.</summary>
    public static Curve Line(float from, float to, float seconds, Ease ease = Ease.Linear) => new Curve(from).To(seconds, to, ease);

    /// <summary>
    /// Attack to <paramref name="peak"/>, decay to <paramref name="sustain"/> × peak, hold it for
    /// <paramref name="hold"/> seconds, release to silence.
    /// </summary>
    public static Curve Adsr(float attack, float decay, float sustain, float hold, float release, float peak = 1f)
    {
        float t = System.Math.Max(attack, 1e-4f);
        var c = new Curve(0f).To(t, peak, Ease.Fast);
        t += System.Math.Max(decay, 1e-4f);
        c.To(t, sustain * peak, Ease.Fast);
        t += System.Math.Max(hold, 0f);
        c.To(t, sustain * peak);
        t += System.Math.Max(release, 1e-4f);
        return c.To(t, 0f, Ease.Fast);
    }

    /// <summary>Adds a point at <paramref name="time"/> seconds from the start (times must not go back).</summary>
    public Curve To(float time, float value, Ease ease = Ease.Linear)
    {
        if (time < _points[^1].Time) throw new ArgumentOutOfRangeException(nameof(time), "Curve points go forward in time.");
        _points.Add((time, value, ease));
        return this;
    }

    /// <summary>Adds a point <paramref name="seconds"/> after the last one.</summary>
    public Curve Then(float seconds, float value, Ease ease = Ease.Linear) => To(Duration + System.Math.Max(0, seconds), value, ease);

    public float At(float time)
    {
        if (time <= _points[0].Time) return _points[0].Value;
        for (int i = 1; i < _points.Count; i++)
        {
            var b = _points[i];
            if (time > b.Time) continue;
            var a = _points[i - 1];
            float span = b.Time - a.Time;
            float x = span <= 0 ? 1f : (time - a.Time) / span;
            return Blend(a.Value, b.Value, x, b.Ease);
        }
        return _points[^1].Value;
    }

    /// <summary>The curve sampled once per frame from time 0.</summary>
    public float[] Render(int frames, int sampleRate = Synth.SampleRate)
    {
        var outp = new float[frames];
        int seg = 1;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sampleRate;
            while (seg < _points.Count && t > _points[seg].Time) seg++;
            if (seg >= _points.Count)
            {
                outp[i] = _points[^1].Value;
                continue;
            }
            var a = _points[seg - 1];
            var b = _points[seg];
            if (t <= a.Time)
            {
                outp[i] = a.Value;
                continue;
            }
            float span = b.Time - a.Time;
            outp[i] = Blend(a.Value, b.Value, span <= 0 ? 1f : (t - a.Time) / span, b.Ease);
        }
        return outp;
    }

    private static float Blend(float a, float b, float x, Ease ease)
    {
        switch (ease)
        {
            case Ease.Smooth:
                x = x * x * (3 - 2 * x);
                break;
            case Ease.Fast:
                x = 1 - (1 - x) * (1 - x) * (1 - x);
                break;
            case Ease.Slow:
                x = x * x * x;
                break;
            case Ease.Step:
                return x >= 1 ? b : a;
            case Ease.Exponential when a > 0 && b > 0:
                return a * MathF.Pow(b / a, x);
        }
        return a + (b - a) * x;
    }
}
