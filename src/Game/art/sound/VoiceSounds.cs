/*
 * Synthesises the nurse's scream in code. Recipes hands Scream over as a delegate, so listing the
 * recipe renders nothing. Scream mixes its sources into one mono buffer, then filters, drives and
 * fades it, and only the closing reverb makes it stereo.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>Grown-up voices: the nurse's scream.</summary>
internal static class VoiceSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.NurseScream, 1.2f, 3.8f, false, -1.5f, Scream);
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
