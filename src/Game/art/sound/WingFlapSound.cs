using NightNursery.Engine.Audio;

namespace NightNursery.Game.Art.Sound;

/// <summary>
/// The flying baby's flapping: four soft beats of low, breathy air, each a quick swell and fall,
/// made once and looped while it flies.
/// <code>source.Clip = WingFlapSound.Clip; source.Loop = true;</code>
/// </summary>
public static class WingFlapSound
{
    public const string Name = "wingFlap";
    public const float BeatSeconds = 0.3f;
    public const int Beats = 4;

    private static readonly Lazy<AudioClip> Made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip Clip => Made.Value;

    private static AudioClip Make()
    {
        var rng = new Rng(0x466C6170UL);
        var outp = new float[Synth.Frames(BeatSeconds * Beats)];
        for (int i = 0; i < Beats; i++)
        {
            // the down-stroke whooshes, the up-stroke is a lighter breath
            var down = Synth.Burst(NoiseColor.Brown, rng.Fork(), 0.16f, FilterKind.LowPass, 520f, 0.9f, Curve.Line(0f, 1f, 0.05f).Then(0.11f, 0f));
            var up = Synth.Burst(NoiseColor.Pink, rng.Fork(), 0.1f, FilterKind.BandPass, 900f, 0.8f, Curve.Line(0f, 0.35f, 0.04f).Then(0.06f, 0f));
            Mix.Add(outp, down, Synth.Frames(i * BeatSeconds), 0.9f);
            Mix.Add(outp, up, Synth.Frames(i * BeatSeconds + 0.17f), 0.6f);
        }
        float peak = 0f;
        foreach (float s in outp) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
        {
            for (int i = 0; i < outp.Length; i++) outp[i] *= 0.5f / peak;
        }
        return new AudioClip(Name, outp, 1, Synth.SampleRate);
    }
}
