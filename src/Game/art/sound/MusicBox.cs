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
        foreach (var (ratio, gain, share) in Partials)
        {
            float f = hz * ratio;
            if (f > Synth.SampleRate * 0.45f) continue;
            // each partial only as long as it takes to die away (about −60 dB)
            float tau = decay * share;
            Mix.Add(outp, Synth.Ping(f, tau, System.Math.Min(seconds, tau * 7f), rng.NextFloat()), 0, gain);
        }
        Mix.Add(outp, Synth.Click(rng.Fork(), 0.0015f, FilterKind.HighPass, 4000f), 0, 0.15f);
        return outp;
    }
}
