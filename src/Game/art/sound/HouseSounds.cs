/*
 * Synthesizes the building's noises from oscillators, filtered noise and short pings. Recipes
 * pairs each sound name with a render function that takes an Rng and returns Pcm. The one-shots
 * mix a dry mono signal, then put it through a reverb; the telephone is a loop, so its echo goes
 * through Loop.Reverb instead. Gains inside a render only balance its layers, because
 * Master.Finish rescales the result to the recipe's peak level.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>The house itself: doors, floors, the light switch, the telephone.</summary>
internal static class HouseSounds
{
    /// <summary>
    /// Used both in the recipe and as the buffer length in Ring, so the two stay equal. It has to
    /// exceed the 2 s of tone; the rest, 6 − 2 = 4 s, is the pause.
    /// </summary>
    private const float RingLoopSeconds = 6f;

    /// <summary>
    /// Shared by the latch, lock, switch, telephone and the wood and carpet steps, so a change here
    /// alters them all.
    /// </summary>
    private static readonly Room SmallRoom = new(0.55f, 0.45f, 0.55f, 0.14f, 1f);
    private static readonly Room TiledRoom = new(0.6f, 0.55f, 0.2f, 0.22f, 1f);

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Door, 1f, 2.6f, false, -3f, r => CreakInRoom(r, 1.3f, 300f, 700f));
        yield return new(SoundNames.DoorCreak, 1f, 2.4f, false, -3f, r => CreakInRoom(r, 1.1f, 320f, 650f));
        yield return new(SoundNames.DoorLatch, 0.15f, 1.2f, false, -3f, Latch);
        yield return new(SoundNames.DoorLocked, 0.35f, 1.6f, false, -3f, Locked);
        yield return new(SoundNames.LightSwitch, 0.03f, 0.8f, false, -4f, Switch);
        yield return new(SoundNames.Telephone, RingLoopSeconds, RingLoopSeconds, true, -6f, Ring);
        // Going through the enum gives a newly added surface its footsteps without an edit here.
        // The take number goes only into the name, so takes of one surface differ only through the
        // Rng they are given.
        foreach (var surface in Enum.GetValues<FloorSurface>())
        {
            for (int take = 0; take < SoundNames.FootstepTakes; take++)
            {
                var s = surface;
                yield return new(SoundNames.Footstep(s, take), 0.06f, 1.2f, false, -6f, r => Step(r, s));
            }
        }
    }

    private static Pcm CreakInRoom(Rng rng, float seconds, float lowHz, float highHz) =>
        Pcm.Stereo(Reverb.ApplyStereo(Creak.Make(rng, seconds, lowHz, highHz), Room.Nursery));

    /// <summary>A metal tick: a click and the bright pings of a small steel part.</summary>
    private static float[] MetalTick(Rng rng, float pitch)
    {
        // The click keeps its 2000 Hz high-pass whatever the pitch; only the pings scale, so 0.9
        // moves the lowest from 2300 to 2070 Hz.
        var click = Synth.Click(rng.Fork(), 0.0015f, FilterKind.HighPass, 2000f);
        return Mix.Layer(
            (click, 0, 1f),
            (Synth.Ping(2300f * pitch, 0.025f, 0.15f, rng.NextFloat()), 0, 0.35f),
            (Synth.Ping(4100f * pitch, 0.015f, 0.1f, rng.NextFloat()), 0, 0.25f),
            (Synth.Ping(6100f * pitch, 0.008f, 0.06f, rng.NextFloat()), 0, 0.15f));
    }

    /// <summary>The bolt draws back, then the latch drops home against the wood.</summary>
    private static Pcm Latch(Rng rng)
    {
        // The second tick and the thump share the 0.09 s start so that they are heard as one
        // impact.
        var dry = Mix.Layer(
            (MetalTick(rng.Fork(), 0.9f), 0, 0.55f),
            (MetalTick(rng.Fork(), 1f), Synth.Frames(0.09f), 1f),
            (Synth.Thump(140f, 90f, 0.05f, 0.25f), Synth.Frames(0.09f), 0.6f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, SmallRoom));
    }

    /// <summary>A handle tried against a locked door: four rattles of the bolt in its keep.</summary>
    private static Pcm Locked(Rng rng)
    {
        // The last rattle starts at 0.34 s at the latest, which leaves at least 0.26 s for it to
        // die away.
        var dry = new float[Synth.Frames(0.6f)];
        float[] times = [0f, 0.11f, 0.2f, 0.33f];
        foreach (float t in times)
        {
            float pitch = rng.Range(0.62f, 0.75f);
            // Gaps are uneven, and the jitter can shrink the tightest, 0.09 s, only to 0.07 s, so
            // the rattles keep their order. All three layers reuse this start.
            int at = Synth.Frames(t + rng.Range(-0.01f, 0.01f));
            Mix.Add(dry, MetalTick(rng.Fork(), pitch), at, rng.Range(0.7f, 1f));
            Mix.Add(dry, Synth.Burst(NoiseColor.White, rng.Fork(), 0.03f, FilterKind.BandPass, 3000f, 2f, new Curve(1f).To(0.03f, 0f, Ease.Fast)), at, 0.3f);
            Mix.Add(dry, Synth.Thump(120f, 85f, 0.035f, 0.15f), at, 0.5f);
        }
        return Pcm.Stereo(Reverb.ApplyStereo(dry, SmallRoom));
    }

    /// <summary>A rocker switch: a sharp noise click, a 2 kHz ping, the plastic body.</summary>
    private static Pcm Switch(Rng rng)
    {
        var dry = Mix.Layer(
            (Synth.Burst(NoiseColor.White, rng.Fork(), 0.005f, FilterKind.HighPass, 1000f, 0.7f, new Curve(1f).To(0.005f, 0f, Ease.Fast)), 0, 1f),
            (Synth.Ping(2000f, 0.015f, 0.1f), 0, 0.45f),
            (Synth.Ping(900f, 0.008f, 0.05f), 0, 0.3f),
            (Synth.Thump(200f, 150f, 0.01f, 0.06f), 0, 0.35f));
        return Pcm.Stereo(Reverb.ApplyStereo(dry, SmallRoom));
    }

    /// <summary>The ringing tone: 440 and 480 Hz together, two seconds on, four off, in a small room.</summary>
    private static Pcm Ring(Rng rng)
    {
        int loop = Synth.Frames(RingLoopSeconds);
        int on = Synth.Frames(2f);
        var a = Oscillator.Render(Waveform.Sine, 440, on, rng.NextFloat());
        var b = Oscillator.Render(Waveform.Sine, 480, on, rng.NextFloat());
        // Summed in place, the two tones beat 480 − 440 = 40 times a second.
        Mix.Add(a, b);
        // through a small loudspeaker
        Biquad.Apply(a, FilterKind.HighPass, 300f);
        Biquad.Apply(a, FilterKind.LowPass, 3400f);
        // Master.Finish does not fade loops, so this fade alone keeps the tone from starting and
        // stopping with a step.
        Mix.Fade(a, 0.01f, 0.01f);
        var dry = new float[loop];
        Mix.Add(dry, a);
        // The echo past the loop's end comes back at its start, so the buffer must be exactly one
        // loop long.
        return Pcm.Stereo(Loop.Reverb(dry, dry, SmallRoom));
    }

    /// <summary>A footfall: a low thump and a short burst, per surface (boards dull, tiles bright, carpet soft).</summary>
    private static Pcm Step(Rng rng, FloorSurface surface)
    {
        // One factor shifts the layers together, up to 7% either way: the 95 Hz thump of boards
        // starts between about 88 and 102 Hz.
        float v = rng.Range(0.93f, 1.07f);
        float[] dry;
        Room room;
        switch (surface)
        {
            case FloorSurface.Tile:
                dry = Mix.Layer(
                    (Synth.Thump(120f * v, 80f, 0.025f, 0.1f), 0, 0.7f),
                    (Synth.Click(rng.Fork(), 0.012f, FilterKind.HighPass, 3000f * v), 0, 0.55f),
                    (Synth.Ping(2400f * v, 0.02f, 0.08f, rng.NextFloat()), 0, 0.08f));
                room = TiledRoom;
                break;
            case FloorSurface.Carpet:
                var pad = Synth.Thump(75f * v, 50f, 0.05f, 0.12f);
                // Softens the thump's onset, as the burst's 8 ms rise does for the noise, so
                // carpet gives no click.
                Mix.Fade(pad, 0.006f, 0.005f);
                dry = Mix.Layer(
                    (pad, 0, 0.8f),
                    (Synth.Burst(NoiseColor.Pink, rng.Fork(), 0.1f, FilterKind.LowPass, 500f * v, 0.7f, new Curve(0f).To(0.008f, 1f).To(0.1f, 0f, Ease.Fast)), 0, 0.5f));
                // The with expression makes a copy, leaving the shared room as it was.
                room = SmallRoom with { Wet = 0.06f };
                break;
            // Wood lands here, and so would any surface without its own case.
            default:
                dry = Mix.Layer(
                    (Synth.Thump(95f * v, 55f, 0.045f, 0.12f), 0, 1f),
                    (Synth.Burst(NoiseColor.White, rng.Fork(), 0.06f, FilterKind.LowPass, 1200f * v, 0.7f, new Curve(1f).To(0.06f, 0f, Ease.Fast)), 0, 0.5f),
                    (Synth.Ping(210f * v, 0.04f, 0.12f, rng.NextFloat()), 0, 0.25f));
                room = SmallRoom;
                break;
        }
        return Pcm.Stereo(Reverb.ApplyStereo(dry, room));
    }
}
