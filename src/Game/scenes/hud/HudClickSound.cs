using NightNursery.Engine.Audio;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>The HUD's button tick: 5 ms of noise over a 2 kHz ping that dies in 40 ms. Made once.</summary>
public static class HudClickSound
{
    public const int SampleRate = 44100;

    private static readonly Lazy<AudioClip> Clip = new(Synthesise);

    public static AudioClip Make() => Clip.Value;

    private static AudioClip Synthesise()
    {
        int n = SampleRate * 45 / 1000;
        var samples = new float[n];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            noise = noise * 1664525u + 1013904223u;
            float white = ((noise >> 9) / (float)(1 << 23)) * 2f - 1f;
            float burst = t < 0.005f ? white * (1f - t / 0.005f) : 0f;
            float ping = MathF.Sin(2f * MathF.PI * 2000f * t) * MathF.Exp(-t / 0.009f);
            // fade the last millisecond so the tick ends without a step
            float tail = MathF.Min(1f, (n - i) / (SampleRate * 0.001f));
            samples[i] = (0.35f * burst + 0.5f * ping) * tail;
        }
        return new AudioClip("hud-click", samples, 1, SampleRate);
    }
}
