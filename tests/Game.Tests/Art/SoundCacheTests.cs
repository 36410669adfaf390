using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Game.Art.Sound;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Art;

/// <summary>Sounds read back from the data folder are the sounds made, sample for sample; a spoilt or foreign file makes them afresh.</summary>
public class SoundCacheTests
{
    // a few of the shortest, so the test does not wait on the long loops
    private static readonly string[] Some = [.. SoundBook.Recipes.Values.OrderBy(r => r.MaxSeconds).ThenBy(r => r.Name, StringComparer.Ordinal).Take(3).Select(r => r.Name)];

    private static SoundLibrary Made(ulong seed = SoundLibrary.DefaultSeed)
    {
        var lib = new SoundLibrary(seed);
        foreach (var name in Some) lib.Get(name);
        return lib;
    }

    [Fact]
    public void Kept_sounds_come_back_sample_for_sample_for_the_same_seed_only()
    {
        using var data = new TempFolder();
        var log = new EngineLog();
        var source = Made();
        Assert.True(SoundCache.Save(source, data.Path, log));

        var fresh = new SoundLibrary();
        Assert.Equal(Some.Length, SoundCache.Load(fresh, data.Path, log));
        foreach (var name in Some)
        {
            Assert.True(fresh.TryGetReady(name, out var back), name);
            var original = source.Get(name);
            Assert.Equal((original.Channels, original.SampleRate), (back.Channels, back.SampleRate));
            Assert.Equal(original.Samples, back.Samples);
        }
        // another seed makes other sounds: the kept ones are not its own
        var other = new SoundLibrary(SoundLibrary.DefaultSeed + 1);
        Assert.Equal(0, SoundCache.Load(other, data.Path, log));
        Assert.False(other.TryGetReady(Some[0], out _));
        Assert.Equal(1, log.Count("other inputs"));
    }

    public static TheoryData<string> Spoilers => ["cut short", "a sample changed", "a name the library does not know under a good checksum"];

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_spoilt_file_is_reported_and_the_sounds_are_made_as_usual(string spoiler)
    {
        using var data = new TempFolder();
        var log = new EngineLog();
        var source = Made();
        Assert.True(SoundCache.Save(source, data.Path, log));
        string path = CacheFile.PathOf(data.Path, SoundCache.Name);
        var good = File.ReadAllBytes(path);
        switch (spoiler)
        {
            case "cut short": File.WriteAllBytes(path, good[..^10]); break;
            case "a sample changed":
                good[^40] ^= 0x01;
                File.WriteAllBytes(path, good);
                break;
            default:
                // after the header: the count (4 bytes), the first name's length (1 byte), its first letter
                var payload = good[CacheFile.HeaderBytes..];
                payload[5] = (byte)'#';
                Assert.True(CacheFile.Write(data.Path, SoundCache.Name, good.AsSpan(8, CacheFile.KeyBytes), payload, null));
                break;
        }

        var fresh = new SoundLibrary();
        Assert.Equal(0, SoundCache.Load(fresh, data.Path, log));
        Assert.Contains(log.Recent, l => l.Text.Contains(path, StringComparison.Ordinal));
        Assert.All(Some, n => Assert.False(fresh.TryGetReady(n, out _)));
        Assert.All(Some, n => Assert.Equal(source.Get(n).Samples, fresh.Get(n).Samples));
    }
}
