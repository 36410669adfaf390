using NightNursery.Engine.Audio;

namespace NightNursery.Engine.Tests.AudioTests;

/// <summary>
/// Prepared clips are kept for their next play, held while a voice plays them, and let go (the
/// longest unplayed first) once those no voice plays add up to more than the budget.
/// </summary>
public class ClipKeeperTests
{
    private static AudioClip Clip(string name) => new(name, new float[8], 1, 8000);

    private sealed class Device
    {
        public readonly List<string> Prepared = [], Freed = [];
        public (string, long) Prepare(AudioClip c)
        {
            Prepared.Add(c.Name);
            return (c.Name, 10);
        }
        public void Free(string s) => Freed.Add(s);
    }

    [Fact]
    public void A_clip_is_prepared_once_while_it_is_kept()
    {
        var d = new Device();
        var k = new ClipKeeper<string>(budgetBytes: 100);
        var a = Clip("a");
        Assert.Equal("a", k.Acquire(a, d.Prepare, d.Free));
        k.Release(a, d.Free);
        Assert.Equal("a", k.Acquire(a, d.Prepare, d.Free));
        Assert.Equal(["a"], d.Prepared);
        Assert.Empty(d.Freed);
    }

    [Fact]
    public void Clips_no_voice_plays_go_longest_unplayed_first_beyond_the_budget_and_come_back_when_played()
    {
        var d = new Device();
        // room for two idle clips of 10 bytes
        var k = new ClipKeeper<string>(budgetBytes: 20);
        var clips = "abcd".Select(c => Clip(c.ToString())).ToArray();
        foreach (var c in clips)
        {
            k.Acquire(c, d.Prepare, d.Free);
            k.Release(c, d.Free);
        }
        Assert.Equal(["a", "b"], d.Freed);
        Assert.Equal((2, 20L), (k.KeptClips, k.KeptBytes));
        Assert.False(k.IsKept(clips[0]));
        Assert.True(k.IsKept(clips[3]));

        // played again, "c" is the newest: "d" is the older of the idle two when "a" comes back
        k.Acquire(clips[2], d.Prepare, d.Free);
        k.Release(clips[2], d.Free);
        k.Acquire(clips[0], d.Prepare, d.Free);
        k.Release(clips[0], d.Free);
        Assert.Equal(["a", "b", "d"], d.Freed);
        Assert.Equal(["a", "b", "c", "d", "a"], d.Prepared);
    }

    [Fact]
    public void A_clip_a_voice_plays_is_never_freed_however_far_over_the_budget()
    {
        var d = new Device();
        var k = new ClipKeeper<string>(budgetBytes: 0);
        var loop = Clip("loop");
        k.Acquire(loop, d.Prepare, d.Free);
        k.Acquire(loop, d.Prepare, d.Free);
        foreach (var c in "xyz".Select(c => Clip(c.ToString())))
        {
            k.Acquire(c, d.Prepare, d.Free);
            k.Release(c, d.Free);
        }
        Assert.DoesNotContain("loop", d.Freed);
        k.Release(loop, d.Free);
        // one of its two voices still plays
        Assert.DoesNotContain("loop", d.Freed);
        k.Release(loop, d.Free);
        Assert.Contains("loop", d.Freed);
        // a release too many, or of a clip never kept, changes nothing
        k.Release(loop, d.Free);
        k.Release(Clip("never"), d.Free);
        Assert.Equal(4, d.Freed.Count);
        Assert.Equal(0, k.KeptClips);
    }

    [Fact]
    public void Clearing_frees_every_kept_clip_once()
    {
        var d = new Device();
        var k = new ClipKeeper<string>(budgetBytes: 1000);
        var a = Clip("a");
        var b = Clip("b");
        k.Acquire(a, d.Prepare, d.Free);
        k.Acquire(b, d.Prepare, d.Free);
        k.Release(b, d.Free);
        k.Clear(d.Free);
        Assert.Equal(["a", "b"], d.Freed.Order());
        Assert.Equal((0, 0L), (k.KeptClips, k.KeptBytes));
    }
}
