namespace NightNursery.Game.Art.Sound;

/// <summary>
/// Wood rubbing on wood: a hinge sticks and slips hundreds of times a second. Each slip is a tick
/// that rings the door's panel; fast ticks fuse into a thin friction tone, slow ones come apart.
/// </summary>
public static class Creak
{
    /// <summary>
    /// A creak whose friction tone wanders between <paramref name="lowHz"/> and
    /// <paramref name="highHz"/>; it starts and ends as separate ticks as the door gathers and loses speed.
    /// </summary>
    public static float[] Make(Rng rng, float seconds, float lowHz, float highHz)
    {
        int n = Synth.Frames(seconds);
        // the tone wanders, a new target every ~0.12 s
        var pitchCurve = new Curve(rng.Range(lowHz, highHz));
        for (float t = 0.12f; t < seconds; t += rng.Range(0.08f, 0.16f)) pitchCurve.To(t, rng.Range(lowHz, highHz), Ease.Smooth);
        var pitch = pitchCurve.Render(n);
        // speed of the door: gathers, swells, slows
        var speed = new Curve(0f).To(seconds * 0.18f, 0.85f, Ease.Fast).To(seconds * 0.55f, 1f, Ease.Smooth).To(seconds * 0.85f, 0.6f).To(seconds, 0.05f).Render(n);

        var ticks = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float v = speed[i];
            // a slow door slips seldom
            double rate = pitch[i] * (0.08 + 0.92 * v * v);
            phase += rate / Synth.SampleRate;
            if (phase < 1) continue;
            // the next slip comes early or late: the jitter that makes it a creak and not a whistle
            phase -= 1 + rng.Range(-0.05f, 0.05f);
            ticks[i] = (0.55f + 0.45f * rng.NextFloat()) * (0.25f + 0.75f * v);
        }

        var panel = Synth.Formants(ticks,
            (Curve.Constant(1100f), 14f, 1f),
            (Curve.Constant(2300f), 16f, 0.6f),
            (Curve.Constant(3700f), 12f, 0.25f),
            (Curve.Constant(260f), 4f, 0.5f));
        var rasp = (float[])ticks.Clone();
        Biquad.Apply(rasp, FilterKind.LowPass, 1800f);
        Mix.Add(panel, rasp, 0, 0.12f);
        // wood is dull above its ring
        Biquad.Apply(panel, FilterKind.LowPass, 5000f);
        Mix.Fade(panel, 0.01f, 0.05f);
        return panel;
    }
}
