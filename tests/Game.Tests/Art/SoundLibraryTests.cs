/*
 * Checks the generated sound library: levels, length and loop seams of the clips, plus naming,
 * seeding, caching and warming. The theory takes its names from SoundBook.Recipes and reads clips
 * from the shared library, so a new recipe is tested without further work. Tests about seeds or
 * readiness create their own library, because the shared one may already hold clips that other
 * tests asked for.
 */
using NightNursery.Engine.Audio;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Tests.Art;

public class SoundLibraryTests
{
    /// <summary>
    /// Ordinal sorting gives the cases a fixed order that doesn't depend on the dictionary or the
    /// culture.
    /// </summary>
    public static TheoryData<string> Names => new(SoundBook.Recipes.Keys.Order(StringComparer.Ordinal));

    private static float Db(float gain) => Mix.GainToDb(gain);

    /// <summary>
    /// How far the first frame lands from where the last two frames were heading, against the same
    /// miss frame by frame on either side of the seam: a seamless loop misses no more there than anywhere near it.
    /// </summary>
    private static (float Seam, float Near) SeamMiss(AudioClip clip)
    {
        var s = clip.Samples;
        int ch = clip.Channels;
        int n = clip.Frames;
        // Wraps the frame number into the clip, adding n because % keeps the sign in C#: with n =
        // 100, frame −1 becomes 99.
        float At(int frame, int c) => s[((frame % n + n) % n) * ch + c];
        // Extends the last two frames in a straight line and measures the distance from it. After
        // 0.1 and 0.2 the line points to 0.3, so a sample of 0.25 misses by 0.05.
        float Miss(int frame, int c) => MathF.Abs(At(frame, c) - (2 * At(frame - 1, c) - At(frame - 2, c)));
        float seam = 0f, near = 0f;
        for (int c = 0; c < ch; c++)
        {
            // Frames 0 and 1 are the two whose prediction uses frames from both sides of the seam.
            seam = MathF.Max(seam, MathF.Max(Miss(0, c), Miss(1, c)));
            // Covers frames 2 to 1999 after the seam and −1 to −1998 before it, leaving out the
            // two seam frames so that a jump can't raise its own limit.
            for (int k = 2; k < 2000; k++) near = MathF.Max(near, MathF.Max(Miss(k, c), Miss(-k + 1, c)));
        }
        return (seam, near);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_has_its_length_and_a_sane_level_without_clicks_or_offset(string name)
    {
        var recipe = SoundBook.Recipes[name];
        var clip = SoundLibrary.Shared.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, recipe.MinSeconds - 0.001f, recipe.MaxSeconds + 0.001f);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));

        float peak = Mix.Peak(clip.Samples);
        float rms = Mix.Rms(clip.Samples);
        Assert.True(Db(peak) <= Master.CeilingDb + 0.01f, $"peak {Db(peak):F1} dBFS clips");
        // A recipe without a target peak is only held to the ceiling above.
        if (recipe.PeakDb is { } target) Assert.InRange(Db(peak), target - 0.1f, target + 0.1f);
        Assert.True(Db(rms) > -60f, $"rms {Db(rms):F1} dBFS is silence");
        // not a lone click in silence: the body of the sound carries some of the peak's weight
        Assert.True(Db(rms) > Db(peak) - 36f, $"rms {Db(rms):F1} against peak {Db(peak):F1}");
        // A mean away from zero is a constant offset, which costs headroom and can click at start
        // and stop.
        Assert.InRange(Mix.Mean(clip.Samples), -0.002f, 0.002f);

        if (recipe.Loop)
        {
            // A loop may start and end at any level as long as the two ends join, so it gets the
            // seam check in place of the silence check below.
            var (seam, near) = SeamMiss(clip);
            Assert.True(seam <= near, $"the loop seam jumps {seam:F5} where the frames about it move by at most {near:F5}");
        }
        else
        {
            for (int c = 0; c < clip.Channels; c++)
            {
                Assert.InRange(clip.Samples[c], -0.001f, 0.001f);
                // With interleaved channels the last frame is the final Channels samples, so ^(c +
                // 1) visits them backwards.
                Assert.InRange(clip.Samples[^(c + 1)], -0.001f, 0.001f);
            }
        }
    }

    [Fact]
    public void The_library_holds_every_gameplay_source_kit_sound_and_footstep_take()
    {
        string[] required =
        [
            "GameplaySound", "growling", "laughing", "throwSound", "milk", "shocking1", "shocking2",
            "horror", "text", "door", "babyImpact", "pacifierSucking",
            SoundNames.Pickup, SoundNames.PutBack, SoundNames.Toss, SoundNames.DoorCreak, SoundNames.DoorLatch,
            SoundNames.DoorLocked, SoundNames.KeypadBeep, SoundNames.KeypadOk, SoundNames.KeypadFail,
            SoundNames.MenuMusic, SoundNames.BabyCry, SoundNames.BabyGiggle, SoundNames.BabyGrowl,
            SoundNames.NurseScream, SoundNames.UiClick, SoundNames.LightSwitch, SoundNames.Telephone,
            SoundNames.AmbienceRoom,
        ];
        var lib = new SoundLibrary();
        Assert.All(required, n => Assert.True(lib.Contains(n), n));
        foreach (var surface in Enum.GetValues<FloorSurface>())
        {
            var takes = SoundNames.Footsteps(surface);
            // Distinct catches two takes sharing a name, which would sound like the same step
            // repeated.
            Assert.Equal(SoundNames.FootstepTakes, takes.Distinct().Count());
            Assert.All(takes, n => Assert.True(lib.Contains(n), n));
            // takes go round: -1 is the last, FootstepTakes the first
            Assert.Equal(takes[^1], SoundNames.Footstep(surface, -1));
            Assert.Equal(takes[0], SoundNames.Footstep(surface, SoundNames.FootstepTakes));
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_samples_whatever_the_order_and_another_seed_does_not()
    {
        string[] names = [SoundNames.BabyWail, SoundNames.DoorCreak, SoundNames.BabyGiggle, SoundNames.Milk];
        var a = new SoundLibrary(7);
        var b = new SoundLibrary(7);
        var c = new SoundLibrary(8);
        foreach (var n in names) _ = a.Get(n);
        // the other way round and all at once
        Parallel.ForEach(names.Reverse(), n => b.Get(n));
        foreach (var n in names)
        {
            Assert.Equal(a.Get(n).Samples, b.Get(n).Samples);
            Assert.NotEqual(a.Get(n).Samples, c.Get(n).Samples);
        }
    }

    [Fact]
    public void A_sound_is_made_once_and_the_same_clip_is_handed_to_every_thread()
    {
        var lib = new SoundLibrary(3);
        // Asking for readiness must not create the clip, or the check would do the work it is
        // meant to avoid.
        Assert.False(lib.TryGetReady(SoundNames.Toss, out _));
        var clips = new AudioClip[16];
        // Sixteen competing requests must still end with one instance, including threads that
        // arrive while it is being made.
        Parallel.For(0, clips.Length, i => clips[i] = lib.Get(SoundNames.Toss));
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.True(lib.TryGetReady(SoundNames.Toss, out var ready));
        Assert.Same(clips[0], ready);
        // One finished clip is not enough; the library counts as warm only with the rest made too.
        Assert.False(lib.IsWarm);
    }

    [Fact]
    public async Task Warming_makes_every_sound_ready_for_the_frame_path()
    {
        var lib = new SoundLibrary(11);
        await lib.WarmAsync();
        Assert.True(lib.IsWarm);
        Assert.All(lib.Names, n => Assert.True(lib.TryGetReady(n, out _), n));
    }

    [Fact]
    public void An_unknown_name_is_refused_rather_than_played_as_silence()
    {
        var lib = new SoundLibrary();
        Assert.Throws<KeyNotFoundException>(() => lib.Get("no such sound"));
        // The two lookups differ on an unknown name: Get throws, while TryGetReady just reports
        // false.
        Assert.False(lib.TryGetReady("no such sound", out _));
    }
}
