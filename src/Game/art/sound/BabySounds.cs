/*
 * Renders the baby's noises from scratch as stereo sound, with no state held between renders: the
 * variation comes from the Rng handed in. Recipes pairs each sound name with its settings and the
 * method that renders it. Those methods place short mono pieces, mostly from BabyVoice, at times
 * in seconds on a dry track, then put the whole track through one room reverb, so the pieces share
 * a space. The cry is the one loop, so its tail is folded back to the start before a loop-aware
 * reverb; the others simply ring out.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>The baby: crying, giggling, growling, laughing, landing.</summary>
internal static class BabySounds
{
    /// <summary>
    /// Shared by the recipe and CryLoop so the two agree. The phrase times in CryLoop are absolute
    /// seconds and don't stretch with it.
    /// </summary>
    private const float CryLoopSeconds = 6f;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.BabyCry, CryLoopSeconds, CryLoopSeconds, true, -3f, CryLoop);
        yield return new(SoundNames.BabyWail, 1.5f, 4f, false, -3f, Wail);
        yield return new(SoundNames.BabyGiggle, 0.4f, 2f, false, -4f, Giggle);
        yield return new(SoundNames.Growling, 1.4f, 3.5f, false, -2f, r => GrowlInRoom(r, 1.6f, 90f, 250f, 62f));
        yield return new(SoundNames.BabyGrowl, 2f, 4.5f, false, -2f, r => GrowlInRoom(r, 2.4f, 70f, 200f, 48f));
        yield return new(SoundNames.Laughing, 1.2f, 4f, false, -2f, Laugh);
        yield return new(SoundNames.BabyImpact, 0.5f, 2.5f, false, -2f, Impact);
    }

    /// <summary>Crying in bursts: wahs with sobs between, three phrases round and round.</summary>
    private static Pcm CryLoop(Rng rng)
    {
        int loop = Synth.Frames(CryLoopSeconds);
        var dry = new float[loop + Synth.Frames(1.5f)];
        // Shifts a piece by up to 20 ms either way. It draws from the same rng that is forked for
        // the voices, so adding or reordering pieces changes the ones after. The first wah goes
        // without, as a negative shift would start it before the buffer.
        float J() => rng.Range(-0.02f, 0.02f);
        Mix.Add(dry, BabyVoice.Wah(rng.Fork(), 0.62f, 380f, 520f, 430f), Synth.Frames(0.0f));
        Mix.Add(dry, BabyVoice.Wah(rng.Fork(), 0.5f, 400f, 500f, 420f), Synth.Frames(0.78f + J()), 0.9f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 600f), Synth.Frames(1.38f + J()), 0.5f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 640f), Synth.Frames(1.55f + J()), 0.55f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 700f), Synth.Frames(1.71f + J()), 0.6f);
        Mix.Add(dry, BabyVoice.Wah(rng.Fork(), 1.05f, 420f, 540f, 400f), Synth.Frames(1.95f + J()));
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 620f), Synth.Frames(3.25f + J()), 0.5f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 660f), Synth.Frames(3.42f + J()), 0.5f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 720f), Synth.Frames(3.6f + J()), 0.55f);
        // a tired, lower phrase before it all starts again
        Mix.Add(dry, BabyVoice.Wah(rng.Fork(), 0.45f, 360f, 450f, 380f), Synth.Frames(3.9f + J()), 0.8f);
        Mix.Add(dry, BabyVoice.Wah(rng.Fork(), 0.8f, 380f, 480f, 340f), Synth.Frames(4.5f + J()), 0.9f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 600f), Synth.Frames(5.45f + J()), 0.45f);
        Mix.Add(dry, BabyVoice.Sob(rng.Fork(), 650f), Synth.Frames(5.62f + J()), 0.5f);
        // The last sob ends by about 5.62 + 0.02 + 0.11 = 5.75 s; whatever lies beyond 6 s is
        // folded onto the start, so the loop has no cut.
        var ring = Loop.WrapTail(dry, loop);
        return Pcm.Stereo(Loop.Reverb(ring, ring, Room.Nursery));
    }

    /// <summary>One outburst: a cry, two sobs, a long cry.</summary>
    private static Pcm Wail(Rng rng)
    {
        var dry = Mix.Layer(
            (BabyVoice.Wah(rng.Fork(), 0.6f, 390f, 510f, 440f), 0, 1f),
            (BabyVoice.Sob(rng.Fork(), 620f), Synth.Frames(0.68f), 0.5f),
            (BabyVoice.Sob(rng.Fork(), 680f), Synth.Frames(0.85f), 0.55f),
            (BabyVoice.Wah(rng.Fork(), 0.95f, 420f, 530f, 380f), Synth.Frames(1.05f), 1f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Nursery));
    }

    /// <summary>Four to six rising chirps, each a little lower than the last.</summary>
    private static Pcm Giggle(Rng rng)
    {
        int count = 4 + rng.Next(3);
        // Steps are at most 0.14 s, so six chirps get 1.04 s and the last starts by 0.70 s,
        // leaving room for its 0.1 s.
        var dry = new float[Synth.Frames(0.14f * count + 0.2f)];
        float at = 0f;
        for (int i = 0; i < count; i++)
        {
            float drop = MathF.Pow(0.965f, i);
            // Both ends of the glide vary by 3% on their own, so a chirp can now and then land
            // slightly above the one before, though the sixth is centred on about 418 Hz against
            // 500.
            var chirp = BabyVoice.Chirp(rng.Fork(), 500f * drop * rng.Range(0.97f, 1.03f), 800f * drop * rng.Range(0.97f, 1.03f));
            Mix.Add(dry, chirp, Synth.Frames(at), 1f - 0.06f * i);
            at += 0.08f + rng.Range(0.035f, 0.06f);
        }
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Nursery));
    }

    /// <summary>
    /// Keep seconds above 0.6, or the fade points inside Growl fall out of time order.
    /// </summary>
    private static Pcm GrowlInRoom(Rng rng, float seconds, float lowHz, float highHz, float voiceHz) =>
        Pcm.Stereo(Reverb.ApplyStereo(BabyVoice.Growl(rng, seconds, lowHz, highHz, voiceHz), Room.Nursery));

    /// <summary>A wicked little laugh: falling "ha"s doubled an octave down with grit, in a long room.</summary>
    private static Pcm Laugh(Rng rng)
    {
        var dry = new float[Synth.Frames(2.2f)];
        float at = 0f;
        const int count = 7;
        for (int i = 0; i < count; i++)
        {
            float hz = 560f * MathF.Pow(0.955f, i) * rng.Range(0.98f, 1.02f);
            // Short "ha"s end 0.135 s after they start, inside the shortest 0.15 s step, so they
            // stay separate; the last is drawn out.
            float len = i == count - 1 ? 0.38f : 0.12f;
            var ha = BabyVoice.Ha(rng.Fork(), hz, len);
            var deep = BabyVoice.Ha(rng.Fork(), hz * 0.5f, len);
            // Levelled before the drive so each "ha" gets the same amount of grit.
            Mix.Normalize(deep, -3f);
            Shaper.Drive(deep, 3f);
            Mix.Add(dry, ha, Synth.Frames(at), 1f);
            Mix.Add(dry, deep, Synth.Frames(at), 0.35f);
            at += 0.165f + rng.Range(-0.015f, 0.015f);
        }
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Corridor));
    }

    /// <summary>A soft heavy landing, a cloth slap, then a whimper.</summary>
    private static Pcm Impact(Rng rng)
    {
        var body = Synth.Thump(110f, 45f, 0.09f, 0.4f);
        var slap = Synth.Burst(NoiseColor.Pink, rng.Fork(), 0.08f, FilterKind.LowPass, 1500f, 0.7f, new Curve(1f).To(0.08f, 0f, Ease.Fast));
        var knock = Synth.Ping(180f, 0.03f, 0.15f);
        // Enters at 0.2 s, once the 0.08 s slap is over. Only slap and whimper use the rng; thump
        // and knock have fixed settings.
        var whimper = BabyVoice.Wah(rng.Fork(), 0.38f, 470f, 520f, 360f);
        var dry = Mix.Layer((body, 0, 1f), (slap, 0, 0.7f), (knock, 0, 0.25f), (whimper, Synth.Frames(0.2f), 0.45f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, Room.Nursery));
    }
}
