namespace NightNursery.Game.Art.Sound;

/// <summary>Grown-up voices: the nurse's scream, and a voice talking at the far end of a telephone line.</summary>
internal static class VoiceSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.NurseScream, 1.2f, 3.8f, false, -1.5f, Scream);
        yield return new(SoundNames.PhoneVoice, PhoneVoiceSeconds, PhoneVoiceSeconds, true, -12f, PhoneVoice);
    }

    private const float PhoneVoiceSeconds = 4f;

    // the mouth shapes a murmur moves through: (first, second formant) in Hz
    private static readonly (float F1, float F2)[] Vowels = [(780f, 1250f), (520f, 1850f), (330f, 2250f), (520f, 950f), (380f, 850f)];

    /// <summary>
    /// Someone talking on the other end of the line: words of two to four syllables on a falling
    /// speaking pitch, each syllable a saw through two vowel formants, squeezed into the telephone's
    /// 350–3,000 Hz band and a little distorted by the earpiece. Silence at both ends, so it loops.
    /// </summary>
    private static Pcm PhoneVoice(Rng rng)
    {
        int n = Synth.Frames(PhoneVoiceSeconds);
        var voice = new float[n];
        float at = 0.15f;
        while (at < PhoneVoiceSeconds - 0.9f)
        {
            int syllables = 2 + rng.Next(3);
            float pitch = rng.Range(205f, 240f);
            for (int i = 0; i < syllables && at < PhoneVoiceSeconds - 0.5f; i++)
            {
                float len = rng.Range(0.11f, 0.24f);
                int frames = Synth.Frames(len);
                var hz = new Curve(pitch).To(len, pitch * rng.Range(0.88f, 1.04f), Ease.Smooth).Render(frames);
                Modulation.Jitter(hz, 9f, 18f, rng.Fork());
                var saw = Oscillator.Render(Waveform.Saw, hz, rng.NextFloat());
                var (f1, f2) = Vowels[rng.Next(Vowels.Length)];
                var syllable = Synth.Formants(saw, (Curve.Constant(f1), 5f, 1f), (Curve.Constant(f2), 7f, 0.6f));
                Mix.Multiply(syllable, new Curve(0f).To(0.025f, 1f, Ease.Smooth).To(len - 0.05f, 0.8f).To(len, 0f, Ease.Smooth));
                Mix.Add(voice, syllable, Synth.Frames(at), rng.Range(0.7f, 1f));
                at += len + rng.Range(0.01f, 0.05f);
                pitch *= 0.97f;
            }
            // the gap between words, now and then a breath's pause
            at += rng.Next(4) == 0 ? rng.Range(0.35f, 0.55f) : rng.Range(0.08f, 0.18f);
        }
        Biquad.Apply(voice, FilterKind.HighPass, 350f);
        Biquad.Apply(voice, FilterKind.HighPass, 350f);
        Biquad.Apply(voice, FilterKind.LowPass, 3000f);
        Biquad.Apply(voice, FilterKind.LowPass, 3000f);
        Mix.Normalize(voice, -3f);
        Shaper.Drive(voice, 1.8f);
        Mix.Fade(voice, 0.05f, 0.05f);
        return Pcm.Mono(voice);
    }

    /// <summary>A hard-attack scream: two saw voices gliding 700→1,100 Hz with breath noise, through an open "ah".</summary>
    private static Pcm Scream(Rng rng)
    {
        const float seconds = 1.2f;
        int n = Synth.Frames(seconds);
        var source = new float[n];
        for (int v = 0; v < 2; v++)
        {
            // The second voice is 1.2 % sharp, 708.4 Hz against 700 at the start, so the pair
            // beats instead of sounding like one saw.
            float d = v == 0 ? 1f : 1.012f;
            var pitch = new Curve(700f * d).To(0.22f, 1100f * d, Ease.Smooth).To(0.9f, 1040f * d).To(seconds, 900f * d, Ease.Exponential).Render(n);
            Modulation.Vibrato(pitch, 5.5f + v, 55f, rng.NextFloat());
            Modulation.Jitter(pitch, 11f, 25f, rng.Fork());
            Mix.Add(source, Oscillator.Render(Waveform.Saw, pitch, rng.NextFloat()), 0, 0.5f);
        }
        Mix.Add(source, Noise.Render(NoiseColor.White, n, rng.Fork()), 0, 0.35f);
        var voice = Synth.Formants(source,
            (Curve.Constant(900f), 4f, 1f),
            (new Curve(1400f).To(seconds, 1600f), 5f, 0.8f),
            (Curve.Constant(2900f), 6f, 0.5f),
            (Curve.Constant(3800f), 7f, 0.2f));
        Mix.Normalize(voice, -2f);
        Shaper.Drive(voice, 2.5f);
        // Fading comes after normalising and drive, so neither can lift the ends; the fall to zero
        // starts at 0.95 s.
        Mix.Multiply(voice, new Curve(0f).To(0.008f, 1f, Ease.Fast).To(0.35f, 0.9f).To(seconds - 0.25f, 0.85f).To(seconds, 0f, Ease.Fast));
        return Pcm.Stereo(Reverb.ApplyStereo(voice, Room.Corridor));
    }
}
