namespace NightNursery.Game.Art.Sound;

/// <summary>Handling things: picking up, setting down, throwing, the keypad, the menu click.</summary>
internal static class KitSounds
{
    private static readonly Room SmallRoom = new(0.55f, 0.45f, 0.55f, 0.12f, 1f);

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Pickup, 0.15f, 1f, false, -6f, Pickup);
        yield return new(SoundNames.PutBack, 0.15f, 1.2f, false, -5f, PutBack);
        yield return new(SoundNames.Toss, 0.25f, 1.2f, false, -6f, r => Pcm.Stereo(Reverb.ApplyStereo(Whoosh(r, 0.35f, 500f, 1800f), SmallRoom)));
        yield return new(SoundNames.ThrowSound, 0.4f, 1.8f, false, -4f, Throw);
        yield return new(SoundNames.KeypadBeep, 0.05f, 0.5f, false, -8f, _ => Beeps((1400f, 0.07f, Waveform.Sine)));
        yield return new(SoundNames.KeypadOk, 0.2f, 0.8f, false, -7f, _ => Beeps((Synth.Note(84), 0.09f, Waveform.Triangle), (Synth.Note(91), 0.14f, Waveform.Triangle)));
        yield return new(SoundNames.KeypadFail, 0.3f, 0.9f, false, -7f, _ => Beeps((196f, 0.15f, Waveform.Square), (185f, 0.15f, Waveform.Square)));
        yield return new(SoundNames.UiClick, 0.02f, 0.2f, false, -6f, Click);
    }

    /// <summary>Noise through a band-pass that sweeps up and back down as the thing flies past.</summary>
    private static float[] Whoosh(Rng rng, float seconds, float lowHz, float highHz)
    {
        int n = Synth.Frames(seconds);
        var air = Noise.Render(NoiseColor.Pink, n, rng.Fork());
        Biquad.Sweep(air, FilterKind.BandPass, new Curve(lowHz).To(seconds * 0.4f, highHz, Ease.Smooth).To(seconds, lowHz * 1.3f, Ease.Smooth), 1.5f);
        Mix.Multiply(air, new Curve(0f).To(seconds * 0.35f, 1f, Ease.Smooth).To(seconds, 0f, Ease.Fast));
        return air;
    }

    /// <summary>Cloth rustle and a light grip.</summary>
    private static Pcm Pickup(Rng rng)
    {
        const float seconds = 0.18f;
        var rustle = Noise.Render(NoiseColor.Pink, Synth.Frames(seconds), rng.Fork());
        Biquad.Sweep(rustle, FilterKind.BandPass, Curve.Line(1500f, 3500f, seconds, Ease.Exponential), 0.8f);
        Mix.Multiply(rustle, new Curve(0f).To(0.03f, 1f, Ease.Fast).To(seconds, 0f, Ease.Fast));
        var dry = Mix.Layer((rustle, 0, 1f), (Synth.Thump(150f, 100f, 0.03f, 0.12f), Synth.Frames(0.02f), 0.5f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, SmallRoom));
    }

    /// <summary>Set down: a soft thud, a shorter rustle, a small knock of wood.</summary>
    private static Pcm PutBack(Rng rng)
    {
        var rustle = Synth.Burst(NoiseColor.Pink, rng.Fork(), 0.1f, FilterKind.BandPass, 2200f, 0.8f, new Curve(0f).To(0.02f, 1f).To(0.1f, 0f, Ease.Fast));
        var dry = Mix.Layer(
            (rustle, 0, 0.5f),
            (Synth.Thump(110f, 70f, 0.06f, 0.3f), Synth.Frames(0.04f), 1f),
            (Synth.Ping(300f, 0.03f, 0.12f), Synth.Frames(0.04f), 0.3f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, SmallRoom));
    }

    /// <summary>The baby thrown: a long whoosh with a startled little cry in it.</summary>
    private static Pcm Throw(Rng rng)
    {
        var air = Whoosh(rng, 0.5f, 400f, 1600f);
        var yelp = BabyVoice.Wah(rng.Fork(), 0.3f, 560f, 720f, 600f);
        var dry = Mix.Layer((air, 0, 1f), (yelp, Synth.Frames(0.05f), 0.35f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Nursery));
    }

    /// <summary>Short keypad tones in a row, each with a tiny key click.</summary>
    private static Pcm Beeps(params (float Hz, float Seconds, Waveform Wave)[] tones)
    {
        var parts = new List<(float[], int, float)>();
        int at = 0;
        foreach (var (hz, seconds, wave) in tones)
        {
            int n = Synth.Frames(seconds);
            var tone = Oscillator.Render(wave, hz, n);
            // a small piezo speaker: buzzy tones dulled, none shrill at the top
            Biquad.Apply(tone, FilterKind.LowPass, wave == Waveform.Square ? 1500f : 5000f);
            Mix.Fade(tone, 0.003f, 0.01f);
            parts.Add((tone, at, 1f));
            at += n + Synth.Frames(0.03f);
        }
        return Pcm.Mono(Mix.Layer([.. parts]));
    }

    /// <summary>A dry menu click: a 2 ms noise tick and two quick pings.</summary>
    private static Pcm Click(Rng rng) => Pcm.Mono(Mix.Layer(
        (Synth.Click(rng.Fork(), 0.0008f, FilterKind.HighPass, 1500f), 0, 1f),
        (Synth.Ping(1500f, 0.01f, 0.06f), 0, 0.4f),
        (Synth.Ping(3200f, 0.005f, 0.03f), 0, 0.2f)));
}
