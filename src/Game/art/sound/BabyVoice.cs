namespace NightNursery.Game.Art.Sound;

/// <summary>The pieces of a baby's voice: the "wah" of a cry, the sob between, a giggle chirp, a growl.</summary>
public static class BabyVoice
{
    /// <summary>
    /// One cry: a buzzing saw with a 6 Hz wobble through the two mouth formants (about 900 and
    /// 2,600 Hz), the first opening and closing with the "wah".
    /// </summary>
    public static float[] Wah(Rng rng, float seconds, float startHz, float peakHz, float endHz)
    {
        int n = Synth.Frames(seconds);
        var pitch = new Curve(startHz).To(seconds * 0.3f, peakHz, Ease.Smooth).To(seconds, endHz, Ease.Exponential).Render(n);
        Modulation.Vibrato(pitch, 6f, 35f, rng.NextFloat());
        Modulation.Jitter(pitch, 9f, 18f, rng.Fork());
        var source = Oscillator.Render(Waveform.Saw, pitch, rng.NextFloat());
        Mix.Add(source, Noise.Render(NoiseColor.Pink, n, rng.Fork()), 0, 0.2f);
        var mouth = new Curve(650f).To(seconds * 0.35f, 980f, Ease.Smooth).To(seconds, 760f, Ease.Smooth);
        var voice = Synth.Formants(source, (mouth, 5f, 1f), (Curve.Constant(2600f), 7f, 0.6f), (Curve.Constant(4100f), 9f, 0.18f));
        Mix.Normalize(voice, -2f);
        // a strained edge, as a real cry has, without the fizz above the voice
        Shaper.Drive(voice, 1.8f);
        Biquad.Apply(voice, FilterKind.LowPass, 7000f);
        var amp = new Curve(0f).To(0.06f, 0.7f, Ease.Fast).To(seconds * 0.4f, 1f, Ease.Smooth).To(seconds * 0.8f, 0.75f).To(seconds, 0f, Ease.Fast);
        Mix.Multiply(voice, amp);
        return voice;
    }

    /// <summary>The catch of breath between cries: a short breathy gasp with a little voice in it.</summary>
    public static float[] Sob(Rng rng, float hz, float seconds = 0.11f)
    {
        var amp = new Curve(0f).To(0.015f, 1f, Ease.Fast).To(seconds, 0f, Ease.Fast);
        var gasp = Synth.Burst(NoiseColor.White, rng.Fork(), seconds, FilterKind.BandPass, 1700f, 1.5f, amp);
        var voiced = Synth.Tone(Waveform.Saw, Curve.Line(hz, hz * 1.15f, seconds, Ease.Exponential), amp, seconds, rng.NextFloat());
        var shaped = Synth.Formants(voiced, (Curve.Constant(1100f), 4f, 1f), (Curve.Constant(2600f), 6f, 0.4f));
        Mix.Add(gasp, shaped, 0, 0.8f);
        Biquad.Apply(gasp, FilterKind.LowPass, 6000f);
        return gasp;
    }

    /// <summary>One giggle chirp: a sine rising through <paramref name="fromHz"/>→<paramref name="toHz"/>, a breath before it.</summary>
    public static float[] Chirp(Rng rng, float fromHz, float toHz, float seconds = 0.08f)
    {
        int n = Synth.Frames(seconds);
        var pitch = Curve.Line(fromHz, toHz, seconds, Ease.Exponential).Render(n);
        var tone = Oscillator.Render(Waveform.Sine, pitch);
        for (int i = 0; i < n; i++) pitch[i] *= 2f;
        Mix.Add(tone, Oscillator.Render(Waveform.Sine, pitch), 0, 0.22f);
        Mix.Multiply(tone, new Curve(0f).To(seconds * 0.3f, 1f, Ease.Smooth).To(seconds, 0f, Ease.Fast));
        var breath = Synth.Burst(NoiseColor.White, rng.Fork(), 0.03f, FilterKind.BandPass, 2300f, 1f,
            new Curve(0f).To(0.01f, 1f).To(0.03f, 0f, Ease.Fast));
        int lead = Synth.Frames(0.02f);
        return Mix.Layer((breath, 0, 0.12f), (tone, lead, 1f));
    }

    /// <summary>
    /// A growl: brown noise through a resonant low-pass sweeping <paramref name="lowHz"/>→<paramref name="highHz"/>,
    /// over a rough voice pitched far below a baby's, with a slow tremolo.
    /// </summary>
    public static float[] Growl(Rng rng, float seconds, float lowHz, float highHz, float voiceHz)
    {
        int n = Synth.Frames(seconds);
        var rumble = Noise.Render(NoiseColor.Brown, n, rng.Fork());
        var sweep = new Curve(lowHz).To(seconds * 0.4f, highHz, Ease.Smooth).To(seconds, lowHz * 1.2f, Ease.Smooth);
        Biquad.Sweep(rumble, FilterKind.LowPass, sweep, 5f);
        Mix.Normalize(rumble, -1f);

        var pitch = new float[n];
        Array.Fill(pitch, voiceHz);
        Modulation.Jitter(pitch, 14f, 130f, rng.Fork());
        var throat = Oscillator.Render(Waveform.Saw, pitch);
        var voice = Synth.Formants(throat, (Curve.Constant(380f), 3f, 1f), (Curve.Constant(850f), 4f, 0.5f), (Curve.Constant(2000f), 5f, 0.15f));
        Mix.Normalize(voice, -2f);
        Shaper.Drive(voice, 4f);

        var growl = Mix.Layer((rumble, 0, 0.8f), (voice, 0, 0.6f));
        Modulation.Tremolo(growl, 4.5f, 0.55f, rng.NextFloat());
        Mix.Multiply(growl, new Curve(0f).To(0.18f, 0.8f, Ease.Fast).To(seconds * 0.5f, 1f, Ease.Smooth).To(seconds - 0.3f, 0.7f).To(seconds, 0f, Ease.Fast));
        return growl;
    }

    /// <summary>One "ha" of a laugh: a breathy onset and a voiced vowel falling a little in pitch.</summary>
    public static float[] Ha(Rng rng, float hz, float seconds)
    {
        var amp = new Curve(0f).To(0.015f, 1f, Ease.Fast).To(seconds * 0.5f, 0.8f).To(seconds, 0f, Ease.Fast);
        var voiced = Synth.Tone(Waveform.Saw, new Curve(hz * 1.08f).To(seconds, hz * 0.9f, Ease.Exponential), amp, seconds, rng.NextFloat());
        var vowel = Synth.Formants(voiced, (Curve.Constant(850f), 5f, 1f), (Curve.Constant(1250f), 6f, 0.7f), (Curve.Constant(2700f), 7f, 0.3f));
        var h = Synth.Burst(NoiseColor.White, rng.Fork(), 0.035f, FilterKind.BandPass, 1500f, 1f, new Curve(0f).To(0.008f, 1f).To(0.035f, 0f, Ease.Fast));
        return Mix.Layer((h, 0, 0.3f), (vowel, Synth.Frames(0.015f), 1f));
    }
}
